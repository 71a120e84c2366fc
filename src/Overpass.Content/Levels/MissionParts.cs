using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Content.Enemies;
using Overpass.Content.LevelPlay;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Game.Missions;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Levels;

/// <summary>The steps every level's builder takes: its script on the level's root with the shared fields, its props.</summary>
public static class MissionParts
{
    /// <summary>The level's mission script on its root, with the gameplay camera, the cut-scene rig and the objective.</summary>
    public static T Script<T>(LevelSite site) where T : MissionScript, new()
    {
        var script = site.Root.AddComponent<T>();
        script.GameCamera = site.GameCamera;
        script.CameraTimeline = site.Cuts.Rig;
        script.Level_Objective = site.Record.Level_Objective;
        return script;
    }

    /// <summary>A gun soldier of the level, standing at <paramref name="at"/> or walking to <paramref name="to"/> and back.</summary>
    public static EnemyAI Gunman(LevelSite site, string name, Vector3 at, Vector3? to = null) =>
        Enlist(site, EnemyBuilder.GunSoldier(Post(at, to), site.Player, name));

    /// <summary>A foot soldier of the level: only the sword hurts him.</summary>
    public static footmanAI Swordsman(LevelSite site, string name, Vector3 at, Vector3? to = null) =>
        Enlist(site, EnemyBuilder.FootSoldier(Post(at, to), site.Player, name));

    /// <summary>The dragon of the level, pacing between <paramref name="at"/> and <paramref name="to"/>.</summary>
    public static DragonAI Dragon(LevelSite site, Vector3 at, Vector3 to) =>
        Enlist(site, DragonBuilder.Build(Post(at, to), site.Player, site.Health).Brain);

    static Patrol Post(Vector3 at, Vector3? to)
    {
        var facing = to is { } t ? t - at : new Vector3(0, 0, -1);
        var yaw = MathF.Atan2(-facing.X, -facing.Z) * 180 / MathF.PI;
        return to is null ? new Patrol(at, yaw) : new Patrol(at, yaw, at, to);
    }

    /// <summary>Puts an enemy under the level's root (so it lives and dies with the level) and on the minimap.</summary>
    static T Enlist<T>(LevelSite site, T enemy) where T : NavEnemy
    {
        enemy.Object.AddComponent<MinimapMarker>(m => { m.Color = MinimapView.EnemyColor; m.Size = 8; });
        enemy.Node.SetParent(site.Node, keepWorld: true);
        return enemy;
    }

    /// <summary>The sword lying on the street to be picked up, turning slowly above a gold ring.</summary>
    public static SceneObject SwordPickup(SceneNode parent, Vector3 ground)
    {
        var holder = new SceneObject("Sword pick-up", parent);
        holder.Node.Position = ground + new Vector3(0, 1.1f, 0);
        var sword = PropModels.Sword(holder.Node);
        sword.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.4f);
        holder.AddComponent<Spin>(s => s.DegreesPerSecond = 70);
        return holder;
    }

    /// <summary>The girl: sitting (held) or standing, facing <paramref name="toward"/>.</summary>
    public static SceneObject Girl(SceneNode parent, Vector3 at, Vector3 toward, bool sitting, bool active = true)
    {
        var girl = GirlModel.Build(sitting, parent);
        girl.Node.Position = at;
        girl.Node.LookAt(toward with { Y = at.Y });
        girl.SetActive(active);
        return girl;
    }

    /// <summary>A plain opening: down from above the start towards the goal, then round the goal (levels write their own).</summary>
    public static SceneObject Opening(LevelSite site, Vector3 start, Vector3 goal, float sweepRadius = 16, float seconds = 7)
    {
        var back = Vector3.Normalize((start - goal) with { Y = 0 });
        var heading = CameraMove.Heading(goal, start);
        return site.Cuts.Make("StartCutCam",
            CameraMove.Dolly(start + back * 14 + new Vector3(0, 30, 0), goal + back * (sweepRadius + 10) + new Vector3(0, 12, 0), start, goal, seconds * 0.5f),
            CameraMove.Orbit(goal, sweepRadius, 8, heading, 70, seconds * 0.5f, heightTo: 5));
    }

    /// <summary>A plain ending: round <paramref name="focus"/>, rising away from it.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 focus, float seconds = 5, float fromDegrees = 30) =>
        site.Cuts.Make("EndlevelCam", CameraMove.Orbit(focus, 8, 2.5f, fromDegrees, 110, seconds, radiusTo: 12, heightTo: 16));

    /// <summary>A plain checkpoint cut-scene: a slow push in on <paramref name="subject"/> from <paramref name="from"/>.</summary>
    public static SceneObject Reveal(LevelSite site, Vector3 from, Vector3 subject, float seconds = 4) =>
        site.Cuts.Make("CheckCutCam", CameraMove.Push(from, Vector3.Lerp(from, subject, 0.45f), subject, seconds));
}
