using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Ui;

/// <summary>Pictures painted in code for menus and loading screens: a dusk gradient and a city skyline.</summary>
public static class Backdrops
{
    public static Texture2D DuskGradient => SharedAssets.Get("DuskGradient", () => Gradient(UiTheme.Dusk, UiTheme.Night, 256));

    public static Texture2D Skyline => SharedAssets.Get("Skyline", () => PaintSkyline(640, 200, seed: 7));

    /// <summary>A soft round light, bright in the middle and fading to nothing at the edge.</summary>
    public static Texture2D Glow => SharedAssets.Get("Glow", () => PaintGlow(128, UiTheme.Ember));

    static Texture2D PaintGlow(int size, Color color)
    {
        var t = new Texture2D(size, size, name: "Glow");
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = MathF.Max(0, 1 - d);
                t.SetPixel(x, y, color.WithAlpha(a * a * 0.55f));
            }
        t.Apply();
        return t;
    }

    /// <summary>Dark on the left, clear on the right: under a menu column.</summary>
    public static Texture2D SideShade => SharedAssets.Get("SideShade", () =>
    {
        var t = new Texture2D(128, 1, name: "SideShade");
        for (var x = 0; x < 128; x++) t.SetPixel(x, 0, UiTheme.Night.WithAlpha(0.88f * (1 - MathF.Pow(x / 127f, 1.6f))));
        t.Apply();
        return t;
    });

    public static Texture2D Gradient(Color top, Color bottom, int height)
    {
        var t = new Texture2D(1, height, name: "Gradient");
        for (var y = 0; y < height; y++) t.SetPixel(0, y, Color.Lerp(top, bottom, y / (float)(height - 1)));
        t.Apply();
        return t;
    }

    /// <summary>Two rows of towers against a clear sky: a far, pale row and a near, dark one with lit windows.</summary>
    public static Texture2D PaintSkyline(int width, int height, int seed)
    {
        var t = new Texture2D(width, height, name: "Skyline");
        var rng = new Random(seed);
        PaintRow(t, rng, Color.FromHex("#2A3266"), minH: 0.35f, maxH: 0.8f, windows: false);
        PaintRow(t, rng, Color.FromHex("#0E1330"), minH: 0.2f, maxH: 0.65f, windows: true);
        t.Apply();
        return t;
    }

    static void PaintRow(Texture2D t, Random rng, Color body, float minH, float maxH, bool windows)
    {
        var window = Color.FromHex("#FFD27A");
        var x = -rng.Next(0, 20);
        while (x < t.Width)
        {
            var w = rng.Next(22, 60);
            var h = (int)(t.Height * (minH + (float)rng.NextDouble() * (maxH - minH)));
            var top = t.Height - h;
            for (var px = Math.Max(0, x); px < Math.Min(t.Width, x + w); px++)
                for (var py = top; py < t.Height; py++)
                {
                    var lit = windows && (px - x) % 7 is 2 or 3 && (py - top) % 9 is 3 or 4 && (px * 31 + py * 17) % 5 < 2;
                    t.SetPixel(px, py, lit ? window : body);
                }
            // A spire now and then.
            if (rng.Next(4) == 0)
                for (var py = Math.Max(0, top - 18); py < top; py++) t.SetPixel(Math.Clamp(x + w / 2, 0, t.Width - 1), py, body);
            x += w + rng.Next(0, 6);
        }
    }
}
