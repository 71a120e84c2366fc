using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Game.State;

namespace Overpass.Content.Ui;

/// <summary>
/// The loading screen's caption, from the route the run is on ("Suiting up" on the way to play), and a tip that
/// changes with every visit. Decided as the screen wakes, before the loading handler turns the route flag over.
/// </summary>
public sealed class LoadingCaption : Behaviour
{
    public Text Caption = null!;
    public Text Tip = null!;

    static int _visits;

    protected override void OnCreate()
    {
        var toPlay = GameManager.Instance?.flag ?? false;
        Caption.Value = toPlay ? "Suiting up" : "Choosing a mission";
        Tip.Value = LoadingScreen.TipAt(++_visits);
    }
}
