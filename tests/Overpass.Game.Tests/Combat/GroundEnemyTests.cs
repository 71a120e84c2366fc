/*
 * Covers the gun soldier and the foot soldier: choosing between chase, attack and patrol, taking
 * damage and dying, and coping with targets they cannot reach. The fixture's agents have zero
 * speed unless a test sets one, so distances stay as placed and the player's position selects the
 * behaviour. Results are read from animator switches, the navigation target, health and counted
 * log lines. A death finishes about four seconds after the fatal hit, so the tests wait 4.2
 * seconds before looking at the kill counter or the victory screen.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;

namespace Overpass.Game.Tests.Combat;

public sealed class GroundEnemyTests : IDisposable
{
    readonly EnemyFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A gun soldier at (0, 0, 20), by default facing +Z, away from where the tests put the player, so its first aim goes astray.</summary>
    EnemyAI Soldier(float yaw = 180, Action<EnemyAI>? configure = null) => _f.Enemy(new Vector3(0, 0, 20), yaw: yaw, configure: configure);

    /// <summary>Puts the player <paramref name="distance"/> in front of a soldier standing at (0, 0, 20).</summary>
    void PlayerAt(float distance)
    {
        // The soldier stands at Z = 20, so a distance of 11 puts the player at Z = 9. Two steps
        // are needed: on the first the soldier may still aim along its old facing, and on the
        // second it has turned.
        _f.PlacePlayer(new Vector3(0, 0, 20 - distance));
        _f.Host.Step(2);
    }

    [Fact]
    public void The_attack_range_has_hysteresis_from_the_first_chase_to_shooting_and_back()
    {
        var soldier = Soldier();
        soldier.AttackRange = 3; // the scene's value before any chase
        // 11 is beyond the starting range of 3, so the soldier chases, and the chase itself
        // replaces the range with the chase value.
        PlayerAt(11);
        Assert.True(_f.Param(soldier, "run"));
        Assert.False(_f.Param(soldier, "attack"));
        Assert.Equal(EnemyAI.ChaseRange, soldier.AttackRange);
        Assert.True(soldier.EnemyKnowFlag);
        Assert.Equal(_f.Player.Node.Position, soldier.target);

        // 9.9 falls inside the chase range. Attacking widens the range, so small movements of the
        // player around the border do not flip the soldier between running and shooting.
        PlayerAt(9.9f);
        Assert.True(_f.Param(soldier, "attack"));
        Assert.True(_f.Param(soldier, "shoot"));
        Assert.Equal(EnemyAI.ShootingRange, soldier.AttackRange);
        // Targeting its own position is how the soldier is made to stand still while it shoots.
        Assert.Equal(soldier.Node.Position, soldier.target);
        var toPlayer = Vector3.Normalize(_f.Player.Node.Position - soldier.Node.Position);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(soldier.Node.Forward, toPlayer) > 0.999f, "faces the player");

        // 11.9 would have meant a chase before, since 11 did, but the widened range keeps the
        // attack going.
        PlayerAt(11.9f);
        Assert.True(_f.Param(soldier, "attack"));
        Assert.Equal(soldier.Node.Position, soldier.target);

        // The border is exclusive: at exactly 12 the attack ends and the range shrinks back to the
        // chase value.
        PlayerAt(12f);
        Assert.True(_f.Param(soldier, "run"));
        Assert.False(_f.Param(soldier, "attack"));
        Assert.Equal(EnemyAI.ChaseRange, soldier.AttackRange);
    }

    [Fact]
    public void The_first_aim_is_along_the_facing_before_the_turn()
    {
        var soldier = Soldier();
        soldier.AttackRange = 10;
        _f.PlacePlayer(new Vector3(0, 0, 15));
        // A single step, unlike the helper's two, exposes the frame in which the soldier attacks
        // but has not yet turned.
        _f.Host.Step();
        Assert.True(_f.Param(soldier, "attack"));
        Assert.False(_f.Param(soldier, "shoot")); // the ray went the way it faced, away from the player
        _f.Host.Step();
        Assert.True(_f.Param(soldier, "shoot"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Beyond_the_follow_range_an_alerted_soldier_pursues_and_an_unalerted_one_patrols(bool alerted)
    {
        var p1 = new SceneObject("Point1");
        p1.Node.Position = new Vector3(30, 0, 30);
        var p2 = new SceneObject("Point2");
        p2.Node.Position = new Vector3(-30, 0, 30);
        // The player at the origin is 40 away, twice the follow range, so the alert flag alone
        // decides between pursuit and patrol.
        var soldier = _f.Enemy<EnemyAI>(new Vector3(0, 0, 40), follow: 20, moveable: true, configure: e => { e.Point1 = p1; e.Point2 = p2; });
        _f.Host.Step();
        soldier.EnemyKnowFlag = alerted;
        _f.Host.Step(2);
        Assert.Equal(alerted, _f.Param(soldier, "run"));
        Assert.Equal(!alerted, _f.Param(soldier, "move"));
        Assert.Equal(alerted ? _f.Player.Node.Position : p1.Node.Position, soldier.target);
    }

    [Fact]
    public void A_patrol_walks_to_the_first_point_then_the_second_and_turns_again_near_the_first()
    {
        var p1 = new SceneObject("Point1");
        p1.Node.Position = new Vector3(20, 0, 40);
        var p2 = new SceneObject("Point2");
        p2.Node.Position = new Vector3(-20, 0, 40);
        var soldier = _f.Enemy<footmanAI>(new Vector3(0, 0, 50), follow: 10, attack: 2, moveable: true, speed: 6, configure: e => { e.Point1 = p1; e.Point2 = p2; });
        var legs = new List<Vector3>();
        // The frame limit stops a soldier that never arrives from looping forever; otherwise the
        // loop ends once a third leg is seen.
        for (var i = 0; i < 60 * 30 && legs.Count < 3; i++)
        {
            _f.Host.Step();
            // A target is added just when it differs from the last one, so the list holds the
            // order of legs and not one entry per frame.
            if (legs.Count == 0 || legs[^1] != soldier.target) legs.Add(soldier.target);
        }
        Assert.Equal([p1.Node.Position, p2.Node.Position, p1.Node.Position], legs);
        Assert.True(_f.Param(soldier, "run")); // the foot soldier patrols at a run
    }

    [Fact]
    public void Three_bullets_of_40_kill_a_soldier_once_and_count_one_kill_four_seconds_later()
    {
        var soldier = Soldier(configure: e => e.EnemyBlood = EnemyFixture.Effect("Blood"));
        var kills = GamePlayHandler.Instance!.kill;
        // Health goes 100, 60, 20, -20, so the third hit is the fatal one. The first two use
        // another hit point, which makes the blood effect's position below prove that it moved to
        // the latest hit.
        soldier.DamageEnemy(new Vector3(1, 1, 1), Vector3.UnitY, 40);
        soldier.DamageEnemy(new Vector3(1, 1, 1), Vector3.UnitY, 40);
        Assert.Equal(0, _f.Logged("health<0"));
        soldier.DamageEnemy(new Vector3(0.5f, 1.4f, 19.6f), new Vector3(0, 0, 1), 40);
        Assert.Equal(-20, soldier.Health);
        Assert.Equal(1, _f.Logged("health<0"));
        Assert.Equal(1, _f.Logged("dead1"));
        Assert.Equal(new Vector3(0.5f, 1.4f, 19.6f), soldier.EnemyBlood!.Node.Position);
        Assert.True(soldier.EnemyBlood.IsPlaying);
        _f.Host.Step();
        Assert.True(_f.Param(soldier, "Death"));
        soldier.DamageEnemy(Vector3.Zero, Vector3.Zero, 40); // a shot at the dying soldier starts no second death

        // 3.8 seconds is just short of the four-second death and the next wait passes it, so the
        // body's removal and the kill are seen to come together.
        _f.Host.StepSeconds(3.8f);
        Assert.True(soldier.IsAlive);
        Assert.Equal(kills, GamePlayHandler.Instance.kill);
        _f.Host.StepSeconds(0.4f);
        Assert.False(soldier.IsAlive);
        Assert.Equal(kills + 1, GamePlayHandler.Instance.kill);
        // Long enough for a second death to finish, had the shot at the dying soldier started one.
        _f.Host.StepSeconds(5);
        Assert.Equal(kills + 1, GamePlayHandler.Instance.kill);
    }

    [Fact]
    public void A_bullet_alerts_the_soldier_and_flinches_it()
    {
        var soldier = Soldier();
        soldier.DamageEnemy(Vector3.Zero, Vector3.Zero, 10);
        Assert.True(soldier.EnemyKnowFlag);
        Assert.True(soldier.animator!.GetTrigger("HitBullit"));
        Assert.Equal(90, soldier.Health);
    }

    /// <summary>Level 0's kill target is 1 in the fixture; the kill count before the death decides.</summary>
    [Theory]
    [InlineData("gun", 0, true)]
    [InlineData("gun", 1, false)]
    [InlineData("foot", 0, false)]
    [InlineData("dragon", 0, false)]
    public void Only_a_gun_soldier_whose_death_makes_the_kill_target_wins(string kind, int killsBefore, bool wins)
    {
        // Only the gun soldier's death can win. With 0 kills before, the count reaches the target
        // of 1; with 1 before, it becomes 2, which is past the target and wins nothing, so the
        // count must match exactly.
        NavEnemy enemy = kind switch
        {
            "gun" => Soldier(),
            "foot" => _f.Enemy<footmanAI>(new Vector3(0, 0, 40)),
            _ => _f.Enemy<DragonAI>(new Vector3(0, 0, 40)),
        };
        _f.Host.Step();
        // Set after the first step and right before the fatal hit, so the count at the time of
        // death is known.
        GamePlayHandler.Instance!.kill = killsBefore;
        // The types take damage through different signatures, the gun soldier's with a hit point
        // and direction as well, so the call is chosen by type.
        switch (enemy)
        {
            case EnemyAI s: s.DamageEnemy(Vector3.Zero, Vector3.Zero, 100); break;
            case footmanAI m: m.DamageEnemy(100); break;
            case DragonAI d: d.DamageEnemy(100); break;
        }
        _f.Host.StepSeconds(4.2f);
        Assert.False(enemy.IsAlive);
        Assert.Equal(killsBefore + 1, GamePlayHandler.Instance.kill);
        Assert.Equal(wins, _f.Level.Complete.ActiveSelf);
    }

    [Fact]
    public void In_free_roam_a_gun_soldiers_death_wins_nothing_whatever_level_was_chosen_last()
    {
        var soldier = Soldier();
        _f.Host.Step();
        // The chosen level's target is 1: in a mission this death would win it.
        _f.Level.Manager.GMode = 1;
        soldier.DamageEnemy(Vector3.Zero, Vector3.Zero, 100);
        _f.Host.StepSeconds(4.2f);
        Assert.False(soldier.IsAlive);
        // The kill is still counted and reaches the number that would win a mission, so the mode
        // alone keeps the victory screen hidden.
        Assert.Equal(1, GamePlayHandler.Instance!.kill);
        Assert.False(_f.Level.Complete.ActiveSelf);
    }

    [Fact]
    public void An_unreachable_target_is_logged_once_and_retried_until_it_can_be_reached()
    {
        var soldier = Soldier();
        // The roof is about 31.6 away and the later spot 40, both beyond the follow range of 30.
        // Without the alert the soldier would not pursue the player at all.
        soldier.EnemyKnowFlag = true;
        var block = new SceneObject("Block");
        block.AddComponent<BoxCollider>().Size = new Vector3(6, 10, 6);
        block.Node.Position = new Vector3(30, 5, 20);
        _f.PlacePlayer(new Vector3(30, 10, 20)); // on its roof: no path up
        // A second spans many frames of failed attempts, yet the line must appear once. The flag
        // checked below stays set while the retrying goes on.
        _f.Host.StepSeconds(1);
        Assert.Equal(1, _f.Logged("InvalidPath"));
        Assert.True(soldier.InCoRoutine);
        Assert.False(soldier.validPath);

        _f.PlacePlayer(new Vector3(0, 0, -20));
        // Three steps are enough for a retry to succeed, which clears the flag and marks the path
        // valid again.
        _f.Host.Step(3);
        Assert.True(soldier.validPath);
        Assert.False(soldier.InCoRoutine);
        Assert.Equal(1, _f.Logged("InvalidPath"));
    }

    [Fact]
    public void Soldiers_under_a_roof_they_cannot_reach_search_again_only_as_they_change_cells()
    {
        var block = new SceneObject("Block");
        block.AddComponent<BoxCollider>().Size = new Vector3(6, 10, 6);
        block.Node.Position = new Vector3(30, 5, 20);
        var soldiers = new List<EnemyAI>();
        // Five soldiers in a row, 2 apart from X = 5 to 13. The follow range of 200 covers the
        // whole field, and unlike most soldiers here they have speed, so they do change cells.
        for (var i = 0; i < 5; i++)
            soldiers.Add(_f.Enemy<EnemyAI>(new Vector3(5 + 2 * i, 0, 5), follow: 200, speed: 3.5f, configure: e => e.EnemyKnowFlag = true));
        _f.PlacePlayer(new Vector3(30, 10, 20));
        // The opening searches happen before the counters are read, so the measured span holds
        // just the walk and the wait at the block.
        _f.Host.StepSeconds(0.5f);
        var grid = NavigationSystem.For(_f.Host).Grid!;
        var before = grid.Total;
        const float Seconds = 10;
        _f.Host.StepSeconds(Seconds);
        var cost = grid.Total - before;

        // Each soldier asks twice a frame (its destination, then the reachability test); the grid searches again
        // only when a soldier has moved to another cell, or an answer is half a second old.
        var frames = (long)(Seconds / _f.Host.FrameSeconds);
        // The margin of 10 is one frame's worth of questions: 2 for each of 5 soldiers.
        Assert.InRange(cost.Queries, 2 * 5 * frames - 10, 2 * 5 * frames + 10);
        // Fewer than one query in eight may cause a real search; the rest must be answered from
        // earlier results.
        Assert.True(cost.Searches * 8 < cost.Queries, $"{cost.Searches} searches for {cost.Queries} queries");
        Assert.Equal(5, _f.Logged("InvalidPath"));
        Assert.All(soldiers, s => Assert.False(s.validPath));
        // Measured on the ground from the block's centre, whose faces are 3 away: nearer would be
        // inside it, and 8 leaves room for five soldiers crowding.
        Assert.All(soldiers, s => Assert.InRange(Vector3.Distance(s.Node.Position, new Vector3(30, 0, 20)), 3, 8)); // at the block's foot
    }

    [Fact]
    public void While_the_player_drives_the_soldier_hunts_the_car_with_ranges_five_longer()
    {
        var car = new SceneObject("Car") { Tag = "Car" };
        car.AddComponent<BoxCollider>(c => { c.Size = new Vector3(2, 1.5f, 4); c.Center = new Vector3(0, 0.75f, 0); });
        car.Node.Position = new Vector3(0, 0, 6); // 14 from the soldier: inside 10 + 5
        var soldier = Soldier(yaw: 180);
        soldier.AttackRange = 10;
        // The player is put 80 from the soldier, out of all its ranges, so an attack can only be
        // aimed at the car.
        _f.PlacePlayer(new Vector3(0, 0, 100));
        _f.Buttons.CarFlag = true;
        _f.Host.Step(3);
        // The test never assigns the car; the soldier has to find it once the driving flag is on.
        Assert.Same(car, soldier.Car);
        Assert.True(_f.Param(soldier, "attack"));
        Assert.True(_f.Param(soldier, "shoot"));
        Assert.Equal(10, soldier.AttackRange); // the car hunt leaves the range as it is

        car.Node.Position = new Vector3(0, 0, -4); // 24: beyond 15, inside 30 + 5
        _f.Host.Step(2);
        Assert.True(_f.Param(soldier, "run"));
        Assert.Equal(car.Node.Position, soldier.target);
    }

    [Fact]
    public void A_shot_of_the_animation_hurts_the_player_and_flashes_the_muzzle()
    {
        var soldier = Soldier(configure: e => e.Fire = EnemyFixture.Effect("Muzzle flash"));
        var health = _f.Level.Health.Health;
        // Called directly, as the animation would, so the damage, the overlay and the flash are
        // all due at once without a step.
        soldier.EnemyShooting(0);
        Assert.Equal(health - HeathManager.Hit, _f.Level.Health.Health);
        Assert.True(_f.Level.Damage.ActiveSelf);
        Assert.True(soldier.Fire!.IsPlaying);
    }

    [Fact]
    public void The_foot_soldier_swings_only_when_its_ray_meets_the_player()
    {
        var soldier = _f.Enemy<footmanAI>(new Vector3(0, 0, 3), attack: 2.5f, yaw: 0);
        var wall = new SceneObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(4, 3, 0.2f);
        wall.Node.Position = new Vector3(0, 1.5f, 1.8f);
        // The player is 2 away, inside the attack range of 2.5, and the wall at Z = 1.8 stands
        // between them. Distance alone would allow the swing, so the blocked ray is what prevents
        // it.
        _f.PlacePlayer(new Vector3(0, 0, 1));
        _f.Host.Step(3);
        Assert.False(_f.Param(soldier, "attack"));
        Assert.Equal(0, _f.Logged("1"));

        // Removing the wall changes nothing but the line of sight, so the swing that follows is
        // due to the ray reaching the player.
        SceneObject.Destroy(wall);
        _f.Host.Step(3);
        Assert.True(_f.Param(soldier, "attack"));
        Assert.False(_f.Param(soldier, "run"));
        Assert.True(_f.Logged("1") > 0);
    }
}
