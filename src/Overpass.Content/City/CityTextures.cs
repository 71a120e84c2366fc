using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.City;

/// <summary>
/// Facade pictures drawn in code: 4 x 4 window cells (one cell = one bay of one floor), wall in light grey for the
/// vertex colour to tint, glass with alpha below 1 so the lit shader lets it reflect the sky.
/// </summary>
static class CityTextures
{
    const int Cell = 64;
    const int Cells = 4;

    public enum Style { Punched, Ribbon, Curtain }

    public static Texture2D Facade(Style style, int seed) => SharedAssets.Get($"City facade {style} {seed}", () => PaintFacade(style, seed));

    static Texture2D PaintFacade(Style style, int seed)
    {
        var size = Cell * Cells;
        var t = new Texture2D(size, size, name: $"Facade {style}") { Repeat = true };
        var rng = new Random(seed);
        for (var cy = 0; cy < Cells; cy++)
        for (var cx = 0; cx < Cells; cx++)
        {
            // Each window differs a little: blinds down, a lit room, a darker pane.
            var blind = rng.NextDouble() < 0.25 ? (float)rng.NextDouble() * 0.6f : 0f;
            var lit = rng.NextDouble() < 0.12;
            var tone = 0.85f + (float)rng.NextDouble() * 0.3f;
            for (var y = 0; y < Cell; y++)
            for (var x = 0; x < Cell; x++)
            {
                var u = (x + 0.5f) / Cell;
                var v = (y + 0.5f) / Cell;
                t.SetPixel(cx * Cell + x, cy * Cell + y, Pixel(style, u, v, blind, lit, tone));
            }
        }
        t.Apply();
        return t;
    }

    static Color Pixel(Style style, float u, float v, float blind, bool lit, float tone)
    {
        // v runs top to bottom within a floor.
        bool glass;
        Color wall = new(0.86f, 0.84f, 0.8f);
        switch (style)
        {
            case Style.Punched:
                glass = u is > 0.2f and < 0.8f && v is > 0.18f and < 0.78f;
                // A sill under each window.
                if (!glass && u is > 0.17f and < 0.83f && v is > 0.78f and < 0.84f) return new Color(0.95f, 0.94f, 0.92f);
                if (!glass && (u is < 0.03f or > 0.97f)) wall = wall * 0.92f;
                break;
            case Style.Ribbon:
                glass = v is > 0.22f and < 0.8f && !(u is > 0.48f and < 0.52f);
                if (!glass && v is > 0.8f and < 0.86f) return new Color(0.7f, 0.7f, 0.72f);
                break;
            default:
                glass = !(u < 0.04f || u > 0.96f || v < 0.05f);
                wall = new Color(0.55f, 0.58f, 0.62f);
                break;
        }
        if (!glass) return wall;
        if (lit) return new Color(1f, 0.86f, 0.6f) * (0.9f + 0.1f * (1 - v));
        if (v < blind + 0.2f && blind > 0) return new Color(0.82f, 0.8f, 0.74f, 0.75f);
        // Glass: darker toward the bottom, with a faint highlight line near the top.
        var g = (0.16f + 0.12f * (1 - v)) * tone;
        var highlight = v is > 0.26f and < 0.3f ? 0.08f : 0f;
        return new Color(g * 0.8f + highlight, g * 0.95f + highlight, g * 1.2f + highlight, 0.3f);
    }

    /// <summary>Where the first parking bay of a street starts (metres from the block edge), and each bay's length.</summary>
    public const float FirstBay = 8f, BayLength = 6f;

    const float RoadLength = CityBuilder.BlockSize, RoadWidth = CityBuilder.StreetWidth;
    const int RoadTexelsPerMetre = 16;

    /// <summary>
    /// One street between two crossings, u along it (0 to the block's length), v across (curb to curb): asphalt, the
    /// dashed centre line, parking bays along both curbs and a zebra crossing at each end. One textured quad per
    /// street instead of a few hundred painted strips; mipmaps keep the thin lines calm far away.
    /// </summary>
    public static Texture2D Road(Color asphalt, Color paint, Color yellow) => SharedAssets.Get("City road", () => PaintRoad(asphalt, paint, yellow));

    static Texture2D PaintRoad(Color asphalt, Color paint, Color yellow)
    {
        var w = (int)(RoadLength * RoadTexelsPerMetre);
        var h = (int)(RoadWidth * RoadTexelsPerMetre);
        var t = new Texture2D(w, h, name: "Road");
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var d = (x + 0.5f) / RoadTexelsPerMetre;             // along the street
            var a = (y + 0.5f) / RoadTexelsPerMetre - RoadWidth / 2; // across, from the centre line
            t.SetPixel(x, y, RoadPixel(d, a, asphalt, paint, yellow));
        }
        t.Apply();
        return t;
    }

    static Color RoadPixel(float d, float a, Color asphalt, Color paint, Color yellow)
    {
        var across = MathF.Abs(a);
        // Zebra crossings 2 m into each end: 0.6 m stripes every 1.2 m, 3.2 m long.
        foreach (var end in (ReadOnlySpan<float>)[2f, RoadLength - 2f])
            if (MathF.Abs(d - end) < 1.6f && across < 6.3f && Repeat(a + 6.3f, 1.2f) < 0.6f) return paint;
        // The dashed centre line: 3 m dashes every 6 m.
        if (across < 0.075f && d > 3.5f && d < RoadLength - 3.5f && Repeat(d - 3.5f, 6f) < 3f) return yellow;
        // Bay lines along both lanes, and the bay ends across the parking strip.
        const float lane = RoadWidth / 2 - 2.6f, curb = RoadWidth / 2 - 1.3f;
        if (MathF.Abs(across - lane) < 0.06f && d > 7.5f && d < RoadLength - 7.5f) return paint;
        if (MathF.Abs(across - curb) < 1.2f && d > FirstBay - 0.06f && d < RoadLength - 7f + 0.06f && Repeat(d - FirstBay + 0.06f, BayLength) < 0.12f) return paint;
        return asphalt;
    }

    static float Repeat(float v, float period) => v - MathF.Floor(v / period) * period;

    /// <summary>Shop windows under a lintel: one bay per cell, wide panes, a door in every other bay.</summary>
    public static Texture2D Storefront() => SharedAssets.Get("City storefront", PaintStorefront);

    static Texture2D PaintStorefront()
    {
        const int w = 128, h = 64;
        var t = new Texture2D(w, h, name: "Storefront") { Repeat = true };
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var u = (x + 0.5f) / w;
            var v = (y + 0.5f) / h;
            Color c;
            if (v < 0.2f) c = new Color(0.35f, 0.33f, 0.32f); // sign band
            else if (u % 0.5f < 0.03f || v > 0.95f) c = new Color(0.25f, 0.25f, 0.26f);
            else if (u is > 0.3f and < 0.45f && v > 0.35f) c = new Color(0.3f, 0.22f, 0.15f); // door
            else c = new Color(0.55f, 0.5f, 0.4f, 0.35f) * (0.6f + 0.4f * v); // glass with a lit shop behind
            t.SetPixel(x, y, c);
        }
        t.Apply();
        return t;
    }

    /// <summary>Fully glossy (alpha 0): for water.</summary>
    public static Texture2D Mirror() => SharedAssets.Get("City mirror", () => Texture2D.Solid(new Color(1, 1, 1, 0), "Mirror"));
}
