namespace Overpass.Engine.Rendering;

/// <summary>
/// Recorded drawing a camera runs at a <see cref="CameraEvent"/> (see <see cref="Camera.AddCommandBuffer"/>).
/// A blit covers the whole target the camera draws into with a material (its main texture replaced by the source
/// when one is given).
/// </summary>
public sealed class CommandBuffer
{
    public readonly record struct Blit(Texture? Source, Material? Material);

    readonly List<Blit> _blits = new();

    public string Name { get; set; } = "CommandBuffer";

    public IReadOnlyList<Blit> Blits => _blits;

    /// <summary>A full-target pass into the camera's current target.</summary>
    public void BlitToCurrentTarget(Texture? source, Material? material) => _blits.Add(new Blit(source, material));

    public void Clear() => _blits.Clear();
}
