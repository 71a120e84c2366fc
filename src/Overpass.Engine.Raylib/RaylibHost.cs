using System.Diagnostics;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMouse = Overpass.Engine.Input.MouseButton;
using RlMouse = Raylib_cs.MouseButton;
using GamepadAxis = Overpass.Engine.Input.GamepadAxis;
using GamepadButton = Overpass.Engine.Input.GamepadButton;

namespace Overpass.Engine.Raylib;

/// <summary>
/// The window host: a resizable Raylib window, a real-time clock, keyboard, mouse, the first gamepad, the cursor
/// lock, and the window renderer. (The desktop window reports no touches; the mouse is the pointer.)
/// Closing the window quits the way <see cref="App.Quit"/> does (quit hooks run in one last frame).
/// </summary>
public sealed class RaylibHost : Host
{
    public const string Title = "Overpass";

    readonly Stopwatch _clock = new();
    readonly int? _fpsOverride;
    int _settingsVersion;
    double _lastFrame;
    bool _windowOpen;
    bool _hadFocus;
    bool _fullScreen;
    bool _cursorLocked;
    readonly WindowThrottle _throttle = new();
    int _mouseSettling = 2;

    /// <summary>
    /// Opens the window. Check <see cref="DisplayCheck.Problem()"/> first: without a display this throws instead of
    /// letting Raylib kill the process. Anti-aliasing and the frame-rate cap come from <see cref="GraphicsSettings"/>
    /// in the preferences; <paramref name="targetFps"/> overrides the cap (0: none, for benches).
    /// </summary>
    public RaylibHost(HostOptions options, int? targetFps = null, ISoundOut? sound = null)
        : base(options, new RaylibRenderer(), sound ?? new RaylibSoundOut(), new SystemUrlOpener())
    {
        var problem = DisplayCheck.Problem(); // also holds an X connection until the window has its own
        if (problem is not null) Fail(problem);

        Settings = GraphicsSettings.Load(Prefs);
        _fpsOverride = targetFps;
        OpenWindow(options, multisample: false);
        GlRenderer = GlInfo.Renderer();
        // Multisampling is chosen before the window opens, the renderer known only after: reopen when it is wanted.
        Multisampled = Settings.Multisample(GlRenderer);
        if (Multisampled)
        {
            CloseWindow();
            OpenWindow(options, multisample: true);
        }
        X11Probe.Release(); // only now: between the two windows the probe is the display's one client
        Log.Write($"Graphics: {(GlRenderer.Length > 0 ? GlRenderer : "unknown renderer")}, anti-aliasing {(Multisampled ? "4x" : "off")}");
        _windowOpen = true;
        SetExitKey(KeyboardKey.Null); // Esc belongs to the game (pause, back), not to Raylib
        SetWindowMinSize(320, 180);
        ApplyFrameRateCap();

        Window = (RaylibRenderer)Renderer;
        Window.QuitPending = () => QuitRequested;
        Window.Open();
        if (GraphicsSettings.IsSoftwareRenderer(GlRenderer))
            Window.FlushAfterTriangles = SoftwareFlushTriangles;
        Screen.SetSize(GetScreenWidth(), GetScreenHeight());
    }

    void OpenWindow(HostOptions options, bool multisample)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        // Start-up messages (driver, GL version) are worth a line each in the log file; later only warnings.
        RaylibLog.Install(TraceLogLevel.Info);
        RaylibLog.BeginStart(StartFailed);
        InitWindow(options.Width, options.Height, Title);
        RaylibLog.EndStart();
        RaylibLog.Install(TraceLogLevel.Warning);
        if (!IsWindowReady()) Fail("Cannot open a window: the graphics driver refused to create one; " + DisplayCheck.Advice);
    }

    /// <summary>The picture settings in force (a change saved through <see cref="GraphicsSettings.Save"/> applies its cap next frame).</summary>
    public GraphicsSettings Settings { get; private set; }

    /// <summary>
    /// Triangles between flushes on a software renderer: a busy street view goes to the rasteriser in two or three
    /// parts, enough to overlap setting up and shading, few enough that reloading the tiles for each stays cheap
    /// (measured on llvmpipe at 1280x720: 9.1 ms a frame without, 7.8 ms with).
    /// </summary>
    public const int SoftwareFlushTriangles = 24_000;

    /// <summary>The GL renderer string, e.g. "llvmpipe (LLVM ...)" on a software renderer.</summary>
    public string GlRenderer { get; }
    public bool Multisampled { get; }

    void ApplyFrameRateCap()
    {
        _settingsVersion = GraphicsSettings.Version;
        var fps = _fpsOverride ?? Settings.FrameRateCap;
        if (_throttle.Hidden) fps = WindowThrottle.HiddenFps;
        SetTargetFPS(fps);
        // A cap waits for the display where the driver can; no cap waits for nothing.
        if (fps > 0) SetWindowState(ConfigFlags.VSyncHint);
        else ClearWindowState(ConfigFlags.VSyncHint);
    }

    public RaylibRenderer Window { get; }

    /// <summary>The process status when the window library fails inside raylib's start-up (the program's "no window").</summary>
    public const int NoWindowExitStatus = 3;

    // The base host already holds the log file, sound and the current-host slot: let go of them before failing.
    void Fail(string problem)
    {
        X11Probe.Release();
        base.Dispose();
        throw new InvalidOperationException(problem);
    }

    // Raylib does not return from a failed window library start in a usable state (it crashes a moment later),
    // so the process ends here, before any game state was loaded or saved.
    void StartFailed(string why)
    {
        var line = $"Cannot open a window: {why}; {DisplayCheck.Advice}";
        Log.Detail(line);
        Console.Error.WriteLine(line);
        base.Dispose();
        Environment.Exit(NoWindowExitStatus);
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
            if (_throttle.Changed()) ApplyFrameRateCap();
        }
        if (Window.ScreenshotOnQuit is { } missed)
            Log.Warning($"Screenshot {missed} not written: the game quit after the last frame was drawn");
    }

    protected override void PollInput()
    {
        if (_settingsVersion != GraphicsSettings.Version)
        {
            Settings = GraphicsSettings.Load(Prefs);
            ApplyFrameRateCap();
        }
        if (Screen.FullScreen != _fullScreen)
        {
            // Borderless full screen keeps the desktop's mode: no flicker, and alt-tab behaves.
            ToggleBorderlessWindowed();
            _fullScreen = Screen.FullScreen;
        }
        if (Screen.TakeRequestedWindowSize() is { } size && !_fullScreen) SetWindowSize(size.Width, size.Height);
        Screen.SetSize(GetScreenWidth(), GetScreenHeight(), _fullScreen);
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
            PollKeys(input);
            PollGamepad(input);
        }
        // Locking or freeing the cursor re-centres it, and the window learns where the cursor is only after its first
        // events: for two polls after either, a new position is a warp, not a movement (else the camera spins).
        if (ApplyCursorLock(input.CursorLocked)) _mouseSettling = 2;
        input.SetMouseButton(EngineMouse.Left, IsMouseButtonDown(RlMouse.Left));
        input.SetMouseButton(EngineMouse.Right, IsMouseButtonDown(RlMouse.Right));
        input.SetMouseButton(EngineMouse.Middle, IsMouseButtonDown(RlMouse.Middle));
        if (_mouseSettling > 0)
        {
            _mouseSettling--;
            input.WarpMouse(GetMousePosition());
        }
        else input.SetMousePosition(GetMousePosition());
        input.AddWheel(GetMouseWheelMove());
        base.PollInput();
    }

    static void PollKeys(InputState input)
    {
        // Raylib queues the keys pressed since the last poll: a key pressed and released inside one frame is only there.
        var fromRaylib = KeyMap.FromRaylib;
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
            if (code < fromRaylib.Length && fromRaylib[code] != Key.None) input.SetKey(fromRaylib[code], true);
        var keys = KeyMap.ToRaylib;
        for (var k = 1; k < keys.Length; k++) input.SetKey((Key)k, IsKeyDown(keys[k]));
    }

    static void PollGamepad(InputState input)
    {
        const int pad = 0;
        if (!IsGamepadAvailable(pad))
        {
            if (input.GamepadConnected)
            {
                for (var b = 0; b < (int)GamepadButton.Count; b++) input.SetGamepadButton(b, false);
                for (var a = 0; a < (int)GamepadAxis.Count; a++) input.SetGamepadAxis((GamepadAxis)a, 0);
                input.GamepadConnected = false;
            }
            return;
        }
        var buttons = KeyMap.PadToRaylib;
        for (var b = 0; b < buttons.Length; b++)
            if (buttons[b] != Raylib_cs.GamepadButton.Unknown) input.SetGamepadButton(b, IsGamepadButtonDown(pad, buttons[b]));
        // Raylib's sticks point y down; the engine's point y up. Triggers rest at -1 in Raylib and at 0 here.
        input.SetGamepadAxis(GamepadAxis.LeftX, GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX));
        input.SetGamepadAxis(GamepadAxis.LeftY, -GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY));
        input.SetGamepadAxis(GamepadAxis.RightX, GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX));
        input.SetGamepadAxis(GamepadAxis.RightY, -GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY));
        var lt = (GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1) / 2;
        var rt = (GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1) / 2;
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, lt);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, rt);
        input.SetGamepadButton(GamepadButton.LeftTrigger, lt > 0.5f);
        input.SetGamepadButton(GamepadButton.RightTrigger, rt > 0.5f);
    }

    /// <summary>Locks or frees the window's cursor; true when that changed it.</summary>
    bool ApplyCursorLock(bool locked)
    {
        if (locked == _cursorLocked) return false;
        _cursorLocked = locked;
        if (locked) DisableCursor();
        else EnableCursor();
        return true;
    }

    public override void Dispose()
    {
        _throttle.Dispose();
        if (_windowOpen)
        {
            Window.Dispose();
            CloseWindow();
            _windowOpen = false;
        }
        base.Dispose();
    }
}
