/*
 * Checks that state reached through static members, such as layer names and the current audio
 * listener, belongs to the running host. The first test runs two hosts in turn and looks for
 * traces of the first in the second. The listener tests follow how AudioListener.Current changes
 * as listeners are enabled, disabled and destroyed, and how that changes the volume of a spatial
 * source.
 */
using System.Numerics;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Hosting;

/// <summary>What one host sets up is its own: a later host (the next test) starts clean.</summary>
public class PerHostStateTests
{
    [Fact]
    public void Layer_names_shader_registry_and_instance_ids_start_fresh_in_each_host()
    {
        int firstId;
        using (var a = new HeadlessHost())
        {
            Layers.SetName(9, "Dimension A");
            Shader.Create("Test/OnlyInA", "#version 330\nout vec4 finalColor; void main() { finalColor = vec4(1); }");
            firstId = new SceneObject("one").InstanceId;
            var second = new SceneObject("two").InstanceId;
            Assert.NotEqual(firstId, second);
            Assert.Equal(9, Layers.NameToLayer("Dimension A"));
            Assert.NotNull(a.Shaders.Find("Test/OnlyInA"));
        }
        // Starts after the first host's using block has ended, so the two do not overlap.
        using var b = new HeadlessHost();
        Assert.Null(Layers.NameOf(9));
        Assert.Equal(-1, Layers.NameToLayer("Dimension A"));
        Assert.Equal("Default", Layers.NameOf(Layers.Default));
        Assert.Null(b.Shaders.Find("Test/OnlyInA"));
        // The built-in shader is one shared static object, yet a new host must be able to find it
        // by name.
        Assert.Same(Shader.Lit, b.Shaders.Find("Overpass/Lit"));
        Assert.Equal(firstId, new SceneObject("one again").InstanceId);
    }

    [Fact]
    public void A_shader_made_before_the_host_is_known_once_a_material_uses_it()
    {
        var early = Shader.Create("Test/MadeEarly", "#version 330\nout vec4 finalColor; void main() { finalColor = vec4(1); }");
        using var host = new HeadlessHost();
        Assert.Null(host.Shaders.Find("Test/MadeEarly"));
        // The material itself is not needed; constructing it enters the shader in the host's
        // registry.
        _ = new Material(early);
        Assert.Same(early, host.Shaders.Find("Test/MadeEarly"));
    }

    [Fact]
    public void Listeners_stack_so_disabling_one_hands_the_ears_back_to_the_one_still_enabled()
    {
        using var host = new HeadlessHost();
        var player = new SceneObject("player ears").AddComponent<AudioListener>();
        var cutscene = new SceneObject("cut-scene ears").AddComponent<AudioListener>();
        Assert.Same(cutscene, AudioListener.Current);

        cutscene.Enabled = false;
        Assert.Same(player, AudioListener.Current);

        // Re-enabling puts it on top again; disabling the one below changes nothing for it.
        cutscene.Enabled = true;
        player.Enabled = false;
        Assert.Same(cutscene, AudioListener.Current);

        // player is still disabled here, so switching off the object of the top listener leaves
        // none.
        cutscene.Object.SetActive(false);
        Assert.Null(AudioListener.Current);
        player.Enabled = true;
        Assert.Same(player, AudioListener.Current);

        SceneObject.Destroy(player.Object);
        // Lets the destruction complete before Current is read.
        host.Step();
        Assert.Null(AudioListener.Current);
    }

    [Fact]
    public void A_spatial_source_is_heard_through_the_listener_left_enabled()
    {
        using var host = new HeadlessHost();
        var near = new SceneObject("near ears").AddComponent<AudioListener>();
        var far = new SceneObject("far ears").AddComponent<AudioListener>();
        far.Node.Position = new Vector3(0, 0, 400);
        var source = new SceneObject("speaker").AddComponent<AudioSource>(s => { s.SpatialBlend = 1; s.MaxDistance = 100; });
        // far was added last and so is current; at 400 units it lies beyond the MaxDistance of
        // 100. near sits at the origin with the source, hence the full volume of 1 below.
        Assert.Equal(0, source.EffectiveVolume(), 3);
        far.Enabled = false;
        Assert.Equal(1, source.EffectiveVolume(), 3);
    }
}
