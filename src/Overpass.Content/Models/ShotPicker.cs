using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Input;

namespace Overpass.Content.Models;

/// <summary>
/// Viewer helper: keys 1 to 9 hold the fly-over camera at one of its shots, Space lets it fly on.
/// OVERPASS_MODELS_SHOT=n in the environment starts held at shot n (scripted screenshots).
/// </summary>
public sealed class ShotPicker : Behaviour
{
    public const string EnvironmentVariable = "OVERPASS_MODELS_SHOT";

    public TimelinePlayer? Player { get; set; }

    /// <summary>Seconds at which each shot is reached and at rest.</summary>
    public double[] ShotTimes { get; set; } = [];

    protected override void Start()
    {
        var wanted = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrEmpty(wanted)) return;
        if (int.TryParse(wanted, out var n) && n >= 1 && n <= ShotTimes.Length) Hold(n - 1);
        else Log.Warning($"{EnvironmentVariable}={wanted} names no shot; use 1 to {ShotTimes.Length}");
    }

    protected override void Update()
    {
        if (Player is null) return;
        for (var i = 0; i < ShotTimes.Length && i < 9; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) Hold(i);
        if (Input.GetKeyDown(Key.Space)) Player.Resume();
    }

    void Hold(int shot)
    {
        if (Player is null) return;
        Player.SetTime(ShotTimes[shot]);
        Player.Pause();
    }
}
