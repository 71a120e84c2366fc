namespace Overpass.Engine.Rendering;

/// <summary>
/// A picture a camera draws into. The renderer creates its storage on first use; <see cref="Release"/> frees it
/// (the texture can be used again afterwards and is then created anew).
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depth = 16, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0)
        {
            Log.Error($"RenderTexture \"{name}\" of {width}x{height} is not drawable; using 1x1");
            width = Math.Max(1, width);
            height = Math.Max(1, height);
        }
        Width = width;
        Height = height;
        Depth = depth;
        Name = name;
    }

    public override int Width { get; }
    public override int Height { get; }

    /// <summary>Depth buffer bits (0 for none, 16 or 24).</summary>
    public int Depth { get; }

    public bool IsCreated { get; internal set; }

    /// <summary>Bumped each time something is drawn into it.</summary>
    public int Version { get; internal set; }

    /// <summary>Frees the renderer's storage now.</summary>
    public void Release()
    {
        var host = Host.CurrentOrNull;
        if (host is not null) RenderSystem.Of(host).ReleaseTexture(this);
        IsCreated = false;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
