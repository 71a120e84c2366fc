namespace Overpass.Engine.Rendering;

/// <summary>
/// A directional light (shines along its node's forward axis) or a point light (falls off to zero at
/// <see cref="Range"/>). It lights only renderers whose layer is in <see cref="CullingMask"/>.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    public int CullingMask { get; set; } = Layers.Everything;

    public bool Lights(int layer) => Layers.InMask(CullingMask, layer & 31);
}
