namespace Overpass.Engine;

/// <summary>
/// One frame, in this order:
/// 1 input; 2 fixed steps (FixedUpdate, then physics with trigger/contact hooks); 3 Start for new behaviours, interface input, then Update;
/// 4 due delayed calls and routines; 5 animation; 6 LateUpdate; 7 render (3D pass, then UI and OnGui);
/// 8 end-of-frame routines, destruction, scene switch, quit.
/// Hook loops walk the behaviour list by index: additions during a loop are seen (and skipped until started),
/// removals only happen in step 8, so nothing is copied per frame.
/// </summary>
public sealed class GameLoop
{
    readonly Host _host;
    readonly World _world;

    internal GameLoop(Host host)
    {
        _host = host;
        _world = host.World;
    }

    public void RunFrame(float realSeconds)
    {
        if (_host.HasQuit) return;
        var clock = _host.Clock;
        var systems = _host.Systems; // indexed below: a foreach over the interface would allocate every frame

        _host.Input.FrameSeconds = Math.Clamp(realSeconds, 0, clock.MaximumDeltaTime);
        _host.PollInput();
        clock.BeginFrame(realSeconds);

        while (clock.TakeFixedStep())
        {
            clock.InFixedStep = true;
            ForEachStarted(Hook.FixedUpdate);
            for (var i = 0; i < systems.Count; i++) systems[i].FixedStep(clock.FixedDeltaTime);
            clock.InFixedStep = false;
        }

        RunStarts();
        for (var i = 0; i < systems.Count; i++) systems[i].BeforeUpdate();
        ForEachStarted(Hook.Update);
        RunInvocations();
        RunRoutines(endOfFrame: false);

        for (var i = 0; i < systems.Count; i++) systems[i].Animate(clock.DeltaTime);
        ForEachStarted(Hook.LateUpdate);

        _host.Renderer.BeginFrame();
        for (var i = 0; i < systems.Count; i++) systems[i].Render();
        for (var i = 0; i < systems.Count; i++) systems[i].RenderUi();
        ForEachStarted(Hook.OnGui);
        _host.Renderer.EndFrame();

        RunRoutines(endOfFrame: true);
        _world.ApplyDestruction();
        if (_host.Scenes.ApplyPending())
            _world.ApplyDestruction(); // copies that removed themselves while the new scene was built go now, before their Start
        if (_host.QuitRequested) Quit();
    }

    enum Hook { FixedUpdate, Update, LateUpdate, OnGui }

    static FrameHooks Flag(Hook hook) => hook switch
    {
        Hook.FixedUpdate => FrameHooks.FixedUpdate,
        Hook.Update => FrameHooks.Update,
        Hook.LateUpdate => FrameHooks.LateUpdate,
        _ => FrameHooks.OnGui,
    };

    void ForEachStarted(Hook hook)
    {
        var list = _world.LoopBehaviours;
        var flag = Flag(hook);
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Takes(flag) || !b.Started || !b.IsActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hook.FixedUpdate: b.FixedUpdate(); break;
                    case Hook.Update: b.Update(); break;
                    case Hook.LateUpdate: b.LateUpdate(); break;
                    case Hook.OnGui: b.OnGui(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{hook} on \"{b.Object.Name}\" failed: {e}");
            }
        }
    }

    void RunStarts()
    {
        var pending = _world.PendingStart;
        // Start may create more behaviours; those start next frame, as they would in a scene.
        var count = pending.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var b = pending[i];
            if (b.Started || !b.IsAlive || b.Object.PendingDestroy) continue;
            if (!b.IsActiveAndEnabled) { pending[kept++] = b; continue; }
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.Start on \"{b.Object.Name}\" failed: {e}"); }
        }
        // Keep the unstarted ones and anything added during the loop.
        for (var i = count; i < pending.Count; i++) pending[kept++] = pending[i];
        pending.RemoveRange(kept, pending.Count - kept);
    }

    void RunInvocations()
    {
        var list = _world.Invocations;
        var now = _host.Clock.Now;
        for (var i = 0; i < list.Count; i++)
        {
            var inv = list[i];
            if (inv.Cancelled || !inv.Target.IsAlive || inv.DueAt > now) continue;
            if (inv.Rate > 0) inv.DueAt += inv.Rate;
            else inv.Cancelled = true;
            try { inv.Method.Invoke(inv.Target, null); }
            catch (System.Reflection.TargetInvocationException e)
            {
                Log.Error($"Invoked {inv.Target.GetType().Name}.{inv.MethodName} failed: {e.InnerException}");
            }
        }
        if (list.Count > 0) Prune(list);
    }

    void Prune(List<Invocation> list)
    {
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var inv = list[i];
            if (inv.Cancelled || !inv.Target.IsAlive)
            {
                inv.Target.Invocations?.Remove(inv);
                _world.SpentInvocations.Push(inv);
                continue;
            }
            list[kept++] = inv;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    void RunRoutines(bool endOfFrame)
    {
        var list = _world.Routines;
        // Routines started while stepping run their first part at once; they are stepped again from next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var r = list[i];
            if (!r.Owner.IsAlive) { r.Stop(); continue; }
            if (r.Ready(endOfFrame)) r.Advance();
        }
        if (!endOfFrame) return;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (r.IsDone) { r.Owner.Routines?.Remove(r); continue; }
            list[kept++] = r;
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    void Quit()
    {
        var list = _world.Behaviours;
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.IsAlive) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnApplicationQuit failed: {e}"); }
        }
        _host.HasQuit = true;
    }
}
