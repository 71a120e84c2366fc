/*
 * Builds GPU copies of the renderers' meshes and textures once, in the constructor, then redraws
 * that fixed list with one shared lit shader. Lighting uniforms are written once and stay in the
 * shader; DrawFrame supplies only the camera matrices and the eye position. Meshes and materials
 * changed after construction are not picked up. A window must be open before construction, since
 * loading shaders, meshes and textures needs its graphics context, and Dispose must run before
 * that window closes.
 */
using System.Numerics;
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Overpass.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Overpass.Bench.City;

/// <summary>The city's meshes drawn straight through Raylib-cs: same meshes, same lit shader, no engine in between.</summary>
sealed unsafe class RawCityDrawer : IDisposable
{
    readonly List<(RlMesh mesh, Raylib_cs.Material material, RlTexture texture)> _draws = new();
    readonly Raylib_cs.Shader _shader;

    public RawCityDrawer(IReadOnlyList<MeshRenderer> renderers, Vector3 sunDirection)
    {
        _shader = LoadShaderFromMemory(BuiltinShaders.StandardVertex, BuiltinShaders.LitFragment);
        Set("ambientSky", new Vector3(0.5f, 0.56f, 0.66f));
        Set("ambientGround", new Vector3(0.3f, 0.28f, 0.26f));
        Set("sunDir", sunDirection);
        Set("sunColor", new Vector3(0.95f, 0.9f, 0.82f));
        Set("skyTop", new Vector3(0.2f, 0.42f, 0.78f));
        Set("skyHorizon", new Vector3(0.74f, 0.83f, 0.91f));
        SetShaderValue(_shader, GetShaderLocation(_shader, "texST"), new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
        SetShaderValue(_shader, GetShaderLocation(_shader, "glossiness"), 0.9f, ShaderUniformDataType.Float);
        SetShaderValue(_shader, GetShaderLocation(_shader, "opaque"), 1, ShaderUniformDataType.Int);
        // A renderer without a mesh is skipped, so DrawCount can be lower than the number of
        // renderers. A texture shared by several renderers is uploaded once for each of them,
        // which is why Dispose can unload per entry without freeing one twice.
        foreach (var r in renderers)
        {
            if (r.Mesh is not { } m) continue;
            var material = LoadMaterialDefault();
            material.Shader = _shader;
            var texture = r.SharedMaterial?.MainTexture is Overpass.Engine.Rendering.Texture2D t ? Upload(t) : default;
            // Id 0 means nothing was uploaded; the default material's own texture then stays in
            // place.
            if (texture.Id != 0) material.Maps[0].Texture = texture;
            material.Maps[0].Color = new Raylib_cs.Color(r.SharedMaterial!.Color.R8, r.SharedMaterial.Color.G8, r.SharedMaterial.Color.B8, (byte)255);
            _draws.Add((Upload(m), material, texture));
        }
    }

    void Set(string name, Vector3 v) => SetShaderValue(_shader, GetShaderLocation(_shader, name), v, ShaderUniformDataType.Vec3);

    public int DrawCount => _draws.Count;

    public void DrawFrame(Matrix4x4 view, Matrix4x4 projection, Vector3 eye)
    {
        BeginDrawing();
        ClearBackground(new Raylib_cs.Color(189, 212, 232, 255));
        BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective));
        // Sends out anything still batched before the matrices change. The camera given to
        // BeginMode3D only opens 3D mode; the next two calls replace its matrices, transposed
        // because Raylib lays a matrix out the other way round from System.Numerics.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        SetShaderValue(_shader, GetShaderLocation(_shader, "viewPos"), eye, ShaderUniformDataType.Vec3);
        // With an identity model matrix, vertex positions are taken as world positions.
        foreach (var (mesh, material, _) in _draws) DrawMesh(mesh, material, Matrix4x4.Identity);
        EndMode3D();
        EndDrawing();
    }

    static RlMesh Upload(EngineMesh m)
    {
        var gpu = new RlMesh(m.VertexCount, m.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        for (var i = 0; i < m.VertexCount; i++)
        {
            ((Vector3*)gpu.Vertices)[i] = m.Vertices[i];
            ((Vector3*)gpu.Normals)[i] = m.Normals[i];
            ((Vector2*)gpu.TexCoords)[i] = m.Uv[i];
            var c = m.Colors[i];
            gpu.Colors[i * 4] = c.R8; gpu.Colors[i * 4 + 1] = c.G8; gpu.Colors[i * 4 + 2] = c.B8; gpu.Colors[i * 4 + 3] = c.A8;
        }
        // Raylib's indices are 16-bit, so vertex numbers must not exceed 65,535.
        for (var i = 0; i < m.Triangles.Length; i++) gpu.Indices[i] = (ushort)m.Triangles[i];
        UploadMesh(ref gpu, false);
        return gpu;
    }

    static RlTexture Upload(Overpass.Engine.Rendering.Texture2D t)
    {
        RlTexture gpu;
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            // The pixels need pinning only for this call, which copies them to the GPU.
            gpu = LoadTextureFromImage(image);
        }
        GenTextureMipmaps(ref gpu);
        SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (mesh, _, texture) in _draws)
        {
            UnloadMesh(mesh);
            if (texture.Id != 0) UnloadTexture(texture);
        }
        UnloadShader(_shader);
    }
}
