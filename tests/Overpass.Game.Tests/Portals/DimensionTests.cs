/*
 * Exercises Dimension together with the camera mask helpers and DimensionChanger, which between
 * them decide what a camera sees by moving objects between layers and editing culling masks. Each
 * test opens its own HeadlessHost before creating any scene object. Many assertions run straight
 * after AddComponent, because a dimension claims its layer and sets up its subtree at that point,
 * while the main camera's own layer waits for a step. Layer numbers are read from the dimension
 * instead of being written out, so the tests do not depend on which number was handed out.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

public class DimensionTests
{
    static int Bit(int layer) => 1 << layer;

    [Fact]
    public void The_initial_world_shows_on_every_enabled_camera_with_its_sky_and_the_other_is_hidden()
    {
        using var host = new HeadlessHost();
        var side = new SceneObject("Side camera").AddComponent<Camera>();
        side.Object.AddComponent<Skybox>();
        var off = new SceneObject("Off camera").AddComponent<Camera>();
        // Disabled before any dimension exists, so the set-up of the worlds passes this camera by
        // and its mask is still Everything at the end.
        off.Enabled = false;
        var main = new SceneObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        main.Object.AddComponent<Skybox>();
        var skyA = new Material(Shader.Sky, "Sky A");
        var a = new SceneObject("A").AddComponent<Dimension>(d => { d.initialWorld = true; d.customSkybox = skyA; });
        var b = new SceneObject("B").AddComponent<Dimension>();

        // No frame has run yet: both enabled cameras must already have the right mask as soon as
        // the two dimensions have been added.
        foreach (var cam in new[] { side, main })
        {
            Assert.True((cam.CullingMask & Bit(a.layer)) != 0, $"{cam.Name} shows the initial world");
            Assert.True((cam.CullingMask & Bit(b.layer)) == 0, $"{cam.Name} hides the other world");
        }
        Assert.Same(skyA, side.GetComponent<Skybox>()!.Material);
        Assert.Equal(Layers.Everything, off.CullingMask);
        // The main camera's object joins the initial world's layer in the first frame, not when
        // the dimension is added. The check on each side of the step pins that delay, and both
        // mainCameraNeedsSetup flags must be down afterwards.
        Assert.NotEqual(a.layer, main.Object.Layer);
        host.Step();
        Assert.Equal(a.layer, main.Object.Layer);
        Assert.Same(skyA, main.GetComponent<Skybox>()!.Material);
        Assert.False(a.mainCameraNeedsSetup || b.mainCameraNeedsSetup);
    }

    [Fact]
    public void A_dimension_puts_its_subtree_on_its_layer_and_its_lights_light_only_that_layer()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("World");
        var lamp = new SceneObject("Lamp", root.Node).AddComponent<Light>();
        var deep = new SceneObject("Deep", new SceneObject("Mid", root.Node).Node);
        var hidden = new SceneObject("Inactive", root.Node);
        // Deactivated before the dimension is added, so the walk over the subtree skips it and it
        // stays on Default, while "Deep", two levels down but active, is moved.
        hidden.SetActive(false);
        var dim = root.AddComponent<Dimension>();
        Assert.All(new[] { root, lamp.Object, deep }, o => Assert.Equal(dim.layer, o.Layer));
        Assert.Equal(Layers.Default, hidden.Layer);
        // The mask is replaced, not extended: it equals the single bit of the dimension's layer,
        // so the lamp no longer lights Default.
        Assert.Equal(Bit(dim.layer), lamp.CullingMask);
        Assert.True(lamp.Lights(dim.layer));
        Assert.False(lamp.Lights(Layers.Default));
    }

    [Fact]
    public void Culling_mask_arithmetic()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.CullingMask = 0;
        // A shift of an int uses the low five bits of the count, so layer 33 acts as 33 & 31 = 1
        // and sets the same bit as layer 1. Hiding 33 further down clears that bit again.
        cam.LayerCullingShow(33);
        Assert.Equal(Bit(1), cam.CullingMask);
        // Hiding a layer that is not shown must leave the mask alone; a toggle here would switch
        // layer 7 on.
        cam.LayerCullingHide(7);
        Assert.Equal(Bit(1), cam.CullingMask);
        cam.LayerCullingHide(33);
        Assert.Equal(0, cam.CullingMask);
        // These two take ready-made masks, not layer numbers. Bits 3 and 4 give 24; toggling bits
        // 4 and 5 (48) clears 4 and sets 5, which leaves 40, bits 3 and 5.
        cam.LayerCullingShowMask(Bit(3) | Bit(4));
        cam.LayerCullingToggle(Bit(4) | Bit(5));
        Assert.Equal(Bit(3) | Bit(5), cam.CullingMask);

        cam.CullingMask = Bit(31) | Bit(2);
        Assert.False(cam.LayerCullingIncludes(Bit(31)), "sharing only layer 31 reads as a negative number");
        Assert.True(cam.LayerCullingIncludes(Bit(2)));
    }

    [Fact]
    public void Switching_a_camera_with_equal_layers_leaves_the_layer_hidden_and_takes_the_sky()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var sky = cam.Object.AddComponent<Skybox>();
        var other = new Material(Shader.Sky, "Other sky");
        cam.CullingMask = Bit(30);
        // With the same layer as source and destination the hide wins over the show, so bit 30
        // ends up clear and the mask is 0. The sky is still replaced, as it does not depend on the
        // layers.
        DimensionChanger.SwitchCameraRender(cam, 30, 30, other);
        Assert.Equal(0, cam.CullingMask);
        Assert.Same(other, sky.Material);
        // Layer 30 is already hidden, so the visible effect is that 29 appears. A null sky means
        // that the camera keeps the material it has.
        DimensionChanger.SwitchCameraRender(cam, 30, 29, null);
        Assert.Equal(Bit(29), cam.CullingMask);
        Assert.Same(other, sky.Material);
    }

    [Fact]
    public void Tagged_children_go_to_Default_and_an_empty_tag_changes_nothing()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("World");
        var shared = new SceneObject("Shared", root.Node) { Tag = "Both" };
        var plain = new SceneObject("Plain", root.Node);
        var dim = root.AddComponent<Dimension>();
        dim.showChildrenWithTag("");
        dim.showChildrenWithTag(null);
        Assert.Equal(dim.layer, shared.Layer);
        // The tagged child leaves the dimension's layer for Default, while its untagged sibling
        // stays where the dimension put it.
        dim.showChildrenWithTag("Both");
        Assert.Equal(Layers.Default, shared.Layer);
        Assert.Equal(dim.layer, plain.Layer);
    }

    [Fact]
    public void Switching_an_object_moves_its_drawn_children_and_a_character_controller_parent()
    {
        using var host = new HeadlessHost();
        var to = new SceneObject("To").AddComponent<Dimension>();
        var rig = new SceneObject("Rig");
        rig.AddComponent<CharacterController>();
        var head = new SceneObject("Head", rig.Node);
        var visor = Primitives.CreateObject(PrimitiveType.Box, "Visor", parent: head.Node);
        var marker = new SceneObject("Marker", head.Node);
        // A null source dimension is accepted. The head moves as the object asked for, the visor
        // because it is drawn, and the rig because a parent with a CharacterController follows its
        // child; the marker has nothing to draw and stays on Default.
        DimensionChanger.SwitchDimensions(head, null, to);
        Assert.Equal(to.layer, head.Layer);
        Assert.Equal(to.layer, visor.Layer);
        Assert.Equal(to.layer, rig.Layer);
        Assert.Equal(Layers.Default, marker.Layer);

        // The same parent and child shape without a CharacterController: the parent must not be
        // pulled along.
        var loose = new SceneObject("Loose parent");
        var child = new SceneObject("Child", loose.Node);
        DimensionChanger.SwitchDimensions(child, null, to);
        Assert.Equal(Layers.Default, loose.Layer);
    }

    [Fact]
    public void Keeping_own_layers_re_layers_only_around_the_main_camera_render_and_restores_exactly()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("World");
        var a = new SceneObject("A", root.Node) { Layer = 4 };
        var b = new SceneObject("B", a.Node) { Layer = 9 };
        var dim = root.AddComponent<Dimension>(d => { d.forceKeepInitialLayers = true; d.initialWorld = true; });
        Assert.Equal((4, 9), (a.Layer, b.Layer));
        // Called by hand to look at the state between the two halves. In that window the whole
        // subtree shares the dimension's layer; afterwards the children are back on 4 and 9, while
        // the root stays on the dimension's layer.
        dim.PreRender();
        Assert.All(new[] { root, a, b }, o => Assert.Equal(dim.layer, o.Layer));
        dim.PostRender();
        Assert.Equal((dim.layer, 4, 9), (root.Layer, a.Layer, b.Layer));

        // Around a real main-camera render: what the camera culls sees the dimension's layer.
        var seen = -1;
        var camObj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camObj.AddComponent<Camera>();
        camObj.AddComponent<MainCameraLayerManager>();
        var box = Primitives.CreateObject(PrimitiveType.Box, "Box", parent: a.Node);
        // Set after the dimension was added, so restoring 11 works only if the layers are noted
        // when rendering begins and not once at start-up.
        box.Layer = 11;
        box.Node.Position = new Vector3(0, 0, -5);
        box.AddComponent<LayerProbe>().Seen = l => seen = l;
        host.Step();
        Assert.Equal(dim.layer, seen);
        Assert.Equal(11, box.Layer);
    }
}
