/*
 * Plays the playground scene headlessly through simulated keys, mouse and touch, and checks what
 * becomes of the hero. A test creates its own PlaygroundPlayer, which loads the scene and exposes
 * its Layout and Host. Input is set on the player or its host and has an effect once the host
 * steps, so assertions follow a step or a RunUntil, whose second argument bounds the wait.
 */
using System.Numerics;
using Overpass.Content.Playground;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Content.Tests.Playground;

public sealed class PlaygroundTests
{
    [Fact]
    public void A_player_aims_at_a_ledge_ropes_up_and_stands_on_the_roof_within_ten_seconds()
    {
        using var p = new PlaygroundPlayer();
        var hero = p.Layout.Hero;
        var crosshair = hero.Crosshair.Object;
        // With a condition given, LookAt returns early once the crosshair shows and both angles
        // are within half a degree. After its 90 frames the crosshair alone decides.
        Assert.True(p.LookAt(PlaygroundDirector.LedgePoint(p.Layout), () => crosshair.ActiveSelf), "the crosshair never showed on the ledge");

        // Read before the tap, so the two frames that Tap steps count towards the ten seconds.
        var shot = Time.Now;
        p.Tap(Key.Q);
        Assert.True(hero.Hook.isGrappleHookedUp);
        // Height above 15 rules out the ground, and the rope must have let go, so being grounded
        // here means a landing.
        var onRoof = p.Host.RunUntil(() => hero.Controller.IsGrounded && hero.Player.Node.Position.Y > 15 && !hero.Hook.isGrappling, 10);
        Assert.True(onRoof, $"hero ended at {hero.Player.Node.Position}");
        Assert.True(Time.Now - shot <= 10);

        // Standing on that roof, not a moment of touching on the way down.
        p.Host.StepSeconds(1.5f);
        var roof = p.Layout.Ledge.Top;
        Console.WriteLine($"hero at {hero.Player.Node.Position}, roof {roof}, grounded {hero.Controller.IsGrounded}, climbs {hero.Climb.Climbs}");
        Assert.True(hero.Controller.IsGrounded);
        Assert.InRange(hero.Player.Node.Position.Y, roof - 0.1f, roof + 0.3f);
    }

    [Fact]
    public void A_player_walks_over_the_gun_picks_it_up_and_shoots_the_dummy()
    {
        using var p = new PlaygroundPlayer();
        var hero = p.Layout.Hero;
        var picked = 0;
        // Bound before the walk starts, so the count of 1 below covers the whole approach to the
        // gun.
        hero.Weapons.PickedUp.Bind(() => picked++);
        Assert.False(hero.Weapons.HasGun);

        // There is no aiming first: the hero's starting direction has to lead over the gun.
        p.Hold(Key.W, true);
        Assert.True(p.Host.RunUntil(() => hero.Weapons.HasGun, 4), $"never reached the gun; hero at {hero.Player.Node.Position}");
        p.Hold(Key.W, false);
        Assert.Equal(1, picked);
        Assert.False(p.Layout.Gun.Object.ActiveSelf);

        var dummy = p.Layout.Dummy;
        p.Host.StepSeconds(0.5f);
        // Without a condition LookAt spends all 60 frames turning and then returns true, so the
        // proof of the aim is the hit below.
        Assert.True(p.LookAt(dummy.Node.Position + new Vector3(0, 1.2f, 0), frames: 60));
        p.Host.Input.SetMouseButton(MouseButton.Left, true);
        // The trigger stays down until a hit registers, so more than one shot may have left; hence
        // at least 1 below, not exactly 1.
        Assert.True(p.Host.RunUntil(() => dummy.HitsTaken > 0, 2), "no shot hit the dummy");
        p.Host.Input.SetMouseButton(MouseButton.Left, false);
        var gun = hero.Weapons.Gun!;
        Assert.True(gun.ShotsFired >= 1);
        Assert.Same(dummy.Object, gun.ReportingProjectile!.LastCast.Collider!.Object);
        Assert.Equal(gun.MaxDamage, gun.ReportingProjectile.MaxDamage);
    }

    [Fact]
    public void Tapping_the_fly_button_flies_the_hero_at_the_tower_until_it_lands_on_a_building()
    {
        using var p = new PlaygroundPlayer();
        var hero = p.Layout.Hero;
        var tower = p.Layout.Tower;
        Assert.True(p.LookAt(tower.Center with { Y = tower.Top * 0.7f }, frames: 60));
        p.Touch("FLY button");
        // Touch has already stepped two frames, one with the finger down and one after it lifts,
        // so the flight is under way here.
        Assert.Equal(1, hero.FlightButton.Flights);
        Assert.True(hero.Flight.is_move);
        Assert.False(hero.Controller.Enabled);
        Assert.True(p.Host.RunUntil(() => !hero.Flight.is_move, 60), $"still flying at {hero.Player.Node.Position}");
        // One more frame after the flight ends, before the controller is expected to be enabled
        // again.
        p.Host.Step();
        Assert.True(hero.Controller.Enabled);
        var at = hero.Player.Node.Position;
        Assert.True(at.Y > 10, $"landed at {at}, not on a tower");
    }
}
