/*
 * Pairs builder, root and record by index and runs each builder on its own new LevelSite, through
 * which the builder adds its mission to that level's root. City, player, camera and sword are the
 * same objects for all levels.
 */
using Overpass.Content.LevelPlay;
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Game.State;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Levels;

/// <summary>Puts each of the ten missions into its level's root: script, checkpoints, exits, cut-scenes and props.</summary>
public static class MissionLevels
{
    static readonly Action<LevelSite>[] Builders =
    [
        Level1Builder.Build, Level2Builder.Build, Level3Builder.Build, Level4Builder.Build, Level5Builder.Build,
        Level6Builder.Build, Level7Builder.Build, Level8Builder.Build, Level9Builder.Build, Level10Builder.Build,
    ];

    public static void Build(CityData city, LevelMode1[] records, SceneObject[] roots, SceneObject player, SceneObject gameCamera,
        SceneObject sword, SceneObject swordButton, HeathManager health, GamePlayCars.Parts? cars = null,
        Portals.PlayWorlds? worlds = null)
    {
        // Stops at the shorter list, so three roots build only levels 1 to 3. The records are not
        // checked: each root used needs a record at the same index, or the lookup throws.
        for (var i = 0; i < Builders.Length && i < roots.Length; i++)
        {
            var site = new LevelSite(i, city, roots[i], records[i], player, gameCamera, sword, swordButton, health) { Cars = cars, Worlds = worlds };
            Builders[i](site);
        }
    }
}
