using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;

namespace Overpass.Engine;

/// <summary>
/// A host with no window: the clock advances a fixed step of real time per frame, as fast as the CPU allows;
/// rendering and sound do nothing; input is scripted through <see cref="Host.Input"/>.
/// </summary>
public sealed class HeadlessHost : Host
{
    public HeadlessHost(HostOptions? options = null, IRenderer? renderer = null)
        : base(options ?? new HostOptions { EchoLog = false }, renderer ?? new NullRenderer(), new NullSoundOut(), new RecordingUrlOpener())
    {
    }

    public float FrameSeconds => Options.HeadlessFrameSeconds;
    public RecordingUrlOpener Urls => (RecordingUrlOpener)UrlOpener;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !HasQuit; i++) Frame(FrameSeconds);
    }

    /// <summary>Steps for <paramref name="realSeconds"/> of host time.</summary>
    public void StepSeconds(float realSeconds) => Step((int)MathF.Ceiling(realSeconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="limitSeconds"/> of host time pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds)
    {
        var end = Clock.RealNow + limitSeconds;
        while (!condition())
        {
            if (Clock.RealNow >= end || HasQuit) return condition();
            Frame(FrameSeconds);
        }
        return true;
    }
}
