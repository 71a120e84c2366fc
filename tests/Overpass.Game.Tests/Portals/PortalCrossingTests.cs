/*
 * Moves a camera or a marked object across a portal and checks when the world changes. Each test
 * places things through PortalFixture, steps so that the portal notes which side they are on,
 * moves them and steps again; a crossing is recognised from the side seen in an earlier frame. The
 * camera has to pass the plane by a margin, while marked objects switch at the plane itself. The
 * dent in the portal's surface is followed as well, since it must appear near the plane and vanish
 * on leaving.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

public class PortalCrossingTests
{
    static bool Shows(Camera cam, Dimension d) => (cam.CullingMask & (1 << d.layer)) != 0;

    /// <summary>
    /// Finds the largest change in Z of any vertex, by comparing the displaced and the original
    /// array index by index; 0 means a flat surface. The portal's meshDeformer must be set before
    /// this is called.
    /// </summary>
    static float SurfaceOffset(Portal portal)
    {
        var d = portal.meshDeformer!;
        var most = 0f;
        for (var i = 0; i < d.originalVertices.Length; i++)
            most = MathF.Max(most, MathF.Abs(d.displacedVertices[i].Z - d.originalVertices[i].Z));
        return most;
    }

    [Fact]
    public void Walking_through_switches_just_past_the_margin_flips_the_portal_and_walking_back_switches_back()
    {
        using var f = new PortalFixture();
        var portal = f.MakePortal();
        f.Step();
        // The camera starts at z = 5 and comes in on the positive side. Being on the plane, or
        // 0.03 beyond it, is not yet a crossing; the switch comes somewhere between -0.03 and
        // -0.04.
        foreach (var z in new[] { 0.5f, 0.2f, 0f, -0.03f })
        {
            f.MoveCamera(z);
            f.Step();
            Assert.True(Shows(f.Main, f.A) && !Shows(f.Main, f.B), $"still in A at z = {z}");
        }
        Assert.True(portal.isDeforming);
        Assert.True(SurfaceOffset(portal) > 0.2f, "the surface dents under the camera");

        f.MoveCamera(-0.04f);
        f.Step();
        // One crossing has to change several things together: the camera's mask, layer and sky,
        // and the portal's own layer, which keeps the portal visible from the world just entered.
        Assert.True(Shows(f.Main, f.B) && !Shows(f.Main, f.A));
        Assert.Equal(f.B.layer, f.Main.Object.Layer);
        Assert.True(portal.dimensionSwitched);
        Assert.Equal(f.B.layer, portal.Object.Layer);
        Assert.Same(f.SkyB, f.Main.GetComponent<Skybox>()!.Material);

        // The margin applies the other way round on the return, so the camera stays in B up to
        // 0.03. Between -0.03 and 0.03 it keeps the world it is in, which prevents flicker when it
        // hovers at the plane.
        foreach (var z in new[] { -0.5f, 0f, 0.03f })
        {
            f.MoveCamera(z);
            f.Step();
            Assert.True(Shows(f.Main, f.B), $"still in B at z = {z}");
        }
        f.MoveCamera(0.04f);
        f.Step();
        Assert.True(Shows(f.Main, f.A) && !Shows(f.Main, f.B));
        Assert.False(portal.dimensionSwitched);
        Assert.Equal(f.A.layer, portal.Object.Layer);
    }

    [Fact]
    public void Arriving_on_the_far_side_from_outside_the_zone_records_the_side_without_switching()
    {
        using var f = new PortalFixture();
        var portal = f.MakePortal();
        f.Step();
        // The camera jumps from z = 5 to -0.5 in one frame, so it was never seen in the zone on
        // the near side. The portal has no crossing to act on and just records the negative side.
        f.MoveCamera(-0.5f);
        f.Step();
        Assert.True(Shows(f.Main, f.A));
        Assert.False(portal.triggerZDirection);
        Assert.False(portal.dimensionSwitched);
    }

    [Fact]
    public void Leaving_the_zone_sideways_clears_the_dent_without_switching()
    {
        using var f = new PortalFixture(cameraAt: new Vector3(0.5f, 0, 0.5f));
        var portal = f.MakePortal();
        f.Step(2);
        // Past the plane but within the margin: enough to dent the surface, not enough to switch.
        f.Main.Node.Position = new Vector3(0.5f, 0, -0.02f);
        f.Step();
        Assert.True(SurfaceOffset(portal) > 0);
        // The portal spans x from -1 to 1, so 1.2 is beside it. The depth of -0.5 alone would
        // count as a crossing, which shows that leaving sideways is told apart from going through.
        f.Main.Node.Position = new Vector3(1.2f, 0, -0.5f);
        f.Step();
        Assert.False(portal.isDeforming);
        Assert.Equal(0f, SurfaceOffset(portal));
        Assert.True(Shows(f.Main, f.A));
    }

    [Fact]
    public void Two_portals_into_the_same_world_both_lead_back_after_one_is_crossed()
    {
        using var f = new PortalFixture();
        var near = f.MakePortal("Near");
        // Six units to the side, so the camera never comes near it. It must flip all the same when
        // the other portal is crossed, or it would keep leading into the world the camera is
        // already in.
        var far = f.MakePortal("Far", at: new Vector3(6, 0, 0));
        f.Step();
        foreach (var z in new[] { 0.5f, -0.5f }) { f.MoveCamera(z); f.Step(); }
        Assert.All(new[] { near, far }, p => Assert.Same(f.B, p.FromDimension()));
        Assert.All(new[] { near, far }, p => Assert.Equal(f.B.layer, p.Object.Layer));
    }

    [Fact]
    public void The_view_of_the_crossing_frame_is_already_the_destination_whatever_moved_the_camera()
    {
        using var f = new PortalFixture(cameraAt: new Vector3(0, 0, 0.5f));
        f.MakePortal();
        // A rig that moves late in the frame, after every Update.
        var step = f.Main.Object.AddComponent<LateMover>();
        f.Step(2);
        // The move is applied in LateUpdate and ends at 0.5 - 0.6 = -0.1, well past the margin.
        // The switch therefore has to happen after LateUpdate and before the main camera draws, or
        // this frame would still show World A.
        step.Delta = new Vector3(0, 0, -0.6f);
        f.Step();
        var drawn = f.ViewsOf("Main Camera").Last();
        Assert.Contains("World B box", drawn.Renderers);
        Assert.DoesNotContain("World A box", drawn.Renderers);
        Assert.Equal("Sky B", drawn.Sky);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_right_eye_is_switched_along_with_the_main_camera(bool withRightEye)
    {
        using var f = new PortalFixture(cameraAt: new Vector3(0, 0, 0.5f));
        var right = new SceneObject("Right eye", f.Main.Node).AddComponent<Camera>();
        right.Object.AddComponent<Skybox>();
        var portal = f.MakePortal();
        // Assigned before the first step. The eye is a child of the main camera and moves with it
        // in both cases, so the assignment is the sole difference between the two runs.
        if (withRightEye) portal.rightCamera = right;
        f.Step(2);
        f.MoveCamera(-0.5f);
        f.Step();
        Assert.True(Shows(f.Main, f.B));
        // Comparing with the flag also checks the negative case: an eye the portal does not know
        // about must keep its mask, layer and sky.
        Assert.Equal(withRightEye, Shows(right, f.B) && !Shows(right, f.A));
        Assert.Equal(withRightEye, right.Object.Layer == f.B.layer);
        Assert.Equal(withRightEye, right.GetComponent<Skybox>()!.Material == f.SkyB);
    }

    [Fact]
    public void A_marked_object_changes_world_exactly_at_the_plane_both_ways()
    {
        using var f = new PortalFixture();
        var portal = f.MakePortal();
        var ball = Primitives.CreateObject(PrimitiveType.Sphere, "Ball");
        ball.Node.Position = new Vector3(0.2f, 0, 0.4f);
        ball.Layer = f.A.layer;
        var marked = ball.AddComponent<PortalTransitionObject>();
        // This step registers the ball while it is on the positive side, which gives the later
        // moves a side to be compared with.
        f.Step();
        Assert.Contains(marked, portal.transitionObjects);
        Assert.True(marked.triggerZDirection);
        Assert.True(SurfaceOffset(portal) > 0, "a nearby object bends the surface");

        ball.Node.Position = ball.Node.Position with { Z = 0.001f };
        f.Step();
        Assert.Equal(f.A.layer, ball.Layer);
        // Exactly 0 already counts as the far side: 0.001 is still A, 0 is B, and 0.01 is A again.
        // Unlike the camera, an object has no margin.
        ball.Node.Position = ball.Node.Position with { Z = 0f };
        f.Step();
        Assert.Equal(f.B.layer, ball.Layer);
        Assert.False(marked.triggerZDirection);
        ball.Node.Position = ball.Node.Position with { Z = 0.01f };
        f.Step();
        Assert.Equal(f.A.layer, ball.Layer);

        // Far outside the zone, so the portal must drop the object from its list and let the
        // surface spring back to flat.
        ball.Node.Position = new Vector3(0, 0, 3);
        f.Step();
        Assert.DoesNotContain(marked, portal.transitionObjects);
        Assert.Equal(0f, SurfaceOffset(portal));
    }
}
