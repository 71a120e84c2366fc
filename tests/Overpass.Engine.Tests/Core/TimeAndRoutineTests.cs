/*
 * Checks what time drives in the engine: routines, delayed calls by name, tweens and fixed steps.
 * Each test has its own host, adds a component, schedules work and moves the clock on with Step or
 * StepSeconds. Waiter leaves traces in Marks and Calls, which the tests compare with the expected
 * order or count. Step lengths mostly fall a little before or after a deadline, so that frame
 * rounding does not decide the result.
 */
using System.Collections;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Core;

public sealed class TimeAndRoutineTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Waiter : Behaviour
    {
        public readonly List<string> Marks = new();
        public int Calls;

        /// <summary>
        /// Nothing here runs until StartRoutine drives the iterator; the mark is added once the
        /// wait has ended, so its presence shows that the wait fired.
        /// </summary>
        public IEnumerator Body(Wait wait, string mark)
        {
            yield return wait;
            Marks.Add(mark);
        }

        public IEnumerator Frames()
        {
            Marks.Add("first");
            yield return null;
            Marks.Add("second");
            yield return Wait.EndOfFrame;
            Marks.Add("end");
        }

        /// <summary>
        /// Looked up by its name as a string in Invoke and InvokeRepeating, so renaming it breaks
        /// those tests without a compile error.
        /// </summary>
        public void Tick() => Calls++;

        public Routine? Self;

        /// <summary>Ends by stopping its own routine from inside its body, as a routine that calls its owner's "cancel" does.</summary>
        public IEnumerator StopsItself()
        {
            // Needed so that Self is assigned: a body runs to its first yield inside StartRoutine,
            // before the caller has the returned routine to store.
            yield return null;
            Marks.Add("stopping");
            StopRoutine(Self);
            // Still reached, since stopping a routine cannot unwind an iterator that is running;
            // the body goes on to its next yield or its end.
            Marks.Add("after stop");
        }
    }

    Waiter NewWaiter() => new SceneObject("w").AddComponent<Waiter>();

    [Theory]
    [InlineData(1f, true, true)]   // normal speed: both fire
    [InlineData(0f, false, true)]  // paused: only real time moves
    public void Game_waits_follow_the_time_scale_and_real_waits_do_not(float scale, bool gameFires, bool realFires)
    {
        var w = NewWaiter();
        _host.Step();
        Time.TimeScale = scale;
        w.StartRoutine(w.Body(Wait.ForSeconds(1), "game"));
        w.StartRoutine(w.Body(Wait.ForRealSeconds(1), "real"));
        _host.StepSeconds(1.1f);
        Assert.Equal(gameFires, w.Marks.Contains("game"));
        Assert.Equal(realFires, w.Marks.Contains("real"));
    }

    [Fact]
    public void One_wait_shared_by_routines_started_apart_gives_each_its_own_deadline()
    {
        var w = NewWaiter();
        // The wait object is shared, so the deadline must be kept per routine. Early is due at 1.0
        // s and late at 0.5 + 1 = 1.5 s; the checks fall at 1.1 s and 1.6 s.
        var second = Wait.ForSeconds(1);
        w.StartRoutine(w.Body(second, "early"));
        _host.StepSeconds(0.5f);
        w.StartRoutine(w.Body(second, "late"));
        _host.StepSeconds(0.6f);
        Assert.Equal(["early"], w.Marks);
        _host.StepSeconds(0.5f);
        Assert.Equal(["early", "late"], w.Marks);
    }

    [Fact]
    public void A_routine_that_stops_itself_while_running_ends_quietly()
    {
        var w = NewWaiter();
        w.Self = w.StartRoutine(w.StopsItself());
        _host.Step(3);
        Assert.Equal(["stopping", "after stop"], w.Marks);
        Assert.True(w.Self.IsDone);
        Assert.DoesNotContain(_host.LogBook.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Null_resumes_next_frame_and_end_of_frame_in_the_same_frame()
    {
        var w = NewWaiter();
        w.StartRoutine(w.Frames());
        // No step has been taken yet: the body has already run up to its first yield.
        Assert.Equal(["first"], w.Marks);
        _host.Step();
        Assert.Equal(["first", "second", "end"], w.Marks);
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_but_disabling_does_not()
    {
        var w = NewWaiter();
        w.StartRoutine(w.Body(Wait.ForSeconds(0.5f), "disabled"));
        w.Enabled = false;
        _host.StepSeconds(0.6f);
        Assert.Contains("disabled", w.Marks);

        w.StartRoutine(w.Body(Wait.ForSeconds(0.5f), "deactivated"));
        w.Object.SetActive(false);
        _host.StepSeconds(0.6f);
        Assert.DoesNotContain("deactivated", w.Marks);
    }

    [Fact]
    public void Delayed_calls_run_by_exact_name_repeat_and_cancel()
    {
        var w = NewWaiter();
        w.Invoke("Tick", 0.5f);
        _host.StepSeconds(0.4f);
        Assert.Equal(0, w.Calls);
        Assert.True(w.IsInvoking("Tick"));
        _host.StepSeconds(0.2f);
        Assert.Equal(1, w.Calls);
        Assert.False(w.IsInvoking("Tick"));

        w.InvokeRepeating("Tick", 0, 0.25f);
        _host.StepSeconds(1.0f);
        // Calls starts at 1 from the single call above. Repeats at 0, 0.25, 0.5 and 0.75 s make it
        // 5, and one at 1.0 s may make it 6.
        Assert.InRange(w.Calls, 4, 6);
        w.CancelInvoke("Tick");
        var after = w.Calls;
        _host.StepSeconds(1.0f);
        Assert.Equal(after, w.Calls);
    }

    [Fact]
    public void A_spent_delayed_call_is_reused_for_its_new_owner_only_and_as_scheduled()
    {
        var first = NewWaiter();
        var second = NewWaiter();
        first.InvokeRepeating("Tick", 0.1f, 0.1f);
        first.CancelInvoke("Tick");
        _host.StepSeconds(0.3f); // the cancelled call leaves the queue and waits for reuse
        second.Invoke("Tick", 0.1f);
        // The recycled entry must forget its old owner, or first would seem to have a call
        // waiting.
        Assert.False(first.IsInvoking("Tick"));
        Assert.True(second.IsInvoking("Tick"));
        _host.StepSeconds(1f);
        Assert.Equal(0, first.Calls);
        Assert.Equal(1, second.Calls); // once: the reused call does not keep the old one's repeat
    }

    [Fact]
    public void Delayed_calls_scheduled_again_and_again_allocate_nothing_once_warm()
    {
        var w = NewWaiter();
        // As a hit schedules its follow-up and a launcher asks every step whether it is still firing.
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                if (!w.IsInvoking("Tick")) w.Invoke("Tick", 0.05f);
                _host.Step();
            }
        }
        // Warm-up: lets pooled calls and other one-time allocations happen before the count
        // begins.
        Frames(120);
        var calls = w.Calls;
        // Counts this thread's allocations, so work done on another thread would not show here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // That is one call every three to four frames, which proves the zero above was measured
        // while calls really ran.
        Assert.InRange(w.Calls - calls, 30, 40);
    }

    [Theory]
    [InlineData("tick")]      // case matters
    [InlineData("Missing")]
    public void A_delayed_call_by_a_wrong_name_logs_once_and_does_nothing(string name)
    {
        var w = NewWaiter();
        w.Invoke(name, 0.1f);
        _host.StepSeconds(0.5f);
        Assert.Equal(0, w.Calls);
        Assert.False(w.IsInvoking(name));
        Assert.Single(_host.LogBook.Lines, l => l.Level == LogLevel.Error && l.Text.Contains($"\"{name}\""));
    }

    [Fact]
    public void Delayed_calls_stand_still_while_paused()
    {
        var w = NewWaiter();
        w.Invoke("Tick", 0.5f);
        Time.TimeScale = 0;
        // Four times the 0.5 s delay, so a call that counted real time would have fired.
        _host.StepSeconds(2f);
        Assert.Equal(0, w.Calls);
        Time.TimeScale = 1;
        _host.StepSeconds(0.6f);
        Assert.Equal(1, w.Calls);
    }

    [Fact]
    public void Tweens_stand_still_at_time_scale_zero_and_arrive_on_time_at_one()
    {
        var img = new SceneObject("bar").AddComponent<Image>();
        img.FillAmount = 0.1f;
        Time.TimeScale = 0;
        var tween = Tween.FillAmount(img, 1f, 2f);
        // Longer than the 2 s tween, so one that ran on real time would be finished by now.
        _host.StepSeconds(3f);
        Assert.Equal(0.1f, img.FillAmount, 3);
        Time.TimeScale = 1;
        _host.StepSeconds(1f);
        // Halfway in time; the wide range leaves room for an easing curve but rules out a tween
        // that stands still or has jumped to the end.
        Assert.InRange(img.FillAmount, 0.2f, 0.99f);
        _host.StepSeconds(1.05f);
        Assert.Equal(1f, img.FillAmount, 3);
        Assert.True(tween.IsDone);

        Tween.Fade(img, 0f, 0.5f);
        _host.StepSeconds(0.6f);
        Assert.Equal(0f, img.Color.A, 3);
    }

    [Fact]
    public void Fixed_steps_follow_game_time()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        _host.StepSeconds(1f);
        // Leaves one step of slack on each side for rounding at the edges of the second.
        Assert.InRange(counter.Steps, 49, 51); // 50 steps a second
        Time.TimeScale = 0;
        var before = counter.Steps;
        _host.StepSeconds(1f);
        Assert.Equal(before, counter.Steps);
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }
}
