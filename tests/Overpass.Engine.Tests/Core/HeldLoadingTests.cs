using System.Numerics;
using Overpass.Engine.Navigation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Core;

/// <summary>A held load builds the next scene in steps over several frames while the current one plays on.</summary>
public sealed class HeldLoadingTests : IDisposable
{
    readonly HeadlessHost _host = new();
    int _screenFrames;

    public void Dispose() => _host.Dispose();

    sealed class Woken : Behaviour
    {
        public int Value;
        public int SeenAtCreate = -1;
        public int Updates;
        protected override void OnCreate() => SeenAtCreate = Value;
        protected override void Update() => Updates++;
    }

    /// <summary>A loading screen that counts its frames.</summary>
    void LoadingScreen() => new SceneObject("screen").AddComponent<ActionBehaviour>(b => b.OnUpdate = () => _screenFrames++);

    /// <summary>A heavy scene: <paramref name="steps"/> steps of <paramref name="msEach"/> milliseconds, one part made in each.</summary>
    static IEnumerable<float> Heavy(int steps, int msEach)
    {
        for (var i = 0; i < steps; i++)
        {
            Thread.Sleep(msEach);
            var part = new SceneObject($"part {i}");
            var w = part.AddComponent<Woken>();
            w.Value = i + 100; // set after AddComponent, as a builder may: still in place before OnCreate
            yield return (i + 1f) / steps;
        }
    }

    [Fact]
    public void Frames_keep_coming_while_a_heavy_scene_builds_and_progress_follows_its_steps()
    {
        _host.Scenes.Register("Screen", LoadingScreen);
        _host.Scenes.Register("Heavy", () => Heavy(steps: 6, msEach: 20));
        _host.Scenes.LoadNow("Screen");
        var op = Scenes.LoadHeld("Heavy");
        op.AllowActivation = true;

        var progress = new List<float>();
        var frames = 0;
        while (!op.IsDone && frames < 100)
        {
            _host.Step();
            frames++;
            progress.Add(op.Progress);
            // Nothing of the scene being built is in the world yet: not found, not updated, not woken.
            if (!op.IsDone) Assert.Null(SceneObject.Find("part 0"));
        }

        Assert.True(op.IsDone);
        Assert.Equal("Heavy", Scenes.ActiveName);
        // Each step outlasts the frame's budget, so the six steps took six frames, and the screen drew every one.
        Assert.InRange(frames, 6, 12);
        Assert.Equal(frames, _screenFrames);
        Assert.Equal(progress.Order(), progress);
        Assert.True(progress[0] < 0.9f * 0.5f, $"first frame's progress {progress[0]} should show only part of the work");
        var parts = _host.World.FindAll<Woken>();
        Assert.Equal(6, parts.Length);
        Assert.All(parts, p => Assert.Equal(p.Value, p.SeenAtCreate));
        Assert.All(parts, p => Assert.Equal(0, p.Updates));
        _host.Step();
        Assert.All(parts, p => Assert.Equal(1, p.Updates));
    }

    [Fact]
    public void What_the_playing_scene_makes_between_steps_stays_its_own()
    {
        SceneObject? madeByScreen = null;
        _host.Scenes.Register("Screen", () => new SceneObject("screen").AddComponent<ActionBehaviour>(b =>
            b.OnUpdate = () => madeByScreen ??= new SceneObject("spark")));
        _host.Scenes.Register("Heavy", () => Heavy(steps: 3, msEach: 15));
        _host.Scenes.LoadNow("Screen");
        var op = Scenes.LoadHeld("Heavy");
        _host.Step(5);
        Assert.Equal("Screen", madeByScreen!.Scene?.Name);
        Assert.True(madeByScreen.IsAlive);
        op.AllowActivation = true;
        _host.Step();
        Assert.Equal("Heavy", Scenes.ActiveName);
        Assert.False(madeByScreen.IsAlive);
    }

    [Fact]
    public void A_held_build_overtaken_by_another_load_ends_without_running_any_hook()
    {
        _host.Scenes.Register("Screen", LoadingScreen);
        _host.Scenes.Register("Heavy", () => Heavy(steps: 3, msEach: 15));
        _host.Scenes.Register("Other", () => new SceneObject("other"));
        _host.Scenes.LoadNow("Screen");
        var op = Scenes.LoadHeld("Heavy");
        _host.Step(4); // built and waiting for permission
        Scenes.Load("Other");
        _host.Step(2);
        Assert.Equal("Other", Scenes.ActiveName);
        Assert.True(op.IsDone);
        Assert.Empty(_host.World.FindAll<Woken>());
        Assert.DoesNotContain(_host.World.AllObjects, o => o.Name.StartsWith("part", StringComparison.Ordinal));
    }

    [Fact]
    public void A_background_builder_sets_its_own_surroundings_and_its_nav_grid_is_ready_before_the_first_frame()
    {
        var screenFog = new Color(0.1f, 0.2f, 0.3f);
        var levelFog = new Color(0.9f, 0.5f, 0.1f);
        _host.Scenes.Register("Screen", () =>
        {
            LoadingScreen();
            RenderSettings.Current.FogColor = screenFog;
        });
        _host.Scenes.Register("Level", () =>
        {
            RenderSettings.Current.FogColor = levelFog;
            var ground = new SceneObject("ground");
            ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(20, 1, 20));
            Nav.Bake(new NavBakeSettings { CellSize = 0.5f });
        });
        _host.Scenes.LoadNow("Screen");
        var op = Scenes.LoadHeld("Level");
        _host.Step(3);
        Assert.Equal(screenFog, RenderSettings.Current.FogColor);
        Assert.DoesNotContain(_host.LogBook.Lines, l => l.Text.StartsWith("Nav grid", StringComparison.Ordinal));

        op.AllowActivation = true;
        _host.Step();
        Assert.Equal("Level", Scenes.ActiveName);
        Assert.Equal(levelFog, RenderSettings.Current.FogColor);
        // Baked in the switch, from the new scene's ground: the first frame of play does not pay for it.
        Assert.Contains(_host.LogBook.Lines, l => l.Text.StartsWith("Nav grid baked", StringComparison.Ordinal));
        Assert.True(Nav.SamplePosition(new Vector3(1, 0.5f, 1), out _, 1f));
    }
}
