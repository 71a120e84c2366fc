/*
 * Two parallel arrays hold the tree, with slot i's children at 2i+1 and 2i+2; Push moves a hole up
 * from the end, Pop moves one down from the root.
 */
namespace Overpass.Engine.Navigation;

/// <summary>A binary min-heap of cell indices by cost, kept between searches so a search allocates nothing.</summary>
internal sealed class NavHeap
{
    float[] _keys = new float[256];
    int[] _items = new int[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int item, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _items, Count * 2);
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            // Stopping on equal keys keeps ties from climbing further.
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _items[i] = _items[parent];
            i = parent;
        }
        _keys[i] = key;
        _items[i] = item;
    }

    /// <summary>
    /// Needs Count above zero. With keys 1, 3, 2, 7, the 7 is lifted out, 2 rises to the root and 7
    /// lands in slot 2.
    /// </summary>
    public int Pop()
    {
        var top = _items[0];
        var lastKey = _keys[--Count];
        var lastItem = _items[Count];
        var i = 0;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count) break;
            // The bound check keeps stale entries past Count out of the comparison.
            if (child + 1 < Count && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= lastKey) break;
            _keys[i] = _keys[child];
            _items[i] = _items[child];
            i = child;
        }
        _keys[i] = lastKey;
        _items[i] = lastItem;
        return top;
    }
}
