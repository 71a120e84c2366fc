using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.Portals;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Portals;

namespace Overpass.Content.Labs;

/// <summary>
/// "PortalLab": a few blocks of the city in two worlds, two portals standing in the street, and balls to throw
/// through them. Walk through a portal and the street goes on in the other world; click to throw.
/// </summary>
public static class PortalLabScene
{
    public const string Name = "PortalLab";

    /// <summary>Where the walker starts: on the street, a few steps in front of the first portal, facing it.</summary>
    public const float StartDistance = 6f;

    public static void Build()
    {
        var worlds = TwoWorldsBuilder.Build(new CityOptions { BlocksX = 3, BlocksZ = 3, DecorativeCars = 0.35f });
        var street = worlds.EverydayCity.Streets[1];
        var along = Vector3.Normalize(street.to - street.from);
        // The first portal mid-block on a street, the second on the next block along, a little to the side.
        var blockMid = street.from + along * (CityBuilder.StreetWidth + CityBuilder.BlockSize * 1.5f);
        var first = TwoWorldsBuilder.AddPortal(worlds, "Portal East", blockMid, -along);
        var second = TwoWorldsBuilder.AddPortal(worlds, "Portal West", blockMid + along * 22 + Vector3.Cross(Vector3.UnitY, along) * 3f, -along);

        var walker = MakeWalker(worlds, blockMid - along * StartDistance, along);
        var camera = walker.Head!.Object.GetComponent<Camera>()!;
        camera.Object.AddComponent<ThrowObject>(t =>
        {
            t.objectToThrow = Ball;
            t.force = new Vector3(0, 80, -320);
        });
        _ = (first, second);
        Hint("WASD walk   hold right mouse to look   Q/E turn   click to throw a ball through a portal");
    }

    /// <summary>The walker: a character controller on the street and the main camera at eye height.</summary>
    public static LabWalker MakeWalker(TwoWorlds worlds, Vector3 foot, Vector3 facing)
    {
        var body = new SceneObject("Walker");
        // It walks on the everyday world's ground only; portals move it on from there.
        body.AddComponent<StartsInWorld>(s => s.World = worlds.Everyday);
        body.Node.Position = foot + new Vector3(0, 0.95f, 0);
        var controller = body.AddComponent<CharacterController>();
        controller.Height = 1.8f;
        controller.Radius = 0.3f;
        var head = new SceneObject("Main Camera", body.Node) { Tag = Tags.MainCamera };
        head.Node.LocalPosition = new Vector3(0, 0.7f, 0);
        var camera = head.AddComponent<Camera>();
        camera.FieldOfView = 68;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 900f;
        TwoWorldsBuilder.Equip(camera, worlds);
        var walker = body.AddComponent<LabWalker>(w => w.Head = head.Node);
        walker.Yaw = MathF.Atan2(-facing.X, -facing.Z) * 180f / MathF.PI;
        return walker;
    }

    /// <summary>A ball that portals carry across (it starts in the thrower's world).</summary>
    public static SceneObject Ball()
    {
        var ball = Primitives.CreateObject(PrimitiveType.Sphere, "Thrown ball", BallMaterial);
        ball.Node.LocalScale = new Vector3(0.35f);
        ball.AddComponent<SphereCollider>();
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = 0.6f;
        ball.AddComponent<PortalTransitionObject>();
        SceneObject.Destroy(ball, 12f);
        return ball;
    }

    static readonly Material BallMaterial = new(Shader.Lit, "Thrown ball") { Color = new Color(0.95f, 0.75f, 0.2f), Emission = new Color(0.15f, 0.08f, 0f) };

    static void Hint(string text)
    {
        var canvas = UiKit.Canvas("Lab hint");
        var label = UiKit.Label(canvas.Node, "Hint", text, 20, new Color(1, 1, 1, 0.85f), TextAlign.Left);
        label.Object.GetComponent<RectNode>()!.Place(RectNode.Anchors.BottomLeft, new Vector2(20, -16), new Vector2(900, 30));
    }
}
