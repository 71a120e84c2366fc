using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// The 3D pass. Each frame, for every enabled camera by depth (lower first):
///   OnPreCull on the camera object's behaviours -> cull renderers by layer mask and frustum ->
///   OnWillRenderObject on the behaviours of each renderer that will be drawn -> draw -> OnPostRender.
/// <see cref="Camera.Render"/> runs the same steps at once for one camera; a render started from a hook is
/// nested inside the outer camera's (before its draw), and a camera already rendering is not entered again.
/// During a camera's steps <see cref="CurrentCamera"/> is that camera; a nested render sets its own and gives the
/// outer one back when it ends.
/// Without a drawer (headless) everything but the drawing runs.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    const int MaxNesting = 6;
    static readonly int AmbientSkyId = Shader.PropertyToID("_AmbientSky");
    static readonly int AmbientGroundId = Shader.PropertyToID("_AmbientGround");
    static readonly int FogColorId = Shader.PropertyToID("_FogColor");

    readonly List<Camera> _cameras = new();
    readonly List<Renderer> _renderers = new();
    readonly List<Light> _lights = new();
    readonly List<Camera> _order = new();
    readonly List<RenderView> _views = new();
    readonly Dictionary<Camera, bool> _busy = new();
    ISceneDrawer? _drawer;
    bool _drawerLooked;
    int _nesting;
    Camera? _current;

    readonly World _world;
    RenderEnvironment _environment = new();
    Scene? _environmentScene;
    RenderEnvironment? _next;
    Scene? _nextScene;

    public RenderSystem(World world)
    {
        _world = world;
    }

    public static RenderSystem Of(Host host) =>
        host.GetSystem<RenderSystem>() ?? throw new InvalidOperationException("this host has no render system");

    /// <summary>
    /// The surroundings of the scene being built, else of the active one: a fresh set for each scene from the moment
    /// it starts building, so a scene built in the background sets its own sky and fog, not the loading screen's.
    /// </summary>
    public RenderEnvironment Environment
    {
        get
        {
            var scene = Host?.Scenes.ResourceScene ?? _world.ActiveScene;
            if (_environmentScene == scene) return _environment;
            if (_nextScene == scene)
            {
                // The scene built in the background became the active one: its surroundings come with it.
                if (scene == _world.ActiveScene) { (_environment, _environmentScene, _nextScene) = (_next!, scene, null); return _environment; }
                return _next!;
            }
            if (scene == _world.ActiveScene)
            {
                _environment = new RenderEnvironment();
                _environmentScene = scene;
                return _environment;
            }
            _next = new RenderEnvironment();
            _nextScene = scene;
            return _next;
        }
    }

    /// <summary>The active scene's surroundings (what the frame draws with), whatever is being built meanwhile.</summary>
    internal RenderEnvironment ActiveEnvironment
    {
        get
        {
            var scene = _world.ActiveScene;
            if (_environmentScene == scene) return _environment;
            if (_nextScene == scene) { (_environment, _environmentScene, _nextScene) = (_next!, scene, null); return _environment; }
            _environment = new RenderEnvironment();
            _environmentScene = scene;
            return _environment;
        }
    }

    public ShaderProperties Globals { get; } = new();

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>Views drawn this frame (nested renders included); tests and tools read it.</summary>
    public int ViewsThisFrame { get; private set; }

    /// <summary>Overrides the host renderer's drawer (tests, tools).</summary>
    public ISceneDrawer? Drawer
    {
        get
        {
            if (!_drawerLooked) { _drawer = Host?.Renderer as ISceneDrawer; _drawerLooked = true; }
            return _drawer;
        }
        set { _drawer = value; _drawerLooked = true; }
    }

    /// <summary>The camera whose render is running (the innermost one when renders nest), or null between renders.</summary>
    public Camera? CurrentCamera => _current;

    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
                if (c.IsActiveAndEnabled && c.Object.Tag == Tags.MainCamera) return c;
            }
            return null;
        }
    }

    protected internal override void OnComponentAdded(Component c)
    {
        switch (c)
        {
            case Camera cam: _cameras.Add(cam); break;
            case Renderer r: _renderers.Add(r); break;
            case Light l: _lights.Add(l); break;
        }
    }

    protected internal override void OnComponentRemoved(Component c)
    {
        switch (c)
        {
            case Camera cam: _cameras.Remove(cam); _busy.Remove(cam); break;
            case Renderer r: _renderers.Remove(r); break;
            case Light l: _lights.Remove(l); break;
        }
    }

    /// <summary>Uploads what a built scene draws (one renderer a step), so its first frame does not stall on the GPU.</summary>
    public override IEnumerable<float>? Prepare(Scene scene, IReadOnlyList<SceneObject> built)
    {
        if (Drawer is not { } drawer) return null;
        var renderers = new List<Renderer>();
        foreach (var o in built)
            foreach (var c in o.Components)
                if (c is Renderer x) renderers.Add(x);
        return renderers.Count == 0 ? null : Upload(drawer, renderers);
    }

    static IEnumerable<float> Upload(ISceneDrawer drawer, List<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsAlive) drawer.Preload(r);
            yield return (i + 1f) / renderers.Count;
        }
    }

    public override void Render()
    {
        ViewsThisFrame = 0;
        _order.Clear();
        for (var i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            // Stable insertion by depth: equal depths keep creation order.
            var at = _order.Count;
            while (at > 0 && _order[at - 1].Depth > c.Depth) at--;
            _order.Insert(at, c);
        }
        for (var i = 0; i < _order.Count; i++)
            if (_order[i].IsAlive) RenderCamera(_order[i]);
    }

    /// <summary>One camera's pass, now.</summary>
    public void RenderCamera(Camera camera)
    {
        if (_busy.TryGetValue(camera, out var busy) && busy) return;
        if (_nesting >= MaxNesting)
        {
            Log.Warning($"Render of camera \"{camera.Object.Name}\" skipped: renders nested {MaxNesting} deep");
            return;
        }
        _busy[camera] = true;
        var view = RentView();
        var outer = _current;
        _current = camera;
        _nesting++;
        try
        {
            CallCameraHook(camera, preCull: true);
            Cull(camera, view);
            var list = view.VisibleList;
            for (var i = 0; i < list.Count; i++) CallWillRender(list[i]);
            Drawer?.Draw(view);
            if (camera.TargetTexture is { } rt) { rt.IsCreated = true; rt.Version++; }
            ViewsThisFrame++;
            CallCameraHook(camera, preCull: false);
        }
        finally
        {
            _nesting--;
            _current = outer;
            view.VisibleList.Clear();
            view.LightList.Clear();
            _busy[camera] = false;
        }
    }

    internal void ReleaseTexture(RenderTexture texture) => Drawer?.Release(texture);

    RenderView RentView()
    {
        while (_views.Count <= _nesting) _views.Add(new RenderView());
        return _views[_nesting];
    }

    void Cull(Camera camera, RenderView view)
    {
        var viewM = camera.WorldToCameraMatrix;
        var proj = camera.ProjectionMatrix;
        view.Camera = camera;
        view.View = viewM;
        view.Projection = proj;
        view.Position = Matrix4x4.Invert(viewM, out var inv) ? inv.Translation : camera.Node.Position;
        view.Target = camera.TargetTexture;
        view.PixelWidth = camera.PixelWidth;
        view.PixelHeight = camera.PixelHeight;
        view.Environment = ActiveEnvironment;
        view.Globals = Globals;
        view.Nesting = _nesting - 1;
        view.Sky = SkyFor(camera);
        SetAtmosphere(view);
        SetSun(view, camera.CullingMask);

        view.Scissor = camera.Scissor?.ClampTo(view.PixelWidth, view.PixelHeight);
        var frustum = Frustum.FromViewProjection(viewM * proj * Narrowing(view.Scissor, view.PixelWidth, view.PixelHeight));
        var mask = camera.CullingMask;
        var frame = Host?.Clock.FrameCount ?? 0;
        var list = view.VisibleList;
        var nothing = view.Scissor is { IsEmpty: true };
        for (var i = 0; i < _renderers.Count && !nothing; i++)
        {
            var r = _renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            if ((mask & (1 << r.Object.Layer)) == 0) continue;
            if (!r.SkipFrustumCulling && !frustum.Intersects(r.Bounds)) continue;
            if (r.CullDistance > 0 && Beyond(r.Bounds, view.Position, r.CullDistance)) continue;
            r.LastDrawnFrame = frame;
            list.Add(r);
        }
        for (var i = 0; i < _lights.Count; i++)
            if (_lights[i].IsActiveAndEnabled) view.LightList.Add(_lights[i]);
    }

    /// <summary>
    /// Maps the scissor's part of clip space onto the whole of it, so the frustum built from it holds only what can
    /// land inside the scissor.
    /// </summary>
    static Matrix4x4 Narrowing(PixelRect? scissor, int width, int height)
    {
        if (scissor is not { } s || s.IsEmpty || width <= 0 || height <= 0) return Matrix4x4.Identity;
        var x0 = s.X / (float)width * 2 - 1;
        var x1 = (s.X + s.Width) / (float)width * 2 - 1;
        var y1 = 1 - s.Y / (float)height * 2;
        var y0 = 1 - (s.Y + s.Height) / (float)height * 2;
        var m = Matrix4x4.Identity;
        m.M11 = 2 / (x1 - x0);
        m.M41 = -(x1 + x0) / (x1 - x0);
        m.M22 = 2 / (y1 - y0);
        m.M42 = -(y1 + y0) / (y1 - y0);
        return m;
    }

    static bool Beyond(in Bounds b, Vector3 eye, float distance)
    {
        var outside = Vector3.Max(Vector3.Abs(eye - b.Center) - b.Extents, Vector3.Zero);
        return outside.LengthSquared() > distance * distance;
    }

    Material? SkyFor(Camera camera)
    {
        if (camera.ClearFlags != CameraClearFlags.Skybox) return null;
        var comps = camera.Object.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Skybox { IsActiveAndEnabled: true, Material: { } m }) return m;
        return ActiveEnvironment.Skybox;
    }

    // A sky can carry its world's ambient light and fog colour, so cameras showing different worlds (each with its
    // own sky) light and fog them differently in one scene.
    void SetAtmosphere(RenderView view)
    {
        var env = ActiveEnvironment;
        var sky = view.Sky;
        view.AmbientSky = sky is not null && sky.HasProperty(AmbientSkyId) ? sky.GetColor(AmbientSkyId) : env.AmbientSky;
        view.AmbientGround = sky is not null && sky.HasProperty(AmbientGroundId) ? sky.GetColor(AmbientGroundId) : env.AmbientGround;
        view.FogColor = sky is not null && sky.HasProperty(FogColorId) ? sky.GetColor(FogColorId) : env.FogColor;
    }

    // The sky's sun is the scene's sun when it lights what this camera shows; otherwise the first directional light
    // that does (a camera looking into another world sees that world's sun).
    void SetSun(RenderView view, int mask)
    {
        var sun = ActiveEnvironment.Sun is { IsActiveAndEnabled: true } s ? s : null;
        if (sun is null || (sun.CullingMask & mask) == 0)
        {
            Light? lighting = null;
            for (var i = 0; i < _lights.Count && lighting is null; i++)
                if (_lights[i] is { IsActiveAndEnabled: true, Type: LightType.Directional } l && (l.CullingMask & mask) != 0) lighting = l;
            sun = lighting ?? sun;
        }
        if (sun is null)
            for (var i = 0; i < _lights.Count && sun is null; i++)
                if (_lights[i] is { IsActiveAndEnabled: true, Type: LightType.Directional } l) sun = l;
        view.SunDirection = sun?.Node.Forward ?? RenderEnvironment.DefaultSunDirection;
        view.SunColor = sun is null ? Color.White : sun.Color * sun.Intensity;
    }

    static void CallCameraHook(Camera camera, bool preCull)
    {
        var comps = camera.Object.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Takes(preCull ? FrameHooks.OnPreCull : FrameHooks.OnPostRender) || !b.IsActiveAndEnabled) continue;
            try
            {
                if (preCull) b.OnPreCull();
                else b.OnPostRender();
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{(preCull ? "OnPreCull" : "OnPostRender")} on \"{b.Object.Name}\" failed: {e}");
            }
        }
    }

    static void CallWillRender(Renderer r)
    {
        var comps = r.Object.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Takes(FrameHooks.OnWillRenderObject) || !b.IsActiveAndEnabled) continue;
            try { b.OnWillRenderObject(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnWillRenderObject on \"{b.Object.Name}\" failed: {e}"); }
        }
    }
}
