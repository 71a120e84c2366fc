using System.Runtime.InteropServices;

namespace Overpass.Engine.Rendering;

/// <summary>A key naming a mesh by what it holds, so equal geometry built twice is recognised as one.</summary>
static class MeshContent
{
    public static string Key(Mesh m)
    {
        var h = Hash(0x9E3779B97F4A7C15UL, MemoryMarshal.AsBytes(m.Vertices.AsSpan()));
        h = Hash(h, MemoryMarshal.AsBytes(m.Normals.AsSpan()));
        h = Hash(h, MemoryMarshal.AsBytes(m.Uv.AsSpan()));
        h = Hash(h, MemoryMarshal.AsBytes(m.Colors.AsSpan()));
        h = Hash(h, MemoryMarshal.AsBytes(m.Triangles.AsSpan()));
        h = Hash(h, m.BoneIndices);
        return $"mesh {m.Name} {m.VertexCount} {m.Triangles.Length} {h:x16}";
    }

    // 64-bit multiply-rotate mix over 8-byte words: fast on large merged meshes, and collisions need equal sizes and names too.
    static ulong Hash(ulong h, ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (var w in words) h = (ulong.RotateLeft(h ^ (w * 0xC2B2AE3D27D4EB4FUL), 31) * 0x9E3779B97F4A7C15UL) + 0x165667B19E3779F9UL;
        for (var i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * 0x100000001B3UL;
        return h ^ (ulong)bytes.Length;
    }
}
