using System.Numerics;

namespace Overpass.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on the rig under its object, once per frame in the animation step:
/// state machines advance and blend, the pose is written to the rig's nodes, root motion goes to OnAnimatorMove
/// (or moves this object when no behaviour here takes it), the IK pass runs OnAnimatorIK and applies its goals,
/// and the events the clips passed are delivered. Disabling it freezes the pose and keeps the states.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly RigPose _pose = new();
    readonly AnimationEventQueue _events = new();
    readonly HashSet<string> _unreceived = new(StringComparer.Ordinal);
    readonly List<LayerPlayback> _layers = new();
    readonly IKGoals _ik = new();
    readonly List<Rendering.Renderer> _renderers = new();
    ParameterStore? _params;
    AnimatorController? _controller;
    bool _bound;
    float _lastDt;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _layers.Clear();
            Parameters.Reset(value?.Parameters ?? []);
            if (value is not null) foreach (var l in value.Layers) _layers.Add(new LayerPlayback(l));
            _bound = false;
        }
    }

    /// <summary>Head and limb nodes for IK; without one the IK pass still calls OnAnimatorIK but moves nothing.</summary>
    public HumanRig? Rig { get; set; }

    /// <summary>Moves this object by the clips' root motion when no behaviour on it handles OnAnimatorMove.</summary>
    public bool ApplyRootMotion { get; set; } = true;

    /// <summary>
    /// Whether the rig is still posed while none of the renderers under this object was drawn last frame.
    /// Culled, the state machine, root motion, curves and events go on; only the pose and IK wait.
    /// </summary>
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>True when the last step wrote the pose (false while culled).</summary>
    public bool PosedLastStep { get; private set; }

    /// <summary>Playback speed of every layer (1 = authored speed).</summary>
    public float Speed { get; set; } = 1;

    /// <summary>This frame's root motion in world space: what OnAnimatorMove receives.</summary>
    public Vector3 DeltaPosition { get; private set; }
    public Quaternion DeltaRotation { get; private set; } = Quaternion.Identity;
    public Vector3 Velocity { get; private set; }

    public int LayerCount => _layers.Count;
    public bool HasController => _controller is not null;

    ParameterStore Parameters => _params ??= new ParameterStore(SafeName);
    string SafeName => IsAlive ? Object.Name : "?";

    // --- parameters (names exact, case included) ---

    public void SetBool(string name, bool value) => Parameters.Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public bool GetBool(string name) => Parameters.Get(name, AnimatorParameterType.Bool) != 0;
    public void SetFloat(string name, float value) => Parameters.Set(name, AnimatorParameterType.Float, value);

    /// <summary>Eases the float towards <paramref name="value"/>; call every frame with the frame time.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Parameters.Damp(name, value, dampTime, deltaTime);

    public float GetFloat(string name) => Parameters.Get(name, AnimatorParameterType.Float);
    public void SetInteger(string name, int value) => Parameters.Set(name, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)Parameters.Get(name, AnimatorParameterType.Int);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Parameters.Set(name, AnimatorParameterType.Trigger, 0);
    public bool GetTrigger(string name) => Parameters.Get(name, AnimatorParameterType.Trigger) != 0;
    public bool HasParameter(string name) => Parameters.Has(name);

    // --- states ---

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        var l = Layer(layer);
        return l?.Current is { } s ? Info(s, l.Normalized) : default;
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0)
    {
        var l = Layer(layer);
        return l?.Next is { } s ? Info(s, l.NextNormalized) : default;
    }

    public bool IsInTransition(int layer = 0) => Layer(layer)?.InTransition ?? false;

    /// <summary>Jumps to a state by name; layer -1 looks in every layer.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0)
    {
        if (Find(stateName, layer) is { } f) f.layer.Play(f.state, normalizedTime);
    }

    /// <summary>Blends to a state by name over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0)
    {
        if (Find(stateName, layer) is { } f) f.layer.CrossFade(f.state, seconds, normalizedTime);
    }

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } l) l.Weight = MathX.Clamp01(weight);
    }

    /// <summary>Re-reads the rig's nodes and rest pose (after the model's hierarchy changed).</summary>
    public void Rebind() => _bound = false;

    // --- IK (set inside OnAnimatorIK; weights fall back to 0 every pass) ---

    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ik.Position[(int)goal] = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ik.Rotation[(int)goal] = rotation;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ik.PositionWeight[(int)goal] = MathX.Clamp01(weight);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ik.RotationWeight[(int)goal] = MathX.Clamp01(weight);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ik.Position[(int)goal];
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ik.Rotation[(int)goal];
    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik.PositionWeight[(int)goal];
    public void SetLookAtPosition(Vector3 position) => _ik.LookAt = position;
    public void SetLookAtWeight(float weight) => _ik.LookAtWeight = MathX.Clamp01(weight);

    /// <summary>The node that ends a limb chain (hand or foot), when the rig names it.</summary>
    public SceneNode? GetIKGoalNode(AvatarIKGoal goal) => _ik.End(goal);

    // --- the frame step ---


    internal void Evaluate(float dt)
    {
        if (_controller is null) return;
        if (!_bound) Bind();

        for (var i = 0; i < _layers.Count; i++) _layers[i].Step(dt, Speed, Parameters);

        var posed = CullingMode == AnimatorCullingMode.AlwaysAnimate || SeenLastFrame();
        PosedLastStep = posed;
        _pose.BeginFrame();
        var rootDelta = Vector3.Zero;
        var rootTurn = 0f;
        _events.Clear();
        for (var i = 0; i < _layers.Count; i++)
            _layers[i].Contribute(_pose, Parameters, ref rootDelta, ref rootTurn, i == 0, _events, posed);
        _pose.Apply(Parameters, nodes: posed);

        MoveRoot(rootDelta, rootTurn, dt);
        if (posed) RunIK();
        for (var i = 0; i < _events.Count; i++)
        {
            var (clip, e) = _events[i];
            if (!IsAlive) break;
            AnimationEventReceivers.Dispatch(Object, clip, e, _unreceived);
        }
    }

    /// <summary>True when some renderer of the model was drawn last frame, or has never been through culling yet.</summary>
    bool SeenLastFrame()
    {
        var any = false;
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (!r.IsActiveAndEnabled) continue; // a hidden weapon says nothing about the body
            any = true;
            if (r.LastDrawnFrame < 0 || r.IsVisible) return true;
        }
        return !any;
    }

    void Bind()
    {
        _bound = true;
        _renderers.Clear();
        Object.CollectInChildren(_renderers, includeInactive: true);
        var clips = _controller!.AllClips();
        _pose.Bind(Node, clips, Parameters);
        _ik.Bind(Node, Rig);
        AnimationEventReceivers.Prepare(Object, clips);
    }

    void MoveRoot(Vector3 localDelta, float turnDegrees, float dt)
    {
        DeltaPosition = Vector3.Transform(localDelta * Node.LossyScale, Node.Rotation);
        DeltaRotation = turnDegrees == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathX.Deg2Rad);
        Velocity = dt > 0 ? DeltaPosition / dt : Vector3.Zero;
        _lastDt = dt;

        var taken = false;
        var comps = Object.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.Takes(FrameHooks.OnAnimatorMove) || !b.IsActiveAndEnabled) continue;
            taken = true;
            try { b.OnAnimatorMove(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.OnAnimatorMove on \"{Object.Name}\" failed: {e}"); }
        }
        if (!taken && ApplyRootMotion) ApplyBuiltinRootMotion();
    }

    /// <summary>
    /// Moves this object by this frame's root motion (what happens when no behaviour takes it). A dynamic rigid body
    /// here is given the motion as horizontal velocity, keeping its fall; a kinematic one is moved to the new pose.
    /// </summary>
    public void ApplyBuiltinRootMotion()
    {
        var body = GetComponent<Physics.Rigidbody>();
        if (body is not null && !body.IsKinematic)
        {
            if (_lastDt > 0) body.Velocity = new Vector3(DeltaPosition.X / _lastDt, body.Velocity.Y, DeltaPosition.Z / _lastDt);
            if (DeltaRotation != Quaternion.Identity) body.MoveRotation(body.Rotation * DeltaRotation);
            return;
        }
        if (DeltaPosition != Vector3.Zero) Node.Position += DeltaPosition;
        if (DeltaRotation != Quaternion.Identity) Node.Rotation *= DeltaRotation;
    }

    void RunIK()
    {
        for (var layer = 0; layer < _layers.Count; layer++)
        {
            if (!_layers[layer].Layer.IKPass) continue;
            _ik.BeginPass();
            var comps = Object.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Behaviour b || !b.Takes(FrameHooks.OnAnimatorIK) || !b.IsActiveAndEnabled) continue;
                try { b.OnAnimatorIK(layer); }
                catch (Exception e) { Log.Error($"{b.GetType().Name}.OnAnimatorIK on \"{Object.Name}\" failed: {e}"); }
            }
            _ik.Solve();
        }
    }

    LayerPlayback? Layer(int index) => index >= 0 && index < _layers.Count ? _layers[index] : null;

    (LayerPlayback layer, AnimatorState state)? Find(string stateName, int layer)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = _layers[i].Layer.FindState(stateName);
            if (s is not null) return (_layers[i], s);
        }
        if (_unreceived.Add("state:" + stateName)) Log.Warning($"Animator on \"{SafeName}\": no state named \"{stateName}\"");
        return null;
    }

    AnimatorStateInfo Info(AnimatorState s, float normalized)
    {
        var len = LayerPlayback.LengthOf(s, Parameters);
        return new AnimatorStateInfo(s.Name, s.Tag, normalized, len / MathF.Max(1e-4f, MathF.Abs(s.Speed * Speed)), s.IsLooping);
    }
}
