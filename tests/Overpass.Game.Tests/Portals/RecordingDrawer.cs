using Overpass.Engine.Rendering;

namespace Overpass.Game.Tests.Portals;

/// <summary>Remembers, per drawn view, the camera, what it drew and its sky; and which render textures were released.</summary>
public sealed class RecordingDrawer : IRenderer, ISceneDrawer
{
    public sealed record Drawn(long Frame, string Camera, string[] Renderers, string? Sky);

    public readonly List<Drawn> Views = new();
    public readonly List<RenderTexture> Released = new();

    public void BeginFrame() { }
    public void EndFrame() { }

    public void Draw(RenderView view) =>
        Views.Add(new Drawn(Overpass.Engine.Time.FrameCount, view.Camera.Object.Name, view.Renderers.Select(r => r.Object.Name).ToArray(), view.Sky?.Name));

    public void Release(RenderTexture texture) => Released.Add(texture);
}
