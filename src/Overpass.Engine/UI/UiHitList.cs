using System.Numerics;

namespace Overpass.Engine.UI;

/// <summary>The graphics that catch the pointer, in paint order, as laid out last frame (screen pixels, with their clip).</summary>
sealed class UiHitList
{
    record struct Hit(Graphic Graphic, Rect Rect, UiClip Clip, float Scale);

    Hit[] _hits = new Hit[128];
    int _count;

    public void Clear()
    {
        Array.Clear(_hits, 0, _count);
        _count = 0;
    }

    public void Add(Graphic g, Rect rect, UiClip clip, float scale)
    {
        if (_count == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_count++] = new Hit(g, rect, clip, scale);
    }

    /// <summary>The graphic drawn last under <paramref name="p"/>, and its canvas's scale.</summary>
    public Graphic? TopmostAt(Vector2 p, out float scale)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            var h = _hits[i];
            if (h.Graphic.IsActiveAndEnabled && h.Rect.Contains(p) && h.Clip.Contains(p))
            {
                scale = h.Scale;
                return h.Graphic;
            }
        }
        scale = 1;
        return null;
    }
}
