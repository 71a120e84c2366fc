namespace Overpass.Engine.Rendering;

/// <summary>The headless renderer: every pass still runs its culling and hooks, nothing is drawn.</summary>
public sealed class NullRenderer : IRenderer
{
    public int Frames { get; private set; }
    public void BeginFrame() { }
    public void EndFrame() => Frames++;
}
