/*
 * Tests how the player loses and regains health: enemy hits, water, apples, first aid and the
 * return after a death in free roam. Health is held twice, by the level's health manager and by
 * the character kit, so tests set both together and check that they agree where they should. A
 * test calls Play first, which opens the level in mission mode (0) or free roam (1) and gives the
 * player a body. In a mission an empty bar leads to a delayed failure screen; in free roam the
 * player is brought back instead.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;
using Overpass.Game.Tests.LevelPlay;
using Overpass.Game.Tests.Missions;

namespace Overpass.Game.Tests.Combat;

public sealed class HealthTests : IDisposable
{
    /// <summary>
    /// Logged when a failure goes through, so counting this line tells how many failures ran, even
    /// when the screen is already showing.
    /// </summary>
    const string FailAd = "MonetizationManager.ShowInterstitialMediationLevelFail";
    readonly LevelFixture _f = new();
    /// <summary>
    /// Null until Play assigns it; the tests that move the player into a volume need it.
    /// </summary>
    Rigidbody _body = null!;

    public void Dispose() => _f.Dispose();

    /// <summary>The level playing in <paramref name="mode"/>, the player standing at level 0's spawn with a body that can enter volumes.</summary>
    void Play(int mode = 0)
    {
        _f.Player.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        _body = _f.Player.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        _f.Open(level: 0, mode: mode);
        if (mode == 0) _f.Frame.ActivatFunctionsCalling();
        else _f.Player.SetActive(true);
        _f.Host.Step();
    }

    [Fact]
    public void Twenty_hits_from_full_schedule_the_failure_once_and_a_twenty_first_schedules_it_again()
    {
        Play();
        // A hit costs 5, so nineteen leave 5 of 100 and the twentieth reaches 0, which is when the
        // failure gets scheduled.
        for (var i = 0; i < 19; i++) _f.Health.Damgeplayer();
        Assert.Equal(5f, _f.Health.Health);
        Assert.False(_f.Health.IsInvoking(nameof(HeathManager.FailLevel)));
        _f.Health.Damgeplayer();
        Assert.Equal(0f, _f.Health.Health);
        Assert.Equal(0f, _f.HealthBar.FillAmount);
        Assert.Equal((0f, false), (_f.Kit.CurrentHealth, _f.Kit.Immortal));
        Assert.Equal(20, _f.Logged("HSDBBFKFJHBSDHFBSD"));

        _f.Host.StepSeconds(2.9f);
        Assert.False(_f.Fail.ActiveSelf);
        _f.Host.StepSeconds(0.2f);
        Assert.True(_f.Fail.ActiveSelf);
        Assert.False(_f.Player.ActiveSelf);
        Assert.Equal(1, _f.Logged(FailAd));

        _f.Health.Damgeplayer();
        // Health is not clamped at zero, and a hit taken below it schedules the failure again.
        Assert.Equal(-5f, _f.Health.Health);
        // Restores normal speed so that the wait below really covers the three-second delay,
        // whatever the failure screen did to time.
        Time.TimeScale = 1;
        _f.Host.StepSeconds(3.1f);
        Assert.Equal(2, _f.Logged(FailAd));
    }

    [Fact]
    public void The_damage_overlay_hides_one_second_after_the_first_of_quick_hits()
    {
        Play();
        _f.Health.Damgeplayer();
        Assert.True(_f.Damage.ActiveSelf);
        _f.Host.StepSeconds(0.5f);
        _f.Health.Damgeplayer();
        // Now 1.05 seconds after the first hit and 0.55 after the second. A timer restarted by the
        // second hit would keep the overlay up until 1.5.
        _f.Host.StepSeconds(0.55f);
        Assert.False(_f.Damage.ActiveSelf);
    }

    [Theory]
    [InlineData(100f, 100f, true)]
    [InlineData(99.5f, 100f, false)]
    [InlineData(20f, 100f, false)]
    public void An_apple_tops_health_up_only_below_full_and_is_then_hidden(float before, float after, bool appleStays)
    {
        Play();
        var apple = TriggerFixture.Volume("Apple", new Vector3(0, 1, 8), new Vector3(1, 1, 1));
        apple.Object.Tag = "Apple";
        _f.Health.Health = _f.Kit.CurrentHealth = before;
        TriggerFixture.MoveAndStep(_f.Host, _body, new Vector3(0, 1, 8));
        Assert.Equal(after, _f.Health.Health);
        Assert.Equal(after, _f.Kit.CurrentHealth);
        Assert.Equal(appleStays, apple.Object.ActiveSelf);
        if (!appleStays) Assert.Equal(1f, _f.Health.helthfill);
    }

    [Fact]
    public void Water_empties_health_and_fails_the_level_one_second_later_in_the_mission_mode()
    {
        Play();
        TriggerFixture.Volume("River", new Vector3(0, -2, 30), new Vector3(40, 2, 10)).Object.Tag = "Water";
        _f.Health.Health = _f.Kit.CurrentHealth = 80;
        TriggerFixture.MoveAndStep(_f.Host, _body, new Vector3(0, -2, 30));
        Assert.Equal(0f, _f.Health.Health);
        // Water takes a full 100 from the kit, 80 - 100 = -20, while the manager's own value is
        // set to 0, so the two differ here.
        Assert.Equal(-20f, _f.Kit.CurrentHealth);
        Assert.Equal(0f, _f.HealthBar.FillAmount);
        Assert.True(_f.Damage.ActiveSelf);
        _f.Host.StepSeconds(1.05f);
        Assert.True(_f.Fail.ActiveSelf);
    }

    [Fact]
    public void In_free_roam_a_death_takes_the_player_out_and_brings_it_back_full_two_seconds_later_where_it_last_stood_safely()
    {
        var ground = new SceneObject("Ground");
        ground.Node.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var safe = new SceneObject("LastSafePlace").AddComponent<LastSafePlace>(s =>
        {
            s.Player = _f.Player;
            s.WaterLevel = -1;
        });
        // The box is 1.8 high and centred on the node, so 0.9 puts its underside on the ground at
        // Y = 0. This is the place the player must return to.
        _f.Player.Node.Position = new Vector3(4, 0.9f, 4);
        Play(mode: 1);
        _f.Host.StepSeconds(0.5f);
        // The return depends on a remembered place, so the test makes sure one exists before the
        // fall.
        Assert.True(safe.HasPlace);

        // Off the edge and into the river: no ground below, then the water.
        TriggerFixture.Volume("River", new Vector3(0, -3, 40), new Vector3(40, 2, 10)).Object.Tag = "Water";
        // The ground ends at Z = 20, so at Z = 40 nothing is underfoot that could replace the
        // remembered place.
        TriggerFixture.MoveAndStep(_f.Host, _body, new Vector3(0, -3, 40));
        Assert.Equal(0f, _f.Health.Health);
        Assert.False(_f.Player.ActiveSelf);
        _f.Host.StepSeconds(1.9f);
        Assert.False(_f.Player.ActiveSelf);
        _f.Host.StepSeconds(0.2f);
        Assert.True(_f.Player.ActiveSelf);
        Assert.Equal(100f, _f.Health.Health);
        Assert.Equal(new Vector3(4, 0.9f, 4), _f.Player.Node.Position);
        Assert.False(_f.Fail.ActiveSelf);
        Assert.Equal(0, _f.Logged(FailAd));
        // Free roam never makes the kit's health mortal.
        Assert.True(_f.Kit.Immortal);
    }

    [Theory]
    [InlineData(40f, 60f, false)]
    [InlineData(100f, 0f, true)]
    public void First_aid_restores_what_is_missing_and_disappears_but_stays_at_full_health(float before, float restored, bool stays)
    {
        Play();
        var kit = new SceneObject("FirstAid").AddComponent<FirstAid>();
        _f.Host.Step();
        _f.Health.Health = _f.Kit.CurrentHealth = before;
        kit.apple();
        Assert.Equal(100f, _f.Health.Health);
        Assert.Equal(100f, _f.Kit.CurrentHealth);
        // The kit keeps the amount it gave: 100 - 40 = 60. At full health it gives 0 and stays for
        // later use.
        Assert.Equal(restored, kit.tempHealth);
        Assert.Equal(stays, kit.Object.ActiveSelf);
    }
}
