using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.Arena;

/// <summary>
/// The Arena's script: it starts play behind the objective screen, and every enemy down is the win. A gun soldier
/// that falls last wins it by itself; when the last to fall is a foot soldier or the dragon, whose deaths never
/// check, the script opens the win panel.
/// </summary>
public sealed class ArenaDirector : Behaviour
{
    public int Enemies;
    public string Objective = "";
    public Text? TitleText;
    public Text? ObjectiveText;

    protected override void Start()
    {
        var frame = GamePlayHandler.Instance;
        var ui = UIManager.Instance;
        if (!Exists(frame) || !Exists(ui))
        {
            Log.Error("ArenaDirector: no level frame or interface in this scene");
            Enabled = false;
            return;
        }
        frame!.ActivatFunctionsCalling();
        ui!.ActivateGamePlayButtons();
        if (TitleText is not null) TitleText.Value = "ARENA  \u00B7  STREET FIGHT";
        if (ObjectiveText is not null) ObjectiveText.Value = Objective;
        ui.Objective_Screen?.SetActive(true);
        Time.TimeScale = 0;
    }

    bool _captioned;

    protected override void Update()
    {
        var frame = GamePlayHandler.Instance;
        var ui = UIManager.Instance;
        // After the level frame's first frame has written its level number there.
        if (!_captioned && Exists(ui) && ui!.Level is { } caption)
        {
            caption.Value = "ARENA";
            _captioned = true;
        }
        if (!Exists(frame) || !Exists(ui) || frame!.kill < Enemies || ui!.CompletePanal is { ActiveSelf: true }) return;
        ui.WinnigPanalActivate();
        Enabled = false;
    }
}
