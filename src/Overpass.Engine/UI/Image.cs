using Overpass.Engine.Rendering;

namespace Overpass.Engine.UI;

/// <summary>A coloured or textured rectangle; when <see cref="Type"/> is Filled, only <see cref="FillAmount"/> of it shows.</summary>
public sealed class Image : Graphic
{
    float _fill = 1;

    public Texture2D? Texture { get; set; }
    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public float FillAmount { get => _fill; set => _fill = MathX.Clamp01(value); }

    /// <summary>Rounded corners in canvas units (0 for square).</summary>
    public float CornerRadius { get; set; }

    /// <summary>An outline in canvas units drawn inside the edge (0 for none).</summary>
    public float Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;

    public bool PreserveAspect { get; set; }

    internal override void Emit(UiDrawList list, Rect r, float scale)
    {
        var color = Color * Tint;
        if (color.A <= 0 && Outline <= 0) return;
        var fill = Type == ImageType.Filled ? _fill : 1f;
        if (fill <= 0) return;
        if (PreserveAspect && Texture is not null)
        {
            var k = MathF.Min(r.Width / Texture.Width, r.Height / Texture.Height);
            var w = Texture.Width * k;
            var h = Texture.Height * k;
            r = new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
        list.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Rect = r,
            Color = color,
            Texture = Texture,
            Fill = fill,
            FillMethod = FillMethod,
            CornerRadius = CornerRadius * scale,
            Outline = Outline * scale,
            OutlineColor = OutlineColor * Tint,
        });
    }
}
