namespace Overpass.Engine.Rendering;

/// <summary>What a host draws with. The engine's passes decide what to draw; the renderer only draws it.</summary>
public interface IRenderer
{
    void BeginFrame();
    void EndFrame();
}
