namespace Overpass.Engine.Animation;

public enum TimelineWrapMode
{
    /// <summary>At the end, keep the last frame and stop playing.</summary>
    Hold,

    /// <summary>Start over from 0.</summary>
    Loop,

    /// <summary>At the end, stop playing and tell the tracks (activations leave their objects as the end left them).</summary>
    None,
}
