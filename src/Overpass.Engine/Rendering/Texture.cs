namespace Overpass.Engine.Rendering;

/// <summary>Anything a material can sample: a picture in memory or a render target.</summary>
public abstract class Texture
{
    public string Name { get; set; } = "Texture";
    public abstract int Width { get; }
    public abstract int Height { get; }
}
