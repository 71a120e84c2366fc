using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>A scene's lighting surroundings: ambient light, fog and the default sky. Reset when a scene is switched.</summary>
public sealed class RenderEnvironment
{
    /// <summary>Ambient light from above and from below; surfaces blend the two by their normal.</summary>
    public Color AmbientSky { get; set; } = new(0.45f, 0.5f, 0.6f);
    public Color AmbientGround { get; set; } = new(0.25f, 0.23f, 0.2f);

    public bool Fog { get; set; }
    public FogMode FogMode { get; set; } = FogMode.Linear;
    public Color FogColor { get; set; } = new(0.7f, 0.78f, 0.85f);
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;
    public float FogDensity { get; set; } = 0.005f;

    /// <summary>The sky of cameras without a <see cref="Skybox"/> of their own (null: clear to the camera's background).</summary>
    public Material? Skybox { get; set; }

    /// <summary>The light whose direction the sky's sun follows (null: the first directional light).</summary>
    public Light? Sun { get; set; }

    public static Vector3 DefaultSunDirection => Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.45f));
}
