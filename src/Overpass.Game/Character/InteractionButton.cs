using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Game.Character;

/// <summary>A button of the interaction menu: one reachable object.</summary>
public sealed class InteractionButton : Behaviour
{
    public CGUI? gui;
    public int interactionIndex;
    public Text? interactionName;

    public void SetIndex(int value) => interactionIndex = value;
    public int GetIndex() => interactionIndex;

    public void SetText(string value)
    {
        if (interactionName is not null) interactionName.Value = value;
    }

    /// <summary>Click: start going to this object.</summary>
    public void Interact() => gui?.StartInteraction(interactionIndex);

    protected override void OnPointerEnter(PointerEventData e) => gui?.SelectInteraction(interactionIndex);
}
