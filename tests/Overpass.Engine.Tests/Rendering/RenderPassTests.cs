/*
 * Runs whole frames on a headless host and checks what each camera draws, in which order, and
 * which hooks fire. Most tests hand a RecordingDrawer to the host, build cameras and boxes with
 * RenderFixture, call Step and then read the recorded views. Hook order is read from a list of
 * strings that HookRecorder and CurrentCameraProbe components write into. Cameras render by rising
 * depth, and a hook may start another camera's render in the middle of a frame. Later tests cover
 * overrides, the choice of main camera and settings kept per scene.
 */
using System.Numerics;
using Overpass.Engine.Rendering;
using static Overpass.Engine.Tests.Rendering.RenderFixture;

namespace Overpass.Engine.Tests.Rendering;

public class RenderPassTests
{
    /// <summary>
    /// A mask has one bit per layer: -1 sets them all, and (1 &lt;&lt; 30) | 1 gives layers 0 and
    /// 30. 1 &lt;&lt; 31 is a negative number and must still work as layer 31.
    /// </summary>
    [Theory]
    [InlineData(-1, new[] { "L0", "L8", "L30", "L31" })]
    [InlineData(1 << 8, new[] { "L8" })]
    [InlineData((1 << 30) | 1, new[] { "L0", "L30" })]
    [InlineData(1 << 31, new[] { "L31" })]
    [InlineData(0, new string[0])]
    public void Camera_shows_exactly_the_layers_in_its_mask(int mask, string[] expected)
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        MakeCamera("Cam", Vector3.Zero, mask);
        foreach (var layer in new[] { 0, 8, 30, 31 }) MakeBox($"L{layer}", layer);
        host.Step();
        // The view is recorded even when the mask is 0, just with no renderers in it.
        var view = Assert.Single(drawer.Views);
        Assert.Equal(expected, view.Renderers);
    }

    [Fact]
    public void Renderers_outside_the_view_or_disabled_or_inactive_are_not_drawn()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        MakeCamera("Cam", Vector3.Zero);
        MakeBox("Front");
        // The camera looks down -Z from the origin, so z = 10 is behind it and z = -2000 is past
        // its far plane.
        MakeBox("Behind", position: new Vector3(0, 0, 10));
        MakeBox("Beyond far", position: new Vector3(0, 0, -2000));
        MakeBox("Disabled").Enabled = false;
        MakeBox("Inactive").Object.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "Front" }, drawer.Views.Single().Renderers);
    }

    [Fact]
    public void Hooks_run_per_camera_by_depth_and_will_render_only_for_drawn_renderers()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Late is created first but has the higher depth, so the expected order cannot come from
        // creation order. The masks give each camera one box.
        var late = MakeCamera("Late", Vector3.Zero, mask: 1 << 0, depth: 5);
        var early = MakeCamera("Early", Vector3.Zero, mask: 1 << 3, depth: -1);
        late.Object.AddComponent<HookRecorder>().Into = log;
        early.Object.AddComponent<HookRecorder>().Into = log;
        MakeBox("A", layer: 0).Object.AddComponent<HookRecorder>().Into = log;
        MakeBox("B", layer: 3).Object.AddComponent<HookRecorder>().Into = log;
        MakeBox("Hidden", layer: 7).Object.AddComponent<HookRecorder>().Into = log;
        host.Step();
        // Hidden is on layer 7, which neither camera shows, so its hook must not write a line.
        Assert.Equal(new[] { "precull Early", "will B", "post Early", "precull Late", "will A", "post Late" }, log);
    }

    [Fact]
    public void Disabled_camera_renders_only_when_told_into_its_texture_and_can_nest_inside_a_hook()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        var main = MakeCamera("Main", Vector3.Zero, mask: 1, main: true);
        var off = MakeCamera("Off", Vector3.Zero, mask: 1 << 4);
        // A disabled camera is left out of the frame, so its only render comes from the hook on
        // Surface.
        off.Enabled = false;
        off.TargetTexture = new RenderTexture(64, 32, 16, "RT");
        MakeBox("Other", layer: 4);
        // The surface asks for the off-screen render while the main camera is about to draw it.
        MakeBox("Surface", layer: 0).Object.AddComponent<HookRecorder>().WillRender = () => off.Render();
        host.Step();
        // The hook runs before Main's own draw is recorded, so the nested view of Off comes first
        // in the list.
        Assert.Equal(new[] { "Off", "Main" }, drawer.Views.Select(v => v.Camera));
        Assert.Equal("RT", drawer.Views[0].Target);
        Assert.Equal(new[] { "Other" }, drawer.Views[0].Renderers);
        Assert.Equal(new[] { "Surface" }, drawer.Views[1].Renderers);
        // The texture is never created by hand here, so rendering into it must have done so.
        Assert.True(off.TargetTexture.IsCreated);
        Assert.Same(main, Camera.Main);
    }

    [Fact]
    public void Render_hooks_read_the_camera_being_rendered_nested_renders_included()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        var seen = new List<string>();
        // Reads the current camera at the moment of the call, so the same helper gives different
        // answers inside and outside a render.
        string Now() => Camera.Current?.Object.Name ?? "none";
        var main = MakeCamera("Main", Vector3.Zero, mask: 1, main: true);
        // Side also shows Surface, so Off is rendered twice in the frame. Side has no probe, which
        // is why the expected list has no precull or post line for it.
        var side = MakeCamera("Side", Vector3.Zero, mask: 1, depth: 1);
        var off = MakeCamera("Off", Vector3.Zero, mask: 1 << 4);
        off.Enabled = false;
        off.TargetTexture = new RenderTexture(64, 32);
        main.Object.AddComponent<CurrentCameraProbe>().Seen = seen;
        off.Object.AddComponent<CurrentCameraProbe>().Seen = seen;
        MakeBox("Far side", layer: 4).Object.AddComponent<HookRecorder>().WillRender = () => seen.Add($"far side sees {Now()}");
        MakeBox("Surface", layer: 0).Object.AddComponent<HookRecorder>().WillRender = () =>
        {
            seen.Add($"surface before {Now()}");
            off.Render();
            // After the nested render the outer camera must be current again, not Off and not
            // none.
            seen.Add($"surface after {Now()}");
        };
        seen.Add($"before frame {Now()}");
        host.Step();
        seen.Add($"after frame {Now()}");
        Assert.Equal(new[]
        {
            "before frame none",
            "precull Main", "surface before Main",
            "precull Off", "far side sees Off", "post Off",
            "surface after Main", "post Main",
            "surface before Side", "precull Off", "far side sees Off", "post Off", "surface after Side",
            "after frame none",
        }, seen);
    }

    [Fact]
    public void A_camera_rendered_from_its_own_hooks_is_not_entered_again()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        var cam = MakeCamera("Cam", Vector3.Zero);
        // The camera asks for its own render while it is already rendering. The call must do
        // nothing, since it would otherwise lead back to this hook without end.
        MakeBox("Mirror").Object.AddComponent<HookRecorder>().WillRender = () => cam.Render();
        host.Step();
        Assert.Single(drawer.Views);
    }

    [Fact]
    public void Explicit_projection_is_used_until_reset_even_when_settings_change()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        var cam = MakeCamera("Cam", Vector3.Zero);
        var own = cam.ProjectionMatrix;
        var oblique = own;
        // Two entries are changed by hand so that the matrix differs from the one the camera's
        // settings give.
        oblique.M33 = 0.25f;
        oblique.M43 = -0.5f;
        cam.ProjectionMatrix = oblique;
        // Both settings change while the override is in force. They must not touch the explicit
        // matrix, but they count once it is reset.
        cam.FieldOfView = 30;
        cam.NearClipPlane = 1;
        host.Step();
        Assert.Equal(oblique, drawer.Views[^1].Projection);
        cam.ResetProjectionMatrix();
        host.Step();
        // The derived matrix uses the field of view of 30 and near plane of 1 that were set during
        // the override.
        Assert.Equal(Projection.Perspective(30, cam.Aspect, 1, cam.FarClipPlane), drawer.Views[^1].Projection);
        Assert.NotEqual(own, drawer.Views[^1].Projection);
    }

    [Fact]
    public void Mesh_changed_at_run_time_is_drawn_changed_on_the_next_frame()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        MakeCamera("Cam", Vector3.Zero);
        var box = MakeBox("Box");
        // Reading Mesh swaps in a private copy. It is done before the first frame so that both
        // recorded versions belong to the same mesh.
        var mesh = box.Object.GetComponent<MeshFilter>()!.Mesh;
        host.Step();
        var before = drawer.Views[^1].Meshes.Single();
        // The edit is made on a copy and assigned back, because the setter is what raises the
        // version.
        var moved = (Vector3[])mesh.Vertices.Clone();
        moved[0] += new Vector3(0, 0.3f, 0);
        mesh.Vertices = moved;
        host.Step();
        var after = drawer.Views[^1].Meshes.Single();
        Assert.True(after.version > before.version);
        Assert.Equal(before.first + new Vector3(0, 0.3f, 0), after.first);
        // The shared primitive mesh was copied, not changed.
        Assert.NotSame(Primitives.SharedMesh(PrimitiveType.Box), mesh);
        // Vertex 0 of the shared box must still be where it was before the edit.
        Assert.Equal(before.first, Primitives.SharedMesh(PrimitiveType.Box).Vertices[0]);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        MakeCamera("Plain", Vector3.Zero);
        var a = MakeCamera("A", Vector3.Zero, main: true);
        var b = MakeCamera("B", Vector3.Zero, main: true);
        // Plain came first but has no tag, and of the two tagged cameras the one made first is
        // chosen.
        Assert.Same(a, Camera.Main);
        a.Enabled = false;
        Assert.Same(b, Camera.Main);
        // An inactive object rules its camera out just as a disabled component does, and with no
        // candidate left the result is null.
        b.Object.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Headless_pass_runs_hooks_without_a_drawer()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        MakeCamera("Cam", Vector3.Zero).Object.AddComponent<HookRecorder>().Into = log;
        MakeBox("Box").Object.AddComponent<HookRecorder>().Into = log;
        host.Step(2);
        Assert.Equal(new[] { "precull Cam", "will Box", "post Cam", "precull Cam", "will Box", "post Cam" }, log);
        // Two frames have run with one view each, so a count of 1 shows that it starts again every
        // frame.
        Assert.Equal(1, RenderSystem.Of(host).ViewsThisFrame);
    }

    [Fact]
    public void Each_camera_clears_with_its_own_sky_else_the_scene_sky()
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        // This sky belongs to the scene and serves cameras that clear with a sky but have none of
        // their own.
        RenderSettings.Skybox = new Material(Shader.Sky, "Day");
        var own = MakeCamera("Own", Vector3.Zero, depth: 0);
        own.Object.AddComponent<Skybox>().Material = new Material(Shader.Sky, "Other world");
        MakeCamera("Plain", Vector3.Zero, depth: 1);
        MakeCamera("Flat", Vector3.Zero, depth: 2).ClearFlags = CameraClearFlags.SolidColor;
        host.Step();
        // The rising depths fix the order of the views. Flat clears to a plain colour, so its sky
        // is null although the scene has one.
        Assert.Equal(new[] { "Other world", "Day", null }, drawer.Views.Select(v => v.Sky));
        own.GetComponent<Skybox>()!.Enabled = false;
        // The first frame's records are dropped so that index 0 is Own's view in the second frame.
        drawer.Views.Clear();
        host.Step();
        Assert.Equal("Day", drawer.Views[0].Sky);
    }

    [Fact]
    public void Scene_settings_start_fresh_in_every_scene()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Foggy", () => { RenderSettings.Fog = true; RenderSettings.Skybox = new Material(Shader.Sky, "Grey"); });
        host.Scenes.Register("Clear", () => { });
        host.Scenes.LoadNow("Foggy");
        Assert.True(RenderSettings.Fog);
        host.Scenes.LoadNow("Clear");
        // The Clear scene sets nothing, so fog and sky can only have been reset by the load
        // itself.
        Assert.False(RenderSettings.Fog);
        Assert.Null(RenderSettings.Skybox);
    }
}
