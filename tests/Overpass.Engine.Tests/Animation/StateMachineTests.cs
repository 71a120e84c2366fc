/*
 * Drives an animator through four linked states and checks which one is current at known times.
 * The tests set parameters or call Play and CrossFade, step the host and read the result through
 * Current; parameter changes take effect when the host steps. The times waited are worked out from
 * the clip lengths and blends in the constructor, so changing those shifts what the tests expect.
 */
using Overpass.Engine.Animation;

namespace Overpass.Engine.Tests.Animation;

public sealed class StateMachineTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Animator _animator;

    // Idle <-> Run on the bool "run"; any state -> Jump on the trigger "Jump"; Jump -> Idle when its clip ends;
    // Run -> Wave on "wave" only at the middle of a run cycle.
    public StateMachineTests()
    {
        var c = new AnimatorController();
        c.AddBool("run").AddBool("wave").AddTrigger("Jump");
        var layer = c.BaseLayer;
        // Added first, so this is the state the animator starts in.
        var idle = layer.AddState("Idle", new AnimationClip("idle", 1, loop: true));
        var run = layer.AddState("Run", new AnimationClip("run", 0.5f, loop: true));
        var jump = layer.AddState("Jump", new AnimationClip("jump", 0.5f));
        var wave = layer.AddState("Wave", new AnimationClip("wave", 1, loop: true));
        idle.AddTransition(run).When("run").Blend(0.2f);
        run.AddTransition(idle).WhenNot("run").Blend(0.2f);
        // Exit times are fractions of the clip: 0.5 of the half-second run is 0.25 s into a cycle,
        // and the 1 on Jump is its end at 0.5 s.
        run.AddTransition(wave).When("wave").AtExit(0.5f).Blend(0);
        jump.AddTransition(idle).AtExit(1f).Blend(0);
        layer.AddAnyStateTransition(jump).When("Jump").Blend(0);
        _animator = new SceneObject("hero").AddComponent<Animator>();
        _animator.Controller = c;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// While a blend runs, the state being entered is read through GetNextAnimatorStateInfo
    /// instead.
    /// </summary>
    string Current => _animator.GetCurrentAnimatorStateInfo().Name;

    [Fact]
    public void Starts_in_the_default_state_and_counts_normalized_time()
    {
        Assert.Equal("Idle", Current); // before the first frame too
        _host.StepSeconds(0.5f);
        Assert.Equal("Idle", Current);
        Assert.InRange(_animator.GetCurrentAnimatorStateInfo().NormalizedTime, 0.45f, 0.55f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void A_bool_transition_blends_for_its_duration_then_lands()
    {
        _host.Step();
        _animator.SetBool("run", true);
        _host.Step();
        Assert.True(_animator.IsInTransition());
        Assert.Equal("Run", _animator.GetNextAnimatorStateInfo().Name);
        // Longer than the 0.2 s blend, so it has ended by now.
        _host.StepSeconds(0.25f);
        Assert.False(_animator.IsInTransition());
        Assert.Equal("Run", Current);

        _animator.SetBool("run", false);
        _host.StepSeconds(0.3f);
        Assert.Equal("Idle", Current);
    }

    [Fact]
    public void A_trigger_fires_one_transition_and_is_consumed()
    {
        _host.Step();
        _animator.SetTrigger("Jump");
        _host.Step();
        // The transition has no blend, so one step is enough to land in Jump.
        Assert.Equal("Jump", Current);
        Assert.False(_animator.GetTrigger("Jump"));

        _host.StepSeconds(0.3f);
        Assert.Equal("Jump", Current);  // not restarted: the trigger is spent
        // 0.3 s of a 0.5 s clip is about 0.6; a restart on the way would leave a smaller value.
        Assert.True(_animator.GetCurrentAnimatorStateInfo().NormalizedTime > 0.5f);
    }

    [Fact]
    public void An_exit_time_waits_for_the_clip_to_play_out()
    {
        _host.Step();
        _animator.SetTrigger("Jump");
        _host.Step();
        // 0.4 s is still inside the 0.5 s jump; the further 0.2 s passes its end, where the exit
        // leads to Idle.
        _host.StepSeconds(0.4f);
        Assert.Equal("Jump", Current);
        _host.StepSeconds(0.2f);
        Assert.Equal("Idle", Current);
        _host.StepSeconds(1f);
        Assert.Equal("Idle", Current); // a consumed trigger never comes back
    }

    [Fact]
    public void A_looping_state_leaves_only_at_its_exit_point_of_a_cycle()
    {
        // Set before Play because Run goes back to Idle as soon as "run" is false.
        _animator.SetBool("run", true);
        _animator.Play("Run");
        _host.StepSeconds(0.3f);              // 60 % into the first run cycle: past the exit point
        _animator.SetBool("wave", true);
        _host.StepSeconds(0.1f);
        Assert.Equal("Run", Current);         // waits for the next cycle's middle
        // The exit points lie at 0.25 s and 0.75 s. "wave" was set at 0.3 s, after the first, so
        // Run still holds at 0.4 s and gives way by 0.8 s.
        _host.StepSeconds(0.4f);
        Assert.Equal("Wave", Current);
    }

    [Fact]
    public void Play_and_CrossFade_switch_by_name_and_unknown_names_are_logged()
    {
        _animator.Play("Jump");
        _host.Step();
        Assert.Equal("Jump", Current);

        _animator.CrossFade("Run", 0.3f);
        _host.Step();
        // One step is far less than the 0.3 s fade, so it is still under way.
        Assert.True(_animator.IsInTransition());

        _animator.Play("Fly");
        // Checked without a step: the unknown name is logged by the call itself.
        Assert.True(_host.LogBook.Contains("Animator on \"hero\": no state named \"Fly\""));
    }

    [Fact]
    public void A_disabled_animator_stands_still_and_resumes_where_it_was()
    {
        _host.StepSeconds(0.3f);
        _animator.Enabled = false;
        var t = _animator.GetCurrentAnimatorStateInfo().NormalizedTime;
        _host.StepSeconds(0.5f);
        // Compared exactly, as no time at all may pass while the animator is disabled.
        Assert.Equal(t, _animator.GetCurrentAnimatorStateInfo().NormalizedTime);
        _animator.Enabled = true;
        _host.StepSeconds(0.2f);
        Assert.True(_animator.GetCurrentAnimatorStateInfo().NormalizedTime > t);
    }
}
