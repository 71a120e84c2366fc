namespace Overpass.Engine.Audio;

/// <summary>Where sound goes: a device, or nowhere.</summary>
public interface ISoundOut : IDisposable
{
    bool IsAvailable { get; }
}
