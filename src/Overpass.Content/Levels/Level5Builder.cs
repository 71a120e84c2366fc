using System.Numerics;
using Overpass.Game.Missions;

namespace Overpass.Content.Levels;

/// <summary>"Safe Passage", the western quay: the girl sits held by the river; checkpoints lead along the quay to her guard, whose fall frees her.</summary>
public static class Level5Builder
{
    public static readonly Vector3 Spawn = new(-150, 0.25f, 176);
    public static readonly Vector3 Held = new(-72, 0, 180);

    public static void Build(LevelSite site)
    {
        site.SpawnAt(Spawn, Held);
        var script = MissionParts.Script<Level5Manager>(site);
        script.StartCutCam = Level5Cuts.Opening(site, Spawn, Held);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", new Vector3(-125, 0, 177), script, nameof(Level5Manager.CheckPoint_A_Reached));
        script.CheckPoint_B = LevelPieces.Checkpoint(site.Node, "CheckPoint_B", new Vector3(-96, 0, 177), script, nameof(Level5Manager.CheckPoint_B_Reached));
        script.girl = MissionParts.Girl(site.Node, Held, Spawn, sitting: true);
        script.Sword = site.Sword;
        script.Swordbutton = site.SwordButton;
        MissionParts.Swordsman(site, "Guard", Held + new Vector3(-5, 0, -2), Held + new Vector3(-5, 0, 4));
        MissionParts.Gunman(site, "Lookout", Held + new Vector3(12, 0, -3));
    }
}
