/*
 * Checks whether meshes and textures are tied to one scene or shared. The first test loads two
 * scenes in one headless host and compares the owners of content made in the first against both,
 * while a recording renderer notes when release happens relative to destruction. The second builds
 * geometry in two hosts, one after the other, and compares the mesh references.
 */
using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

public class ResourceOwnershipTests
{
    /// <summary>A renderer that only records which scene each release was for, and whether the old scene was gone by then.</summary>
    sealed class ReleaseRecorder : IRenderer
    {
        /// <summary>
        /// The flag is also true while Watched is null, so a false entry proves that Watched was
        /// already set and its object still alive at that call.
        /// </summary>
        public readonly List<(string scene, bool oldObjectsGone)> Releases = new();
        public SceneObject? Watched;
        public void BeginFrame() { }
        public void EndFrame() { }
        public void ReleaseSceneResources(Scene active) => Releases.Add((active.Name, Watched is null || !Watched.IsAlive));
    }

    [Fact]
    public void Meshes_and_textures_belong_to_the_scene_they_are_made_for_unless_made_as_shared_content()
    {
        var recorder = new ReleaseRecorder();
        using var host = new HeadlessHost(renderer: recorder);
        Mesh? aMesh = null, shared = null;
        Texture2D? aPicture = null;
        host.Scenes.Register("A", () =>
        {
            // Set from inside A's builder, so the false recorded for A shows that the release call
            // came after this builder had run.
            recorder.Watched = new SceneObject("in A");
            aMesh = Primitives.Box(Vector3.One);
            aPicture = new Texture2D(2, 2);
            shared = SharedAssets.Get("Test shared quad", () => Primitives.Plane());
        });
        host.Scenes.Register("B", () => { });
        host.Scenes.LoadNow("A");
        var a = host.Scenes.Active;
        host.Scenes.LoadNow("B");
        var b = host.Scenes.Active;

        Assert.Same(a, aMesh!.Owner.Scene);
        Assert.Same(a, aPicture!.Owner.Scene);
        Assert.True(shared!.Owner.IsShared);
        Assert.True(aMesh.Owner.KeepsWith(a));
        Assert.False(aMesh.Owner.KeepsWith(b));
        Assert.False(aPicture.Owner.KeepsWith(b));
        Assert.True(shared.Owner.KeepsWith(b));
        // The renderer hears of each new scene once, after the scene before it was destroyed.
        Assert.Equal([("A", false), ("B", true)], recorder.Releases);
    }

    static Mesh Built(float size)
    {
        var b = new MeshBuilder("Test merged");
        b.AddBox(Vector3.Zero, new Vector3(size), Color.White);
        return b.BuildSingleShared();
    }

    [Fact]
    public void Shared_building_hands_back_one_mesh_per_geometry_across_hosts()
    {
        Mesh first, again, other;
        // This host is disposed before the second build, so the same reference coming back means
        // the mesh outlives the host it was built under.
        using (new HeadlessHost()) first = Built(1.25f);
        using (new HeadlessHost())
        {
            again = Built(1.25f);
            other = Built(2.5f);
        }
        Assert.Same(first, again);
        Assert.NotSame(first, other);
        Assert.True(first.Owner.IsShared);
        Assert.True(other.Owner.IsShared);
    }
}
