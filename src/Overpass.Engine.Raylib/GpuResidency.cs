namespace Overpass.Engine.Raylib;

/// <summary>A count of what the window's renderer holds on the GPU.</summary>
public readonly record struct GpuResidency(int Meshes, int Textures, int Targets, long Bytes)
{
    public override string ToString() => $"{Meshes} meshes, {Textures} textures, {Targets} targets, {Bytes / 1024.0 / 1024.0:F1} MB";
}
