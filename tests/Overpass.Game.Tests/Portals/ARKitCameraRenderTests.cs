/*
 * Steps a headless host around a camera with an ARKitCameraRender component and follows its video
 * command buffer: missing before the first step, still a single entry after five frames, and gone
 * once the component is destroyed. The initialised flag has to agree with the camera's buffer list
 * at both ends.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

public class ARKitCameraRenderTests
{
    [Fact]
    public void The_feed_pass_is_recorded_and_attached_once_and_detached_on_destruction()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("AR camera").AddComponent<Camera>();
        var feed = new Material(Shader.Unlit, "Feed");
        var ar = cam.Object.AddComponent<ARKitCameraRender>(a => a.m_ClearMaterial = feed);
        Assert.Empty(cam.GetCommandBuffers(CameraEvent.BeforeForwardOpaque));
        host.Step(5);
        var attached = Assert.Single(cam.GetCommandBuffers(CameraEvent.BeforeForwardOpaque));
        Assert.Same(ar.m_VideoCommandBuffer, attached);
        var blit = Assert.Single(attached.Blits);
        Assert.Same(feed, blit.Material);
        Assert.Null(blit.Source);
        Assert.True(ar.bCommandBufferInitialized);

        SceneObject.Destroy(ar);
        // The buffer list and the flag are checked after a further step, which gives the
        // destruction a frame to take effect.
        host.Step();
        Assert.Empty(cam.GetCommandBuffers(CameraEvent.BeforeForwardOpaque));
        Assert.False(ar.bCommandBufferInitialized);
    }
}
