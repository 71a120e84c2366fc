/*
 * Builds level 6 from four points taken as fractions along one street, with the films,
 * checkpoints, girl and enemies placed relative to them. The mission script has to exist before
 * the checkpoints, since each is bound to one of its methods by name. Changing a fraction
 * therefore shifts whatever hangs on that point, films included.
 */
using System.Numerics;
using Overpass.Engine.Navigation;
using Overpass.Game.Missions;
using Overpass.Game.Traversal;

namespace Overpass.Content.Levels;

/// <summary>"Fog Line", the eastern fogged street: three checkpoints through the fog with the girl at the hero's heels; the second gunman down ends it.</summary>
public static class Level6Builder
{
    public const int Street = 2;

    public static void Build(LevelSite site)
    {
        var spawn = site.OnStreet(Street, 0.66f, side: 4) + new Vector3(0, 0.25f, 0);
        var a = site.OnStreet(Street, 0.72f);
        var b = site.OnStreet(Street, 0.8f);
        var c = site.OnStreet(Street, 0.9f);
        site.SpawnAt(spawn, a);
        var script = MissionParts.Script<Level6Manager>(site);
        script.StartCutCam = Level6Cuts.Opening(site, spawn, b, c);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", a, script, nameof(Level6Manager.CheckPoint_A_Reached));
        script.CheckPoint_B = LevelPieces.Checkpoint(site.Node, "CheckPoint_B", b, script, nameof(Level6Manager.CheckPoint_B_Reached));
        script.CheckPoint_C = LevelPieces.Checkpoint(site.Node, "CheckPoint_C", c, script, nameof(Level6Manager.CheckPoint_C_Reached));
        // The -0.25 cancels the lift in spawn, putting her at street height; she starts inactive
        // and is handed to the script below.
        var girl = MissionParts.Girl(site.Node, spawn + new Vector3(-2.5f, -0.25f, 1.5f), a, sitting: false, active: false);
        // She follows the hero through the fog, running when he pulls away.
        girl.AddComponent<NavAgent>(n => { n.Speed = 5.5f; n.StoppingDistance = 2.5f; n.AngularSpeed = 360; });
        girl.AddComponent<level6girlnavmesh>(g => g.target = site.Player.Node);
        script.Gameplaygirl = girl;
        script.EndlevelCam = Level6Cuts.Ending(site, c);
        script.Sword = site.Sword;
        script.Swordbutton = site.SwordButton;
        MissionParts.Gunman(site, "Gunman 1", b + new Vector3(0, 0, 4), c + new Vector3(0, 0, 4));
        // The opening's orbit centres on c + (8, 0, -2), midway between this post (6, -4) and the
        // swordsman's (10, 0), so move them together.
        MissionParts.Gunman(site, "Gunman 2", c + new Vector3(6, 0, -4));
        MissionParts.Swordsman(site, "Swordsman", c + new Vector3(10, 0, 0));
    }
}
