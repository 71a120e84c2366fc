namespace Overpass.Engine.Rendering;

/// <summary>Anything a material can sample: a picture in memory or a render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";

    /// <summary>Shared content or the scene it was made for; decides when the renderer frees its GPU copy.</summary>
    public ResourceOwner Owner { get; } = ResourceOwner.Now();
    public abstract int Width { get; }
    public abstract int Height { get; }
}
