namespace Overpass.Engine.Rendering;

/// <summary>
/// The renderer side of the 3D pass. The pass culls and runs the hooks; the drawer draws each view into its
/// target (the screen when <see cref="RenderView.Target"/> is null). A host's renderer implements this to draw 3D.
/// </summary>
public interface ISceneDrawer
{
    void Draw(RenderView view);

    /// <summary>Frees a render texture's storage.</summary>
    void Release(RenderTexture texture);

    /// <summary>Does now what drawing <paramref name="renderer"/> first would: upload its meshes and textures, compile its program.</summary>
    void Preload(Renderer renderer) { }
}
