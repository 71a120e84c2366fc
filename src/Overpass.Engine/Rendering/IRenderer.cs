namespace Overpass.Engine.Rendering;

/// <summary>What a host draws with. The engine's passes decide what to draw; the renderer only draws it.</summary>
public interface IRenderer
{
    void BeginFrame();
    void EndFrame();

    /// <summary>
    /// A scene became active: free the GPU copies of meshes and textures that are neither shared nor owned by
    /// <paramref name="active"/> (see <see cref="ResourceOwner"/>).
    /// </summary>
    void ReleaseSceneResources(Scene active) { }
}
