namespace Overpass.Engine.Rendering;

public enum Antialiasing
{
    /// <summary>4x multisampling on a graphics card, none on a software renderer.</summary>
    Auto,
    Off,
    Msaa4x,
}
