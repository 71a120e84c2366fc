/*
 * Replays captured views from GPU copies made up front. The constructor walks the views, uploads
 * each distinct mesh and texture once, creates the render targets and compiles the programs their
 * draws need. DrawFrame then runs DrawView over the views in list order, so a view that renders
 * into a target must come before the view that samples it to show this frame's picture. DrawView
 * looks its resources up in the same dictionaries the constructor filled, and ends with DrawSky if
 * the view has a sky. Construction, drawing and Dispose need the window's graphics context.
 */
using System.Numerics;
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;
using Color = Raylib_cs.Color;
using Material = Raylib_cs.Material;
using Shader = Raylib_cs.Shader;
using EngineColor = Overpass.Engine.Rendering.Color;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Overpass.Engine.Rendering.Mesh;
using EngineTexture = Overpass.Engine.Rendering.Texture2D;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Overpass.Bench.City;

/// <summary>
/// The recorded views drawn straight through Raylib-cs: the same meshes, the same lit shaders (plain and skinned),
/// the same render-texture pass, no engine in between; a menu's interface goes through the same painter.
/// </summary>
sealed unsafe class RawDrawer : IDisposable
{
    readonly List<CapturedView> _views;
    /// <summary>
    /// Keyed by object identity: two meshes with equal contents get separate uploads, and a mesh
    /// edited after its upload keeps its old GPU copy.
    /// </summary>
    readonly Dictionary<EngineMesh, RlMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineTexture, RlTexture> _textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    // One program per vertex stage and feature set, as the engine compiles them.
    sealed class Program
    {
        public Shader Shader;
        public Material Material;
        public int View, Bones, Gloss, St, Emission;
    }

    readonly Dictionary<(SurfaceFeatures, bool), Program> _programs = new();
    readonly Shader _sky;
    readonly Action? _paintInterface;
    readonly Color _clear;
    readonly RenderEnvironment _env;
    readonly Vector3 _sunDirection;
    readonly bool _software;
    readonly EngineColor _sunColor;

    public RawDrawer(List<CapturedView> views, RenderEnvironment env, Vector3 sunDirection, EngineColor sunColor, Action? paintInterface, bool software)
    {
        // The fields come before the loop because ProgramFor reads the environment and sun when it
        // compiles.
        _software = software;
        _views = views;
        _paintInterface = paintInterface;
        _clear = new Color(env.FogColor.R8, env.FogColor.G8, env.FogColor.B8, (byte)255);
        _env = env;
        _sunDirection = sunDirection;
        _sunColor = sunColor;
        _sky = LoadShaderFromMemory(BuiltinShaders.SkyVertex, BuiltinShaders.SkyFragment);
        foreach (var v in views)
        {
            if (v.Target is { } t && !_targets.ContainsKey(t)) _targets[t] = LoadRenderTexture(t.Width, t.Height);
            foreach (var d in v.Draws)
            {
                if (!_meshes.ContainsKey(d.Mesh)) _meshes[d.Mesh] = Upload(d.Mesh);
                // A RenderTexture used as main texture is not uploaded; DrawView finds it in
                // _targets.
                if (d.Material.MainTexture is EngineTexture tex && !_textures.ContainsKey(tex)) _textures[tex] = Upload(tex);
                // Compiling here keeps shader builds out of the frames, and lets DrawView give the
                // programs the eye position before its first draw.
                ProgramFor(d);
            }
        }
    }

    /// <summary>The lit program the engine picks for this draw (texture, glass; no point lights, linear fog).</summary>
    Program ProgramFor(CapturedDraw d)
    {
        var features = MaterialFeatures.Of(d.Material);
        // The flag tells skinned from plain: one material used on both kinds of mesh gives two
        // programs with the same fragment features.
        var key = (features, d.Bones is not null);
        if (_programs.TryGetValue(key, out var p)) return p;
        var s = LoadShaderFromMemory(key.Item2 ? BuiltinShaders.SkinnedVertex : BuiltinShaders.StandardVertex, BuiltinShaders.LitFragmentWith(features));
        Set(s, "ambientSky", V3(_env.AmbientSky));
        Set(s, "ambientGround", V3(_env.AmbientGround));
        Set(s, "sunDir", _sunDirection);
        Set(s, "sunColor", V3(_sunColor));
        Set(s, "skyTop", V3(_env.AmbientSky));
        Set(s, "skyHorizon", V3(_env.FogColor));
        SetShaderValue(s, GetShaderLocation(s, "fogColor"), new Vector4(_env.FogColor.R, _env.FogColor.G, _env.FogColor.B, 1), ShaderUniformDataType.Vec4);
        SetShaderValue(s, GetShaderLocation(s, "fogParams"), new Vector4(_env.Fog ? 1 : 0, 0, _env.FogStart, _env.FogEnd), ShaderUniformDataType.Vec4);
        SetShaderValue(s, GetShaderLocation(s, "opaque"), 1, ShaderUniformDataType.Int);
        // Locations are looked up once because they are needed per draw or per view. A uniform the
        // program lacks gives -1, and writes to it are ignored.
        p = new Program
        {
            Shader = s, Material = LoadMaterialDefault(),
            View = GetShaderLocation(s, "viewPos"), Bones = GetShaderLocation(s, "bones"), Gloss = GetShaderLocation(s, "glossiness"),
            St = GetShaderLocation(s, "texST"), Emission = GetShaderLocation(s, "emission"),
        };
        p.Material.Shader = s;
        _programs[key] = p;
        return p;
    }


    /// <summary>One frame of every recorded view, or of the one at <paramref name="onlyView"/>.</summary>
    public void DrawFrame() => DrawFrame(-1);

    public void DrawFrame(int onlyView)
    {
        BeginDrawing();
        ClearBackground(_clear);
        for (var i = 0; i < _views.Count; i++)
            if (onlyView < 0 || onlyView == i) DrawView(_views[i]);
        // Painted after the views so it lies on top, also when only one view was asked for.
        _paintInterface?.Invoke();
        EndDrawing();
    }

    /// <summary>
    /// Modes open in the order target, scissor, 3D and must close in reverse. A scissor counts only
    /// together with a target, and a view without a target relies on DrawFrame's clear.
    /// </summary>
    void DrawView(CapturedView v)
    {
        if (v.Target is { } t)
        {
            BeginTextureMode(_targets[t]);
            // Set before the clear, so that only the cut rectangle is wiped and the rest of the
            // target keeps its pixels.
            if (v.Scissor is { } cut) BeginScissorMode(cut.X, cut.Y, cut.Width, cut.Height);
            ClearBackground(_clear);
        }
        BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(v.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(v.View));
        foreach (var p in _programs.Values) SetShaderValue(p.Shader, p.View, v.Eye, ShaderUniformDataType.Vec3);
        // Allocated once outside the loop, because stack memory is released only on return. A draw
        // with more than MaxBones bones would throw on the span's bounds check.
        Span<Matrix4x4> bones = stackalloc Matrix4x4[SkinnedMeshRenderer.MaxBones];
        // The engine hands a software rasteriser each part of a view as it goes (see RaylibHost); so does this.
        var flushAfter = _software ? RaylibHost.SoftwareFlushTriangles : 0;
        var sinceFlush = 0;
        foreach (var d in v.Draws)
        {
            var skinned = d.Bones is not null;
            var program = ProgramFor(d);
            var material = program.Material;
            var shader = program.Shader;
            var mat = d.Material;
            SetShaderValue(shader, program.Gloss, MaterialFeatures.Glossiness(mat), ShaderUniformDataType.Float);
            SetShaderValue(shader, program.Emission, new Vector4(mat.Emission.R, mat.Emission.G, mat.Emission.B, 0), ShaderUniformDataType.Vec4);
            // Scale in xy, offset in zw. Render textures are stored bottom row first, so v becomes
            // 1 - v: 0.25 reads 0.75.
            var st = mat.MainTexture is RenderTexture ? new Vector4(1, -1, 0, 1) : new Vector4(1, 1, 0, 0);
            SetShaderValue(shader, program.St, st, ShaderUniformDataType.Vec4);
            // Copies of the material share one native Maps array, so texture and colour must be
            // written again for each draw or the previous draw's would remain. A render texture
            // that no view draws into gets the empty texture.
            material.Maps[0].Texture = mat.MainTexture switch
            {
                EngineTexture tex => _textures[tex],
                RenderTexture rt when _targets.TryGetValue(rt, out var target) => target.Texture,
                _ => default,
            };
            material.Maps[0].Color = new Color(mat.Color.R8, mat.Color.G8, mat.Color.B8, (byte)255);
            if (skinned)
            {
                // SetUniformMatrices writes to whichever program is bound, unlike SetShaderValue,
                // which binds its own; hence the explicit EnableShader. The model matrix is not
                // used here, so the bone matrices must carry the whole placement.
                for (var i = 0; i < d.Bones!.Length; i++) bones[i] = Matrix4x4.Transpose(d.Bones[i]);
                Rlgl.EnableShader(shader.Id);
                fixed (Matrix4x4* p = bones) Rlgl.SetUniformMatrices(program.Bones, p, d.Bones.Length);
                DrawMesh(_meshes[d.Mesh], material, Matrix4x4.Identity);
            }
            else DrawMesh(_meshes[d.Mesh], material, Matrix4x4.Transpose(d.Model));
            // With a threshold of 1000, two meshes of 600 triangles flush after the second; the
            // count restarts at 0, not at 200. A threshold of 0 turns this off.
            if (flushAfter > 0 && (sinceFlush += d.Mesh.Triangles.Length / 3) >= flushAfter)
            {
                sinceFlush = 0;
                GlFlush();
            }
        }
        if (v.Sky is { } sky) DrawSky(v, sky);
        EndMode3D();
        if (v.Target is not null && v.Scissor is not null) EndScissorMode();
        if (v.Target is not null) EndTextureMode();
    }

    /// <summary>The sky as the engine draws it: a quad at the far plane after the meshes, with the same program.</summary>
    void DrawSky(CapturedView v, Overpass.Engine.Rendering.Material sky)
    {
        // The product takes world to clip space, so its inverse takes a screen corner back to a
        // world position.
        Matrix4x4.Invert(v.View * v.Projection, out var inv);
        SetShaderValueMatrix(_sky, GetShaderLocation(_sky, "invViewProj"), Matrix4x4.Transpose(inv));
        Set(_sky, "viewPos", v.Eye);
        Set(_sky, "sunDir", v.SunDirection);
        SetShaderValue(_sky, GetShaderLocation(_sky, "resolution"), v.Resolution, ShaderUniformDataType.Vec2);
        foreach (var (uniform, property) in new[] { ("topColor", "_TopColor"), ("horizonColor", "_HorizonColor"), ("bottomColor", "_BottomColor") })
        {
            var c = sky.GetColor(Overpass.Engine.Rendering.Shader.PropertyToID(property));
            SetShaderValue(_sky, GetShaderLocation(_sky, uniform), new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
        SetShaderValue(_sky, GetShaderLocation(_sky, "sunColor"), new Vector4(v.SunColor.R, v.SunColor.G, v.SunColor.B, 1), ShaderUniformDataType.Vec4);
        SetShaderValue(_sky, GetShaderLocation(_sky, "sunSize"), 1f, ShaderUniformDataType.Float);
        // Queued geometry must go out before the depth and culling state changes, or it would be
        // drawn under the sky's settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(_sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        // Draws the quad while the sky program is active and depth writes are still off; restoring
        // state first would let the sky write depth.
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The library is resolved at the first call, so a run without the software flag does not need
    /// it.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFlush")]
    static extern void GlFlush();

    static RlMesh Upload(EngineMesh m)
    {
        var gpu = new RlMesh(m.VertexCount, m.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        if (m.BoneIndices.Length > 0) gpu.AllocTexCoords2();
        gpu.AllocIndices();
        // Texture coordinates or colours whose length differs from the vertex count are replaced
        // by zero and white. Positions and normals have no such fallback.
        for (var i = 0; i < m.VertexCount; i++)
        {
            ((Vector3*)gpu.Vertices)[i] = m.Vertices[i];
            ((Vector3*)gpu.Normals)[i] = m.Normals[i];
            ((Vector2*)gpu.TexCoords)[i] = m.Uv.Length == m.VertexCount ? m.Uv[i] : Vector2.Zero;
            var c = m.Colors.Length == m.VertexCount ? m.Colors[i] : EngineColor.White;
            gpu.Colors[i * 4] = c.R8; gpu.Colors[i * 4 + 1] = c.G8; gpu.Colors[i * 4 + 2] = c.B8; gpu.Colors[i * 4 + 3] = c.A8;
            // The second texture coordinate carries the vertex's single bone index in x: bone 7 is
            // stored as (7, 0).
            if (gpu.TexCoords2 != null) ((Vector2*)gpu.TexCoords2)[i] = new Vector2(m.BoneIndices[i], 0);
        }
        for (var i = 0; i < m.Triangles.Length; i++) gpu.Indices[i] = (ushort)m.Triangles[i];
        UploadMesh(ref gpu, false);
        return gpu;
    }

    static RlTexture Upload(EngineTexture t)
    {
        RlTexture gpu;
        fixed (byte* p = t.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(image);
        }
        GenTextureMipmaps(ref gpu);
        // GenTextureMipmaps updates the level count through the ref. A 1x1 texture stays at one
        // level and so gets bilinear.
        SetTextureFilter(gpu, gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    static void Set(Shader s, string name, Vector3 v) => SetShaderValue(s, GetShaderLocation(s, name), v, ShaderUniformDataType.Vec3);
    static Vector3 V3(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The dictionaries hold each resource once however many draws share it, so nothing is unloaded
    /// twice.
    /// </summary>
    public void Dispose()
    {
        foreach (var m in _meshes.Values) UnloadMesh(m);
        foreach (var t in _textures.Values) UnloadTexture(t);
        foreach (var t in _targets.Values) UnloadRenderTexture(t);
        foreach (var p in _programs.Values) UnloadShader(p.Shader);
        UnloadShader(_sky);
    }
}
