using System.Numerics;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Missions;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Levels;

/// <summary>
/// "Three Towers", the east avenue along the city's edge: the girl waits by the blue car with a spare pistol at the
/// kerb. The red mark up the avenue is where three gunmen hold the road; on the third one down checkpoint A lights
/// at the crossing beyond, and from it checkpoint B at the foot of the towers ends the level.
/// </summary>
public static class Level8Builder
{
    public const int Street = 13;

    public static void Build(LevelSite site)
    {
        // On the outer side of the edge road, the driver's door toward the hero.
        var spawn = site.OnStreet(Street, 0.10f, side: 5.5f) + new Vector3(0, 0.25f, 0);
        var car = site.OnStreet(Street, 0.10f, side: 2) + new Vector3(0, 0, 5);
        var roadblock = site.OnStreet(Street, 0.52f);
        var a = site.OnStreet(Street, 0.64f);
        var b = site.OnStreet(Street, 0.86f);
        site.SpawnAt(spawn, car);
        CarLevelParts.Park(site, Level8Manager.LevelCar, car, roadblock);

        var script = MissionParts.Script<Level8Manager>(site);
        script.StartCutCam = Level8Cuts.Opening(site, car, roadblock);
        script.Cargirl = MissionParts.Girl(site.Node, spawn + new Vector3(0.8f, -0.25f, 7.5f), car, sitting: false, active: false);
        script.Cargirl.Name = "Cargirl";
        script.gun = SparePistol(site, spawn + new Vector3(-0.4f, -0.25f, 2.2f), script);
        script.Checkpoint1 = Target(site, roadblock);
        script.CheckPoint_A = LevelPieces.Checkpoint(site.Node, "CheckPoint_A", a, script, nameof(Level8Manager.CheckPoint_A_Reached));
        script.CheckPoint_B = LevelPieces.Checkpoint(site.Node, "CheckPoint_B", b, script, nameof(Level8Manager.CheckPoint_B_Reached));
        script.EndlevelCam = Level8Cuts.Ending(site, b);

        // The roadblock: one gunman stands in the road, two walk across it.
        MissionParts.Gunman(site, "Roadblock gunman 1", roadblock + new Vector3(-2, 0.05f, -4));
        MissionParts.Gunman(site, "Roadblock gunman 2", roadblock + new Vector3(-5, 0.05f, 4), roadblock + new Vector3(4, 0.05f, 4));
        MissionParts.Gunman(site, "Roadblock gunman 3", roadblock + new Vector3(4, 0.05f, 10), roadblock + new Vector3(-5, 0.05f, 10));
    }

    /// <summary>The red mark on the minimap and the road: reaching it takes it away.</summary>
    static SceneObject Target(LevelSite site, Vector3 at)
    {
        var mark = LevelPieces.Marker(site.Node, "Checkpoint1", at);
        var volume = mark.AddComponent<BoxCollider>();
        volume.Center = new Vector3(0, 2.5f, 0);
        volume.Size = new Vector3(14, 5, 14);
        volume.IsTrigger = true;
        mark.AddComponent<CheckPointTrigger>().OnEnterCheckPoint.Bind(() =>
        {
            mark.GetComponentInChildren<MinimapMarker>(includeInactive: true)?.Remove();
            mark.SetActive(false);
        });
        return mark;
    }

    /// <summary>A pistol glinting on the pavement: walking over it picks it up.</summary>
    static SceneObject SparePistol(LevelSite site, Vector3 ground, Level8Manager script)
    {
        var spot = new SceneObject("Spare pistol", site.Node);
        spot.Node.Position = ground;
        var gun = PropModels.Gun(spot.Node);
        gun.Node.LocalPosition = new Vector3(0, 0.8f, 0);
        gun.Node.LocalScale = new Vector3(2.2f);
        gun.AddComponent<Spin>(s => s.DegreesPerSecond = 90);
        new SceneObject("Glow", spot.Node).AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.8f, 0.3f); l.Intensity = 1.4f; l.Range = 3.5f; });
        spot.AddComponent<SphereCollider>(c => { c.Radius = 1; c.Center = new Vector3(0, 0.8f, 0); c.IsTrigger = true; });
        spot.AddComponent<CheckPointTrigger2>().OnEnterCheckPoint.Bind(script, nameof(Level8Manager.GUn));
        return spot;
    }
}
