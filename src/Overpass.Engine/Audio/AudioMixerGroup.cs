namespace Overpass.Engine.Audio;

/// <summary>A bus of the mixer: its level in decibels, under a parent bus; sources route into one.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }
    public AudioMixerGroup? Parent { get; }
    public float VolumeDb { get; internal set; }

    /// <summary>The gain this group applies, its parents' included.</summary>
    public float Gain
    {
        get
        {
            var g = 1f;
            for (var n = this; n is not null; n = n.Parent) g *= Decibels.ToLinear(n.VolumeDb);
            return g;
        }
    }

    public override string ToString() => $"{Mixer.Name}/{Name} ({VolumeDb:0.#} dB)";
}
