using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Labs;

/// <summary>
/// A city block for trying the physics: boxes and balls rain onto the street and a glowing pad, and four walkers
/// go around the tower to wherever the ground is clicked.
/// </summary>
public static class PhysicsLabScene
{
    public const string Name = "PhysicsLab";

    public static void Build()
    {
        RenderSettings.AmbientSky = new Color(0.55f, 0.62f, 0.75f);
        RenderSettings.AmbientGround = new Color(0.25f, 0.23f, 0.22f);

        var sun = new SceneObject("Sun");
        sun.Node.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.9f, 0);
        var light = sun.AddComponent<Light>();
        light.Intensity = 1.1f;
        light.Color = new Color(1, 0.96f, 0.88f);
        RenderSettings.Sun = light;

        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Node.Position = new Vector3(4, 34, 40);
        cameraObj.Node.LookAt(new Vector3(-2, 0, 2));
        var camera = cameraObj.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.52f, 0.66f, 0.82f);

        // The block: street, pavements, a tower in the middle and buildings around.
        Solid("Street", new Vector3(0, -0.5f, 0), new Vector3(80, 1, 80), new Color(0.2f, 0.21f, 0.23f));
        Solid("Pavement", new Vector3(0, 0.1f, 0), new Vector3(26, 0.2f, 24), new Color(0.5f, 0.5f, 0.52f));
        Solid("Tower", new Vector3(0, 10.2f, 0), new Vector3(12, 20, 10), new Color(0.72f, 0.64f, 0.55f));
        Solid("Shop row", new Vector3(-27, 4, -22), new Vector3(16, 8, 12), new Color(0.62f, 0.38f, 0.33f));
        Solid("Flats", new Vector3(24, 7, -20), new Vector3(14, 14, 14), new Color(0.48f, 0.55f, 0.62f));
        Solid("Warehouse", new Vector3(26, 3, 22), new Vector3(12, 6, 14), new Color(0.58f, 0.56f, 0.42f));
        Solid("Low wall", new Vector3(-8, 0.6f, 22), new Vector3(18, 1.2f, 0.6f), new Color(0.66f, 0.66f, 0.62f));

        // The trigger pad in the rain of boxes.
        var pad = Primitives.CreateObject(PrimitiveType.Box, "Trigger pad");
        pad.Node.Position = new Vector3(-13, 0.03f, 10);
        pad.Node.LocalScale = new Vector3(8, 0.06f, 8);
        var zoneObj = new SceneObject("Trigger zone");
        zoneObj.Node.Position = new Vector3(-13, 1.5f, 10);
        var zone = zoneObj.AddComponent<BoxCollider>();
        zone.Size = new Vector3(8, 3, 8);
        zone.IsTrigger = true;
        zoneObj.AddComponent<TintZone>().Pad = pad.GetComponent<MeshRenderer>();

        var dropper = new SceneObject("Dropper").AddComponent<CrateDropper>();
        dropper.Materials =
        [
            Paint(new Color(0.86f, 0.56f, 0.22f)), Paint(new Color(0.9f, 0.85f, 0.8f)), Paint(new Color(0.3f, 0.55f, 0.86f)),
            Paint(new Color(0.85f, 0.3f, 0.3f)),
        ];

        Nav.Bake(new NavBakeSettings { CellSize = 0.5f, AgentRadius = 0.6f, Min = new Vector3(-40, -2, -40), Max = new Vector3(40, 30, 40) });

        var agents = new NavAgent[4];
        var colors = new[] { new Color(0.95f, 0.8f, 0.2f), new Color(0.2f, 0.8f, 0.9f), new Color(0.9f, 0.35f, 0.7f), new Color(0.5f, 0.9f, 0.3f) };
        for (var i = 0; i < agents.Length; i++)
        {
            var walker = new SceneObject($"Walker {i + 1}");
            walker.Node.Position = new Vector3(-18 + i * 2.5f, 0, -8);
            var body = Primitives.CreateObject(PrimitiveType.Capsule, "Body", Paint(colors[i]), walker.Node);
            body.Node.LocalPosition = new Vector3(0, 1, 0);
            var nose = Primitives.CreateObject(PrimitiveType.Box, "Nose", Paint(new Color(0.15f, 0.15f, 0.18f)), walker.Node);
            nose.Node.LocalPosition = new Vector3(0, 1.5f, -0.45f);
            nose.Node.LocalScale = new Vector3(0.3f, 0.2f, 0.2f);
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            var agent = walker.AddComponent<NavAgent>();
            agent.Speed = 5;
            agent.AngularSpeed = 360;
            agent.StoppingDistance = 0.2f;
            agents[i] = agent;
        }

        var marker = Primitives.CreateObject(PrimitiveType.Cylinder, "Target marker", Unlit(new Color(1, 0.9f, 0.2f)));
        marker.Node.LocalScale = new Vector3(1.2f, 0.05f, 1.2f);
        var director = new SceneObject("Director").AddComponent<AgentDirector>();
        director.Agents = agents;
        director.Marker = marker.Node;
        director.View = camera;
        director.Tour = [new Vector3(14, 0.2f, 12), new Vector3(10, 0.2f, -12), new Vector3(-16, 0.2f, 16), new Vector3(-14, 0.2f, -12)];
    }

    static SceneObject Solid(string name, Vector3 center, Vector3 size, Color color)
    {
        var o = Primitives.CreateObject(PrimitiveType.Box, name, Paint(color));
        o.Node.Position = center;
        o.Node.LocalScale = size;
        o.AddComponent<BoxCollider>();
        return o;
    }

    static Material Paint(Color c) => new(Shader.Lit, "Lab paint") { Color = c };
    static Material Unlit(Color c) => new(Shader.Unlit, "Lab marker") { Color = c };
}
