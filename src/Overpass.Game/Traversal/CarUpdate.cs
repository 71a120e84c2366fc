using Overpass.Engine;
using Overpass.Engine.Physics;

namespace Overpass.Game.Traversal;

/// <summary>A trigger round a car: the player walking into it makes this car the current one (the object's name is the car's number).</summary>
public sealed class CarUpdate : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) || Interaction.Instance is not { } glue) return;
        if (int.TryParse(Object.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
            glue.CurrentCar = number;
        else Log.Warning($"CarUpdate: the car volume \"{Object.Name}\" is not named by a car number");
    }
}
