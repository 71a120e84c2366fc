namespace Overpass.Engine.Audio;

public sealed class NullSoundOut : ISoundOut
{
    public bool IsAvailable => false;
    public void Dispose() { }
}
