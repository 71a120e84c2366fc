namespace Overpass.Engine.Physics;

/// <summary>How a body's node shows it between physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The node jumps to each step's pose (fine for bodies the camera does not follow).</summary>
    None,

    /// <summary>The node shows the pose between the last two steps that matches the frame's time, one step behind: smooth at any frame rate.</summary>
    Interpolate,
}
