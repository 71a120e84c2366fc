using System.Numerics;
using Overpass.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Overpass.Engine.Rendering.Color;
using EngineShader = Overpass.Engine.Rendering.Shader;
using EngineMaterial = Overpass.Engine.Rendering.Material;
using GpuTexture = Raylib_cs.Texture2D;
using RlColor = Raylib_cs.Color;
using BlendMode = Overpass.Engine.Rendering.BlendMode;

namespace Overpass.Engine.Raylib;

/// <summary>
/// Draws the engine's 3D views with Raylib: clears (sky, colour or depth), sets the view's own view and projection
/// matrices (any projection, oblique ones included), draws opaque meshes, then lines, particles and blended meshes
/// far to near. Engine matrices are row-vector, raylib's column-vector: every matrix is transposed on the way.
/// </summary>
public sealed unsafe class SceneDrawer : ISceneDrawer, IDisposable
{
    static readonly int TopColorId = EngineShader.PropertyToID("_TopColor");
    static readonly int HorizonColorId = EngineShader.PropertyToID("_HorizonColor");
    static readonly int BottomColorId = EngineShader.PropertyToID("_BottomColor");
    static readonly int SunColorId = EngineShader.PropertyToID("_SunColor");
    static readonly int SunSizeId = EngineShader.PropertyToID("_SunSize");

    // rlgl's face names: 0 culls front faces, 1 back faces.
    const int CullFront = 0, CullBack = 1;

    readonly GpuMeshCache _meshes = new();
    readonly GpuTextures _textures = new();
    readonly Dictionary<EngineShader, GpuShader> _shaders = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<EngineShader, GpuShader> _skinnedShaders = new(ReferenceEqualityComparer.Instance);
    readonly Matrix4x4[] _boneMatrices = new Matrix4x4[SkinnedMeshRenderer.MaxBones];
    readonly List<Renderer> _opaque = new();
    readonly List<Renderer> _blended = new();
    readonly List<float> _distances = new();
    readonly Light?[] _points = new Light?[LightPicker.MaxPointLights];
    readonly Vector3[] _pointPos = new Vector3[LightPicker.MaxPointLights];
    readonly Vector3[] _pointColor = new Vector3[LightPicker.MaxPointLights];
    readonly float[] _pointRange = new float[LightPicker.MaxPointLights];
    readonly EngineMaterial _fallback = new(EngineShader.Lit, "Default");
    readonly int[] _usedSlots = new int[12];
    readonly SurfacePrograms _programs;
    // The lights picked for the lit draw under way (picked before its program: point lights need their own).
    Light? _sun;
    int _pointCount;
    GpuShader? _sky;
    Raylib_cs.Shader? _fallbackProgram, _skinnedFallback;
    Vector3 _skyTop, _skyHorizon;
    Vector3 _camRight, _camUp;
    int _stamp;
    bool _open;

    public SceneDrawer() => _programs = new SurfacePrograms(Compile);

    /// <summary>
    /// On software GL the rasteriser threads start only when the driver is handed the commands; flushing after
    /// this many triangles lets them shade the first part of a view while the CPU still sets up the rest.
    /// 0 flushes only when the frame ends (graphics cards queue work on their own).
    /// </summary>
    public int FlushAfterTriangles
    {
        get => _flushAfter;
        set => _flushAfter = value > 0 && GlInfo.CanFlush() ? value : 0;
    }

    int _flushAfter, _sinceFlush;

    /// <summary>Draw calls of the last view (meshes plus immediate batches are not counted).</summary>
    public int MeshDrawsLastView { get; private set; }
    public int MeshesResident => _meshes.Count;
    public int PicturesResident => _textures.PictureCount;
    public int TargetsResident => _textures.TargetCount;
    public long BytesResident => _meshes.Bytes + _textures.Bytes;

    /// <summary>Frees the GPU copies of meshes, pictures and targets that are neither shared nor <paramref name="active"/>'s.</summary>
    public int ReleaseExcept(Scene active) => _meshes.ReleaseExcept(active) + _textures.ReleaseExcept(active);

    public void Open()
    {
        _textures.Open();
        _sky = Compile(EngineShader.Sky.Name, BuiltinShaders.SkyVertex, BuiltinShaders.SkyFragment, ShaderKind.Sky);
        _open = true;
    }

    GpuShader ShaderFor(EngineShader shader)
    {
        if (_shaders.TryGetValue(shader, out var gs)) return gs;
        if (shader.Kind is ShaderKind.Lit or ShaderKind.Unlit) return _programs.Get(shader.Kind, SurfaceFeatures.Texture, skinned: false);
        if (shader.Kind == ShaderKind.Sky) return _sky!;
        gs = Compile(shader.Name, shader.VertexSource ?? BuiltinShaders.StandardVertex, shader.FragmentSource ?? BuiltinShaders.UnlitFragment, ShaderKind.Custom);
        _shaders[shader] = gs;
        return gs;
    }

    /// <summary>
    /// What a shader draws as on a skinned mesh: the built-in surfaces and a custom fragment stage go over the
    /// vertex stage that follows bones; a custom vertex stage cannot follow them, so such a surface draws lit.
    /// </summary>
    static ShaderKind SkinnedKind(EngineShader shader) => shader.Kind switch
    {
        ShaderKind.Unlit => ShaderKind.Unlit,
        ShaderKind.Custom when shader.VertexSource is null && shader.FragmentSource is not null => ShaderKind.Custom,
        _ => ShaderKind.Lit,
    };

    /// <summary>A custom fragment stage over the vertex stage that follows bones.</summary>
    GpuShader SkinnedCustomFor(EngineShader shader)
    {
        if (_skinnedShaders.TryGetValue(shader, out var gs)) return gs;
        gs = Compile(shader.Name + " (skinned)", BuiltinShaders.SkinnedVertex, shader.FragmentSource!, ShaderKind.Custom, skinned: true);
        _skinnedShaders[shader] = gs;
        return gs;
    }

    /// <summary>
    /// The program for one draw of <paramref name="r"/>: a custom surface's own, or the built-in one compiled for
    /// what this draw needs. For a lit surface the lights are picked here, as they decide the program.
    /// </summary>
    GpuShader ProgramFor(Renderer r, EngineMaterial mat, RenderView view, bool skinned)
    {
        var kind = skinned ? SkinnedKind(mat.Shader) : mat.Shader.Kind;
        if (OwnProgram(mat.Shader, kind, skinned) is { } own) return own;
        var env = view.Environment;
        var features = MaterialFeatures.Of(mat);
        if (env.Fog && view.Camera.Fog && env.FogMode == FogMode.ExponentialSquared) features |= SurfaceFeatures.ExpFog;
        if (kind == ShaderKind.Lit)
        {
            _pointCount = LightPicker.Pick(view.Lights, r.Object.Layer, r.Bounds, out _sun, _points);
            if (_pointCount > 0) features |= SurfaceFeatures.PointLights;
        }
        return _programs.Get(kind, features, skinned);
    }

    /// <summary>The program of a shader that is not a built-in surface (a custom one, the sky); null for the built-in ones.</summary>
    GpuShader? OwnProgram(EngineShader shader, ShaderKind kind, bool skinned) => kind switch
    {
        ShaderKind.Custom => skinned ? SkinnedCustomFor(shader) : ShaderFor(shader),
        ShaderKind.Sky => ShaderFor(shader),
        _ => null,
    };

    GpuShader Compile(string name, string vs, string fs, ShaderKind kind, bool skinned = false)
    {
        var s = LoadShaderFromMemory(vs, fs);
        if (Usable(s)) return new GpuShader(s, kind, name);
        // A failed compile hands back a program without uniform locations (raylib crashes drawing with it), so
        // the surface draws with the plain unlit program instead, and the shader check still reports it.
        if (s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault()) UnloadShader(s);
        Log.Error($"Shader \"{name}\" did not compile; its surfaces draw with the plain unlit shader");
        return new GpuShader(Fallback(skinned), ShaderKind.Unlit, name, failed: true);
    }

    static bool Usable(Raylib_cs.Shader s) => s.Id != 0 && s.Id != Rlgl.GetShaderIdDefault() && IsShaderValid(s);

    /// <summary>The unlit program failed surfaces share (one plain, one skinned), else raylib's own as the last resort.</summary>
    Raylib_cs.Shader Fallback(bool skinned)
    {
        ref var made = ref skinned ? ref _skinnedFallback : ref _fallbackProgram;
        if (made is { } ready) return ready;
        var s = LoadShaderFromMemory(skinned ? BuiltinShaders.SkinnedVertex : BuiltinShaders.StandardVertex, BuiltinShaders.UnlitFragment);
        if (!Usable(s)) s = new Raylib_cs.Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        made = s;
        return s;
    }

    /// <summary>
    /// Compiles every program the drawer would make for <paramref name="shaders"/> (plain and skinned forms);
    /// returns the names of those that did not compile.
    /// </summary>
    public List<string> Check(IEnumerable<EngineShader> shaders)
    {
        var failed = new List<string>();
        if (_sky is null || !IsValid(_sky)) failed.Add(EngineShader.Sky.Name);
        foreach (var shader in shaders)
        {
            // The sky is checked above, the built-in surfaces with every feature set below.
            if (shader.Kind != ShaderKind.Custom) continue;
            if (!IsValid(ShaderFor(shader))) failed.Add(shader.Name);
            if (SkinnedKind(shader) == ShaderKind.Custom && !IsValid(SkinnedCustomFor(shader))) failed.Add(shader.Name + " (skinned)");
        }
        _programs.CompileAll();
        foreach (var gs in _programs.Compiled)
            if (!IsValid(gs)) failed.Add(gs.Name);
        return failed;
    }

    static bool IsValid(GpuShader gs) => !gs.Failed && Usable(gs.Shader);

    /// <summary>Programs compiled so far (plain and skinned).</summary>
    public int ProgramCount => _shaders.Count + _skinnedShaders.Count + _programs.Count;

    public void Release(RenderTexture texture) => _textures.Release(texture);

    /// <summary>The GPU texture of a render target, for the interface to show (made blank if nothing drew into it yet).</summary>
    internal GpuTexture UiTexture(RenderTexture texture) => _textures.Target(texture).Texture;

    public void Preload(Renderer r)
    {
        if (!_open) return;
        var mat = r.SharedMaterial ?? _fallback;
        switch (r)
        {
            case MeshRenderer mr:
                if (mr.Mesh is { } mesh) _meshes.TryGet(mesh, out _);
                PreloadProgram(mat, skinned: false);
                break;
            case SkinnedMeshRenderer sr:
                if (sr.SharedMesh is { } near) _meshes.TryGet(near, out _);
                if (sr.LowDetailMesh is { } far) _meshes.TryGet(far, out _);
                PreloadProgram(mat, skinned: true);
                break;
            default:
                ShaderFor(mat.Shader);
                break;
        }
        if (mat.MainTexture is Overpass.Engine.Rendering.Texture2D main) _textures.Get(main);
        foreach (var t in mat.Properties.Textures.Values)
            if (t is Overpass.Engine.Rendering.Texture2D picture) _textures.Get(picture);
    }

    /// <summary>The programs a renderer's draws will likely ask for (with and without point lights, linear fog).</summary>
    void PreloadProgram(EngineMaterial mat, bool skinned)
    {
        var kind = skinned ? SkinnedKind(mat.Shader) : mat.Shader.Kind;
        if (OwnProgram(mat.Shader, kind, skinned) is not null) return;
        var features = MaterialFeatures.Of(mat);
        _programs.Get(kind, features, skinned);
        if (kind == ShaderKind.Lit) _programs.Get(kind, features | SurfaceFeatures.PointLights, skinned);
    }

    public void Draw(RenderView view)
    {
        if (!_open) return;
        _stamp++;
        MeshDrawsLastView = 0;
        var target = view.Target;
        if (target is not null) BeginTextureMode(_textures.Target(target));
        // A scissored view clears and draws only its rectangle; the clear respects the scissor too.
        if (view.Scissor is { } cut) BeginScissorMode(cut.X, cut.Y, cut.Width, cut.Height);

        ReadSky(view);
        Clear(view);
        Begin3D(view);
        Split(view);

        RunCommandBuffers(view, CameraEvent.BeforeForwardOpaque);
        for (var i = 0; i < _opaque.Count; i++) DrawRenderer(_opaque[i], view);
        // The sky goes after opaque geometry, at the far plane, so only pixels nothing covers pay for it.
        if (view.Camera.ClearFlags == CameraClearFlags.Skybox && view.Sky is { } sky) DrawSky(view, sky);
        RunCommandBuffers(view, CameraEvent.AfterForwardOpaque);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _blended.Count; i++) DrawRenderer(_blended[i], view);
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);

        EndMode3D();
        if (view.Scissor is not null) EndScissorMode();
        if (target is not null) EndTextureMode();
        _opaque.Clear();
        _blended.Clear();
    }

    // --- clearing and the sky ---

    void ReadSky(RenderView view)
    {
        var sky = view.Sky;
        var env = view.Environment;
        _skyTop = sky is null ? V3(env.AmbientSky) : V3(sky.GetColor(TopColorId));
        _skyHorizon = sky is null ? V3(view.FogColor) : V3(sky.GetColor(HorizonColorId));
    }

    void Clear(RenderView view)
    {
        var cam = view.Camera;
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.Skybox when view.Sky is { } sky:
                ClearBackground(ToRl(sky.GetColor(HorizonColorId)));
                break;
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                ClearBackground(ToRl(cam.BackgroundColor));
                break;
            case CameraClearFlags.Depth:
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    void DrawSky(RenderView view, EngineMaterial sky)
    {
        var gs = sky.Shader.Kind == ShaderKind.Sky ? _sky! : ShaderFor(sky.Shader);
        if (gs.Failed) return; // the clear colour (the horizon's) stands in for a sky that did not compile
        var s = gs.Shader;
        Matrix4x4.Invert(view.View * view.Projection, out var inv);
        SetShaderValueMatrix(s, gs.InvViewProj, Matrix4x4.Transpose(inv));
        SetVec3(s, gs.ViewPos, view.Position);
        SetShaderValue(s, gs.Resolution, new Vector2(view.PixelWidth, view.PixelHeight), ShaderUniformDataType.Vec2);
        SetVec3(s, gs.SunDir, view.SunDirection);
        SetColorProp(s, gs.TopColor, sky.GetColor(TopColorId));
        SetColorProp(s, gs.HorizonColor, sky.GetColor(HorizonColorId));
        SetColorProp(s, gs.BottomColor, sky.GetColor(BottomColorId));
        SetColorProp(s, gs.SkySunColor, sky.HasProperty(SunColorId) ? sky.GetColor(SunColorId) : view.SunColor);
        SetShaderValue(s, gs.SunSize, sky.HasProperty(SunSizeId) ? sky.GetFloat(SunSizeId) : 1f, ShaderUniformDataType.Float);

        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginShaderMode(s);
        Rlgl.SetTexture(_textures.White.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // --- command buffers: full-target passes ---

    void RunCommandBuffers(RenderView view, CameraEvent evt)
    {
        var buffers = view.Camera.GetCommandBuffers(evt);
        for (var b = 0; b < buffers.Count; b++)
        {
            var blits = buffers[b].Blits;
            for (var i = 0; i < blits.Count; i++) Blit(view, blits[i]);
        }
    }

    /// <summary>A quad over the whole target in clip space, drawn with the blit's material; depth is neither tested nor written.</summary>
    void Blit(RenderView view, CommandBuffer.Blit blit)
    {
        var mat = blit.Material ?? _fallback;
        var gs = ShaderFor(mat.Shader);
        var s = gs.Shader;
        if (gs.ViewStamp != _stamp) SetViewValues(gs, view);
        SetShaderValue(s, gs.TexSt, new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
        var used = 0;
        if (gs.Kind == ShaderKind.Custom)
        {
            SetProperties(gs, view.Globals, ref used);
            SetProperties(gs, mat.Properties, ref used);
            for (var i = 0; i < used; i++) gs.Material.Maps[_usedSlots[i]].Texture = default;
        }
        var source = blit.Source ?? mat.MainTexture;
        var c = ToRl(mat.Color);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        if (mat.Blend == BlendMode.Opaque) EndBlendMode();
        else BeginBlendMode(mat.Blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        BeginShaderMode(s);
        Rlgl.SetTexture(source is null ? _textures.White.Id : Gpu(source).Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(1, -1, 0);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(1, 1, 0);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        EndShaderMode();
        EndBlendMode();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // --- view set-up and sorting ---

    void Begin3D(RenderView view)
    {
        BeginMode3D(new Camera3D(Vector3.UnitZ, Vector3.Zero, Vector3.UnitY, 60, CameraProjection.Perspective));
        // Earlier draws must not pick up the new matrices.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Matrix4x4.Invert(view.View, out var camToWorld);
        _camRight = new Vector3(camToWorld.M11, camToWorld.M12, camToWorld.M13);
        _camUp = new Vector3(camToWorld.M21, camToWorld.M22, camToWorld.M23);
    }

    void Split(RenderView view)
    {
        var list = view.Renderers;
        _distances.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var blended = r is LineRenderer or ParticleSystem || (r.SharedMaterial?.Blend ?? BlendMode.Opaque) != BlendMode.Opaque;
            if (!blended) { InsertByQueue(r); continue; }
            // Far to near, so nearer blended surfaces cover farther ones.
            var d = Vector3.DistanceSquared(r.Bounds.Center, view.Position);
            var at = _blended.Count;
            while (at > 0 && _distances[at - 1] < d) at--;
            _blended.Insert(at, r);
            _distances.Insert(at, d);
        }
    }

    void InsertByQueue(Renderer r)
    {
        var q = r.SharedMaterial?.RenderQueue ?? 0;
        var at = _opaque.Count;
        while (at > 0 && (_opaque[at - 1].SharedMaterial?.RenderQueue ?? 0) > q) at--;
        _opaque.Insert(at, r);
    }

    // --- drawing one renderer ---

    void DrawRenderer(Renderer r, RenderView view)
    {
        switch (r)
        {
            case MeshRenderer mr: DrawMeshRenderer(mr, view); break;
            case SkinnedMeshRenderer sr: DrawSkinned(sr, view); break;
            case LineRenderer lr: DrawLine(lr); break;
            case ParticleSystem ps: DrawParticles(ps); break;
        }
    }

    void DrawMeshRenderer(MeshRenderer r, RenderView view)
    {
        var mesh = r.Mesh;
        if (mesh is null || !_meshes.TryGet(mesh, out var gpu)) return;
        var mat = r.SharedMaterial ?? _fallback;
        DrawSurface(r, gpu, mat, ProgramFor(r, mat, view, skinned: false), Matrix4x4.Transpose(r.LocalToWorld), view);
    }

    void DrawSkinned(SkinnedMeshRenderer r, RenderView view)
    {
        var mesh = r.MeshAt(Vector3.Distance(r.Bounds.Center, view.Position));
        if (mesh is null || r.BoneCount == 0 || !_meshes.TryGet(mesh, out var gpu)) return;
        var mat = r.SharedMaterial ?? _fallback;
        var gs = ProgramFor(r, mat, view, skinned: true);
        var n = r.BoneCount;
        r.GetBoneMatrices(_boneMatrices);
        for (var i = 0; i < n; i++) _boneMatrices[i] = Matrix4x4.Transpose(_boneMatrices[i]);
        if (gs.Bones >= 0)
        {
            Rlgl.EnableShader(gs.Shader.Id);
            fixed (Matrix4x4* bones = _boneMatrices) Rlgl.SetUniformMatrices(gs.Bones, bones, n);
        }
        // The bones carry the vertices into the world: the model matrix stays identity.
        DrawSurface(r, gpu, mat, gs, Matrix4x4.Identity, view);
    }

    void DrawSurface(Renderer r, Raylib_cs.Mesh gpu, EngineMaterial mat, GpuShader gs, Matrix4x4 model, RenderView view)
    {
        var s = gs.Shader;
        if (gs.ViewStamp != _stamp) SetViewValues(gs, view);

        if (gs.Kind == ShaderKind.Lit) SetLights(gs, view);
        SetInt(s, gs.Opaque, mat.Blend == BlendMode.Opaque ? 1 : 0);
        SetColorProp(s, gs.Emission, mat.Emission);
        if (gs.Glossiness >= 0) SetShaderValue(s, gs.Glossiness, MaterialFeatures.Glossiness(mat), ShaderUniformDataType.Float);

        var main = mat.MainTexture;
        var st = mat.Properties.Vectors.TryGetValue(EngineMaterial.MainTexStId, out var v) ? v : new Vector4(1, 1, 0, 0);
        // A render target's rows run bottom-up: flip it so it shows upright on ordinary texture coordinates.
        if (main is RenderTexture) st = new Vector4(st.X, -st.Y, st.Z, 1 - st.W);
        SetShaderValue(s, gs.TexSt, st, ShaderUniformDataType.Vec4);

        var used = 0;
        if (gs.Kind == ShaderKind.Custom)
        {
            SetProperties(gs, view.Globals, ref used);
            SetProperties(gs, mat.Properties, ref used);
        }

        var maps = gs.Material.Maps;
        maps[0].Texture = main is null ? _textures.White : Gpu(main);
        maps[0].Color = ToRl(mat.Color);

        switch (mat.Blend)
        {
            case BlendMode.Alpha: BeginBlendMode(Raylib_cs.BlendMode.Alpha); break;
            case BlendMode.Additive: BeginBlendMode(Raylib_cs.BlendMode.Additive); break;
            default: EndBlendMode(); break;
        }
        SetCull(mat.Cull);
        DrawMesh(gpu, gs.Material, model);
        MeshDrawsLastView++;
        if (_flushAfter > 0 && (_sinceFlush += gpu.TriangleCount) >= _flushAfter)
        {
            _sinceFlush = 0;
            GlInfo.Flush();
        }
        for (var i = 0; i < used; i++) maps[_usedSlots[i]].Texture = default;
    }

    void SetViewValues(GpuShader gs, RenderView view)
    {
        gs.ViewStamp = _stamp;
        var s = gs.Shader;
        var env = view.Environment;
        SetVec3(s, gs.ViewPos, view.Position);
        SetVec3(s, gs.AmbientSky, V3(view.AmbientSky));
        SetVec3(s, gs.AmbientGround, V3(view.AmbientGround));
        SetVec3(s, gs.SkyTop, _skyTop);
        SetVec3(s, gs.SkyHorizon, _skyHorizon);
        SetColorProp(s, gs.FogColor, view.FogColor);
        var fog = new Vector4(env.Fog && view.Camera.Fog ? 1 : 0, env.FogMode == FogMode.Linear ? 0 : 1,
            env.FogMode == FogMode.Linear ? env.FogStart : env.FogDensity, env.FogEnd);
        SetShaderValue(s, gs.FogParams, fog, ShaderUniformDataType.Vec4);
        SetShaderValue(s, gs.Resolution, new Vector2(view.PixelWidth, view.PixelHeight), ShaderUniformDataType.Vec2);
        SetShaderValue(s, gs.Time, (float)GetTime(), ShaderUniformDataType.Float);
    }

    /// <summary>The lights <see cref="ProgramFor"/> picked for this draw.</summary>
    void SetLights(GpuShader gs, RenderView view)
    {
        var s = gs.Shader;
        var n = _pointCount;
        var sun = _sun;
        if (sun is not null)
        {
            SetVec3(s, gs.SunDir, sun.Node.Forward);
            SetVec3(s, gs.SunColor, V3(sun.Color) * sun.Intensity);
        }
        else
        {
            SetVec3(s, gs.SunDir, view.SunDirection);
            SetVec3(s, gs.SunColor, Vector3.Zero);
        }
        for (var i = 0; i < n; i++)
        {
            var l = _points[i]!;
            _pointPos[i] = l.Node.Position;
            _pointColor[i] = V3(l.Color) * l.Intensity;
            _pointRange[i] = MathF.Max(0.01f, l.Range);
        }
        SetInt(s, gs.PointCount, n);
        if (n == 0) return;
        SetShaderValueV(s, gs.PointPos, _pointPos.AsSpan(0, n), ShaderUniformDataType.Vec3, n);
        SetShaderValueV(s, gs.PointColor, _pointColor.AsSpan(0, n), ShaderUniformDataType.Vec3, n);
        SetShaderValueV(s, gs.PointRange, _pointRange.AsSpan(0, n), ShaderUniformDataType.Float, n);
    }

    void SetProperties(GpuShader gs, ShaderProperties p, ref int used)
    {
        var s = gs.Shader;
        foreach (var (id, value) in p.Floats) { var loc = gs.LocOf(id); if (loc >= 0) SetShaderValue(s, loc, value, ShaderUniformDataType.Float); }
        foreach (var (id, value) in p.Ints) { var loc = gs.LocOf(id); if (loc >= 0) SetShaderValue(s, loc, value, ShaderUniformDataType.Int); }
        foreach (var (id, value) in p.Vectors) { var loc = gs.LocOf(id); if (loc >= 0) SetShaderValue(s, loc, value, ShaderUniformDataType.Vec4); }
        foreach (var (id, tex) in p.Textures)
        {
            if (id == EngineMaterial.MainTexId) continue;
            var slot = gs.SlotOf(id);
            if (slot <= 0) continue;
            gs.Material.Maps[slot].Texture = tex is null ? _textures.White : Gpu(tex);
            if (used < _usedSlots.Length) _usedSlots[used++] = slot;
        }
    }

    GpuTexture Gpu(Texture t) => t switch
    {
        Rendering.Texture2D picture => _textures.Get(picture),
        RenderTexture rt => _textures.Target(rt).Texture,
        _ => _textures.White,
    };

    static void SetCull(CullMode cull)
    {
        if (cull == CullMode.Off) { Rlgl.DisableBackfaceCulling(); return; }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cull == CullMode.Front ? CullFront : CullBack);
    }

    // --- immediate geometry: lines and particles ---

    void BeginImmediate(EngineMaterial? mat, BlendMode fallback)
    {
        var blend = mat?.Blend ?? fallback;
        Rlgl.DrawRenderBatchActive();
        BeginBlendMode(blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
        Rlgl.DisableBackfaceCulling();
        var tex = mat?.MainTexture;
        Rlgl.SetTexture(tex is null ? _textures.White.Id : Gpu(tex).Id);
    }

    void DrawLine(LineRenderer line)
    {
        var n = line.PositionCount;
        if (n < 2) return;
        var mat = line.SharedMaterial;
        BeginImmediate(mat, BlendMode.Alpha);
        var tint = mat?.Color ?? EngineColor.White;
        var eye = _camRight; // only used for the ribbon's side when the segment points at the camera
        for (var i = 0; i < n - 1; i++)
        {
            var a = line.GetWorldPosition(i);
            var b = line.GetWorldPosition(i + 1);
            var ta = (float)i / (n - 1);
            var tb = (float)(i + 1) / (n - 1);
            var seg = b - a;
            var toCam = Vector3.Cross(_camRight, _camUp); // the camera's back axis: ribbons face the view
            var side = Vector3.Cross(seg, toCam);
            side = side.LengthSquared() < 1e-10f ? eye : Vector3.Normalize(side);
            var sa = side * (line.WidthAt(ta) * 0.5f);
            var sb = side * (line.WidthAt(tb) * 0.5f);
            var ca = ToRl(line.ColorAt(ta) * tint);
            var cb = ToRl(line.ColorAt(tb) * tint);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(a.X - sa.X, a.Y - sa.Y, a.Z - sa.Z);
            Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A); Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(b.X - sb.X, b.Y - sb.Y, b.Z - sb.Z);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(b.X + sb.X, b.Y + sb.Y, b.Z + sb.Z);
            Rlgl.Color4ub(ca.R, ca.G, ca.B, ca.A); Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(a.X + sa.X, a.Y + sa.Y, a.Z + sa.Z);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    void DrawParticles(ParticleSystem ps)
    {
        var particles = ps.Particles;
        if (particles.Length == 0) return;
        var mat = ps.SharedMaterial;
        BeginImmediate(mat, BlendMode.Additive);
        var tint = mat?.Color ?? EngineColor.White;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var half = ps.SizeOf(p) * 0.5f;
            var c = ToRl(ps.ColorOf(p) * tint);
            var (sin, cos) = MathF.SinCos(p.Rotation);
            var r = (_camRight * cos + _camUp * sin) * half;
            var u = (_camUp * cos - _camRight * sin) * half;
            var q = p.Position;
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0, 1); Vertex(q - r - u);
            Rlgl.TexCoord2f(1, 1); Vertex(q + r - u);
            Rlgl.TexCoord2f(1, 0); Vertex(q + r + u);
            Rlgl.TexCoord2f(0, 0); Vertex(q - r + u);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    // --- small helpers ---

    static void SetVec3(Raylib_cs.Shader s, int loc, Vector3 v) { if (loc >= 0) SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3); }
    static void SetInt(Raylib_cs.Shader s, int loc, int v) { if (loc >= 0) SetShaderValue(s, loc, v, ShaderUniformDataType.Int); }
    static void SetColorProp(Raylib_cs.Shader s, int loc, EngineColor c) { if (loc >= 0) SetShaderValue(s, loc, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4); }
    static Vector3 V3(EngineColor c) => new(c.R, c.G, c.B);
    static RlColor ToRl(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _meshes.Dispose();
        _textures.Dispose();
        foreach (var gs in _shaders.Values)
            if (gs != _sky) gs.Unload();
        foreach (var gs in _skinnedShaders.Values) gs.Unload();
        _programs.Unload();
        _sky?.Unload();
        _shaders.Clear();
        _skinnedShaders.Clear();
        foreach (var f in new[] { _fallbackProgram, _skinnedFallback })
            if (f is { } program && program.Id != Rlgl.GetShaderIdDefault()) UnloadShader(program);
        _fallbackProgram = _skinnedFallback = null;
    }
}
