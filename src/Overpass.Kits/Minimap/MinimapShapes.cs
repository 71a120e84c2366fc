/*
 * Builds the meshes that MinimapMarker puts on its icon objects, one per MinimapIcon value, on
 * first request. For looks the icon up in a shared cache and otherwise stacks a bright face over a
 * larger dark shape; Chevron, Disc and Annulus all reduce these to single triangles. Markers with
 * the same icon share one mesh, so size and tint belong on the marker's node and material, not in
 * the mesh.
 */
using System.Numerics;
using Overpass.Engine.Rendering;

namespace Overpass.Kits.Minimap;

/// <summary>
/// Flat icon meshes in the ground plane, one unit across, facing up, each with a dark rim so it reads on any
/// ground. Vertex colours carry the rim (dark) and the face (white, tinted by the marker's material).
/// </summary>
static class MinimapShapes
{
    const int Segments = 24;
    static readonly Color Rim = new(0.04f, 0.05f, 0.1f);
    static readonly Color Face = Color.White;
    static readonly Dictionary<MinimapIcon, Mesh> Built = new();

    public static Mesh For(MinimapIcon icon)
    {
        // Held through the build as well as the lookup, so two threads cannot build the same icon
        // twice or corrupt the dictionary.
        lock (Built)
        {
            if (Built.TryGetValue(icon, out var mesh)) return mesh;
            var b = new MeshBuilder($"Minimap {icon}");
            switch (icon)
            {
                case MinimapIcon.Arrow:
                    Chevron(b, 1.25f, Rim, 0);
                    // The 0.02 lift keeps the face above the rim for the camera looking down; at
                    // equal height the two would z-fight. A marker of size 6 scales the gap to
                    // 0.12 units.
                    Chevron(b, 1f, Face, 0.02f);
                    break;
                case MinimapIcon.Ring:
                    Annulus(b, 0.5f, 0.62f, Rim, 0);
                    Annulus(b, 0.34f, 0.5f, Face, 0.02f);
                    Disc(b, 0.14f, Face, 0.02f);
                    break;
                // Dot, and any value without its own case, becomes a disc.
                default:
                    Disc(b, 0.5f, Rim, 0);
                    Disc(b, 0.38f, Face, 0.02f);
                    break;
            }
            return Built[icon] = b.BuildSingle();
        }
    }

    /// <summary>Points along -Z, the way its object faces.</summary>
    static void Chevron(MeshBuilder b, float scale, Color c, float lift)
    {
        var tip = V(0, -0.55f, scale, lift);
        var left = V(-0.42f, 0.45f, scale, lift);
        // The notch lies ahead of the back corners (z 0.2 against 0.45), which makes the outline
        // concave, hence two triangles meeting along tip to notch.
        var notch = V(0, 0.2f, scale, lift);
        var right = V(0.42f, 0.45f, scale, lift);
        Triangle(b, tip, left, notch, c);
        Triangle(b, tip, notch, right, c);
    }

    static void Disc(MeshBuilder b, float r, Color c, float lift)
    {
        var centre = new Vector3(0, lift, 0);
        // The later rim point comes first so the triangle winds to face up, matching its normal.
        for (var i = 0; i < Segments; i++) Triangle(b, centre, Around(r, i + 1, lift), Around(r, i, lift), c);
    }

    static void Annulus(MeshBuilder b, float inner, float outer, Color c, float lift)
    {
        for (var i = 0; i < Segments; i++)
        {
            var i0 = Around(inner, i, lift);
            var i1 = Around(inner, i + 1, lift);
            var o0 = Around(outer, i, lift);
            var o1 = Around(outer, i + 1, lift);
            Triangle(b, i0, o1, o0, c);
            Triangle(b, i0, i1, o1, c);
        }
    }

    static Vector3 V(float x, float z, float scale, float lift) => new(x * scale, lift, z * scale);

    static Vector3 Around(float r, int i, float lift)
    {
        // Each step is 15 degrees; i = Segments comes back round to the start, closing the circle.
        var a = MathF.Tau * i / Segments;
        return new Vector3(MathF.Cos(a) * r, lift, MathF.Sin(a) * r);
    }

    static void Triangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Color c)
    {
        b.BeginPiece(3);
        var a = b.AddVertex(p0, Vector3.UnitY, Vector2.Zero, c);
        var bb = b.AddVertex(p1, Vector3.UnitY, Vector2.Zero, c);
        var cc = b.AddVertex(p2, Vector3.UnitY, Vector2.Zero, c);
        b.AddTriangle(a, bb, cc);
    }
}
