/*
 * Samples the animator's curve each frame, compares it with the previous sample and plays a random
 * clip from dirtSounds on a change of sign.
 */
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;

namespace Overpass.Game.Character;

/// <summary>On the character's model: a footstep each time the walk's "FootstepCurve" changes sign.</summary>
public sealed class FootStepController : Behaviour
{
    public List<AudioClip> dirtSounds = new();
    public AudioSource? legs;
    public Animator? animator;
    public float currentFootstepCurve, previousFootstepCurve;
    readonly Random _random = new();

    protected override void OnCreate() => legs = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (animator is not null) currentFootstepCurve = animator.GetFloat("FootstepCurve");
        // Going from 0.3 to -0.2 gives -0.06, so a step sounds; a product of 0, as on the first
        // frame, is silent.
        if (currentFootstepCurve * previousFootstepCurve < 0 && dirtSounds.Count > 0)
            legs?.PlayOneShot(dirtSounds[_random.Next(dirtSounds.Count)]);
        previousFootstepCurve = currentFootstepCurve;
    }
}
