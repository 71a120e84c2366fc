/*
 * Holds the step lists and reset methods that fit ModelShowcase's Steps and Reset. On entering a
 * step, ModelShowcase calls the reset and then the step's Apply, so a step sets only what differs
 * from the rest pose. Steps marked Repeat have Apply called again while they show, without a reset
 * in between. A bool that a step changes must therefore be put back by the matching reset, or it
 * carries over into later steps.
 */
using Overpass.Engine.Animation;

namespace Overpass.Content.Models;

/// <summary>What each model shows in the viewer, in order: every clip it has.</summary>
public static class ShowcasePrograms
{
    /// <summary>
    /// Grounded goes back to true because the "fall" step clears it, and Speed to 0 because the
    /// run, sprint and walk steps raise it.
    /// </summary>
    public static void ResetHero(Animator a)
    {
        foreach (var b in new[] { "Climb", "Aim", "Death", "flying", "IdleCheck", "Drive", "Sit" }) a.SetBool(b, false);
        a.SetBool("Grounded", true);
        a.SetFloat("Speed", 0);
        a.CrossFade("Locomotion", 0.25f, 0);
    }

    /// <summary>
    /// With the default timings of 1.3 and 4 seconds, "sword slash" fires on entry and again at
    /// about 1.3 and 2.6 seconds. The "get out of car" and "stand up" steps first put the animator
    /// in Drive or Sit, since the reset has just sent it towards Locomotion. "idle" applies nothing
    /// and shows the reset state itself.
    /// </summary>
    public static readonly ShowcaseStep[] Hero =
    [
        new("run", a => a.SetFloat("Speed", 2)),
        new("sword slash", a => a.SetTrigger("Slash"), Repeat: true),
        new("sprint", a => a.SetFloat("Speed", 3)),
        new("shoot", a => { a.SetBool("Aim", true); a.SetTrigger("Shoot"); }, Repeat: true),
        new("fly", a => a.SetBool("flying", true)),
        new("rope swing", a => a.SetTrigger("GrappleHookSwing"), Repeat: true),
        new("climb", a => a.SetBool("Climb", true)),
        new("walk", a => a.SetFloat("Speed", 1)),
        new("jump", a => a.SetTrigger("Jump"), Repeat: true),
        new("fall", a => a.SetBool("Grounded", false)),
        new("rope pull", a => a.SetTrigger("GrappleHookPull"), Repeat: true),
        new("get in car", a => { a.SetTrigger("GetIn"); a.SetBool("Drive", true); }),
        new("sit and drive", a => { a.SetBool("Drive", true); a.CrossFade("Drive", 0.2f, 0); }),
        new("get out of car", a => { a.CrossFade("Drive", 0f, 0); a.SetTrigger("GetOut"); }),
        new("sit", a => a.SetBool("Sit", true)),
        new("stand up", a => { a.CrossFade("Sit", 0f, 0); a.SetTrigger("StandUp"); }),
        new("hit", a => a.SetTrigger("Hit"), Repeat: true),
        new("death", a => a.SetBool("Death", true)),
        new("idle", _ => { }),
        new("idle look", a => a.SetBool("IdleCheck", true)),
    ];

    /// <summary>
    /// Clears the five bools the Soldier steps set, then heads for Idle, which is what the empty
    /// "idle" step shows.
    /// </summary>
    public static void ResetSoldier(Animator a)
    {
        foreach (var b in new[] { "run", "move", "attack", "shoot", "Death" }) a.SetBool(b, false);
        a.CrossFade("Idle", 0.25f, 0);
    }

    public static readonly ShowcaseStep[] Soldier =
    [
        new("idle", _ => { }),
        new("walk", a => a.SetBool("move", true)),
        new("run", a => a.SetBool("run", true)),
        new("attack", a => a.SetBool("attack", true)),
        new("attack + shoot", a => { a.SetBool("attack", true); a.SetBool("shoot", true); }),
        new("hit", a => a.SetTrigger("HitBullit"), Repeat: true),
        new("death", a => a.SetBool("Death", true)),
    ];

    /// <summary>
    /// Only clears bools and starts no cross-fade, so the "sit" step brings its own.
    /// </summary>
    public static void ResetGirl(Animator a)
    {
        a.SetBool("standing", false);
        a.SetBool("Run", false);
        a.SetBool("Sit", false);
    }

    /// <summary>
    /// "run" sets standing again because the reset has just cleared it. "stand up" and "idle" set
    /// the same flag and differ in what precedes them: sitting for one, running for the other.
    /// </summary>
    public static readonly ShowcaseStep[] Girl =
    [
        new("sit", a => { a.SetBool("Sit", true); a.CrossFade("Sit", 0.3f, 0); }),
        new("stand up", a => a.SetBool("standing", true)),
        new("run", a => { a.SetBool("standing", true); a.SetBool("Run", true); }),
        new("idle", a => a.SetBool("standing", true)),
    ];

    /// <summary>
    /// "attack" and "Attack" are two separate parameters, used by the bite and fire steps, so the
    /// case of each name matters.
    /// </summary>
    public static void ResetDragon(Animator a)
    {
        foreach (var b in new[] { "run", "attack", "Attack", "Death" }) a.SetBool(b, false);
        a.CrossFade("Idle", 0.3f, 0);
    }

    public static readonly ShowcaseStep[] Dragon =
    [
        new("roar", a => a.SetTrigger("Roar")),
        new("walk", a => a.SetBool("run", true)),
        new("bite", a => a.SetBool("attack", true)),
        new("fire", a => a.SetBool("Attack", true)),
        new("death", a => a.SetBool("Death", true)),
        new("idle", _ => { }),
    ];
}
