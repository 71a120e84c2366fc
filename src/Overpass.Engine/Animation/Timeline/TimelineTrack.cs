namespace Overpass.Engine.Animation;

/// <summary>One track of a timeline; evaluated each frame the timeline plays, with the time it came from.</summary>
public abstract class TimelineTrack
{
    public string Name { get; set; } = "";

    /// <summary>Seconds at which the track's last key or clip ends.</summary>
    public abstract double End { get; }

    /// <summary>Poses or fires what lies at <paramref name="time"/>; discrete keys fire when in (previous, time].</summary>
    public abstract void Evaluate(double time, double previous);

    public virtual void OnPlay() { }
    public virtual void OnStop() { }
}
