using Overpass.Engine;
using Overpass.Game.State;

namespace Overpass.Content.Ui;

/// <summary>
/// The hero on the rooftop is the chosen one whenever the shop is closed (also on coming back from play), and the
/// shop opens on him. Browsing goes through the menu's own arrows' operations, so its buttons stay consistent.
/// </summary>
public sealed class HeroStage : Behaviour
{
    public MainMenueHandler? Menu;
    public SceneObject? Browser;

    bool _wasOpen;

    // Both: a button pressed before Update is seen before the shop card draws; one pressed later, before the render.
    protected override void Update() => Sync();
    protected override void LateUpdate() => Sync();

    void Sync()
    {
        if (Menu is null || Browser is null) return;
        var open = Browser.ActiveSelf;
        var chosen = Chosen();
        if (open && !_wasOpen) BrowseTo(chosen);
        else if (!open) ShowOnly(chosen);
        _wasOpen = open;
    }

    int Chosen()
    {
        var n = Menu!.Car.Length;
        var chosen = Menu.Gdata.PlayerSelected;
        return chosen >= 0 && chosen < n ? chosen : 0;
    }

    void BrowseTo(int item)
    {
        // Bounded: an arrow operation that refuses (a list shorter than expected) must not hang the menu.
        var menu = Menu!;
        for (var k = 0; k < menu.Car.Length && menu.checkCar < item; k++) menu.Next();
        for (var k = 0; k < menu.Car.Length && menu.checkCar > item; k++) menu.Privious();
    }

    void ShowOnly(int item)
    {
        var heroes = Menu!.Car;
        for (var i = 0; i < heroes.Length; i++)
            if (heroes[i] is { } h && h.ActiveSelf != (i == item)) h.SetActive(i == item);
    }
}
