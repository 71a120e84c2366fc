/*
 * Runs the state machine of one animator layer and feeds its motions into the shared pose. Step
 * comes first in a frame: it moves the clocks, completes a finished fade and starts at most one
 * transition. Contribute then samples Current, and Next while fading, over the span from previous
 * to present normalized time. That time counts passes and is not wrapped, so 2.25 is a quarter
 * into the third pass; root motion and exit times rely on this.
 */
using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>
/// One layer's run-time state: the playing state and its normalized time, and the state being blended to.
/// Each frame: advance time, take at most one transition, then contribute pose, root motion and events.
/// </summary>
public sealed class LayerPlayback
{
    const float EntryEpsilon = 1e-5f;
    bool _entered, _nextEntered;

    public LayerPlayback(AnimatorLayer layer)
    {
        Layer = layer;
        Weight = layer.Weight;
        // In the default state from the start, so state queries before the first frame have an answer.
        if (layer.DefaultState is { } s) Play(s, 0);
    }

    public AnimatorLayer Layer { get; }
    public float Weight { get; set; }
    public AnimatorState? Current { get; private set; }
    public float Normalized { get; private set; }
    public float PreviousNormalized { get; private set; }
    public AnimatorState? Next { get; private set; }
    public float NextNormalized { get; private set; }
    public float NextPreviousNormalized { get; private set; }
    public float TransitionElapsed { get; private set; }
    public float TransitionDuration { get; private set; }
    public bool InTransition => Next is not null;
    public float TransitionProgress => Next is null ? 0 : TransitionDuration <= 0 ? 1 : MathX.Clamp01(TransitionElapsed / TransitionDuration);

    public void Play(AnimatorState state, float normalizedTime)
    {
        Current = state;
        Normalized = normalizedTime;
        // Starting a hair before the entry point puts the entry itself inside the first sampled
        // span.
        PreviousNormalized = normalizedTime - EntryEpsilon;
        _entered = true;
        Next = null;
    }

    public void CrossFade(AnimatorState state, float seconds, float normalizedTime = 0)
    {
        // With nothing to fade from, or no time to fade in, the state is entered at once. A
        // running fade therefore has a positive duration.
        if (Current is null || seconds <= 0) { Play(state, normalizedTime); return; }
        Next = state;
        NextNormalized = normalizedTime;
        NextPreviousNormalized = normalizedTime - EntryEpsilon;
        _nextEntered = true;
        TransitionElapsed = 0;
        TransitionDuration = seconds;
    }

    public void Step(float dt, float speed, ParameterStore p)
    {
        if (Current is null)
        {
            if (Layer.DefaultState is null) return;
            Play(Layer.DefaultState, 0);
        }

        // A state entered since the last frame keeps its entry point, so events at its very start still fire.
        if (!_entered) PreviousNormalized = Normalized;
        // Seconds become passes: 0.1 s at speed 1 in a 2 s state adds 0.05. The lower bound avoids
        // dividing by a zero length.
        Normalized += dt * StateSpeed(Current!, p, speed) / MathF.Max(1e-4f, LengthOf(Current!, p));
        if (Next is not null)
        {
            if (!_nextEntered) NextPreviousNormalized = NextNormalized;
            NextNormalized += dt * StateSpeed(Next, p, speed) / MathF.Max(1e-4f, LengthOf(Next, p));
            // Abs lets fades progress during reverse playback; an animator speed of 0 freezes
            // them.
            TransitionElapsed += dt * MathF.Abs(speed);
            if (TransitionElapsed >= TransitionDuration) Finish();
        }

        var taken = Pick(p);
        if (taken is null) return;
        Consume(taken, p);
        CrossFade(taken.Destination, taken.Duration, taken.Offset);
    }

    void Finish()
    {
        Current = Next;
        Normalized = NextNormalized;
        // The previous time moves over as well, so Contribute covers this frame's whole advance of
        // the state that takes over.
        PreviousNormalized = NextPreviousNormalized;
        Next = null;
    }

    AnimatorTransition? Pick(ParameterStore p)
    {
        // Any-state transitions go first, and they alone can interrupt a running fade.
        var any = Layer.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, a condition that stays true would restart the same fade on each step.
            if (t.Destination == Next) continue;
            if (t.Destination == Current && !t.CanTransitionToSelf) continue;
            if (ConditionsHold(t, p)) return t;
        }
        if (Next is not null) return null;
        var own = Current!.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (ExitReached(own[i], Current) && ConditionsHold(own[i], p)) return own[i];
        return null;
    }

    bool ExitReached(AnimatorTransition t, AnimatorState from)
    {
        if (!t.HasExitTime) return true;
        var e = t.ExitTime;
        if (from.IsLooping && e < 1)
        {
            // A looping state exits when this step crosses e within a pass: for e = 0.9, going
            // from 1.85 to 1.95 lifts the floor from 0 to 1. Clamping prev to 0 keeps the tiny
            // step back at entry from counting as a crossing when e is 0.
            var prev = MathF.Max(0, PreviousNormalized);
            return MathF.Floor(Normalized - e) > MathF.Floor(prev - e);
        }
        // One-pass states, and exit times of 1 or more, compare total passes: 2.5 means after two
        // and a half.
        return Normalized >= e;
    }

    /// <summary>
    /// All conditions must hold, and an empty list holds at once. A parameter the store lacks fails
    /// the transition whatever the mode, without a log entry.
    /// </summary>
    static bool ConditionsHold(AnimatorTransition t, ParameterStore p)
    {
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var i = p.IndexOf(c.Parameter);
            if (i < 0) return false;
            var v = p.ValueAt(i);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Called once a transition is chosen, so a trigger set once does not fire another on a later
    /// step. Triggers of transitions not taken stay set.
    /// </summary>
    static void Consume(AnimatorTransition t, ParameterStore p)
    {
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var i = p.IndexOf(conditions[k].Parameter);
            if (i >= 0 && p.TypeAt(i) == AnimatorParameterType.Trigger) p.SetAt(i, 0);
        }
    }

    static float StateSpeed(AnimatorState s, ParameterStore p, float animatorSpeed)
    {
        var speed = s.Speed * animatorSpeed;
        if (s.SpeedParameter.Length > 0)
        {
            var i = p.IndexOf(s.SpeedParameter);
            // An unknown speed parameter leaves the speed unscaled rather than stopping the state.
            if (i >= 0) speed *= p.ValueAt(i);
        }
        return speed;
    }

    /// <summary>A state's pass length now (blend trees weigh their children by the live parameters).</summary>
    public static float LengthOf(AnimatorState s, ParameterStore p)
    {
        if (s.Motion is BlendTree tree)
        {
            Span<float> w = stackalloc float[BlendTree.MaxChildren];
            Weigh(tree, p, w);
            return tree.LengthAt(w);
        }
        return s.Length;
    }

    // --- pose, root motion and events ---

    /// <summary>Blends this layer into the pose; unless <paramref name="posed"/>, only root motion, curves and events.</summary>
    public void Contribute(RigPose pose, ParameterStore p, ref Vector3 rootDelta, ref float rootTurn, bool baseLayer, AnimationEventQueue events, bool posed = true)
    {
        if (Current is null) return;
        var blend = TransitionProgress;
        if (posed) pose.BeginLayer();
        Sample(Current.Motion, Normalized, PreviousNormalized, 1 - blend, pose, p, ref rootDelta, ref rootTurn, baseLayer, events, true, posed);
        if (Next is not null)
            Sample(Next.Motion, NextNormalized, NextPreviousNormalized, blend, pose, p, ref rootDelta, ref rootTurn, baseLayer, events, true, posed);
        // The base layer goes in at full weight whatever Weight says.
        if (posed) pose.EndLayer(baseLayer ? 1 : Weight, Layer.Mask, baseLayer);
        _entered = _nextEntered = false; // the entry has been played through once
    }

    static void Sample(Motion? motion, float norm, float prev, float weight, RigPose pose, ParameterStore p,
        ref Vector3 rootDelta, ref float rootTurn, bool baseLayer, AnimationEventQueue events, bool dominant, bool posed)
    {
        if (motion is null || weight <= 0) return;
        if (motion is AnimationClip clip)
        {
            var t = clip.Loop ? Frac(norm) * clip.Length : MathX.Clamp01(norm) * clip.Length;
            pose.Accumulate(clip, t, weight, posed);
            if (baseLayer && clip.HasRootMotion)
            {
                // Unwrapped time keeps the distance right across a loop seam: 0.95 to 1.05 gives
                // 0.1. For a one-pass clip the clamp gives 0.05 there and nothing afterwards. Only
                // forward progress moves the root.
                var d = clip.Loop ? norm - MathF.Max(0, prev) : MathX.Clamp01(norm) - MathX.Clamp01(prev);
                if (d > 0)
                {
                    rootDelta += clip.RootDisplacement * (d * weight);
                    rootTurn += clip.RootTurnDegrees * (d * weight);
                }
            }
            if (dominant) events.Collect(clip, prev, norm);
            return;
        }
        // Anything that is not a clip must be a blend tree; another kind of Motion would throw
        // here.
        var tree = (BlendTree)motion;
        Span<float> w = stackalloc float[BlendTree.MaxChildren];
        Weigh(tree, p, w);
        // Only the heaviest child raises events, so walk and run playing in step do not both sound
        // a footstep. Ties go to the earlier child.
        var best = -1;
        for (var i = 0; i < tree.Children.Count; i++)
            if (best < 0 || w[i] > w[best]) best = i;
        for (var i = 0; i < tree.Children.Count; i++)
            Sample(tree.Children[i].Motion, norm, prev, weight * w[i], pose, p, ref rootDelta, ref rootTurn, baseLayer, events, dominant && i == best, posed);
    }

    static void Weigh(BlendTree tree, ParameterStore p, Span<float> w)
    {
        // A missing parameter counts as 0.
        var ix = p.IndexOf(tree.ParameterX);
        var iy = tree.ParameterY.Length > 0 ? p.IndexOf(tree.ParameterY) : -1;
        tree.ComputeWeights(ix < 0 ? 0 : p.ValueAt(ix), iy < 0 ? 0 : p.ValueAt(iy), w);
    }

    /// <summary>
    /// Floor also wraps negative time into the pass: -0.25 becomes 0.75.
    /// </summary>
    static float Frac(float v) => v - MathF.Floor(v);
}
