using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>
/// Draws <see cref="m_ClearMaterial"/> over the whole target of its camera after the camera clears and before its
/// opaque geometry (a camera-feed backdrop). The pass is recorded once, on the camera's first render.
/// </summary>
public sealed class ARKitCameraRender : Behaviour
{
    public Material? m_ClearMaterial;
    public CommandBuffer? m_VideoCommandBuffer;
    public bool bCommandBufferInitialized;

    protected override void Start() => bCommandBufferInitialized = false;

    protected override void OnPreCull()
    {
        if (!bCommandBufferInitialized) InitializeCommandBuffer();
    }

    public void InitializeCommandBuffer()
    {
        m_VideoCommandBuffer = new CommandBuffer { Name = "AR camera feed" };
        m_VideoCommandBuffer.BlitToCurrentTarget(null, m_ClearMaterial);
        GetComponent<Camera>()?.AddCommandBuffer(CameraEvent.BeforeForwardOpaque, m_VideoCommandBuffer);
        bCommandBufferInitialized = true;
    }

    protected override void OnDestroy()
    {
        if (m_VideoCommandBuffer is not null) GetComponent<Camera>()?.RemoveCommandBuffer(CameraEvent.BeforeForwardOpaque, m_VideoCommandBuffer);
        bCommandBufferInitialized = false;
    }
}
