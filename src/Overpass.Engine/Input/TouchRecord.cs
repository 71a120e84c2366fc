using System.Numerics;

namespace Overpass.Engine.Input;

/// <summary>A touch between its begin and its end, as the host (or a test) reported it.</summary>
sealed class TouchRecord
{
    public int Id;
    public Vector2 Target;   // latest reported position
    public Vector2 Position; // as of this frame
    public Vector2 Previous;
    public bool Reported;    // seen by at least one frame (its Began frame has passed)
    public bool EndRequested;
    public bool EndReported; // this frame is its Ended frame
}
