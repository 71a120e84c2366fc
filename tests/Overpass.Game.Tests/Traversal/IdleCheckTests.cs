/*
 * Measures when three idle components change the "IdleCheck" animator flag. Each test gives an
 * animator a known starting value, adds one component and steps time to just before and just after
 * the expected change.
 */
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Game.Traversal;

namespace Overpass.Game.Tests.Traversal;

public sealed class IdleCheckTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The starting value must be the opposite of the first change expected, or that change could
    /// not be seen.
    /// </summary>
    Animator Body(bool start)
    {
        var anim = new SceneObject("Hero").AddComponent<Animator>();
        anim.Controller = new AnimatorController("idle").AddBool("IdleCheck", start);
        return anim;
    }

    [Theory]
    [InlineData(typeof(IdleCheck), 6f)]
    [InlineData(typeof(IdleCheckZephrin), 3f)]
    public void The_idle_checks_set_IdleCheck_after_their_delay_and_keep_it_set(Type kind, float delay)
    {
        var anim = Body(start: false);
        // Added by type, so one test body serves both components with their own delays.
        anim.Object.AddComponent(kind);
        _host.StepSeconds(delay - 0.1f);
        Assert.False(anim.GetBool("IdleCheck"));
        _host.StepSeconds(0.2f);
        Assert.True(anim.GetBool("IdleCheck"));
        // Clears the flag from outside to show that the component goes on setting it after the
        // delay and does not set it just once.
        anim.SetBool("IdleCheck", false);
        _host.StepSeconds(0.1f);
        Assert.True(anim.GetBool("IdleCheck"));
    }

    [Fact]
    public void The_third_check_clears_IdleCheck_half_a_second_in_then_sets_it_four_seconds_later()
    {
        var anim = Body(start: true);
        anim.Object.AddComponent<IdleZephyCHeckkkyylvl2>();
        // The checks fall at 0.4, 0.6, 4.4 and 4.6 seconds, on either side of the clearing at 0.5
        // and the setting at 4.5.
        _host.StepSeconds(0.4f);
        Assert.True(anim.GetBool("IdleCheck"));
        _host.StepSeconds(0.2f);
        Assert.False(anim.GetBool("IdleCheck"));
        _host.StepSeconds(3.8f);
        Assert.False(anim.GetBool("IdleCheck"));
        _host.StepSeconds(0.2f);
        Assert.True(anim.GetBool("IdleCheck"));
    }
}
