/*
 * Pins down when behaviour hooks run: on creation, on showing and hiding, during a frame and on
 * destruction. Recorder writes each hook call to a list, and tests compare that list with the
 * expected order after stepping the host. Switches counts enables and disables while switching a
 * second tree from inside its own hooks, which tests nested activation.
 */
using Overpass.Engine;

namespace Overpass.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void OnCreate() => Calls.Add("create");
        protected override void OnEnable() => Calls.Add("enable");
        protected override void Start() => Calls.Add("start");
        protected override void Update() => Calls.Add("update");
        protected override void LateUpdate() => Calls.Add("late");
        protected override void OnDisable() => Calls.Add("disable");
        protected override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void Hooks_run_in_engine_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        // Both hooks run inside AddComponent, before any frame; Start waits for the first step.
        Assert.Equal(["create", "enable"], r.Calls);
        _host.Step();
        Assert.Equal(["create", "enable", "start", "update", "late"], r.Calls);

        SceneObject.Destroy(obj);
        Assert.True(obj.IsAlive); // still there until the frame ends
        _host.Step();
        Assert.False(obj.IsAlive);
        // Skip(5) drops the calls of the first frame. The object marked for destruction still gets
        // its update and late update before it is disabled and destroyed.
        Assert.Equal(["update", "late", "disable", "destroy"], r.Calls.Skip(5));
    }

    [Fact]
    public void Inactive_objects_defer_creation_and_parents_gate_children()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent.Node);
        var r = child.AddComponent<Recorder>();
        _host.Step();
        // Not even OnCreate runs under an inactive parent, although the child itself is still set
        // active.
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(["create", "enable", "start", "update", "late"], r.Calls);

        parent.SetActive(false);
        // No step is needed: OnDisable runs inside SetActive.
        Assert.Equal("disable", r.Calls[^1]);
    }

    sealed class Switches : Behaviour
    {
        public int Enables, Disables;
        public SceneObject? Other; // switched along with this one, from inside its hooks
        protected override void OnEnable() { Enables++; Other?.SetActive(true); }
        protected override void OnDisable() { Disables++; Other?.SetActive(false); }
    }

    [Fact]
    public void Switching_a_tree_reaches_every_hook_when_a_hook_switches_another_tree_and_allocates_nothing_once_warm()
    {
        var other = new SceneObject("other");
        var otherRoot = other.AddComponent<Switches>();
        var otherChild = new SceneObject("other child", other.Node).AddComponent<Switches>();
        // Counts one disable before the cycles begin. The first cycle then finds this tree off, so
        // it gets 1 + 12 = 13 disables and 1 + 13 = 14 enables, the same as the panel's tree.
        other.SetActive(false);
        var panel = new SceneObject("panel");
        var switcher = panel.AddComponent<Switches>();
        // Set after AddComponent, so the switcher's first OnEnable saw no other tree and left it
        // off.
        switcher.Other = other;
        var sibling = panel.AddComponent<Switches>();
        var child = new SceneObject("child", panel.Node).AddComponent<Switches>();
        void Cycles(int n)
        {
            for (var i = 0; i < n; i++)
            {
                panel.SetActive(false);
                panel.SetActive(true);
            }
        }
        // Warms up buffers and compiled code first, so that the measured cycles show only what
        // each switch allocates.
        Cycles(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Cycles(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each once at creation and on every cycle; the first cycle finds the other tree already off.
        Assert.All([switcher, sibling, child, otherRoot, otherChild], s => Assert.Equal((14, 13), (s.Enables, s.Disables)));
        Assert.True(other.ActiveInHierarchy);
    }

    [Fact]
    public void Components_added_during_update_start_on_the_next_frame()
    {
        Recorder? late = null;
        var spawner = new SceneObject("spawner").AddComponent<ActionBehaviour>();
        // The ??= makes one recorder in the first update and none in later frames.
        spawner.OnUpdate = () => late ??= new SceneObject("late").AddComponent<Recorder>();
        _host.Step();
        Assert.Equal(["create", "enable"], late!.Calls);
        _host.Step();
        Assert.Equal(["create", "enable", "start", "update", "late"], late.Calls);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        var bad = new SceneObject("bad").AddComponent<ActionBehaviour>();
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        // Created after the throwing one, so its update would be lost if the exception ended the
        // frame's updates.
        var good = new SceneObject("good").AddComponent<Recorder>();
        _host.Step();
        Assert.Contains("update", good.Calls);
        Assert.True(_host.LogBook.Any(l => l.Level == LogLevel.Error && l.Text.Contains("boom")));
    }
}
