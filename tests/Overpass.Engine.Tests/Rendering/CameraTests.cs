/*
 * Checks the camera's conversions between world, view and screen space, and the values that can be
 * set by hand and later reset. Each test opens its own headless host and places a camera with
 * MakeCamera, and the expected numbers follow from a 1280 x 720 screen. Overrides are tested in
 * pairs: the set value must hold while its inputs change, and the reset must go back to values
 * derived from the current inputs. The last test covers render textures, whose release is passed
 * on to the host's renderer.
 */
using System.Numerics;
using Overpass.Engine.Rendering;
using static Overpass.Engine.Tests.Rendering.RenderFixture;

namespace Overpass.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_points_and_rays_agree(bool orthographic)
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera("Cam", new Vector3(3, 2, 10));
        cam.Orthographic = orthographic;
        cam.Node.LookAt(new Vector3(0, 0, 0));
        // The point is off the view axis, so a swapped or flipped screen axis would send the ray
        // somewhere else.
        var world = new Vector3(1.5f, -0.5f, -2f);
        var screen = cam.WorldToScreenPoint(world);
        Assert.InRange(screen.X, 0, 1280);
        Assert.InRange(screen.Y, 0, 720);
        cam.ScreenPointToRay(new Vector2(screen.X, screen.Y), out var origin, out var dir);
        // The world point lies on the ray through its own pixel.
        var along = Vector3.Dot(world - origin, dir);
        // This holds only if dir has unit length, since the dot product is used as a distance
        // along the ray.
        Assert.True(Vector3.Distance(origin + dir * along, world) < 1e-3f);
        // z is the depth along the camera's forward axis.
        Assert.Equal(Vector3.Dot(world - cam.Node.Position, cam.Node.Forward), screen.Z, 0.001f);
    }

    [Fact]
    public void Screen_centre_is_straight_ahead_and_up_is_up()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera("Cam", Vector3.Zero);
        var ahead = cam.WorldToScreenPoint(new Vector3(0, 0, -10));
        Assert.Equal(640, ahead.X, 2);
        Assert.Equal(360, ahead.Y, 2);
        // Depth counts forward from the camera, so a world z of -10 gives +10, and a point behind
        // gives a negative value.
        Assert.Equal(10, ahead.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, -10)).Y < 360, "screen y grows downward");
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, -10)).X > 640);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, 10)).Z < 0, "behind the camera");
    }

    [Fact]
    public void Target_texture_sets_pixel_size_and_aspect_until_aspect_is_set()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera("Cam", Vector3.Zero);
        Assert.Equal(1280f / 720f, cam.Aspect, 4);
        cam.TargetTexture = new RenderTexture(960, 540);
        Assert.Equal((960, 540), (cam.PixelWidth, cam.PixelHeight));
        cam.TargetTexture = new RenderTexture(100, 200);
        // The aspect follows the new texture: 100 / 200 = 0.5.
        Assert.Equal(0.5f, cam.Aspect, 4);
        cam.Aspect = 2;
        Assert.Equal(2, cam.Aspect);
        // The reset goes back to the aspect of the current texture, 0.5, and not to that of the
        // screen.
        cam.ResetAspect();
        Assert.Equal(0.5f, cam.Aspect, 4);
    }

    [Fact]
    public void Explicit_world_to_camera_matrix_holds_until_reset()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera("Cam", new Vector3(0, 0, 5));
        var own = cam.WorldToCameraMatrix;
        // The camera stands at z = 5 and looks down -Z, so the world origin lies 5 ahead, at view
        // z = -5.
        Assert.Equal(new Vector3(0, 0, -5), Vector3.Transform(Vector3.Zero, own));
        var fixedView = Matrix4x4.CreateTranslation(1, 2, 3);
        cam.WorldToCameraMatrix = fixedView;
        cam.Node.Position = new Vector3(50, 0, 0);
        Assert.Equal(fixedView, cam.WorldToCameraMatrix);
        cam.ResetWorldToCameraMatrix();
        // The move to x = 50 was hidden by the override but not lost, so the derived matrix puts
        // the origin at -50.
        Assert.Equal(new Vector3(-50, 0, 0), Vector3.Transform(Vector3.Zero, cam.WorldToCameraMatrix));
    }

    [Fact]
    public void Releasing_a_render_texture_reaches_the_drawer_and_bad_sizes_are_logged()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        // Both sides are raised to the smallest size, 1, while the log line keeps the sizes that
        // were asked for.
        var rt = new RenderTexture(0, -3, 16, "Broken");
        Assert.Equal((1, 1), (rt.Width, rt.Height));
        Assert.Contains(host.LogBook.Lines, l => l.Text.Contains("\"Broken\" of 0x-3"));
        rt.Release();
        Assert.Same(rt, Assert.Single(drawer.Released));
        Assert.False(rt.IsCreated);
    }
}
