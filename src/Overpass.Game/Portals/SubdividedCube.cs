/*
 * Collects the slab as separate quads in two shared lists and hands them to the mesh in one go.
 * RenderCube, run on creation, walks the x and y grid, has the AddFace methods append four
 * vertices and two triangles per face, and ends in UpdateMesh. The lists are tied together by
 * squareCount, the number of finished faces, so it must rise by one after each face and not
 * before. UpdateMesh empties the lists and the counter, so a rebuild starts from zero.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Rendering;

namespace Overpass.Game.Portals;

/// <summary>
/// Builds the portal's slab on creation: a unit square in x and y cut into (divisions + 1)² cells, one cell
/// thick in z, faces not sharing vertices. Every face looks into the slab, so from either side (and from inside
/// it) the far side is the one drawn — the surface stays on screen while a camera passes through it.
/// </summary>
public sealed class SubdividedCube : Behaviour
{
    public MeshFilter? meshFilter;
    public Mesh? mesh;
    public List<Vector3> verticies = new();
    public List<int> triangles = new();
    public int squareCount;
    public int divisions;

    protected override void OnCreate() => RenderCube();

    public void RenderCube()
    {
        if (meshFilter is null)
        {
            // A filter already on the object is reused. Later calls keep the filter and mesh of
            // the first build, so a rebuild refills that mesh instead of making another.
            meshFilter = GetComponent<MeshFilter>() ?? Object.AddComponent<MeshFilter>();
            mesh = new Mesh($"{Object.Name} slab");
        }
        if (divisions < 0)
        {
            Log.Error($"SubdividedCube on \"{Object.Name}\": {divisions} divisions makes no slab; using 0");
            divisions = 0;
        }
        // Cell edge length, so the slab spans -0.5 to 0.5 in x and y whatever the count. With
        // divisions = 1, a is 0.5, cells start at -0.5 and 0, and z runs from -0.25 to 0.25, which
        // gives 4 cells and 16 faces, 8 of them on the rim.
        var a = 1f / (divisions + 1);
        for (var i = 0; i <= divisions; i++)
        for (var j = 0; j <= divisions; j++)
        {
            float x = a * i - 0.5f, y = a * j - 0.5f, z = -0.5f * a;
            // Side walls go only on the outer rim, so none stand between neighbouring cells. With
            // divisions = 0 the single cell meets all four tests and becomes a closed cube of 6
            // faces.
            if (i == 0) { AddFaceForWestEast(x, y, z, a, Direction.West); squareCount++; }
            if (i == divisions) { AddFaceForWestEast(x, y, z, a, Direction.East); squareCount++; }
            if (j == 0) { AddFaceForTopBottom(x, y, z, a, Direction.Down); squareCount++; }
            if (j == divisions) { AddFaceForTopBottom(x, y, z, a, Direction.Up); squareCount++; }
            AddFaceForNorthSouth(x, y, z, a, Direction.South); squareCount++;
            AddFaceForNorthSouth(x, y, z, a, Direction.North); squareCount++;
        }
        UpdateMesh();
    }

    /// <summary>The plane's four corners (top left, top right, bottom left, bottom right) and its centre, in world space.</summary>
    public Vector3[] GetCorners() => new[]
    {
        Node.TransformPoint(new Vector3(-0.5f, 0.5f, 0)),
        Node.TransformPoint(new Vector3(0.5f, 0.5f, 0)),
        Node.TransformPoint(new Vector3(-0.5f, -0.5f, 0)),
        Node.TransformPoint(new Vector3(0.5f, -0.5f, 0)),
        Node.TransformPoint(Vector3.Zero),
    };

    /// <summary>
    /// Adds one face and counts it; direct callers of the AddFace methods must raise squareCount
    /// themselves.
    /// </summary>
    public void AddSquare(float x, float y, float z, float size, Direction direction)
    {
        switch (direction)
        {
            case Direction.Up or Direction.Down: AddFaceForTopBottom(x, y, z, size, direction); break;
            case Direction.West or Direction.East: AddFaceForWestEast(x, y, z, size, direction); break;
            default: AddFaceForNorthSouth(x, y, z, size, direction); break;
        }
        squareCount++;
    }

    public void AddFaceForTopBottom(float x, float y, float z, float size, Direction direction)
    {
        var y2 = direction == Direction.Up ? y + size : y;
        verticies.Add(new(x, y2, z + size));
        verticies.Add(new(x + size, y2, z + size));
        verticies.Add(new(x + size, y2, z));
        verticies.Add(new(x, y2, z));
        // Both directions list their corners in the same order, so the opposite winding is what
        // turns each face inwards.
        AddLatestTriangles(direction != Direction.Up);
    }

    public void AddFaceForNorthSouth(float x, float y, float z, float size, Direction direction)
    {
        var z2 = direction == Direction.North ? z + size : z;
        verticies.Add(new(x, y + size, z2));
        verticies.Add(new(x + size, y + size, z2));
        verticies.Add(new(x + size, y, z2));
        verticies.Add(new(x, y, z2));
        AddLatestTriangles(direction != Direction.South);
    }

    public void AddFaceForWestEast(float x, float y, float z, float size, Direction direction)
    {
        var x2 = direction == Direction.East ? x + size : x;
        verticies.Add(new(x2, y + size, z));
        verticies.Add(new(x2, y + size, z + size));
        verticies.Add(new(x2, y, z + size));
        verticies.Add(new(x2, y, z));
        AddLatestTriangles(direction != Direction.East);
    }

    public void AddLatestTriangles(bool clockwise)
    {
        // Index of the face's first vertex, right only while squareCount leaves this face out. For
        // the third face squareCount is 2, so its corners are 8 to 11.
        var b = 4 * squareCount;
        if (clockwise)
        {
            triangles.Add(b); triangles.Add(b + 1); triangles.Add(b + 2);
            triangles.Add(b); triangles.Add(b + 2); triangles.Add(b + 3);
        }
        else
        {
            triangles.Add(b + 2); triangles.Add(b + 1); triangles.Add(b);
            triangles.Add(b + 3); triangles.Add(b + 2); triangles.Add(b);
        }
    }

    public void UpdateMesh()
    {
        mesh!.Clear();
        mesh.SetVertices(verticies);
        mesh.SetTriangles(triangles);
        mesh.RecalculateNormals();
        verticies.Clear();
        triangles.Clear();
        squareCount = 0;
        meshFilter!.SharedMesh = mesh;
    }
}
