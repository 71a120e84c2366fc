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
    public static void Build(float sway = 6f)
    {
        var city = CityBuilder.Build(new CityOptions { DecorativeCars = 0.25f });
        Dusk(city);

        var (eye, target) = Viewpoint(city);
        var obj = new SceneObject("Menu Camera") { Tag = Tags.MainCamera };
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 55;
        camera.FarClipPlane = 1200f;
        obj.Node.Position = eye;
        obj.Node.LookAt(target);
        obj.AddComponent<SlowSway>(s => s.Degrees = sway);
    }

    static void Dusk(City.City city)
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
            sun.Node.Forward = Vector3.Normalize(new Vector3(-0.6f, -0.22f, -0.75f));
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

    /// <summary>From the edge of a middle-height roof near the centre, looking across the city.</summary>
    static (Vector3 Eye, Vector3 Target) Viewpoint(City.City city)
    {
        var centre = city.Extent.Center;
        if (city.Buildings.Count == 0) return (centre + new Vector3(0, 30, 0), centre + new Vector3(0, 20, -100));
        var best = city.Buildings[0];
        var bestScore = float.MinValue;
        foreach (var b in city.Buildings)
        {
            if (b.Top < 22 || b.Top > 55) continue;
            var score = -MathF.Abs(b.Center.X - centre.X) - MathF.Abs(b.Center.Z - (city.Extent.Max.Z - 40));
            if (score > bestScore) { bestScore = score; best = b; }
        }
        var eye = new Vector3(best.Center.X, best.Top + 6f, best.Max.Z + 2f);
        var target = new Vector3(centre.X - 40, best.Top - 4f, city.Extent.Min.Z);
        return (eye, target);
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
