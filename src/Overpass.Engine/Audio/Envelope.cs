namespace Overpass.Engine.Audio;

/// <summary>Attack, hold, then exponential decay to silence at the note's end: the shape of most effects.</summary>
public readonly record struct Envelope(float Attack, float Hold, float DecayRate)
{
    public static readonly Envelope Pluck = new(0.002f, 0, 18);
    public static readonly Envelope Punch = new(0.001f, 0.01f, 25);
    public static readonly Envelope Swell = new(0.15f, 0.1f, 4);
    public static readonly Envelope Flat = new(0.005f, 1e6f, 0);

    public float At(float time, float length)
    {
        if (time < Attack) return time / Attack;
        var t = time - Attack - Hold;
        var v = t <= 0 ? 1 : MathF.Exp(-DecayRate * t);
        // Every note ends at zero, so layered notes never click at their cut.
        var tail = length - time;
        return tail < 0.005f ? v * MathF.Max(0, tail / 0.005f) : v;
    }
}
