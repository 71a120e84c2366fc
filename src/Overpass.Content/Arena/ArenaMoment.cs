using System.Numerics;
using Overpass.Content.Enemies;
using Overpass.Engine;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;

namespace Overpass.Content.Arena;

/// <summary>
/// Stages one moment of the Arena for a picture: past the objective it puts the hero before the enemy in question,
/// lets the fight run, and holds the game (time scale 0) on the frame the moment shows: a tracer out, the blade's
/// trail drawn, a fireball halfway.
/// </summary>
public sealed class ArenaMoment : Behaviour
{
    public enum Kind { Shooting, Sword, Fireball }

    public Kind Moment;

    int _frames;
    bool _held;

    protected override void Update()
    {
        if (_held || ArenaScene.Last is not { } arena || UIManager.Instance is not { } ui) return;
        if (ui.Objective_Screen is { ActiveSelf: true }) ui.ObjOK();
        _frames++;
        if (_frames == 2) Stage(arena);
        if (_frames < 30 || !Showing(arena)) return;
        Time.TimeScale = 0;
        _held = true;
    }

    void Stage(ArenaScene.Layout arena)
    {
        var (enemy, distance, side) = Moment switch
        {
            Kind.Shooting => ((NavEnemy)arena.GunSoldiers[0], 8f, 35f),
            Kind.Sword => (arena.FootSoldiers[1], 1.5f, 20f),
            _ => (arena.Dragon.Brain, 16f, 28f),
        };
        foreach (var other in arena.GunSoldiers)
            if (other != enemy) other.Object.SetActive(false);
        var at = enemy.Node.Position + enemy.Node.Forward * distance;
        var hero = arena.Hero.Player.Node;
        hero.Position = at with { Y = at.Y + 0.05f };
        var toEnemy = enemy.Node.Position - at;
        var yaw = MathF.Atan2(-toEnemy.X, -toEnemy.Z) * 180 / MathF.PI;
        hero.Rotation = MathX.FromEuler(0, yaw, 0);
        arena.Hero.CameraRig.Yaw = yaw + side;
        arena.Hero.CameraRig.Pitch = Moment == Kind.Fireball ? -4 : -10;
        enemy.EnemyKnowFlag = true;
        if (Moment == Kind.Sword) Invoke(nameof(Swing), 0.6f);
    }

    public void Swing() => ArenaScene.Last?.Arms.Handler.SwordAttack1();

    bool Showing(ArenaScene.Layout arena) => Moment switch
    {
        Kind.Shooting => arena.GunSoldiers[0].GetComponent<EnemyVoice>()?.Tracer is { Enabled: true },
        Kind.Sword => arena.Arms.Trail.ParticleCount > 12,
        _ => FireballHalfway(arena),
    };

    static bool FireballHalfway(ArenaScene.Layout arena)
    {
        foreach (var ball in SceneObject.FindAll<DragonFire>())
            if (ball.IsAlive && ball.pos != Vector3.Zero
                && Vector3.Distance(ball.Node.Position, arena.Hero.Player.Node.Position) < 0.55f * ball.pos.Length()) return true;
        return false;
    }
}
