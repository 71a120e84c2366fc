using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Portals;

/// <summary>
/// What makes the second world another place on the same streets: a violet dusk with a huge low sun, its own
/// ambient light and haze (carried by its sky, so they follow the cameras that look into it), and a palette of
/// teal stone, rose glass and dark magenta water.
/// </summary>
public static class OtherWorldLook
{
    public static Material Sky()
    {
        var sky = new Material(Shader.Sky, "Other world sky");
        sky.SetColor("_TopColor", new Color(0.13f, 0.05f, 0.32f));
        sky.SetColor("_HorizonColor", new Color(0.92f, 0.42f, 0.5f));
        sky.SetColor("_BottomColor", new Color(0.22f, 0.1f, 0.26f));
        sky.SetColor("_SunColor", new Color(1f, 0.62f, 0.38f));
        sky.SetFloat("_SunSize", 6f);
        sky.SetColor("_AmbientSky", new Color(0.62f, 0.46f, 0.82f));
        sky.SetColor("_AmbientGround", new Color(0.42f, 0.24f, 0.34f));
        sky.SetColor("_FogColor", new Color(0.7f, 0.36f, 0.52f));
        return sky;
    }

    /// <summary>The other world's sun: low, rose-orange, from the far side of the city.</summary>
    public static Light Sun(SceneNode parent)
    {
        var obj = new SceneObject("Other sun", parent);
        obj.Node.Forward = Vector3.Normalize(new Vector3(0.62f, -0.3f, 0.55f));
        var sun = obj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Color(1f, 0.6f, 0.42f);
        sun.Intensity = 1.25f;
        return sun;
    }

    /// <summary>Gives the other city its own materials: same meshes (shared with the everyday city), other colours.</summary>
    public static void Repaint(CityData city)
    {
        foreach (var r in city.Renderers)
        {
            if (r.SharedMaterial is not { } m) continue;
            var copy = new Material(m) { Name = "Other " + m.Name };
            copy.Color = TintFor(m.Name);
            copy.Emission = m.Name.Contains("water") ? new Color(0.05f, 0f, 0.04f) : new Color(0.03f, 0.01f, 0.05f);
            r.SharedMaterial = copy;
        }
    }

    static Color TintFor(string material) => material switch
    {
        var n when n.Contains("water") => new Color(0.55f, 0.12f, 0.42f),
        var n when n.Contains("props") => new Color(0.78f, 0.84f, 0.95f),
        var n when n.Contains("storefront") => new Color(1f, 0.55f, 0.75f),
        var n when n.Contains("punched") => new Color(0.45f, 0.78f, 0.8f),
        var n when n.Contains("ribbon") => new Color(0.78f, 0.6f, 0.95f),
        _ => new Color(0.6f, 0.7f, 1f),
    };
}
