namespace Overpass.Content.City;

public sealed class CityOptions
{
    public int Seed { get; init; } = 7;
    /// <summary>City blocks along X and Z.</summary>
    public int BlocksX { get; init; } = 6;
    public int BlocksZ { get; init; } = 6;
    /// <summary>The layer every city object is put on.</summary>
    public int Layer { get; init; } = Overpass.Engine.Layers.Default;
    /// <summary>Sets the scene's sky, sun, ambient light and fog (off when a scene brings its own).</summary>
    public bool Sky { get; init; } = true;
    /// <summary>Share of parking bays filled with parked (static, decorative) cars.</summary>
    public float DecorativeCars { get; init; }
}
