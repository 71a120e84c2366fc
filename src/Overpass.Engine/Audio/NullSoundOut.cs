namespace Overpass.Engine.Audio;

/// <summary>No device: every voice is silent; sources still keep time.</summary>
public sealed class NullSoundOut : ISoundOut
{
    public bool IsAvailable => false;
    public void Dispose() { }
}
