using System.Numerics;
using Overpass.Content.Player;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;

namespace Overpass.Content.Tests.Player;

/// <summary>
/// Rope hauls onto a tower from near and far, from the street and from other roofs: the built hero, a tower on the
/// grapple layer whose face is at z = 0, and a scripted player who aims with the mouse and shoots with Q.
/// </summary>
public sealed class RopeHaulTests : IDisposable
{
    readonly HeadlessHost _host = new(new HostOptions { EchoLog = false });

    public void Dispose() => _host.Dispose();

    static void Box(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Node.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A 20 x 20 tower behind z = 0 with its roof at <paramref name="roof"/>; the hero <paramref name="distance"/> out, on a block of <paramref name="standOn"/> (0: the street).</summary>
    HeroRig Scene(float distance, float roof, float standOn)
    {
        HeroLayers.Register();
        Box("Street", new Vector3(0, -0.5f, 0), new Vector3(300, 1, 300));
        Box("Tower", new Vector3(0, roof / 2, -10), new Vector3(20, roof, 20), HeroLayers.Grapple);
        if (standOn > 0) Box("Block", new Vector3(0, standOn / 2, distance + 4), new Vector3(12, standOn, 12), HeroLayers.Grapple);
        var hero = PlayerBuilder.Build(new Vector3(0, standOn + 0.05f, distance), 0, skin: 0);
        _host.StepSeconds(0.5f);
        Assert.True(hero.Controller.IsGrounded);
        return hero;
    }

    /// <summary>Mouse moves onto <paramref name="point"/> until the crosshair shows, then a tap of Q.</summary>
    void Shoot(HeroRig hero, Vector3 point)
    {
        var rig = hero.CameraRig;
        for (var i = 0; i < 120; i++)
        {
            var (yaw, pitch) = rig.AnglesToward(point);
            var dy = MathX.DeltaAngle(rig.Yaw, yaw);
            var dp = pitch - rig.Pitch;
            // At the steepest the view stops at its pitch limit: the rope hooks wherever the crosshair then rests.
            var settled = MathF.Abs(dy) < 0.5f && (MathF.Abs(dp) < 0.5f || rig.Pitch >= rig.MaxPitch - 0.01f);
            if (settled && hero.Crosshair.Object.ActiveSelf) break;
            var perDegree = 1 / (rig.LookSpeed * 0.1f);
            _host.Input.AddMouseDelta(new Vector2(-Math.Clamp(dy, -12, 12) * perDegree, -Math.Clamp(dp, -12, 12) * perDegree));
            _host.Step();
        }
        Assert.True(hero.Crosshair.Object.ActiveSelf, $"no crosshair on {point}");
        _host.Input.SetKey(Key.Q, true);
        _host.Step();
        _host.Input.SetKey(Key.Q, false);
        Assert.True(hero.Hook.isGrappleHookedUp);
    }

    /// <summary>Steps until the hero stands still on a floor or the time is up; returns the highest his feet rose.</summary>
    float RunToRest(HeroRig hero, float seconds)
    {
        var highest = float.MinValue;
        var still = 0;
        for (var f = (int)(seconds / _host.FrameSeconds); f > 0 && still < 20; f--)
        {
            _host.Step();
            highest = MathF.Max(highest, hero.Player.Node.Position.Y);
            var resting = !hero.Hook.isGrappleHookedUp && !hero.Climb.playerClimbed && hero.Controller.OnWalkableGround && hero.Body.Speed < 0.2f;
            still = resting ? still + 1 : 0;
        }
        return highest;
    }

    [Theory]
    [InlineData(5f, 23f, 0f)]    // closest: the view stops at its pitch limit and the hook lands well down the wall
    [InlineData(6f, 20f, 0f)]
    [InlineData(10f, 21.9f, 0f)] // steep, where the haul used to fling the hero 70 m above the roof
    [InlineData(10f, 34f, 0f)]   // steep at a tall one
    [InlineData(16f, 20f, 0f)]
    [InlineData(30f, 20f, 0f)]   // from afar, where it used to slide him off the far side
    [InlineData(16f, 20f, 14f)]  // shallow, from a lower roof
    [InlineData(30f, 20f, 17f)]  // long and flat, roof to roof
    [InlineData(30f, 20f, 24f)]  // down onto it from a higher roof
    public void A_rope_shot_at_the_towers_ledge_ends_standing_on_its_roof_without_flying_past_it(float distance, float roof, float standOn)
    {
        var hero = Scene(distance, roof, standOn);
        // The edge facing the hero, just under the roof; from above, a point on the roof.
        var target = standOn > roof ? new Vector3(0, roof, -3) : new Vector3(0, roof - 0.4f, 0.05f);
        var shot = Time.Now;
        Shoot(hero, target);

        var highest = RunToRest(hero, 8);
        var at = hero.Player.Node.Position;
        Assert.True(hero.Controller.OnWalkableGround && !hero.Climb.playerClimbed, $"not standing at rest: at {at}, climbing {hero.Climb.playerClimbed}");
        Assert.InRange(at.Y, roof - 0.1f, roof + 0.3f);
        Assert.InRange(at.Z, -19.6f, -0.2f);
        // Never flung above the roof (or, shooting down onto it, above where he stood).
        var ceiling = MathF.Max(roof, standOn) + 2;
        Assert.True(highest <= ceiling, $"rose to {highest}, {highest - roof:0.0} above the roof");
        Assert.True(Time.Now - shot < 4.5f, $"took {Time.Now - shot:0.0} s");
        Assert.True(hero.Controller.Enabled && hero.Input.Enabled);
    }

    [Fact]
    public void A_hook_far_down_a_towers_wall_has_no_roof_to_reach_and_does_not_throw_the_hero_up_past_it()
    {
        var hero = Scene(10, 70, 0);
        Shoot(hero, new Vector3(0, 69.6f, 0.05f));
        var hook = hero.Hook.location!.Position;
        Assert.InRange(hook.Y, 15, 50);

        var highest = RunToRest(hero, 10);
        Assert.True(highest <= hook.Y + 0.5f, $"rose to {highest} past a hook at {hook.Y}");
        Assert.InRange(hero.Player.Node.Position.Y, -0.1f, 0.3f);
        Assert.True(hero.Controller.Enabled && hero.Input.Enabled);
    }
}
