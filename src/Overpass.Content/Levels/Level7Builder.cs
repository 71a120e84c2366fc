using System.Numerics;
using Overpass.Game.Missions;

namespace Overpass.Content.Levels;

/// <summary>
/// "Quay Patrol", the eastern quay: three soldiers patrol it; with the third down the gate at the quay's end opens
/// onto the other world, where the girl is waiting by it.
/// </summary>
public static class Level7Builder
{
    public static readonly Vector3 Spawn = new(40, 0.25f, 176);
    public static readonly Vector3 Way = new(150, 0, 178);

    public static void Build(LevelSite site)
    {
        site.SpawnAt(Spawn, Way);
        // The quay is lined with trees: the gate stands clear of them, with a clear walk up to it, the girl beside it.
        var gate = PortalGate.ClearSpot(site.City, Way, Spawn - Way);
        var girl = gate + new Vector3(4, 0, 4);
        var script = MissionParts.Script<Level7Manager>(site);
        script.StartCutCam = Level7Cuts.Opening(site, Spawn, new Vector3(131, 0, 178), girl);
        script.end = PortalGate.Exit(site, "Exit", gate, Spawn - Way, script, nameof(Level7Manager.portalreached));
        script.girl = MissionParts.Girl(site.Node, girl, Spawn, sitting: false);
        script.EndlevelCam = Level7Cuts.Ending(site, gate);
        script.Sword = site.Sword;
        script.Swordbutton = site.SwordButton;
        MissionParts.Gunman(site, "Gunman 1", new Vector3(75, 0, 176), new Vector3(95, 0, 176));
        MissionParts.Gunman(site, "Gunman 2", new Vector3(110, 0, 180));
        MissionParts.Dragon(site, new Vector3(125, 0, 178), new Vector3(138, 0, 178));
    }
}
