/*
 * Checks which notices an EngineSystem receives and in what order. Recorder writes one line for
 * each notice it gets, with its kind and the component's name, and the tests compare the whole
 * list. A missing, extra or misplaced notice therefore fails them.
 */
namespace Overpass.Engine.Tests.Hosting;

/// <summary>The world tells its systems of every component one way: added, enabled, disabled, removed.</summary>
public sealed class SystemNotificationTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Recorder : EngineSystem
    {
        public readonly List<string> Heard = new();
        protected override void OnComponentAdded(Component c) => Heard.Add($"added {c.Name}");
        protected override void OnComponentEnabled(Behaviour b) => Heard.Add($"enabled {b.Name}");
        protected override void OnComponentDisabled(Behaviour b) => Heard.Add($"disabled {b.Name}");
        protected override void OnComponentRemoved(Component c) => Heard.Add($"removed {c.Name}");
    }

    [Fact]
    public void A_system_hears_each_change_of_a_component_through_the_world()
    {
        // Must be added before the object, or the first two notices would come from the catch-up
        // that a late system gets.
        var recorder = _host.AddSystem(new Recorder());
        var probe = new SceneObject("probe").AddComponent<ActionBehaviour>();
        probe.Enabled = false;
        probe.Enabled = true;
        probe.Object.SetActive(false);
        SceneObject.Destroy(probe.Object);
        _host.Step();
        // The second "disabled" comes from SetActive(false); Destroy adds no third, because the
        // component is already off.
        Assert.Equal(["added probe", "enabled probe", "disabled probe", "enabled probe", "disabled probe", "removed probe"], recorder.Heard);
    }

    [Fact]
    public void A_system_added_late_hears_of_what_exists_and_a_built_scene_is_announced_before_it_wakes()
    {
        _ = new SceneObject("on").AddComponent<ActionBehaviour>();
        _ = new SceneObject("off").AddComponent<ActionBehaviour>(b => b.Enabled = false);
        var recorder = _host.AddSystem(new Recorder());
        // The component on "off" is announced as added, but gets neither "enabled" nor "disabled",
        // since it was switched off while being configured.
        Assert.Equal(["added on", "enabled on", "added off"], recorder.Heard);

        // Drops the catch-up notices, so that the list below holds the load alone.
        recorder.Heard.Clear();
        _host.Scenes.Register("Built", () =>
        {
            var a = new SceneObject("a");
            a.AddComponent<ActionBehaviour>();
            // Two components share one object and so one name, which is why each "a" notice
            // appears twice.
            a.AddComponent<ActionBehaviour>(b => b.OnStart = () => { });
        });
        _host.Scenes.LoadNow("Built");
        // The old scene leaves first; the new one is announced whole, then wakes in order.
        Assert.Equal(["disabled on", "removed on", "removed off", "added a", "added a", "enabled a", "enabled a"], recorder.Heard);
    }
}
