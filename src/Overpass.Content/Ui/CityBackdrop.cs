using System.Numerics;
using Overpass.Content.City;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Ui;

/// <summary>
/// The menus' backdrop: the game's city at dusk, seen from a rooftop by a camera that sways slowly,
/// so the menu is a window onto the world the missions are played in.
/// </summary>
public static class CityBackdrop
{
    /// <summary>Where a figure stands on the roof in front of the camera, a little right of centre, facing it.</summary>
    public readonly record struct Spot(Vector3 Position, Quaternion Rotation);

    /// <summary>The menus' city (the same every time, so its meshes are made once and shared).</summary>
    public static readonly CityOptions Options = new() { DecorativeCars = 0.25f };

    public static Spot Build(float sway = 3f)
    {
        var city = CityBuilder.Build(Options);
        var (eye, target) = Viewpoint(city);
        Dusk(city, Vector3.Normalize(target - eye));

        var obj = new SceneObject("Menu Camera") { Tag = Tags.MainCamera };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.FarClipPlane = 1200f;
        obj.Node.Position = eye;
        obj.Node.LookAt(target);
        var forward = Vector3.Normalize(obj.Node.Forward with { Y = 0 });
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var feet = eye + forward * 5.2f + right * 1.5f;
        feet.Y = eye.Y - EyeHeight;
        var facing = MathX.LookRotation(-forward + right * 0.45f, Vector3.UnitY);
        obj.AddComponent<SlowSway>(s => s.Degrees = sway);
        return new Spot(feet, facing);
    }

    const float EyeHeight = 2.4f;

    /// <summary>Evening colours, with a low sun from behind the camera's left so the hero's front is lit.</summary>
    static void Dusk(City.City city, Vector3 look)
    {
        if (city.SkyMaterial is { } sky)
        {
            sky.SetColor("_TopColor", Color.FromHex("#1C2358"));
            sky.SetColor("_HorizonColor", Color.FromHex("#F08A5D"));
            sky.SetColor("_BottomColor", Color.FromHex("#2A2446"));
            sky.SetColor("_SunColor", Color.FromHex("#FFC07A"));
            sky.SetFloat("_SunSize", 2.2f);
        }
        if (city.Sun is { } sun)
        {
            var flat = Vector3.Normalize(look with { Y = 0 });
            sun.Node.Forward = Vector3.Normalize(flat + Vector3.Cross(flat, Vector3.UnitY) * 0.5f + new Vector3(0, -0.45f, 0));
            sun.Color = Color.FromHex("#FFB27A");
            sun.Intensity = 0.8f;
        }
        var env = RenderSettings.Current;
        env.AmbientSky = Color.FromHex("#5A5E9A");
        env.AmbientGround = Color.FromHex("#3A2E3A");
        env.FogColor = Color.FromHex("#B0788A");
        env.FogStart = 90f;
        env.FogEnd = 620f;
    }

    /// <summary>
    /// From the back edge of a tall roof that little stands above, looking across it towards the city's middle,
    /// so the roof is the stage in front and the towers are the view behind.
    /// </summary>
    static (Vector3 Eye, Vector3 Target) Viewpoint(City.City city)
    {
        var centre = city.Extent.Center;
        if (city.Buildings.Count == 0) return (centre + new Vector3(0, 30, 0), centre + new Vector3(0, 30, -100));
        var best = city.Buildings[0];
        var bestScore = float.MinValue;
        foreach (var b in city.Buildings)
        {
            if (b.Top < 28 || b.Top > 75 || b.Size.X < 12 || b.Size.Z < 12) continue;
            var crowd = 0;
            foreach (var o in city.Buildings)
                if (o.Top > b.Top - 1 && o != b && Vector2.Distance(new(o.Center.X, o.Center.Z), new(b.Center.X, b.Center.Z)) < 45) crowd++;
            var away = Vector2.Distance(new(b.Center.X, b.Center.Z), new(centre.X, centre.Z));
            var score = b.Top * 0.5f - crowd * 12 - MathF.Abs(away - 90) * 0.2f;
            if (score > bestScore) { bestScore = score; best = b; }
        }
        var look = new Vector3(centre.X - best.Center.X, 0, centre.Z - best.Center.Z);
        look = look.LengthSquared() < 1 ? -Vector3.UnitZ : Vector3.Normalize(look);
        var reach = MathF.Min(best.Size.X, best.Size.Z) * 0.5f - 1.5f;
        // Near the front edge: the hero stands between the camera and the drop, the city beyond.
        var eye = new Vector3(best.Center.X, best.Top + EyeHeight, best.Center.Z) + look * MathF.Max(0, reach - 6.5f);
        return (eye, eye + look * 100 + new Vector3(0, -3, 0));
    }

    /// <summary>Turns the camera a few degrees left and right, slowly, around where it was set to look.</summary>
    sealed class SlowSway : Behaviour
    {
        public float Degrees = 6f;
        Quaternion _rest;

        protected override void Start() => _rest = Node.Rotation;

        protected override void LateUpdate()
        {
            var yaw = MathF.Sin(Time.RealNow * 0.12f) * Degrees * MathF.PI / 180f;
            Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * _rest;
        }
    }
}
