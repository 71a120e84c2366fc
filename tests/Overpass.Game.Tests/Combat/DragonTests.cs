/*
 * Exercises the dragon, its fireball and the two components that time its breath, on the shared
 * enemy fixture with its ground, player and interface. Tests set the situation by placing the
 * player inside or outside a dragon's ranges, step the host, then read animator switches, health,
 * log counts and the kill counter. Bullets are trigger boxes that overlap the dragon's hit volume,
 * while fireballs are real bodies whose motion is compared with the force expected. Delays are
 * checked by sampling just before and just after they run out.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;

namespace Overpass.Game.Tests.Combat;

public sealed class DragonTests : IDisposable
{
    readonly EnemyFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// With the default follow range of 30, a dragon placed 40 from the player stays idle. The hit
    /// volume is required: the strike layer ignores all layers but the hit-volume one, so without
    /// it no bullet would register.
    /// </summary>
    DragonAI Dragon(Vector3 at, float follow = 30, float attack = 6)
    {
        var dragon = _f.Enemy<DragonAI>(at, follow, attack);
        EnemyFixture.HitVolume(dragon, 3);
        return dragon;
    }

    /// <summary>A kinematic "bullet" that flies through <paramref name="dragon"/>'s volume once.</summary>
    void Shoot(DragonAI dragon)
    {
        // The bullet appears at the centre of the hit volume, which sits 1 above the dragon's
        // node. It is destroyed afterwards so that the next call makes a fresh entry and one more
        // hit.
        var bullet = EnemyFixture.Strike("Bullet", DragonAI.BulletTag, new Vector3(0.2f), dragon.Node.Position + new Vector3(0, 1, 0));
        _f.Host.Step(3);
        SceneObject.Destroy(bullet);
        _f.Host.Step();
    }

    [Fact]
    public void Two_dragons_roar_once_between_them()
    {
        var first = Dragon(new Vector3(-10, 0, 20));
        // The player starts 20 from the first dragon and about 44.7 from this one, which is
        // outside the follow range of 30. Moving the player to X = 30 swaps the two distances.
        var second = Dragon(new Vector3(30, 0, 20));
        _f.PlacePlayer(new Vector3(-10, 0, 0));
        _f.Host.Step(2);
        Assert.True(_f.Param(first, "run"));
        Assert.True(first.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);

        Assert.False(_f.Param(second, "run"));

        _f.PlacePlayer(new Vector3(30, 0, 0)); // now the second starts its chase
        _f.Host.Step(2);
        _f.Host.Step(2);
        Assert.True(_f.Param(second, "run"));
        // The flag is static and so shared by both dragons. The first chase has set it, which is
        // why the second dragon runs without a sound.
        Assert.True(DragonAI.enemyshout);
        _f.Host.Step(2);
        Assert.False(second.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_bullet_at_health_10_starts_the_death_once_and_a_sixth_during_death_still_hurts()
    {
        var dragon = Dragon(new Vector3(0, 0, 40));
        _f.Host.Step();
        dragon.Health = 10;
        var kills = GamePlayHandler.Instance!.kill;
        Shoot(dragon);
        // One bullet takes 20 and health is not clamped at zero, so 10 becomes -10 and the later
        // hit brings it to -30.
        Assert.Equal(-10, dragon.Health);
        Assert.Equal(1, _f.Logged("Dragon Hitted"));
        Assert.True(dragon.EnemyKnowFlag);
        Assert.True(_f.Param(dragon, "Death"));

        _f.Host.StepSeconds(1);
        var voice = dragon.GetComponent<Engine.Audio.AudioSource>()!;
        // Silencing the voice first means that any sound heard below must come from the second
        // hit.
        voice.Stop();
        Shoot(dragon);
        Assert.Equal(-30, dragon.Health);
        Assert.False(voice.IsPlaying);
        _f.Host.StepSeconds(0.2f);
        Assert.True(voice.IsPlaying); // the hurt clip, 0.2 s after the hit

        _f.Host.StepSeconds(3);
        Assert.False(dragon.IsAlive);
        // Two hits landed with health at or below zero, yet the counter rises by one: the second
        // hit does not start another death.
        Assert.Equal(kills + 1, GamePlayHandler.Instance.kill);
    }

    [Fact]
    public void Only_bullets_hurt_the_dragon()
    {
        var dragon = Dragon(new Vector3(0, 0, 40));
        // Same layer and place as a bullet, so the tag is what makes the difference.
        EnemyFixture.Strike("Stone", "Untagged", new Vector3(0.3f), dragon.Node.Position + new Vector3(0, 1, 0));
        _f.Host.Step(3);
        Assert.Equal(100, dragon.Health);
        Assert.Equal(0, _f.Logged("Dragon Hitted"));
    }

    /// <summary>A fireball of mass 1 at <paramref name="at"/>, as the launcher's template makes it.</summary>
    DragonFire Fireball(Vector3 at, float speed)
    {
        var ball = new SceneObject("Fireball");
        ball.Node.Position = at;
        ball.AddComponent<SphereCollider>(c => { c.Radius = 0.4f; c.IsTrigger = true; });
        // With mass 1 the force equals the acceleration, and without gravity any change in Y would
        // have to come from the push.
        ball.AddComponent<Rigidbody>(b => { b.Mass = 1; b.UseGravity = false; });
        return ball.AddComponent<DragonFire>(f => { f.bullet = ball.Node; f.speed = speed; });
    }

    [Fact]
    public void A_fireball_is_pushed_along_its_launch_line_with_its_distance_times_speed()
    {
        var ball = Fireball(new Vector3(0, 1, -20), speed: 0.5f);
        _f.PlacePlayer(new Vector3(0, 1, 0));
        _f.Host.Step();
        // The line is the player's position minus the ball's, taken on the first step: (0, 1, 0) -
        // (0, 1, -20) = (0, 0, 20).
        Assert.Equal(new Vector3(0, 0, 20), ball.pos);
        _f.PlacePlayer(new Vector3(8, 1, 0)); // the player steps aside; the fireball keeps its line
        var body = ball.GetComponent<Rigidbody>()!;
        var before = body.Velocity;
        var steps = PhysicsSystem.For(_f.Host).StepCount;
        _f.Host.Step(5);
        // Elapsed time is counted in physics steps because velocity changes there, and five host
        // frames may hold another number of them. At 10 units of force, 0.1 s would add a speed of
        // 1. A ball that re-aimed at the player would also gain X.
        var dt = (PhysicsSystem.For(_f.Host).StepCount - steps) * Time.FixedDeltaTime;
        var gained = body.Velocity - before;
        Assert.Equal(0, gained.X, 3);
        Assert.Equal(0, gained.Y, 3);
        Assert.Equal(20 * 0.5f * dt, gained.Z, 2); // force 20 × speed on a mass of 1
    }

    [Fact]
    public void A_fireball_that_reaches_the_player_fires_its_event_and_is_gone()
    {
        var hits = 0;
        var ball = Fireball(new Vector3(0, 1, -12), speed: 1.5f);
        ball.OnCollide.Bind(() => hits++);
        _f.PlacePlayer(new Vector3(0, 0, 0));
        Assert.True(_f.Host.RunUntil(() => !ball.IsAlive, 4));
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_missed_fireball_bursts_where_the_player_stood()
    {
        var ball = Fireball(new Vector3(0, 6, -20), speed: 0.5f);
        _f.PlacePlayer(new Vector3(0, 0, 0));
        _f.Host.Step();
        _f.PlacePlayer(new Vector3(30, 0, 30)); // stepped away
        var closest = float.MaxValue;
        // The time limit ends the loop if the ball never bursts, so the test fails instead of
        // hanging. The closest approach is kept while flying, because the ball is gone by the time
        // it is checked.
        while (ball.IsAlive && Time.Now < 10)
        {
            closest = MathF.Min(closest, Vector3.Distance(ball.Node.Position, Vector3.Zero));
            _f.Host.Step();
        }
        Assert.False(ball.IsAlive);
        Assert.InRange(closest, 0, 1.5f);
    }

    /// <summary>
    /// The template records its copies in the caller's list so that shots can be counted. A copy
    /// has no body or script, so it stays where the launcher put it and its position can be
    /// compared.
    /// </summary>
    DragonAttack1 Launcher(SceneObject dragon, List<SceneObject> made) =>
        new SceneObject("Mouth").AddComponent<DragonAttack1>(l =>
        {
            l.dragon = dragon;
            l.shotTemplate = () =>
            {
                var o = new SceneObject("Fireball copy");
                made.Add(o);
                return o;
            };
        });

    [Fact]
    public void While_the_dragon_attacks_it_breathes_a_fireball_every_two_seconds_and_stops_when_it_stops()
    {
        var dragon = Dragon(new Vector3(0, 0, 40));
        var made = new List<SceneObject>();
        var launcher = Launcher(dragon.Object, made);
        launcher.Node.Position = new Vector3(0, 3, 37);
        _f.Host.Step();
        dragon.animator!.SetBool("attack", true);
        _f.Host.StepSeconds(1.9f);
        Assert.Empty(made);
        _f.Host.StepSeconds(0.2f);
        Assert.Single(made);
        Assert.Same(made[0], launcher.bullet);
        Assert.Equal(launcher.Node.Position, made[0].Node.Position);
        // Shots fall at 2, 4 and 6 seconds, and this point is 6.1 seconds in, hence three. The
        // five seconds after the switch goes off would have held at least two more.
        _f.Host.StepSeconds(4);
        Assert.Equal(3, made.Count);

        dragon.animator.SetBool("attack", false);
        _f.Host.StepSeconds(5);
        Assert.Equal(3, made.Count);
    }

    [Fact]
    public void A_launcher_set_as_fired_breathes_nothing()
    {
        var made = new List<SceneObject>();
        var launcher = Launcher(new SceneObject("Dragon"), made);
        launcher.fired = true;
        // Called directly, without stepping the host, so the flag alone decides that no copy is
        // made.
        launcher.Dragonfire();
        Assert.Empty(made);
        Assert.Null(launcher.bullet);
    }

    [Fact]
    public void The_attack_switch_turns_the_breath_on_two_seconds_in()
    {
        var o = new SceneObject("Breath");
        var animator = o.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Breath").AddBool("Attack");
        o.AddComponent<DragonAttack>();
        // Sampling at 1.9 and again at 2.1 seconds pins the switch to the two-second mark without
        // depending on the exact frame.
        _f.Host.StepSeconds(1.9f);
        Assert.False(animator.GetBool("Attack"));
        _f.Host.StepSeconds(0.2f);
        Assert.True(animator.GetBool("Attack"));
    }
}
