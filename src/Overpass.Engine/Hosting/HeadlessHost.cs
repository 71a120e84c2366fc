using System.Numerics;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;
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

    /// <summary>No window: a size request takes effect as if the window had been resized.</summary>
    protected internal override void PollInput()
    {
        if (Screen.TakeRequestedWindowSize() is { } size) Screen.SetSize(size.Width, size.Height);
        base.PollInput();
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !HasQuit; i++) Frame(FrameSeconds);
    }

    // --- scripted input: a test plays through these (or Input's Set/Begin/Move/End calls), the way a person would ---

    /// <summary>Presses and releases a key between two frames, then runs the frame that sees it go down.</summary>
    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        Step();
    }

    /// <summary>Holds a key down for <paramref name="frames"/> frames, then releases it (the release shows next frame).</summary>
    public void HoldKey(Key key, int frames)
    {
        Input.SetKey(key, true);
        Step(frames);
        Input.SetKey(key, false);
    }

    /// <summary>Moves the mouse to a screen point and clicks the left button there: the down frame and the up frame.</summary>
    public void Click(Vector2 screen)
    {
        Input.SetMousePosition(screen);
        Input.SetMouseButton(MouseButton.Left, true);
        Input.SetMouseButton(MouseButton.Left, false);
        Step(2);
    }

    /// <summary>Touch <paramref name="id"/> goes down at <paramref name="from"/>, moves in even steps to <paramref name="to"/> over <paramref name="frames"/> frames, and lifts.</summary>
    public void Swipe(int id, Vector2 from, Vector2 to, int frames)
    {
        Input.BeginTouch(id, from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            Input.MoveTouch(id, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Input.EndTouch(id);
        Step();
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
