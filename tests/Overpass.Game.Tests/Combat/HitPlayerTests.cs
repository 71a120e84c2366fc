/*
 * Drives the health drain frame by frame on a headless host. The component picks up the particle
 * system on its child object as Par; frames with that effect idle only log a line, while frames
 * with it playing lower Health and refresh the bar's fill.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Combat;

namespace Overpass.Game.Tests.Combat;

public sealed class HitPlayerTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_drain_lowers_its_own_counter_by_ten_each_frame_its_effect_plays()
    {
        var bar = new SceneObject("Bar").AddComponent<Image>();
        var drain = new SceneObject("Drain").AddComponent<HitPlayer>(h =>
        {
            h.Health = 100;
            h.FillHealth = bar;
        });
        var effect = new SceneObject("Sparks", drain.Node).AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
        _host.Step(2);
        Assert.Same(effect, drain.Par);
        Assert.Equal(100f, drain.Health);
        Assert.Equal(2, _host.LogBook.Count("nothiittingplayer"));

        // Three playing frames take 100 to 70, so the fill becomes 70 / 100 = 0.7.
        effect.Play();
        _host.Step(3);
        Assert.Equal(70f, drain.Health);
        Assert.Equal(0.7f, bar.FillAmount, 3);
        Assert.Equal(3, _host.LogBook.Count("playinggggg"));
    }
}
