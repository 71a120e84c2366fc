using System.Numerics;
using Overpass.Content.Enemies;
using Overpass.Content.LevelPlay;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Game.Traversal;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Levels;

/// <summary>What the two car levels add to the shared pieces: a car parked for the level, the car buttons they name, their gunmen.</summary>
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

    /// <summary>The play scene's car buttons, built before the levels (the get-in button and the fire button are named by level 1).</summary>
    public static PlayButtonsHander Buttons() =>
        PlayButtonsHander.Instance ?? throw new InvalidOperationException("the car buttons are built before the missions");

    /// <summary>A gun soldier of the level, standing at <paramref name="at"/> or walking to <paramref name="to"/> and back.</summary>
    public static EnemyAI Gunman(LevelSite site, string name, Vector3 at, Vector3? to = null)
    {
        var facing = to is { } t ? t - at : new Vector3(0, 0, -1);
        var yaw = MathF.Atan2(-facing.X, -facing.Z) * 180 / MathF.PI;
        var patrol = to is null ? new Patrol(at, yaw) : new Patrol(at, yaw, at, to);
        var enemy = EnemyBuilder.GunSoldier(patrol, site.Player, name);
        enemy.Object.AddComponent<MinimapMarker>(m => { m.Color = MinimapView.EnemyColor; m.Size = 8; });
        enemy.Node.SetParent(site.Node, keepWorld: true);
        return enemy;
    }
}
