using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Missions;

namespace Overpass.Content.Levels;

/// <summary>
/// "Blade Run", the western market street: the sword lies at checkpoint A; two swordsmen guard the square beyond,
/// and the second one down ends the level with the shop door swinging shut in the ending.
/// </summary>
public static class Level2Builder
{
    public const int Street = 3;

    public static void Build(LevelSite site)
    {
        var spawn = site.OnStreet(Street, 0.05f, side: 4) + new Vector3(0, 0.25f, 0);
        var swordAt = site.OnStreet(Street, 0.14f);
        var square = site.OnStreet(Street, 0.25f);
        site.SpawnAt(spawn, swordAt);
        var script = MissionParts.Script<Level2Manager>(site);
        script.StartCutCam = Level2Cuts.Opening(site, spawn, swordAt, square);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", swordAt, script, nameof(Level2Manager.CheckPoint_A_Reached));
        script.CheckPoint_B = LevelPieces.Checkpoint(site.Node, "CheckPoint_B", square, script, nameof(Level2Manager.CheckPoint_B_Reached));
        script.SowrdPick = MissionParts.SwordPickup(site.Node, swordAt);
        script.sowrd = site.Sword;
        script.sowrdbutton = site.SwordButton;
        script.Door = Door(site, square + new Vector3(0, 0, -7.2f));
        script.EndlevelCam = Level2Cuts.Ending(site, square);
        script.Level_Enemies =
        [
            MissionParts.Swordsman(site, "Swordsman 1", square + new Vector3(6, 0, -3), square + new Vector3(14, 0, -3)).Object,
            MissionParts.Swordsman(site, "Swordsman 2", square + new Vector3(12, 0, 3)).Object,
        ];
    }

    /// <summary>A shop door on the square's north side.</summary>
    static SceneObject Door(LevelSite site, Vector3 foot)
    {
        var door = Primitives.CreateObject(PrimitiveType.Box, "Door", new Material(Shader.Lit, "Door") { Color = Color.FromHex("#6b3e26") }, site.Node);
        door.Node.Position = foot + new Vector3(0, 1.4f, 0);
        door.Node.LocalScale = new Vector3(1.6f, 2.8f, 0.15f);
        return door;
    }
}
