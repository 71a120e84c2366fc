/*
 * Builds the scene the portal tests share, with a RecordingDrawer as renderer so that a test can
 * ask what each camera drew. The constructor makes the host, then the main camera, then the
 * worlds, because adding the initial world sets up the cameras that already exist. A test then
 * usually calls MakePortal, steps, moves the camera and looks at ViewsOf. Disposing the fixture
 * disposes the host.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

namespace Overpass.Game.Tests.Portals;

/// <summary>Two co-located worlds with a box each, a main camera, and portals between them, in a headless host.</summary>
public sealed class PortalFixture : IDisposable
{
    public readonly RecordingDrawer Drawer = new();
    public readonly HeadlessHost Host;
    public readonly Camera Main;
    public readonly Dimension A;
    public readonly Dimension B;
    public readonly Material SkyA = new(Shader.Sky, "Sky A");
    public readonly Material SkyB = new(Shader.Sky, "Sky B");

    public PortalFixture(Vector3? cameraAt = null, Action<Camera>? mainSetup = null)
    {
        Host = new HeadlessHost(renderer: Drawer);
        var camObj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        camObj.Node.Position = cameraAt ?? new Vector3(0, 0, 5);
        Main = camObj.AddComponent<Camera>();
        camObj.AddComponent<Skybox>();
        // Runs before the worlds and any portal exist, so a target texture set here is in place
        // when a portal first sizes its own texture.
        mainSetup?.Invoke(Main);
        // Both boxes lie on the negative side, beyond a portal at the origin as seen from the
        // default camera position, so either can be seen through it.
        A = World("World A", SkyA, initial: true, boxAt: new Vector3(0, 0, -10));
        B = World("World B", SkyB, initial: false, boxAt: new Vector3(0, 0, -12));
    }

    static Dimension World(string name, Material sky, bool initial, Vector3 boxAt)
    {
        var root = new SceneObject(name);
        var box = Primitives.CreateObject(PrimitiveType.Box, $"{name} box", parent: root.Node);
        box.Node.Position = boxAt;
        // Added after the box is parented, so that the dimension's walk over its subtree puts the
        // box on its layer too.
        return root.AddComponent<Dimension>(d => { d.customSkybox = sky; d.initialWorld = initial; });
    }

    /// <summary>A 2 x 2 portal at <paramref name="at"/>, plane facing +z (its local +z), leading from A to B.</summary>
    public Portal MakePortal(string name = "Portal", Vector3? at = null, bool oblique = true, int alwaysVisible = 0, int divisions = 3)
    {
        var obj = new SceneObject(name);
        obj.Node.Position = at ?? Vector3.Zero;
        obj.Node.LocalScale = new Vector3(2, 2, 1);
        obj.AddComponent<SubdividedCube>(c => c.divisions = divisions);
        obj.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Unlit, "Portal surface");
        obj.AddComponent<PlaneMeshDeformer>();
        // Portal is added last, when the mesh, renderer and deformer it works with are on the
        // object. Its fields are set in the callback, while the component is being added.
        return obj.AddComponent<Portal>(p =>
        {
            p.dimension1 = A;
            p.dimension2 = B;
            p.enableObliqueProjection = oblique;
            p.alwaysVisibleMask = alwaysVisible;
        });
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void MoveCamera(float z) => Main.Node.Position = Main.Node.Position with { Z = z };

    /// <summary>
    /// The filter is lazy and reads Drawer.Views when enumerated, so take the result after
    /// stepping. Views keep the drawer's order, which makes Last the latest one.
    /// </summary>
    public IEnumerable<RecordingDrawer.Drawn> ViewsOf(string camera) => Drawer.Views.Where(v => v.Camera == camera);

    public void Dispose() => Host.Dispose();
}
