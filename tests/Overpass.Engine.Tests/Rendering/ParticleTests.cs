/*
 * Checks when particle systems emit, how long particles live and that steady emission does not
 * allocate. ParticleEffects sets up a component as sparks, fire or a trail, and the tests mostly
 * drive it with Simulate and a chosen time step, so the counts can be worked out exactly. Playing
 * and having live particles are separate states, and several tests check one while the other has
 * changed.
 */
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

public class ParticleTests
{
    [Fact]
    public void Burst_emits_once_per_play_and_particles_die_after_their_life()
    {
        using var host = new HeadlessHost();
        var ps = ParticleEffects.Sparks(new SceneObject("Hit").AddComponent<ParticleSystem>());
        host.Step();
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        ps.Simulate(0.01f);
        Assert.Equal(30, ps.ParticleCount);
        ps.Simulate(0.1f);
        // The burst has stopped playing after 0.11 s, but its 30 particles are still alive.
        Assert.False(ps.IsPlaying);
        Assert.Equal(30, ps.ParticleCount);
        ps.Simulate(1f);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_dense_stream_set_up_after_it_was_added_fills_without_allocating_after_its_first_step()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("Fireball flames").AddComponent<ParticleSystem>();
        ParticleEffects.Fire(ps);
        ps.RateOverTime = 120; // set after the component woke and started playing, as the fireball sets it
        ps.Simulate(0.02f);
        // The reading is taken after the first step, so buffers made there are not counted. The
        // counter covers this thread only, so work on other threads cannot disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) ps.Simulate(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(ps.ParticleCount, 60, ps.MaxParticles);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_until_stopped()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("Fire").AddComponent<ParticleSystem>();
        ParticleEffects.Fire(ps);
        Assert.True(ps.IsPlaying);
        for (var i = 0; i < 10; i++) ps.Simulate(0.025f); // 0.25 s at 40 per second
        // At 40 per second a step of 0.025 s yields one particle, and none has died yet after ten
        // steps.
        Assert.Equal(10, ps.ParticleCount);
        ps.Stop();
        // A plain stop ends emission and lets the live particles run out, while clear removes them
        // at once.
        ps.Simulate(0.1f);
        Assert.False(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 1, 10);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Trail_emits_by_distance_moved()
    {
        using var host = new HeadlessHost();
        var ps = ParticleEffects.Trail(new SceneObject("Bullet").AddComponent<ParticleSystem>(), Color.Yellow);
        ps.Simulate(0.01f);
        ps.Node.Position = new System.Numerics.Vector3(0, 0, -2);
        ps.Simulate(0.01f);
        // The 12 particles come from the 2 units moved, not from the 0.02 s that has passed.
        Assert.Equal(12, ps.ParticleCount);
    }
}
