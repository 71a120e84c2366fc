using System.Numerics;
using Overpass.Content.LevelPlay;
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Game.State;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Levels;

/// <summary>What a level's builder places its mission into: the city, its root and record, the hero and the gameplay camera.</summary>
/// <param name="Sword">The sword in the hero's hand, hidden until a level hands it over.</param>
/// <param name="SwordButton">The sword's on-screen button, hidden likewise.</param>
/// <param name="Health">The hero's health, which the dragon's fire burns.</param>
public sealed record LevelSite(int Index, CityData City, SceneObject Root, LevelMode1 Record, SceneObject Player, SceneObject GameCamera,
    SceneObject Sword, SceneObject SwordButton, HeathManager Health)
{
    public SceneNode Node => Root.Node;

    /// <summary>The scene's car buttons and cars, for the levels played with a car.</summary>
    public GamePlayCars.Parts? Cars { get; init; }

    /// <summary>The scene's two worlds, for the levels whose exit is a gate into the other one.</summary>
    public Portals.PlayWorlds? Worlds { get; init; }

    /// <summary>A point on street <paramref name="street"/> (see the city's street list), <paramref name="along"/> from its start to its end, at ground level.</summary>
    public Vector3 OnStreet(int street, float along, float side = 0)
    {
        var (from, to) = City.Streets[street];
        var dir = Vector3.Normalize(to - from);
        return Vector3.Lerp(from, to, along) + Vector3.Cross(Vector3.UnitY, dir) * side;
    }

    /// <summary>The cut-scenes of this level.</summary>
    public LevelCuts Cuts => _cuts ??= new LevelCuts(Node);
    LevelCuts? _cuts;

    /// <summary>Puts the level's spawn point at <paramref name="at"/>, facing <paramref name="toward"/>.</summary>
    public void SpawnAt(Vector3 at, Vector3 toward)
    {
        var spawn = Record.PlayerPos!;
        spawn.Position = at;
        spawn.LookAt(toward with { Y = at.Y });
    }
}
