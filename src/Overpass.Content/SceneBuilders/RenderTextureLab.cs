using System.Numerics;
using Overpass.Content.City;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// "RenderTextureLab": a screen standing in the street shows what a second, hidden camera on a rooftop sees.
/// The hidden camera renders on demand, from the screen's will-render hook, with a projection set explicitly.
/// </summary>
public static class RenderTextureLab
{
    public const string Name = "RenderTextureLab";

    /// <summary>A custom surface: the camera feed (a render target, so rows run bottom-up) with faint scan lines.</summary>
    static readonly Shader ScreenShader = Shader.Create("Overpass/Lab screen", """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _Feed;
        uniform vec4 _Tint;
        uniform vec2 resolution;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(_Feed, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y)).rgb * _Tint.rgb;
            float line = 0.92 + 0.08 * sin(gl_FragCoord.y / resolution.y * 720.0 * 3.14159);
            finalColor = vec4(c * line, 1.0);
        }
        """);

    public static void Build()
    {
        var city = CityBuilder.Build(new CityOptions { DecorativeCars = 0.3f });
        var viewer = CityScene.MakeViewer(city);
        var eye = viewer.Node.Position;
        var ahead = viewer.Node.Forward with { Y = 0 };
        ahead = Vector3.Normalize(ahead);
        var right = Vector3.Cross(ahead, Vector3.UnitY);

        // The hidden camera: high above the far end of the street, looking back at the viewer's corner.
        var texture = new RenderTexture(640, 360, 16, "Lab view");
        var camObj = new SceneObject("Lab camera") { HideInHierarchy = true };
        camObj.Node.Position = eye + ahead * 120 + new Vector3(0, 70, 0) + right * 20;
        camObj.Node.LookAt(eye + ahead * 20);
        var cam = camObj.AddComponent<Camera>();
        cam.Enabled = false;
        cam.TargetTexture = texture;
        cam.FarClipPlane = 900;
        cam.ProjectionMatrix = Projection.Perspective(50, 16f / 9f, 0.5f, 900);
        camObj.AddComponent<Skybox>().Material = city.SkyMaterial;

        // The board on the far sidewalk, turned toward the viewer; the screen faces its +Z (the viewer's side).
        var at = (eye + ahead * 15 + right * 11.5f) with { Y = CityBuilder.SidewalkHeight };
        var board = new SceneObject("Lab board");
        board.Node.Position = at + new Vector3(0, 4.6f, 0);
        board.Node.Forward = Vector3.Normalize((at - eye) with { Y = 0 });
        var screenMat = new Material(ScreenShader, "Lab screen");
        screenMat.SetTexture("_Feed", texture);
        screenMat.SetVector("_Tint", new Vector4(0.9f, 1f, 0.95f, 1f));
        var screen = Primitives.CreateObject(PrimitiveType.Plane, "Lab screen", screenMat, board.Node);
        screen.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        screen.Node.LocalScale = new Vector3(0.8f, 1, 0.45f);
        screen.AddComponent<RenderOnSight>().Camera = cam;

        var frameMat = new Material(Shader.Lit, "Lab frame") { Color = new Color(0.15f, 0.15f, 0.17f) };
        var frame = Primitives.CreateObject(PrimitiveType.Box, "Lab frame", frameMat, board.Node);
        frame.Node.LocalPosition = new Vector3(0, 0, -0.1f);
        frame.Node.LocalScale = new Vector3(8.5f, 5f, 0.15f);
        for (var s = -1; s <= 1; s += 2)
        {
            var post = Primitives.CreateObject(PrimitiveType.Box, "Lab post", frameMat, board.Node);
            post.Node.LocalPosition = new Vector3(s * 3.2f, -3.2f, -0.2f);
            post.Node.LocalScale = new Vector3(0.3f, 2.8f, 0.3f);
        }

        // A brazier burning beside the board, and a cable slung from the board to the next street light.
        var brazier = Primitives.CreateObject(PrimitiveType.Cylinder, "Brazier", frameMat);
        brazier.Node.Position = at - right * 4f + ahead * 1.5f + new Vector3(0, 0.5f, 0);
        brazier.Node.LocalScale = new Vector3(1.2f, 0.5f, 1.2f);
        var fire = new SceneObject("Brazier fire");
        fire.Node.Position = brazier.Node.Position + new Vector3(0, 0.6f, 0);
        ParticleEffects.Fire(fire.AddComponent<ParticleSystem>());
        var glow = fire.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = new Color(1f, 0.55f, 0.2f);
        glow.Intensity = 2.5f;
        glow.Range = 9f;
        // A flag on a pole across the street, its mesh rippled every frame.
        var pole = Primitives.CreateObject(PrimitiveType.Cylinder, "Flag pole", frameMat);
        var poleFoot = (eye + ahead * 12 - right * 9f) with { Y = CityBuilder.SidewalkHeight };
        pole.Node.Position = poleFoot + new Vector3(0, 4f, 0);
        pole.Node.LocalScale = new Vector3(0.15f, 4f, 0.15f);
        var flag = new SceneObject("Flag");
        flag.Node.Position = poleFoot + new Vector3(0, 6.6f, 0) + ahead * 1.6f;
        flag.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-ahead.Z, ahead.X))
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        flag.Node.LocalScale = new Vector3(3.2f, 1, 2f);
        flag.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(1, 1, 16);
        flag.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Lit, "Flag") { Color = new Color(0.75f, 0.12f, 0.15f), Cull = CullMode.Off };
        flag.AddComponent<WavingFlag>();

        var cable = new SceneObject("Cable").AddComponent<LineRenderer>();
        cable.SharedMaterial = new Material(Shader.Unlit, "Cable") { Blend = BlendMode.Alpha };
        cable.Width = 0.06f;
        cable.Color = new Color(0.1f, 0.1f, 0.1f);
        const int points = 16;
        cable.PositionCount = points;
        var from = board.Node.Position - right * 4.2f + new Vector3(0, 2.4f, 0);
        var to = from + ahead * 8 - right * 6 + new Vector3(0, 1f, 0);
        for (var i = 0; i < points; i++)
        {
            var t = i / (points - 1f);
            cable.SetPosition(i, Vector3.Lerp(from, to, t) - new Vector3(0, MathF.Sin(t * MathF.PI) * 1.2f, 0));
        }
    }
}
