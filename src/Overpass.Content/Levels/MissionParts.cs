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

    /// <summary>A short opening: the camera comes down from above the start onto the way ahead and sweeps round the goal.</summary>
    public static SceneObject Opening(LevelSite site, Vector3 start, Vector3 goal, float sweepRadius = 16, float seconds = 7)
    {
        var high = start + new Vector3(0, 38, 0) + Vector3.Normalize(start - goal) * 20;
        var glide = LevelCuts.Glide(high, start, goal + Vector3.Normalize(start - goal) * sweepRadius + new Vector3(0, 9, 0), goal, seconds * 0.55f);
        var heading = MathF.Atan2(start.Z - goal.Z, start.X - goal.X) * 180 / MathF.PI;
        var sweep = LevelCuts.Sweep(goal, sweepRadius, 7, heading, 80, seconds * 0.45f);
        return site.Cuts.Make("StartCutCam", LevelCuts.Then(glide, sweep));
    }

    /// <summary>An ending that circles <paramref name="focus"/> and rises away from it.</summary>
    public static SceneObject Ending(LevelSite site, Vector3 focus, float seconds = 5, float fromDegrees = 30)
    {
        var shots = LevelCuts.Sweep(focus, 10, 3, fromDegrees, 120, seconds);
        shots[^1] = shots[^1] with { Position = shots[^1].Position + new Vector3(0, 14, 0) };
        return site.Cuts.Make("EndlevelCam", shots);
    }

    /// <summary>A checkpoint cut-scene: a slow push in on <paramref name="subject"/> from <paramref name="from"/>.</summary>
    public static SceneObject Reveal(LevelSite site, Vector3 from, Vector3 subject, float seconds = 4) =>
        site.Cuts.Make("CheckCutCam", [
            new CutShot(0, from, subject),
            new CutShot(seconds, Vector3.Lerp(from, subject, 0.45f), subject),
        ]);
}
