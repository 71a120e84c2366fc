using System.Numerics;
using Overpass.Content.Arena;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Game.Combat;

namespace Overpass.Content.Tests.Arena;

/// <summary>
/// A scripted player for the Arena, by input only: it reads the world to decide, then looks with the mouse, walks
/// and strafes with keys, fires with F and swings with V. Gunmen and the dragon are shot from range, the
/// swordsmen cut down up close; a fireball on its way is side-stepped.
/// </summary>
public sealed class ArenaPlayer : IDisposable
{
    public ArenaPlayer()
    {
        Host = new HeadlessHost(new HostOptions { EchoLog = false });
        GameScenes.Register(Host.Scenes);
        Host.Scenes.LoadNow(ArenaScene.Name);
        Host.Step(3);
        Layout = ArenaScene.Last ?? throw new InvalidOperationException("the arena did not build");
    }

    public HeadlessHost Host { get; }
    public ArenaScene.Layout Layout { get; }
    InputState In => Host.Input;

    public IEnumerable<NavEnemy> Enemies =>
        Layout.GunSoldiers.Cast<NavEnemy>().Concat(Layout.FootSoldiers).Append(Layout.Dragon.Brain).Where(e => e.IsAlive);

    public IEnumerable<NavEnemy> Standing => Enemies.Where(e => e.Health > 0);

    public Vector3 Hero => Layout.Hero.Player.Node.Position;

    public void Tap(Key key)
    {
        In.SetKey(key, true);
        Host.Step();
        In.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Dismisses the objective screen as a player would, with Enter.</summary>
    public void Begin()
    {
        Tap(Key.Enter);
        Host.Step(2);
    }

    /// <summary>Plays until <paramref name="done"/> or <paramref name="limitSeconds"/> of game time pass.</summary>
    public bool Fight(Func<bool> done, float limitSeconds)
    {
        var frames = (int)(limitSeconds / Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (done()) { Release(); return true; }
            Decide();
            Host.Step();
        }
        Release();
        return done();
    }

    void Decide()
    {
        var target = Standing.OrderBy(Priority).FirstOrDefault();
        var melee = target is footmanAI;
        var fire = false;
        var forward = false;
        if (target is not null)
        {
            var aimAt = target.Node.Position + new Vector3(0, target is DragonAI ? 1.8f : 1.2f, 0);
            var aimed = Look(aimAt);
            var d = Flat(target.Node.Position - Hero).Length();
            if (melee)
            {
                forward = d > 1.6f;
                if (d < 2.3f && aimed < 20 && Host.Clock.FrameCount % 20 == 0) Tap(Key.V);
            }
            else
            {
                fire = aimed < 1.5f && d < 45;
                // Keep a gunman's distance: close enough to hit, far enough that he has to walk into the shots.
                forward = d > 30;
            }
        }
        In.SetKey(Key.F, fire);
        In.SetKey(Key.W, forward);
        var dodge = IncomingFireball();
        In.SetKey(Key.A, dodge < 0);
        In.SetKey(Key.D, dodge > 0);
    }

    /// <summary>Gunmen first (they hurt most from afar), then the dragon, then the swordsmen; nearer first within each.</summary>
    float Priority(NavEnemy e) => (e switch { EnemyAI => 0, DragonAI => 1000, _ => 2000 }) + Vector3.Distance(e.Node.Position, Hero);

    /// <summary>Turns the camera toward <paramref name="point"/> by mouse moves; returns the angle still to go, in degrees.</summary>
    float Look(Vector3 point)
    {
        var rig = Layout.Hero.CameraRig;
        var (yaw, pitch) = rig.AnglesToward(point);
        var dy = MathX.DeltaAngle(rig.Yaw, yaw);
        var dp = pitch - rig.Pitch;
        var perDegree = 1 / (rig.LookSpeed * 0.1f);
        In.AddMouseDelta(new Vector2(-Math.Clamp(dy, -12, 12) * perDegree, -Math.Clamp(dp, -12, 12) * perDegree));
        return MathF.Max(MathF.Abs(dy), MathF.Abs(dp));
    }

    /// <summary>-1 or 1 to step left or right out of a fireball's line, 0 when none is coming.</summary>
    int IncomingFireball()
    {
        foreach (var ball in SceneObject.FindAll<DragonFire>())
        {
            if (!ball.IsAlive) continue;
            var to = Flat(Hero - ball.Node.Position);
            if (to.Length() > 25) continue;
            var camRight = Layout.Hero.CameraObject.Node.Right;
            return Vector3.Dot(Vector3.Cross(Vector3.UnitY, Flat(ball.pos)), camRight) > 0 ? 1 : -1;
        }
        return 0;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    void Release()
    {
        foreach (var key in new[] { Key.F, Key.W, Key.A, Key.D }) In.SetKey(key, false);
    }

    public void Dispose() => Host.Dispose();
}
