/*
 * Checks what a portal renders: the size and lifetime of its texture, the set-up of its hidden
 * render camera, and the projection that clips at the portal plane. The portal does this work when
 * a camera draws its surface, so most tests make a portal, step once and then inspect renderCam,
 * leftTexture or the views recorded by the fixture's drawer. The render camera and texture belong
 * to the portal and must go when it does. The sign and clip plane helpers are also tested
 * directly, without a frame.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

public class PortalRenderTests
{
    [Theory]
    [InlineData(0.5f, 960, 540)]
    [InlineData(0.333f, 639, 359)]
    [InlineData(1f, 1920, 1080)]
    public void The_texture_is_the_main_camera_size_times_quality_truncated(float quality, int width, int height)
    {
        using var f = new PortalFixture(mainSetup: c => c.TargetTexture = new RenderTexture(1920, 1080, 24, "Screen"));
        var portal = f.MakePortal();
        // Set before the first step, because the texture is made during rendering from the quality
        // in force at that moment.
        portal.renderQuality = quality;
        f.Step();
        Assert.Equal((width, height, 16), (portal.leftTexture!.Width, portal.leftTexture.Height, portal.leftTexture.Depth));
    }

    [Fact]
    public void A_smaller_camera_drawing_the_portal_before_it_starts_still_gets_a_texture_of_the_main_camera_size()
    {
        using var f = new PortalFixture(mainSetup: c => c.TargetTexture = new RenderTexture(1920, 1080, 24, "Screen"));
        var map = new SceneObject("Map camera").AddComponent<Camera>(c =>
        {
            c.TargetTexture = new RenderTexture(256, 256, 16, "Map");
            // A lower depth draws earlier, so this 256 x 256 camera is the first to see the
            // portal. A texture sized from whichever camera is drawing would come out as 256 x
            // 256.
            c.Depth = -1;
        });
        map.Node.Position = new Vector3(0, 0, 5);
        Portal? portal = null;
        // The portal is created in LateUpdate, too late for its Start to run in this frame but
        // early enough to be drawn in it. Its main camera field is thus still null when the
        // texture is sized.
        new SceneObject("Spawner").AddComponent<LateAction>().Action = () => portal = f.MakePortal();
        f.Step();
        Assert.Null(portal!.mainCamera); // it rendered before its Start
        Assert.NotEmpty(f.ViewsOf(portal.renderCam!.Name));
        Assert.Equal((1920, 1080), (portal.leftTexture!.Width, portal.leftTexture.Height));
    }

    [Fact]
    public void The_render_camera_is_hidden_untagged_silent_disabled_and_named_after_the_portal()
    {
        using var f = new PortalFixture();
        // Gives the main camera a listener, so that the null check on the render camera would
        // catch one being carried over with the other camera settings.
        f.Main.Object.AddComponent<AudioListener>();
        var portal = f.MakePortal("East gate");
        f.Step(2);
        var cam = portal.renderCam!;
        Assert.Equal("East gate render camera", cam.Object.Name);
        Assert.Equal(Tags.Untagged, cam.Object.Tag);
        Assert.True(cam.Object.HideInHierarchy);
        Assert.Null(cam.GetComponent<AudioListener>());
        Assert.False(cam.Enabled);
        Assert.Null(cam.Object.Node.Parent);
        Assert.Same(cam.GetComponent<Skybox>(), portal.camSkybox);
        Assert.Same(f.SkyB, portal.camSkybox!.Material);
        Assert.Contains(f.Host.LogBook.Lines, l => l.Text == Portal.CreationLine);
        Assert.Equal(0, Shader.GetGlobalInt("OpenVRRender"));
    }

    [Fact]
    public void It_shows_exactly_the_destination_layer_plus_the_always_visible_mask_and_after_a_flip_the_other()
    {
        using var f = new PortalFixture();
        var portal = f.MakePortal(alwaysVisible: 1 << 9);
        f.Step();
        // A takes layer 30 and B takes 29, so the expected mask has bits 29 and 9 set. Equality
        // matters here: an extra bit would let the near world show through the portal.
        Assert.Equal((1 << f.B.layer) | (1 << 9), portal.renderCam!.CullingMask);
        // The portal sits in the world it is seen from, which its own render camera does not show;
        // that is why the box is the one renderer in the view.
        Assert.Equal(f.A.layer, portal.Object.Layer);
        var through = f.ViewsOf(portal.renderCam.Name).Last();
        Assert.Equal(new[] { "World B box" }, through.Renderers);
        Assert.Equal("Sky B", through.Sky);

        portal.SwitchPortalDimensions();
        Assert.Equal(f.B.layer, portal.Object.Layer);
        // The portal has moved to B's layer, so the main camera must show that layer for the
        // portal to be drawn at all; the render camera's mask is refreshed as part of that
        // drawing.
        f.Main.CullingMask = 1 << f.B.layer;
        f.Step();
        Assert.Equal((1 << f.A.layer) | (1 << 9), portal.renderCam.CullingMask);
    }

    [Fact]
    public void After_a_render_the_surface_has_the_texture_and_RecursiveRender_1_and_destruction_releases_both()
    {
        using var f = new PortalFixture();
        var portal = f.MakePortal();
        f.Step();
        var material = portal.GetComponent<MeshRenderer>()!.Material;
        Assert.Same(portal.leftTexture, material.GetTexture("_LeftTex"));
        Assert.Equal(1f, material.GetFloat("_RecursiveRender"));

        // Both references are taken before the destruction, since the portal's own texture field
        // is null afterwards.
        var texture = portal.leftTexture!;
        var camObj = portal.renderCam!.Object;
        SceneObject.Destroy(portal.Object);
        // Destroying the portal must also destroy the render camera, a root object that would not
        // go with the portal as a child, and hand the texture back to the renderer.
        f.Step();
        Assert.False(camObj.IsAlive);
        Assert.Contains(texture, f.Drawer.Released);
        Assert.Null(portal.leftTexture);
    }

    [Fact]
    public void Oblique_projection_changes_only_the_near_far_column_and_clips_at_the_portal_plane()
    {
        // The camera stands off the portal's axis, so the clip plane is tested from a slanted view
        // and not just head-on.
        using var f = new PortalFixture(cameraAt: new Vector3(0.3f, 0.2f, 4));
        var straight = f.MakePortal("Straight", oblique: false);
        var oblique = f.MakePortal("Oblique", oblique: true);
        f.Step();
        var own = f.Main.ProjectionMatrix;
        Assert.Equal(own, straight.renderCam!.ProjectionMatrix);
        var p = oblique.renderCam!.ProjectionMatrix;
        // Vectors are rows here, so each column of the matrix produces one clip coordinate.
        // Columns 1, 2 and 4 give x, y and w; leaving them alone keeps each point at the same
        // place on screen, and the third column changes depth alone.
        Assert.Equal((own.M11, own.M12, own.M14, own.M21, own.M22, own.M24), (p.M11, p.M12, p.M14, p.M21, p.M22, p.M24));
        Assert.Equal((own.M31, own.M32, own.M34, own.M41, own.M42, own.M44), (p.M31, p.M32, p.M34, p.M41, p.M42, p.M44));
        Assert.NotEqual((own.M13, own.M23, own.M33, own.M43), (p.M13, p.M23, p.M33, p.M43));

        // The new near plane is the clip plane, 0.03 beyond the portal: depth -1 there, clipped nearer, kept beyond.
        float Depth(Vector3 world)
        {
            // With row vectors the leftmost matrix applies first: world to camera, then
            // projection. Dividing by w gives the depth that is compared with -1 and 1.
            var clip = Vector4.Transform(new Vector4(world, 1), oblique.renderCam.WorldToCameraMatrix * p);
            return clip.Z / clip.W;
        }
        // An off-centre point is used on purpose: the whole plane z = -0.03 has to map to depth
        // -1, not just the spot on the portal's axis.
        Assert.Equal(-1f, Depth(new Vector3(0.5f, -0.4f, -0.03f)), 3);
        Assert.True(Depth(new Vector3(0, 0, 1)) < -1, "between the viewer and the portal is clipped");
        Assert.InRange(Depth(new Vector3(0, 0, -20)), -1, 1);
    }

    [Fact]
    public void Sgn_is_0_for_both_zeros_and_NaN_and_the_sign_otherwise()
    {
        // NaN is neither greater nor less than zero, so it gets the same 0 as the two zeros.
        Assert.Equal((0f, 0f, 0f), (Portal.sgn(0f), Portal.sgn(-0f), Portal.sgn(float.NaN)));
        Assert.Equal((1f, -1f), (Portal.sgn(2f), Portal.sgn(-0.5f)));
        // Needs its own check, because 0f and -0f compare as equal and the tuple above would
        // accept either.
        Assert.False(float.IsNegative(Portal.sgn(-0f)), "negative zero comes back as plain 0");
    }

    [Theory]
    [InlineData(-2f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(3f, -1f)]
    public void The_clip_plane_faces_away_from_the_viewer_on_either_side(float viewerZ, float sideSign)
    {
        using var f = new PortalFixture(cameraAt: new Vector3(0, 0, viewerZ));
        var portal = f.MakePortal();
        Assert.Equal(sideSign, portal.SideSign(f.Main.Node.Position));
        // With that sign the plane's normal, in the viewer's space, points away from the viewer along the portal normal.
        var plane = portal.CameraSpacePlane(f.Main, portal.Node.Position, Vector3.UnitZ, sideSign);
        // The plane is given in camera space, so its normal is turned back into world space;
        // TransformNormal leaves out the camera's position. For a viewer at z = 3 the result
        // points along -z, for one at -2 along +z.
        var normalInWorld = Vector3.TransformNormal(new Vector3(plane.X, plane.Y, plane.Z), f.Main.Node.LocalToWorld);
        Assert.Equal(sideSign, normalInWorld.Z, 4);
    }

    [Fact]
    public void A_portal_that_can_see_itself_does_not_render_inside_its_own_render()
    {
        using var f = new PortalFixture();
        // The portal sits on A's layer, so adding that layer to the mask lets the render camera
        // draw the portal itself. Drawing a portal is what starts its render, so without a guard
        // this would recurse.
        var portal = f.MakePortal(alwaysVisible: 1 << f.A.layer);
        f.Step();
        // One frame must give one view from the render camera. The next check makes sure that this
        // view did include the portal, so the single view is due to the guard and not to the
        // portal being out of sight.
        Assert.Single(f.ViewsOf(portal.renderCam!.Name));
        Assert.Contains("Portal", f.ViewsOf(portal.renderCam.Name).Single().Renderers);
        Assert.DoesNotContain(f.Host.LogBook.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
    }
}
