using Overpass.Engine.Audio;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Engine;

/// <summary>
/// The swap point between a window and a test: world, clock, scenes, preferences, log, input and output.
/// Hosts differ in renderer, sound, input and clock only. Creating a host makes it current.
/// </summary>
public abstract class Host : IDisposable
{
    static Host? _current;

    protected Host(HostOptions options, IRenderer renderer, ISoundOut sound, IUrlOpener urlOpener)
    {
        Options = options;
        _current = this;
        LogBook = new LogBook(options.EchoLog);
        if (options.DataDir is not null)
        {
            DataDir = options.DataDir;
            Directory.CreateDirectory(DataDir);
            LogBook.OpenFile(Path.Combine(DataDir, "overpass.log"));
            Prefs = new PrefsStore(Path.Combine(DataDir, "prefs.json"));
        }
        else
        {
            Prefs = new PrefsStore();
        }
        World = new World(this);
        Scenes = new SceneRegistry(this);
        Screen.SetSize(options.Width, options.Height);
        Renderer = renderer;
        Sound = sound;
        UrlOpener = urlOpener;
        Scenes.Activated += scene =>
        {
            var systems = World.Systems;
            for (var i = 0; i < systems.Count; i++) systems[i].OnSceneSwitched();
            Renderer.ReleaseSceneResources(scene);
        };
        Loop = new GameLoop(this);
        AddSystem(new TweenSystem());
        AddSystem(new UiSystem());
        AddSystem(new RenderSystem(World));
        AddSystem(new Animation.AnimationSystem());
        AddSystem(new AudioSystem());
        AddSystem(new Physics.PhysicsSystem(World));
        AddSystem(new Navigation.NavigationSystem());
    }

    public static Host Current => _current ?? throw new InvalidOperationException("no engine host is running");
    public static Host? CurrentOrNull => _current;

    public HostOptions Options { get; }
    public string? DataDir { get; }
    public LogBook LogBook { get; }
    public PrefsStore Prefs { get; }
    public World World { get; }
    public SceneRegistry Scenes { get; }
    public Clock Clock { get; } = new();
    public AssetStore Assets { get; } = new();
    public ScreenState Screen { get; } = new();
    public LayerNames LayerNames { get; } = new();
    public ShaderRegistry Shaders { get; } = new();
    public InputState Input { get; } = new();
    public IRenderer Renderer { get; }
    public ISoundOut Sound { get; }
    public IUrlOpener UrlOpener { get; }
    public GameLoop Loop { get; }

    public bool QuitRequested { get; private set; }
    public bool HasQuit { get; internal set; }

    /// <summary>The world's systems, in their order (see <see cref="World.AddSystem{T}"/>).</summary>
    public IReadOnlyList<EngineSystem> Systems => World.Systems;

    public T AddSystem<T>(T system) where T : EngineSystem => World.AddSystem(system);

    public T? GetSystem<T>() where T : EngineSystem => World.GetSystem<T>();

    /// <summary>Asks the loop to stop after this frame; quit hooks run first.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(float realSeconds) => Loop.RunFrame(realSeconds);

    /// <summary>The host's own input sampling, called at the start of every frame.</summary>
    protected internal virtual void PollInput() => Input.BeginFrame();

    public virtual void Dispose()
    {
        World.Shutdown();
        LogBook.Dispose();
        Sound.Dispose();
        if (_current == this) _current = null;
        GC.SuppressFinalize(this);
    }
}
