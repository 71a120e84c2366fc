namespace Overpass.Engine.Audio;

/// <summary>Mono PCM samples in [-1, 1] at a sample rate. Built in code (see <see cref="Synth"/>); shared, never changed after creation.</summary>
public sealed class AudioClip
{
    static int _nextId = 1;

    public AudioClip(string name, float[] samples, int sampleRate = Synth.SampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
        Id = Interlocked.Increment(ref _nextId);
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Unique per clip; outputs cache their device copies by it.</summary>
    public int Id { get; }

    public int SampleCount => Samples.Length;
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
