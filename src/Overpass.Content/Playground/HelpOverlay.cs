using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Playground;

/// <summary>Shows and hides the controls panel on the "Help" button.</summary>
public sealed class HelpOverlay : Behaviour
{
    public SceneObject? Panel;

    protected override void Update()
    {
        if (Panel is not null && Input.GetButtonDown(KitButtons.Help)) Panel.SetActive(!Panel.ActiveSelf);
    }
}
