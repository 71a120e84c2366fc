using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Traversal;

/// <summary>The trigger at a car's driver door: a player standing there by a stopped car is offered the get-in button.</summary>
public sealed class EnterCar : Behaviour
{
    public static EnterCar? Instance;

    protected override void OnTriggerStay(Collider other)
    {
        var glue = Interaction.Instance;
        if (glue is null || glue.CurrentSpeed() > Interaction.StoppedSpeed || !other.CompareTag(Tags.Player)) return;
        PlayButtonsHander.Instance?.CarIn?.SetActive(true);
        glue.EnterFlag = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        PlayButtonsHander.Instance?.CarIn?.SetActive(false);
        if (Interaction.Instance is { } glue) glue.EnterFlag = false;
    }
}
