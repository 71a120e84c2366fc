using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.SceneBuilders;

/// <summary>"City": the city with a free camera, to look around. "CityRooftop" starts on a roof.</summary>
public static class CityScene
{
    public const string Name = "City";
    public const string RooftopName = "CityRooftop";

    public static void Build() => BuildAt(rooftop: false);
    public static void BuildRooftop() => BuildAt(rooftop: true);

    static void BuildAt(bool rooftop)
    {
        var city = CityBuilder.Build(new CityOptions { DecorativeCars = 0.3f });
        var cam = MakeViewer(city);
        if (rooftop) StandOnRoof(city, cam);
        Hint("WASD move   drag to look   Shift fast   Q/E down/up");
    }

    /// <summary>The main camera with a free-flight controller, at a street corner looking down a street.</summary>
    public static FreeCamera MakeViewer(CityData city)
    {
        var obj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 62;
        camera.NearClipPlane = 0.3f;
        camera.FarClipPlane = 1200f;
        var fly = obj.AddComponent<FreeCamera>();
        var street = city.Streets[1];
        obj.Node.Position = street.from + new Vector3(12, 1.7f, -3.5f);
        fly.Face(new Vector3(1, 0.12f, 0.05f));
        return fly;
    }

    static void StandOnRoof(CityData city, FreeCamera cam)
    {
        // A high roof in the middle rows, at its edge on the river side, looking over the blocks to the water.
        var centre = city.Extent.Center;
        var best = city.Buildings[0];
        var bestScore = float.MinValue;
        foreach (var b in city.Buildings)
        {
            if (b.Top < 28 || b.Top > 70 || !city.Extent.Contains(b.Center with { Y = 0 })) continue;
            var score = b.Top - MathF.Abs(b.Center.X - centre.X) * 0.4f - MathF.Abs(b.Center.Z - centre.Z) * 0.2f;
            if (score > bestScore) { bestScore = score; best = b; }
        }
        cam.Node.Position = new Vector3(best.Center.X + best.Size.X / 4, best.Top + 2.2f, best.Max.Z - 0.9f);
        cam.Face(new Vector3(0.35f, -0.3f, 1f));
    }

    static void Hint(string text)
    {
        var canvas = UiKit.Canvas("Viewer hint");
        var label = UiKit.Label(canvas.Node, "Hint", text, 20, new Color(1, 1, 1, 0.85f), TextAlign.Left);
        label.Object.GetComponent<RectNode>()!.Place(RectNode.Anchors.BottomLeft, new Vector2(20, -16), new Vector2(700, 30));
    }
}
