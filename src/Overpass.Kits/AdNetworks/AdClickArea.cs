using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Kits.AdNetworks;

/// <summary>Reports a click on an ad's picture. Not a button on purpose: an ad never takes the keyboard focus from the game.</summary>
public sealed class AdClickArea : Behaviour
{
    public Action? Clicked;

    protected override void OnPointerClick(PointerEventData e) => Clicked?.Invoke();
}
