using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Models;

/// <summary>
/// Paints the hero standing, in one suit, on a transparent picture: simple shapes by distance, edges smoothed,
/// a dark outline around the figure. The shop shows these as its skins.
/// </summary>
public static class HeroPortrait
{
    public const int Width = 200, Height = 300;

    public static Texture2D For(int skin) =>
        SharedAssets.Get($"HeroPortrait{skin}", () => Paint(HeroSkins.Get(skin), $"Hero {HeroSkins.Get(skin).Name}"));

    public static Texture2D Paint(HeroSkin s, string name)
    {
        var t = new Texture2D(Width, Height, name: name);
        var eye = s.Eyes;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var c = Color.Clear;
                // Back to front: cape, legs, arms, torso, neck, head, then the details on top.
                if (s.Cape is { } cape) Layer(ref c, RoundBox(p - new Vector2(100, 170), new(46, 84), 12), Shade(cape, 0.85f));
                Layer(ref c, Capsule(p, new(86, 196), new(80, 282), 15), y > 258 ? s.Boots : s.Suit);
                Layer(ref c, Capsule(p, new(114, 196), new(120, 282), 15), y > 258 ? s.Boots : s.Suit);
                Layer(ref c, Capsule(p, new(64, 112), new(48, 200), 12), y > 182 ? s.Suit : s.Trim);
                Layer(ref c, Capsule(p, new(136, 112), new(152, 200), 12), y > 182 ? s.Suit : s.Trim);
                var torso = RoundBox(p - new Vector2(100, 152), new(36, 52), 16);
                Layer(ref c, torso, MathF.Abs(x + 0.5f - 100) > 24 ? s.Trim : s.Suit);
                Layer(ref c, MathF.Max(torso, MathF.Abs(y + 0.5f - 198) - 5), Shade(s.Trim, 0.7f));
                Layer(ref c, Capsule(p, new(100, 90), new(100, 106), 10), s.Mask);
                Layer(ref c, Ellipse(p - new Vector2(100, 68), new(25, 29)), s.Mask);
                // One visor across the eyes, with a bright line along it.
                Layer(ref c, RoundBox(p - new Vector2(100, 66), new(20, 6), 6), Shade(s.Trim, 0.6f));
                Layer(ref c, RoundBox(p - new Vector2(100, 65), new(16, 2), 2), eye);
                Layer(ref c, MathF.Abs(x + 0.5f - 100) / 15 + MathF.Abs(y + 0.5f - 132) / 18 - 1, s.Emblem, scale: 15);

                // A dark rim around the whole figure so it reads against any backdrop.
                var rim = Union(p);
                if (rim < 0.5f && rim > -3f) c = Color.Lerp(c, Shade(s.Suit, 0.25f).WithAlpha(c.A), Math.Clamp((rim + 3f) / 2f, 0, 1));
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    static float Union(Vector2 p) =>
        MathF.Min(MathF.Min(MathF.Min(Capsule(p, new(86, 196), new(80, 282), 15), Capsule(p, new(114, 196), new(120, 282), 15)),
                            MathF.Min(Capsule(p, new(64, 112), new(48, 200), 12), Capsule(p, new(136, 112), new(152, 200), 12))),
                  MathF.Min(MathF.Min(RoundBox(p - new Vector2(100, 152), new(36, 52), 16), Capsule(p, new(100, 90), new(100, 106), 10)),
                            Ellipse(p - new Vector2(100, 68), new(25, 29))));

    /// <summary>Blends <paramref name="color"/> over <paramref name="c"/> by how much of the pixel the shape covers.</summary>
    static void Layer(ref Color c, float distance, Color color, float scale = 1)
    {
        var cover = Math.Clamp(0.5f - distance * scale, 0, 1);
        if (cover <= 0) return;
        var a = cover + c.A * (1 - cover);
        var mixed = Color.Lerp(c, color, cover);
        c = mixed with { A = a };
    }

    static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0, 1);
        return (pa - ba * h).Length() - r;
    }

    static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    // Approximate distance (exact on the axes): good enough for smooth edges.
    static float Ellipse(Vector2 p, Vector2 radii)
    {
        var k = (p / radii).Length();
        return (k - 1) * MathF.Min(radii.X, radii.Y);
    }
}
