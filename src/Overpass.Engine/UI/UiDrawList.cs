namespace Overpass.Engine.UI;

/// <summary>The interface's paint commands for one frame; reused from frame to frame.</summary>
public sealed class UiDrawList
{
    UiDrawCommand[] _items = new UiDrawCommand[256];

    public int Count { get; private set; }

    /// <summary>The clip stamped on commands added from now on; a command wholly outside it is dropped.</summary>
    public UiClip Clip { get; set; }
    public ref readonly UiDrawCommand this[int i] => ref _items[i];

    public void Add(in UiDrawCommand c)
    {
        if (Clip.IsClipped && !Clip.Overlaps(c.Rect)) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = c;
        _items[Count++].Clip = Clip;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    public IEnumerable<UiDrawCommand> Items()
    {
        for (var i = 0; i < Count; i++) yield return _items[i];
    }
}
