namespace Overpass.Engine.Rendering;

/// <summary>Points in a camera's render where attached <see cref="CommandBuffer"/>s run.</summary>
public enum CameraEvent
{
    /// <summary>After the camera has cleared, before it draws opaque geometry.</summary>
    BeforeForwardOpaque,
    /// <summary>After opaque geometry and the sky, before blended surfaces.</summary>
    AfterForwardOpaque,
}
