/*
 * Exercises scene switching and object lifetime. Register gives the host two named builder
 * functions; LoadNow runs one at once, while Scenes.Load and LoadHeld take effect during a later
 * Step. Scene A builds a Keeper, which stores itself in a static field and survives loads, so the
 * tests can follow one object across switches. That field outlives each test's host, so Keeper
 * relies on Exists to tell a live instance from an ended one.
 */
using Overpass.Engine;

namespace Overpass.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Keeper : Behaviour
    {
        public static Keeper? Instance;
        public int Value;
        public bool Started;

        protected override void OnCreate()
        {
            // Returns before Instance is replaced and before survival is requested, so the copy
            // goes and the first keeper stays. A null check would not do: an instance from a
            // disposed host is non-null but ended, and must not block a new keeper.
            if (Exists(Instance) && Instance != this) { SceneObject.Destroy(Object); return; }
            Instance = this;
            Object.SurviveSceneLoads();
        }

        protected override void Start() => Started = true;
    }

    void Register()
    {
        _host.Scenes.Register("A", () => { new SceneObject("a-thing"); new SceneObject("keeper").AddComponent<Keeper>(); });
        _host.Scenes.Register("B", () => new SceneObject("b-thing"));
    }

    [Fact]
    public void Loading_replaces_the_scene_keeps_survivors_and_logs_the_active_name()
    {
        Register();
        _host.Scenes.LoadNow("A");
        var keeper = Keeper.Instance!;
        keeper.Value = 7;
        Scenes.Load("B");
        Assert.Equal("A", Scenes.ActiveName); // applied at the end of the frame
        _host.Step();
        Assert.Equal("B", Scenes.ActiveName);
        Assert.Null(SceneObject.Find("a-thing"));
        Assert.NotNull(SceneObject.Find("b-thing"));
        Assert.True(keeper.IsAlive);
        Assert.Contains("Scene \"B\" active", _host.LogBook.Lines.Select(l => l.Text));
    }

    [Fact]
    public void A_second_surviving_copy_removes_itself_before_it_starts()
    {
        Register();
        _host.Scenes.LoadNow("A");
        _host.Step();
        var first = Keeper.Instance!;
        first.Value = 42;
        Scenes.Load("A"); // builds another keeper
        _host.Step();
        // The load is applied at the end of the first step; this one gives the extra keeper's
        // Destroy a frame to complete.
        _host.Step();
        Assert.Same(first, Keeper.Instance);
        Assert.Equal(42, first.Value);
        var keepers = _host.World.AllObjects.Where(o => o.Name == "keeper").ToList();
        Assert.Single(keepers);
    }

    [Fact]
    public void An_unregistered_name_logs_a_setup_error_and_keeps_the_scene()
    {
        Register();
        _host.Scenes.LoadNow("A");
        Scenes.Load("Nowhere");
        var held = Scenes.LoadHeld("Nowhere");
        _host.Step(3);
        Assert.Equal("A", Scenes.ActiveName);
        Assert.False(held.IsValid);
        // One error from Load and one from LoadHeld; the three steps must not add more.
        Assert.Equal(2, _host.LogBook.Lines.Count(l => l.Level == LogLevel.Error && l.Text.Contains("\"Nowhere\"")));
    }

    [Fact]
    public void A_held_load_waits_for_permission_then_switches()
    {
        Register();
        _host.Scenes.LoadNow("A");
        var op = Scenes.LoadHeld("B");
        _host.Step(30);
        Assert.Equal("A", Scenes.ActiveName);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        op.AllowActivation = true;
        _host.Step();
        Assert.Equal("B", Scenes.ActiveName);
        Assert.True(op.IsDone);
    }

    [Fact]
    public void Configured_fields_are_in_place_before_creation_hooks()
    {
        // -1 differs from both 5 and an unset Value of 0, so a hook that did not run and one that
        // ran too early fail differently.
        var seen = -1;
        var obj = new SceneObject("cfg");
        obj.AddComponent<Probe>(p => { p.Value = 5; p.OnCreated = v => seen = v; });
        Assert.Equal(5, seen);
    }

    sealed class Probe : Behaviour
    {
        public int Value;
        public Action<int>? OnCreated;
        protected override void OnCreate() => OnCreated?.Invoke(Value);
    }

    [Fact]
    public void Disposing_a_host_ends_every_object_so_static_instances_read_as_gone()
    {
        Register();
        _host.Scenes.LoadNow("A");
        var keeper = Keeper.Instance!;
        // The test class's own Dispose disposes this host again, so a second call has to be
        // accepted without an error.
        _host.Dispose();
        Assert.False(keeper.IsAlive);
        using var next = new HeadlessHost();
        next.Scenes.Register("A", () => new SceneObject("keeper").AddComponent<Keeper>());
        next.Scenes.LoadNow("A");
        // If the old keeper still read as alive, the new one would destroy itself and Instance
        // would be unchanged.
        Assert.NotSame(keeper, Keeper.Instance);
    }
}
