/*
 * Forwards to the environment the host's RenderSystem picks on each access: that of the scene
 * being built, else of the active one. No value is stored here, so settings stay with their scene.
 */
namespace Overpass.Engine.Rendering;

/// <summary>The current host's <see cref="RenderEnvironment"/>, read like the engine's global render settings.</summary>
public static class RenderSettings
{
    /// <summary>
    /// Throws InvalidOperationException when the host has no render system.
    /// </summary>
    public static RenderEnvironment Current => RenderSystem.Of(Host.Current).Environment;

    public static Color AmbientSky { get => Current.AmbientSky; set => Current.AmbientSky = value; }
    public static Color AmbientGround { get => Current.AmbientGround; set => Current.AmbientGround = value; }
    public static bool Fog { get => Current.Fog; set => Current.Fog = value; }
    public static Color FogColor { get => Current.FogColor; set => Current.FogColor = value; }
    public static Material? Skybox { get => Current.Skybox; set => Current.Skybox = value; }
    public static Light? Sun { get => Current.Sun; set => Current.Sun = value; }
}
