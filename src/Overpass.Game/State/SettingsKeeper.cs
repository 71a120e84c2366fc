using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Input;

namespace Overpass.Game.State;

/// <summary>
/// Keeps the player's settings across runs, each under a preference key of its own (apart from the saved game):
/// the two audio switches, full screen and the window's size. Made with the run's managers, right after
/// <see cref="GameManager"/>, so the saved choices (and the mixer levels they mean) are in force before any scene
/// plays a sound. Watches the settings rather than being called, so every switch anywhere is kept; F11 toggles
/// full screen in every scene. Survives scene loads; later copies remove themselves.
/// </summary>
public sealed class SettingsKeeper : Behaviour
{
    public const string SoundKey = "Settings.Sound";
    public const string MusicKey = "Settings.Music";
    public const string FullScreenKey = "Settings.FullScreen";
    public const string WindowSizeKey = "Settings.WindowSize";

    /// <summary>A window being dragged to size changes every frame: write once it has rested this long.</summary>
    public const float ResizeSettleSeconds = 0.5f;

    const int MinWindow = 320, MaxWindow = 16384;

    public static SettingsKeeper? Instance;

    public GameManager? Manager;
    public AudioMixer? Audio;

    Settings _saved;
    double _resizedAt = -1;

    readonly record struct Settings(bool Sound, bool Music, bool FullScreen, int Width, int Height);

    protected override void OnCreate()
    {
        if (Exists(Instance) && Instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        Object.SurviveSceneLoads();
        Load();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F11)) Screen.FullScreen = !Screen.FullScreen;
        var now = Current();
        if (now == _saved) { _resizedAt = -1; return; }
        if (now with { Width = _saved.Width, Height = _saved.Height } != _saved)
        {
            Save(now);
            return;
        }
        var t = Time.RealNow;
        if (_resizedAt < 0) _resizedAt = t;
        if (t - _resizedAt >= ResizeSettleSeconds) Save(now);
    }

    protected override void OnApplicationQuit()
    {
        if (Current() != _saved) Save(Current());
    }

    void Load()
    {
        var m = Manager;
        if (m is null) Log.Error("SettingsKeeper: no GameManager set; the audio switches are not restored");
        var sound = ReadBool(SoundKey, m?.Sound ?? true);
        var music = ReadBool(MusicKey, m?.Music ?? true);
        if (m is not null)
        {
            m.Sound = sound;
            m.Music = music;
        }
        if (Audio is not null)
        {
            AudioSwitches.SetSound(Audio, sound);
            AudioSwitches.SetMusic(Audio, music);
        }
        Screen.FullScreen = ReadBool(FullScreenKey, Screen.FullScreen);
        var (w, h) = ReadSize();
        if ((w, h) != (Screen.WindowWidth, Screen.WindowHeight)) Screen.SetWindowSize(w, h);
        _saved = new Settings(sound, music, Screen.FullScreen, w, h);
    }

    Settings Current() => new(Manager?.Sound ?? _saved.Sound, Manager?.Music ?? _saved.Music, Screen.FullScreen, Screen.WindowWidth, Screen.WindowHeight);

    void Save(Settings s)
    {
        Prefs.SetInt(SoundKey, s.Sound ? 1 : 0);
        Prefs.SetInt(MusicKey, s.Music ? 1 : 0);
        Prefs.SetInt(FullScreenKey, s.FullScreen ? 1 : 0);
        Prefs.SetString(WindowSizeKey, $"{s.Width}x{s.Height}");
        Prefs.Save();
        _saved = s;
        _resizedAt = -1;
    }

    static bool ReadBool(string key, bool fallback)
    {
        if (!Prefs.HasKey(key)) return fallback;
        switch (Prefs.GetString(key))
        {
            case "1": return true;
            case "0": return false;
            default:
                Log.Error($"SettingsKeeper: \"{key}\" holds \"{Prefs.GetString(key)}\", not 0 or 1; keeping {(fallback ? 1 : 0)}");
                return fallback;
        }
    }

    static (int Width, int Height) ReadSize()
    {
        var current = (Screen.WindowWidth, Screen.WindowHeight);
        if (!Prefs.HasKey(WindowSizeKey)) return current;
        var text = Prefs.GetString(WindowSizeKey);
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h)
            && w is >= MinWindow and <= MaxWindow && h is >= MinWindow / 2 and <= MaxWindow)
            return (w, h);
        Log.Error($"SettingsKeeper: \"{WindowSizeKey}\" holds \"{text}\", not a window size like 1280x720; keeping {current.Item1}x{current.Item2}");
        return current;
    }
}
