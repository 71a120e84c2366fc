using System.Numerics;
using Overpass.Engine;

namespace Overpass.Kits.Vehicles;

/// <summary>
/// One ray-cast wheel of a <see cref="CarController"/>: where it hangs on the body, its spring, and what it touched on
/// the last physics step. The car does the sums; the wheel only keeps the numbers and shows its visual.
/// </summary>
public sealed class CarWheel
{
    /// <summary>The top of the suspension in the car's own axes.</summary>
    public Vector3 Mount;
    public float Radius = 0.36f;
    /// <summary>How far the spring lets the wheel drop below its mount.</summary>
    public float SuspensionTravel = 0.35f;
    /// <summary>Spring stiffness (N per metre of compression) and damping (N per m/s).</summary>
    public float Spring = 42000;
    public float Damper = 4200;
    public bool Steers;
    public bool Driven;
    /// <summary>The wheel's model: placed at the contact height, turned with the steering, spun with the road.</summary>
    public SceneNode? Visual;

    // What the last step found.
    public bool Grounded { get; internal set; }
    public float Compression { get; internal set; }
    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; }
    internal float LastCompression;
    internal float SpinDegrees;
    internal float HangDistance;
    internal Quaternion VisualBase = Quaternion.Identity;
    internal bool VisualBaseTaken;

    /// <summary>The wheel's side of the car, for steering it the right way round.</summary>
    public float Side => MathF.Sign(Mount.X);
}
