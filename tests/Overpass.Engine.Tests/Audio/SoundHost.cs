using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Audio;

/// <summary>A headless-style host whose sound goes to a <see cref="RecordingSoundOut"/>.</summary>
public sealed class SoundHost(RecordingSoundOut sound) : Host(new HostOptions { EchoLog = false }, new NullRenderer(), sound, new RecordingUrlOpener())
{
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Frame(1f / 60f);
    }
}
