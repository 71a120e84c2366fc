using Overpass.Engine;

namespace Overpass.Content.Ui;

/// <summary>Drives a settings row's pills for full screen; follows F11 too, so the switch never shows a stale state.</summary>
public sealed class FullScreenSwitch : Behaviour
{
    public SceneObject? On;
    public SceneObject? Off;

    public void TurnOn() => Screen.FullScreen = true;
    public void TurnOff() => Screen.FullScreen = false;

    protected override void LateUpdate()
    {
        var full = Screen.FullScreen;
        if (On is not null && On.ActiveSelf != full) On.SetActive(full);
        if (Off is not null && Off.ActiveSelf == full) Off.SetActive(!full);
    }
}
