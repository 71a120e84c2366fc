namespace Overpass.Engine.Rendering;

/// <summary>A camera's own sky: when present and enabled, its material replaces the scene's sky for that camera.</summary>
public sealed class Skybox : Behaviour
{
    public Material? Material { get; set; }
}
