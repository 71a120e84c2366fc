using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Game.Combat;

namespace Overpass.Content.Combat;

/// <summary>
/// Turns the walk cycles' "FootstepCurve" into the footstep calls: falling through zero is the left foot, rising
/// through it the right. Quiet in the air and standing still.
/// </summary>
public sealed class FootstepRelay : Behaviour
{
    public Animator? Animator;
    public PlayerHandler? Handler;

    float _last;

    protected override void LateUpdate()
    {
        if (Animator is null || Handler is null) return;
        var now = Animator.GetFloat("FootstepCurve");
        var walking = Animator.GetBool("Grounded") && Animator.GetFloat("Speed") > 0.3f;
        if (walking && _last > 0 && now <= 0) Handler.LeftWalk();
        else if (walking && _last < 0 && now >= 0) Handler.RightWalk();
        _last = now;
    }
}
