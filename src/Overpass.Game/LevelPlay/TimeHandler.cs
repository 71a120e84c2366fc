using System.Globalization;
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Game.LevelPlay;

/// <summary>
/// The level clock: counts the time limit down on game time, shows minutes and seconds, and hands the end of
/// time to the interface. At the end it parks at 999 seconds, which a rewarded continue replaces.
/// </summary>
public sealed class TimeHandler : Behaviour
{
    public const float Parked = 999f;

    public static TimeHandler? Instance;

    public Text? Showtime;
    public float timeLeft;
    public bool TimeCompleteFlag;

    // What the display shows now, so the text is only rebuilt when a shown digit changes.
    float _shownMinutes = float.NaN, _shownSeconds = float.NaN;

    protected override void OnCreate()
    {
        if (!Exists(Instance)) Instance = this;
    }

    protected override void Start()
    {
        if (GameSettings.Mode(nameof(TimeHandler)) != 0) return;
        if (GamePlayHandler.Instance is { } frame && frame.Record(frame.LevelNum) is { } level) timeLeft = level.time;
    }

    protected override void Update()
    {
        timeLeft -= Time.DeltaTime;
        Show();
        if (timeLeft >= 0) return;
        timeLeft = Parked;
        var ui = UIManager.Instance;
        if (!Exists(ui))
        {
            Log.Error("TimeHandler: time is up but no interface is running");
            return;
        }
        if (GameManager.Instance is { ContinueCheck: true }) ui!.LevelFailedActivate();
        else ui!.ActivateTimesUp();
    }

    void Show()
    {
        var minutes = MathF.Floor(timeLeft / 60);
        var seconds = timeLeft % 60; // keeps the sign of timeLeft
        // "00" rounds half away from zero; compare what it would show, sign included, before formatting.
        var shownSeconds = MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (seconds < 0 && shownSeconds == 0) shownSeconds = -0f;
        if (minutes.Equals(_shownMinutes) && shownSeconds.Equals(_shownSeconds) && float.IsNegative(shownSeconds) == float.IsNegative(_shownSeconds)) return;
        _shownMinutes = minutes;
        _shownSeconds = shownSeconds;
        if (Showtime is null) return;
        // Once a second: formatted straight into the one new string.
        Showtime.Value = string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
    }
}
