/*
 * Builds the whole lab scene in one call: city and colliders first, then camera, trigger pad,
 * crate dropper, navigation bake, walkers, their director and the hint labels. Later steps use
 * objects made earlier: the bake takes its bounds from the city, the director receives the
 * finished agents and the camera, and the trigger zone gets its text label at the very end. After
 * that the components run the scene by themselves.
 */
using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Content.Labs;

/// <summary>
/// A corner of the city for trying the physics: boxes and balls rain onto the avenue and a pad that glows while
/// anything is on it, and four walkers go round the blocks to wherever the ground is clicked.
/// </summary>
public static class PhysicsLabScene
{
    public const string Name = "PhysicsLab";

    public static void Build()
    {
        var city = CityBuilder.Build(new CityOptions { BlocksX = 2, BlocksZ = 2, DecorativeCars = 0.2f });
        CityColliders.Add(city);

        var cameraObj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        // High over the avenue, looking down on the pad and the block the walkers go round.
        cameraObj.Node.Position = new Vector3(20, 88, 14);
        // The position is set first because the look direction runs from it: 88 down and 40 along,
        // about 66 degrees below the horizon.
        cameraObj.Node.LookAt(new Vector3(20, 0, -26));
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.FarClipPlane = 1200;

        // The trigger pad on the avenue, under the rain of boxes.
        var pad = Primitives.CreateObject(PrimitiveType.Box, "Trigger pad");
        pad.Node.Position = new Vector3(0, 0.03f, -22);
        pad.Node.LocalScale = new Vector3(8, 0.06f, 8);
        var zoneObj = new SceneObject("Trigger zone");
        // Centred at 1.5 with a height of 3, the zone reaches from the ground to y 3 over the same
        // 8 by 8 footprint as the pad.
        zoneObj.Node.Position = new Vector3(0, 1.5f, -22);
        var zone = zoneObj.AddComponent<BoxCollider>();
        zone.Size = new Vector3(8, 3, 8);
        zone.IsTrigger = true;
        zoneObj.AddComponent<TintZone>().Pad = pad.GetComponent<MeshRenderer>();

        var dropper = new SceneObject("Dropper").AddComponent<CrateDropper>();
        // The drop area is wider than the pad: 10 by 18 against 8 by 8, so about a third of the
        // drop points lie over the pad and the rest land around it.
        dropper.AreaMin = new Vector3(-5, 12, -30);
        dropper.AreaMax = new Vector3(5, 20, -12);
        // The dropper picks paint by count modulo 4 and a ball by count modulo 3, so the pattern
        // repeats every 12 drops and balls get all four paints.
        dropper.Materials =
        [
            Paint(new Color(0.86f, 0.56f, 0.22f)), Paint(new Color(0.9f, 0.85f, 0.8f)), Paint(new Color(0.3f, 0.55f, 0.86f)),
            Paint(new Color(0.85f, 0.3f, 0.3f)),
        ];

        var extent = city.Extent;
        // The bake bounds are the city's extent with 2 units added below and 80 above.
        Nav.Bake(new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.6f, Min = extent.Min - new Vector3(0, 2, 0), Max = extent.Max + new Vector3(0, 80, 0) });

        var agents = new NavAgent[4];
        // Needs at least one colour per agent, since the loop indexes both arrays with the same
        // number.
        var colors = new[] { new Color(0.95f, 0.8f, 0.2f), new Color(0.2f, 0.8f, 0.9f), new Color(0.9f, 0.35f, 0.7f), new Color(0.5f, 0.9f, 0.3f) };
        for (var i = 0; i < agents.Length; i++)
        {
            var walker = new SceneObject($"Walker {i + 1}");
            // The walkers start in a row at x 20, 22.5, 25 and 27.5.
            walker.Node.Position = new Vector3(20 + i * 2.5f, 0, -3);
            var body = Primitives.CreateObject(PrimitiveType.Capsule, "Body", Paint(colors[i]), walker.Node);
            // The walker's origin is at its feet, so the body and the collider below are both
            // raised by 1 and must move together.
            body.Node.LocalPosition = new Vector3(0, 1, 0);
            var nose = Primitives.CreateObject(PrimitiveType.Box, "Nose", Paint(new Color(0.15f, 0.15f, 0.18f)), walker.Node);
            // Forward is negative Z, so the nose shows which way a walker faces.
            nose.Node.LocalPosition = new Vector3(0, 1.5f, -0.45f);
            nose.Node.LocalScale = new Vector3(0.3f, 0.2f, 0.2f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            // Kinematic, so gravity and falling crates don't push the walker while the agent
            // steers it.
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            var agent = walker.AddComponent<NavAgent>();
            agent.Speed = 6;
            agent.AngularSpeed = 360;
            agent.StoppingDistance = 0.2f;
            agents[i] = agent;
        }

        var marker = Primitives.CreateObject(PrimitiveType.Cylinder, "Target marker", Unlit(new Color(1, 0.9f, 0.2f)));
        marker.Node.LocalScale = new Vector3(1.6f, 0.05f, 1.6f);
        var director = new SceneObject("Director").AddComponent<AgentDirector>();
        director.Agents = agents;
        director.Marker = marker.Node;
        director.View = camera;
        // Opposite sides of a block: the walkers must go round it.
        director.Tour = [new Vector3(27, 0, -54), new Vector3(27, 0, -3), new Vector3(54, 0, -27), new Vector3(3, 0, -27)];
        director.IdleSeconds = 12;

        var canvas = UiKit.Canvas("Lab hint");
        var label = UiKit.Label(canvas.Node, "Hint", "Click the street to send the walkers", 22, new Color(1, 1, 1, 0.9f), TextAlign.Left);
        label.Object.GetComponent<RectNode>()!.Place(RectNode.Anchors.BottomLeft, new Vector2(20, -16), new Vector2(700, 30));
        var count = UiKit.Label(canvas.Node, "Pad count", "", 22, new Color(1, 1, 1, 0.9f), TextAlign.Left);
        count.Object.GetComponent<RectNode>()!.Place(RectNode.Anchors.TopLeft, new Vector2(20, 16), new Vector2(700, 30));
        // Set last because the label exists only now; the zone skips the text while this is null.
        zoneObj.GetComponent<TintZone>()!.Readout = count;
    }

    static Material Paint(Color c) => new(Shader.Lit, "Lab paint") { Color = c };
    static Material Unlit(Color c) => new(Shader.Unlit, "Lab marker") { Color = c };
}
