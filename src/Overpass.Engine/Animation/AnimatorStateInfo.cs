namespace Overpass.Engine.Animation;

/// <summary>What a layer plays right now. <see cref="NormalizedTime"/> counts passes: 1.5 is halfway through the second.</summary>
public readonly record struct AnimatorStateInfo(string Name, string Tag, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
    public bool IsTag(string tag) => Tag == tag;
}
