namespace Overpass.Engine.Physics;

/// <summary>Which layer pairs collide: 32 rows of bits, kept symmetric. Word writes are atomic, so readers on other threads see either value.</summary>
internal sealed class LayerMatrix
{
    readonly int[] _rows = new int[Layers.Count];

    public LayerMatrix()
    {
        for (var i = 0; i < _rows.Length; i++) _rows[i] = -1;
    }

    public bool Collides(int a, int b) => (_rows[a & 31] & (1 << (b & 31))) != 0;

    public void Set(int a, int b, bool collide)
    {
        a &= 31;
        b &= 31;
        if (collide)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
    }

    /// <summary>The layers that collide with <paramref name="layer"/>, as a mask (a character controller sweeps against these).</summary>
    public int MaskFor(int layer) => _rows[layer & 31];
}
