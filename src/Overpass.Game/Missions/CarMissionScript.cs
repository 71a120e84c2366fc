using Overpass.Engine;
using Overpass.Game.Traversal;

namespace Overpass.Game.Missions;

/// <summary>
/// A level script whose level is played with one car: it keeps the vehicle interaction on that car every frame,
/// whatever car volume the player walked through, and reaches the car buttons to take the player out.
/// </summary>
public abstract class CarMissionScript : MissionScript
{
    bool _saidNoInteraction;

    /// <summary>Makes car <paramref name="index"/> the one the vehicle interaction serves.</summary>
    protected void ServeCar(int index)
    {
        if (Exists(Interaction.Instance))
        {
            Interaction.Instance!.CurrentCar = index;
            return;
        }
        if (!_saidNoInteraction) Log.Error($"{GetType().Name}: no vehicle interaction is running");
        _saidNoInteraction = true;
    }

    /// <summary>Takes the player out of the car, as the get-out button does.</summary>
    protected void TakePlayerOutOfCar() => Buttons()?.CarExit();
}
