using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Content.SceneBuilders;

/// <summary>Ripples its own mesh every frame (a cloth flag): the mesh is rewritten in place and drawn anew.</summary>
public sealed class WavingFlag : Behaviour
{
    public float Amplitude = 0.35f;
    public float Speed = 3f;
    Mesh? _mesh;
    Vector3[] _rest = [];
    Vector3[] _moved = [];

    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter is null) { Log.Error($"WavingFlag on \"{Object.Name}\" has no mesh filter"); return; }
        _mesh = filter.Mesh;
        _mesh.Dynamic = true;
        _rest = (Vector3[])_mesh.Vertices.Clone();
        _moved = new Vector3[_rest.Length];
    }

    protected override void Update()
    {
        if (_mesh is null) return;
        var t = (float)Time.Now * Speed;
        for (var i = 0; i < _rest.Length; i++)
        {
            var v = _rest[i];
            // Fixed at the pole (x = -0.5 of the unit plane), freer toward the far edge.
            var free = v.X + 0.5f;
            _moved[i] = v + new Vector3(0, MathF.Sin(t + v.X * 6f + v.Z * 2f) * Amplitude * free, 0);
        }
        _mesh.Vertices = _moved;
        _mesh.RecalculateNormals();
    }
}
