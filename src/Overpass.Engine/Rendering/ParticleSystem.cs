using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Camera-facing billboards emitted from the node along its forward axis within <see cref="ConeAngle"/>:
/// continuously (per second and per unit moved, for trails) and in bursts. Simulated in world space on Update.
/// Colour and size blend from start to end over each particle's life.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    Particle[] _particles = [];
    bool _sized;
    int _alive;
    float _cycleTime, _rateCarry, _distanceCarry;
    int _nextBurst;
    Vector3 _lastPosition;
    bool _hasLast;
    Random _random = new(1234);

    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;
    /// <summary>Length of one emission cycle, seconds.</summary>
    public float Duration { get; set; } = 1f;
    public int MaxParticles { get; set; } = 500;

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 1f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 2f;
    public float SizeMin { get; set; } = 0.3f;
    public float SizeMax { get; set; } = 0.3f;
    /// <summary>Size multiplier at the end of life (1 keeps the start size).</summary>
    public float EndSizeFactor { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Multiples of world gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }
    /// <summary>Half-angle of the emission cone, degrees (180 emits in every direction).</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Particles start anywhere within this radius of the node.</summary>
    public float ShapeRadius { get; set; }

    public float RateOverTime { get; set; } = 10f;
    public float RateOverDistance { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();

    public bool IsPlaying { get; private set; }
    public bool IsEmitting => IsPlaying;
    public int ParticleCount => _alive;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    public void SetSeed(int seed) => _random = new Random(seed);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !IsPlaying && _cycleTime == 0) Play();
    }

    /// <summary>Starts a cycle; a one-shot system that is still playing starts over (a new shot, a new burst).</summary>
    public void Play()
    {
        if (IsPlaying && Looping) return;
        IsPlaying = true;
        _cycleTime = 0;
        _nextBurst = 0;
        _rateCarry = 0;
        _distanceCarry = 0;
        _hasLast = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _alive = 0;

    public void Emit(int count)
    {
        var origin = Node.Position;
        var rot = Node.Rotation;
        for (var i = 0; i < count; i++) Spawn(origin, rot);
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        Age(dt);
        if (!IsPlaying) return;
        if (!_sized) Size();

        var origin = Node.Position;
        var rot = Node.Rotation;

        // Bursts due in this step, then the continuous rates.
        var end = _cycleTime + dt;
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= end)
        {
            var n = Bursts[_nextBurst].Count;
            for (var i = 0; i < n; i++) Spawn(origin, rot);
            _nextBurst++;
        }

        _rateCarry += RateOverTime * dt;
        while (_rateCarry >= 1) { Spawn(origin, rot); _rateCarry -= 1; }

        if (RateOverDistance > 0)
        {
            if (_hasLast)
            {
                var moved = Vector3.Distance(origin, _lastPosition);
                _distanceCarry += moved * RateOverDistance;
                var steps = (int)_distanceCarry;
                for (var i = 0; i < steps; i++)
                    Spawn(Vector3.Lerp(_lastPosition, origin, (i + 1f) / steps), rot);
                _distanceCarry -= steps;
            }
            _lastPosition = origin;
            _hasLast = true;
        }

        _cycleTime = end;
        if (_cycleTime >= Duration)
        {
            if (Looping) { _cycleTime -= Duration; _nextBurst = 0; }
            else IsPlaying = false;
        }
    }

    void Age(float dt)
    {
        var gravity = new Vector3(0, -9.81f * GravityModifier * dt, 0);
        var keep = MathF.Max(0, 1 - Drag * dt);
        var kept = 0;
        for (var i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            _particles[kept++] = p;
        }
        _alive = kept;
    }

    void Spawn(Vector3 origin, Quaternion rot)
    {
        if (_alive >= MaxParticles) return;
        if (_alive == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(_particles.Length * 2, SteadyCount())));
        var dir = Vector3.Transform(ConeDirection(), rot);
        var offset = ShapeRadius > 0 ? RandomInSphere() * ShapeRadius : Vector3.Zero;
        _particles[_alive++] = new Particle
        {
            Position = origin + offset,
            Velocity = dir * Range(SpeedMin, SpeedMax),
            Lifetime = MathF.Max(0.01f, Range(LifetimeMin, LifetimeMax)),
            StartSize = Range(SizeMin, SizeMax),
            Rotation = Range(0, MathF.Tau),
        };
    }

    // About how many live at once from the rate and bursts: the buffer takes that size on the first step it plays
    // (for a scene's systems, as it loads; settings are made after the component is added, so not at once) instead of
    // growing in play. Trails by distance and explicit emits may still need more.
    void Size()
    {
        _sized = true;
        var want = Math.Max(0, Math.Min(MaxParticles, SteadyCount()));
        if (_particles.Length < want) Array.Resize(ref _particles, want);
    }

    int SteadyCount()
    {
        var count = RateOverTime * LifetimeMax;
        foreach (var b in Bursts) count += b.Count;
        return count > 0 ? (int)MathF.Min(MathF.Ceiling(count * 1.1f) + 4, 1 << 16) : 16; // false for NaN too
    }

    // A direction within the cone around -Z (the node's forward).
    Vector3 ConeDirection()
    {
        var maxCos = MathF.Cos(Math.Clamp(ConeAngle, 0, 180) * MathF.PI / 180f);
        var z = Range(maxCos, 1f);
        var a = Range(0, MathF.Tau);
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), -z);
    }

    Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(Range(-1, 1), Range(-1, 1), Range(-1, 1));
            if (v.LengthSquared() <= 1) return v;
        }
    }

    float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    public float SizeOf(in Particle p) => p.StartSize * (1 + (EndSizeFactor - 1) * p.Life01);
    public Color ColorOf(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life01);

    public override Bounds Bounds
    {
        get
        {
            if (_alive == 0) return new(Node.Position, new Vector3(0.5f));
            var b = new Bounds(_particles[0].Position, default);
            for (var i = 1; i < _alive; i++) b = b.Encapsulate(_particles[i].Position);
            return b.Expand(SizeMax * MathF.Max(1, EndSizeFactor) * 2);
        }
    }
}
