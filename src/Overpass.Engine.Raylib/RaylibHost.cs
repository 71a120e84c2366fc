using System.Diagnostics;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMouse = Overpass.Engine.Input.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Overpass.Engine.Raylib;

/// <summary>
/// The window host: a resizable Raylib window, a real-time clock, keyboard and mouse, and the window renderer.
/// Closing the window quits the way <see cref="App.Quit"/> does (quit hooks run in one last frame).
/// </summary>
public sealed class RaylibHost : Host
{
    public const string Title = "Overpass";

    readonly Stopwatch _clock = new();
    double _lastFrame;
    bool _windowOpen;
    bool _hadFocus;
    bool _fullScreen;

    /// <summary>Opens the window. Check <see cref="DisplayCheck.Problem()"/> first: without a display this throws instead of letting Raylib kill the process.</summary>
    public RaylibHost(HostOptions options, int targetFps = 60, ISoundOut? sound = null)
        : base(options, new RaylibRenderer(), sound ?? new RaylibSoundOut(), new SystemUrlOpener())
    {
        var problem = DisplayCheck.Problem();
        if (problem is not null) Fail(problem);

        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        InitWindow(options.Width, options.Height, Title);
        if (!IsWindowReady()) Fail("Cannot open a window: the graphics driver refused to create one; " + DisplayCheck.Advice);
        _windowOpen = true;
        SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause, back), not to Raylib
        SetWindowMinSize(320, 180);
        if (targetFps > 0) SetTargetFPS(targetFps);

        Window = (RaylibRenderer)Renderer;
        Window.QuitPending = () => QuitRequested;
        Window.Open();
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
    }

    public RaylibRenderer Window { get; }

    // The base host already holds the log file, sound and the current-host slot: let go of them before failing.
    void Fail(string problem)
    {
        base.Dispose();
        throw new InvalidOperationException(problem);
    }

    /// <summary>Runs frames until the game quits, the window closes, or <paramref name="maxFrames"/> frames have run.</summary>
    public void Run(int? maxFrames = null)
    {
        _clock.Start();
        _lastFrame = _clock.Elapsed.TotalSeconds;
        long frames = 0;
        while (!HasQuit)
        {
            // The frame that sees the close (or the last allowed frame) is the one in which quit hooks run.
            if (!QuitRequested && (WindowShouldClose() || (maxFrames is { } max && frames + 1 >= max))) RequestQuit();
            var now = _clock.Elapsed.TotalSeconds;
            var dt = (float)(now - _lastFrame);
            _lastFrame = now;
            Frame(frames == 0 ? 1f / 60f : dt);
            frames++;
        }
        if (Window.ScreenshotOnQuit is { } missed)
            Log.Warning($"Screenshot {missed} not written: the game quit after the last frame was drawn");
    }

    protected override void PollInput()
    {
        if (Screen.FullScreen != _fullScreen)
        {
            // Borderless full screen keeps the desktop's mode: no flicker, and alt-tab behaves.
            ToggleBorderlessWindowed();
            _fullScreen = Screen.FullScreen;
        }
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
        var input = Input;
        // Keys held while focus leaves never report their release: drop them. A window that never had focus
        // (a virtual display without a window manager) still reads its keys. The mouse is read either way.
        var focused = IsWindowFocused();
        _hadFocus |= focused;
        if (_hadFocus && !focused)
        {
            input.ReleaseAll();
        }
        else
        {
            var keys = KeyMap.ToRaylib;
            for (var k = 1; k < keys.Length; k++) input.SetKey((Key)k, IsKeyDown(keys[k]));
        }
        input.SetMouseButton(EngineMouse.Left, IsMouseButtonDown(RlMouse.Left));
        input.SetMouseButton(EngineMouse.Right, IsMouseButtonDown(RlMouse.Right));
        input.SetMouseButton(EngineMouse.Middle, IsMouseButtonDown(RlMouse.Middle));
        input.SetMousePosition(GetMousePosition());
        input.AddWheel(GetMouseWheelMove());
        base.PollInput();
    }

    public override void Dispose()
    {
        if (_windowOpen)
        {
            Window.Dispose();
            CloseWindow();
            _windowOpen = false;
        }
        base.Dispose();
    }
}
