using System.Numerics;
using Overpass.Game.Missions;

namespace Overpass.Content.Levels;

/// <summary>
/// "Through the Gate", the western edge road: one guard holds the gate; once he is down the gate opens onto the
/// other world, and the hero steps through it.
/// </summary>
public static class Level4Builder
{
    public const int Street = 7;

    public static void Build(LevelSite site)
    {
        var spawn = site.OnStreet(Street, 0.2f, side: -4) + new Vector3(0, 0.25f, 0);
        var gate = site.OnStreet(Street, 0.45f);
        site.SpawnAt(spawn, gate);
        var script = MissionParts.Script<Level4Manager>(site);
        script.StartCutCam = Level4Cuts.Opening(site, spawn, gate, gate + new Vector3(3, 0, -4));
        script.end = PortalGate.Exit(site, "Exit", gate, spawn - gate, script, nameof(Level4Manager.portalreached));
        script.EndlevelCam = Level4Cuts.Ending(site, gate);
        script.Sword = site.Sword;
        script.SwordButton = site.SwordButton;
        MissionParts.Gunman(site, "Gate guard", gate + new Vector3(3, 0, -4), gate + new Vector3(3, 0, 8));
    }
}
