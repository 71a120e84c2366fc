namespace Overpass.Engine.Rendering;

/// <summary>
/// The player's picture settings, kept in the preferences: anti-aliasing ("auto", "off", "4x") and the frame-rate
/// cap ("60", "120", "none"). "auto" multisamples on a graphics card and not on a software renderer, where 4x
/// multisampling costs a third or more of every frame. A cap syncs to the display where the driver can.
/// Anti-aliasing takes effect when the window opens; the cap at once.
/// </summary>
public sealed record GraphicsSettings(Antialiasing Antialiasing, int FrameRateCap)
{
    public const string AntialiasingKey = "Graphics.Antialiasing";
    public const string FrameRateCapKey = "Graphics.FrameRateCap";
    public static readonly int[] FrameRateCaps = [60, 120, 0];

    public static GraphicsSettings Default { get; } = new(Antialiasing.Auto, 60);

    /// <summary>Bumped by every <see cref="Save"/>, so a window applies a new cap on its next frame.</summary>
    public static int Version { get; private set; }

    public bool VSync => FrameRateCap > 0;

    public static GraphicsSettings Load(PrefsStore prefs)
    {
        var aa = prefs.GetString(AntialiasingKey, "auto") switch
        {
            "auto" => Antialiasing.Auto,
            "off" => Antialiasing.Off,
            "4x" => Antialiasing.Msaa4x,
            var other => Unknown(AntialiasingKey, other, Antialiasing.Auto),
        };
        var cap = prefs.GetString(FrameRateCapKey, "60") switch
        {
            "60" => 60,
            "120" => 120,
            "none" => 0,
            var other => Unknown(FrameRateCapKey, other, 60),
        };
        return new GraphicsSettings(aa, cap);
    }

    public void Save(PrefsStore prefs)
    {
        prefs.SetString(AntialiasingKey, Antialiasing switch { Antialiasing.Off => "off", Antialiasing.Msaa4x => "4x", _ => "auto" });
        prefs.SetString(FrameRateCapKey, FrameRateCap switch { 120 => "120", 0 => "none", _ => "60" });
        prefs.Save();
        Version++;
    }

    /// <summary>Whether to multisample on the renderer that names itself <paramref name="glRenderer"/>.</summary>
    public bool Multisample(string glRenderer) => Antialiasing switch
    {
        Antialiasing.Msaa4x => true,
        Antialiasing.Off => false,
        _ => !IsSoftwareRenderer(glRenderer),
    };

    /// <summary>True for the renderer strings of CPU rasterisers (Mesa's llvmpipe, softpipe and swrast, Windows' basic renderer).</summary>
    public static bool IsSoftwareRenderer(string glRenderer)
    {
        if (string.IsNullOrWhiteSpace(glRenderer)) return true; // unknown: assume the cheap path
        foreach (var word in SoftwareWords)
            if (glRenderer.Contains(word, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static readonly string[] SoftwareWords = ["llvmpipe", "softpipe", "swrast", "software", "Basic Render"];

    static T Unknown<T>(string key, string value, T fallback)
    {
        Log.Warning($"Preference {key} = \"{value}\" is not a known value; using the default");
        return fallback;
    }
}
