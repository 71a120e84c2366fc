using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Game.Combat;

/// <summary>
/// Switches the fire-breath animation on two seconds after it starts running, and keeps it on. Written as what a
/// two-second routine started every frame would do (each of them ends by setting the same bool), without starting
/// one per frame.
/// </summary>
public sealed class DragonAttack : Behaviour
{
    public const float Delay = 2;
    public const string AttackParameter = "Attack";

    float _running;
    Animator? _animator;

    protected override void OnEnable() => _running = 0;

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        _running += Time.DeltaTime;
        if (_running >= Delay) _animator?.SetBool(AttackParameter, true);
    }

    /// <summary>The roar, bound to the fire animation.</summary>
    public void DragonSound() => GetComponent<Engine.Audio.AudioSource>()?.Play();
}
