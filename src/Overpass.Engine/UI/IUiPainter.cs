namespace Overpass.Engine.UI;

/// <summary>A renderer that can paint the interface layer over the 3D view.</summary>
public interface IUiPainter
{
    void Paint(UiDrawList list);

    /// <summary>Uploads a picture now rather than on the frame that first paints it.</summary>
    void Preload(Rendering.Texture2D texture) { }
}
