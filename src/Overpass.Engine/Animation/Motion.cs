namespace Overpass.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend tree of motions weighted by parameters.</summary>
public abstract class Motion
{
    public string Name { get; set; } = "";

    /// <summary>Seconds of one pass at speed 1 (for a blend tree: its children's lengths, weighted).</summary>
    public abstract float Length { get; }

    public abstract bool IsLooping { get; }

    internal abstract void CollectClips(List<AnimationClip> into);
}
