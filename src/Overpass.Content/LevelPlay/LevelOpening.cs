using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// A level's opening while its mission script waits for the pieces it needs (the car missions): when the level frame
/// switches the level on, it starts play (player, clock, controls) and holds it behind the objective screen.
/// </summary>
public sealed class LevelOpening : Behaviour
{
    public string Objective = "";
    public Text? ObjectiveText;

    protected override void Start()
    {
        var frame = GamePlayHandler.Instance;
        var ui = UIManager.Instance;
        if (!Exists(frame) || !Exists(ui))
        {
            Log.Error("LevelOpening: no level frame or interface in this scene");
            return;
        }
        frame!.ActivatFunctionsCalling();
        ui!.ActivateGamePlayButtons();
        if (ObjectiveText is not null) ObjectiveText.Value = Objective;
        ui.Objective_Screen?.SetActive(true);
        Time.TimeScale = 0;
    }
}
