/*
 * Checks how an animator keeps the parameters that its controller declares, and how it refuses
 * names and types that do not match. The constructor declares one parameter of each type, and the
 * tests set and read them through the animator. The host is not stepped: a set value can be read
 * back at once, and the host's log shows the refusals.
 */
using Overpass.Engine.Animation;

namespace Overpass.Engine.Tests.Animation;

public sealed class ParameterTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Animator _animator;

    public ParameterTests()
    {
        var c = new AnimatorController();
        c.AddBool("run").AddFloat("Vertical").AddInt("ItemIndex").AddTrigger("HitBullit");
        c.BaseLayer.AddState("Idle", new AnimationClip("idle", 1, loop: true));
        _animator = new SceneObject("soldier").AddComponent<Animator>();
        _animator.Controller = c;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Values_are_kept_by_exact_name_and_type()
    {
        _animator.SetBool("run", true);
        _animator.SetFloat("Vertical", 0.75f);
        _animator.SetInteger("ItemIndex", 3);
        _animator.SetTrigger("HitBullit");
        Assert.True(_animator.GetBool("run"));
        Assert.Equal(0.75f, _animator.GetFloat("Vertical"));
        Assert.Equal(3, _animator.GetInteger("ItemIndex"));
        // The trigger stays set until it is reset, as no frame runs and no transition uses it.
        Assert.True(_animator.GetTrigger("HitBullit"));
        _animator.ResetTrigger("HitBullit");
        Assert.False(_animator.GetTrigger("HitBullit"));
    }

    [Theory]
    [InlineData("Run")]      // case matters
    [InlineData("running")]
    public void An_unknown_name_is_logged_once_and_changes_nothing(string name)
    {
        // Set twice, so that a count of 1 shows the repeat is not logged again.
        _animator.SetBool(name, true);
        _animator.SetBool(name, true);
        Assert.False(_animator.GetBool(name));
        // "Run" must not reach the declared "run" by a loose match.
        Assert.False(_animator.GetBool("run"));
        Assert.Equal(1, _host.LogBook.Count($"Animator on \"soldier\": no parameter named \"{name}\""));
    }

    [Fact]
    public void A_wrong_type_is_refused()
    {
        // A 1 would read as true if the float were converted, so the false below shows that the
        // call had no effect.
        _animator.SetFloat("run", 1);
        Assert.False(_animator.GetBool("run"));
        Assert.Contains(_host.LogBook.Lines, l => l.Text.Contains("\"run\" is a Bool"));
    }

    [Fact]
    public void Damped_floats_ease_towards_the_target_over_the_damp_time()
    {
        const float dt = 1f / 60f;
        // The last two arguments are the damp time and the frame time: 0.1 s is six frames of 1/60
        // s.
        _animator.SetFloat("Vertical", 1, 0.1f, dt);
        var first = _animator.GetFloat("Vertical");
        Assert.InRange(first, 0.001f, 0.5f);

        var previous = first;
        // Five more calls complete the 0.1 s, and the value must still rise on each of them.
        for (var i = 0; i < 5; i++)
        {
            _animator.SetFloat("Vertical", 1, 0.1f, dt);
            Assert.True(_animator.GetFloat("Vertical") > previous);
            previous = _animator.GetFloat("Vertical");
        }
        // A further second, ten damp times, brings the value within 0.01 of the target without
        // passing it.
        for (var i = 0; i < 60; i++) _animator.SetFloat("Vertical", 1, 0.1f, dt);
        Assert.InRange(_animator.GetFloat("Vertical"), 0.99f, 1f);

        _animator.SetFloat("Vertical", -1, 0, dt); // no damping: at once
        Assert.Equal(-1, _animator.GetFloat("Vertical"));
    }
}
