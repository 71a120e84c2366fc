using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;

namespace Overpass.Content.Enemies;

/// <summary>
/// Makes each blow of an enemy's attack animation seen and heard: the same "EnemyShooting" event the enemy takes
/// plays the blow's sound and, for a gun, a tracer from the muzzle to the target's chest and a muzzle light.
/// </summary>
public sealed class EnemyVoice : Behaviour
{
    public const float TracerSeconds = 0.07f;

    public AudioSource? Voice;
    public AudioClip? Blow;
    public SceneNode? Muzzle;
    public SceneObject? Target;
    public LineRenderer? Tracer;
    public Light? Flash;

    float _shown;

    public void EnemyShooting(float a)
    {
        if (Blow is not null) Voice?.PlayOneShot(Blow);
        if (Tracer is null || Muzzle is null || Target is not { IsAlive: true }) return;
        var from = Muzzle.Position;
        // A near miss or a hit, never the same line twice.
        var jitter = new Vector3(Jitter(), Jitter() * 0.5f, Jitter());
        Tracer.SetPosition(0, from);
        Tracer.SetPosition(1, Target.Node.Position + new Vector3(0, 1.25f, 0) + jitter);
        Tracer.Enabled = true;
        if (Flash is not null) Flash.Enabled = true;
        _shown = TracerSeconds;
    }

    static float Jitter() => (Random.Shared.NextSingle() - 0.5f) * 0.5f;

    protected override void Update()
    {
        if (_shown <= 0 || (_shown -= Time.DeltaTime) > 0) return;
        if (Tracer is not null) Tracer.Enabled = false;
        if (Flash is not null) Flash.Enabled = false;
    }
}
