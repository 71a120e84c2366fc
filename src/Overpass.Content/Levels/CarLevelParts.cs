using System.Numerics;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Game.Traversal;

namespace Overpass.Content.Levels;

/// <summary>What the two car levels add to the shared pieces: a car parked for the level and the car buttons they name.</summary>
public static class CarLevelParts
{
    /// <summary>Parks car <paramref name="number"/> at <paramref name="at"/> facing <paramref name="toward"/> whenever this level is switched on.</summary>
    public static void Park(LevelSite site, int number, Vector3 at, Vector3 toward)
    {
        var d = toward - at;
        var yaw = MathF.Atan2(-d.X, -d.Z) * 180 / MathF.PI;
        site.Root.AddComponent<ParkedCar>(p =>
        {
            p.Number = number;
            p.Position = at;
            p.Yaw = yaw;
        });
    }

    /// <summary>The scene's car buttons, or null with a log line when the scene has no cars.</summary>
    public static PlayButtonsHander? Buttons(LevelSite site)
    {
        if (site.Cars is { } cars) return cars.Controls.Buttons;
        Log.Error($"Level {site.Index + 1} is played with a car, but the scene has no cars");
        return null;
    }
}
