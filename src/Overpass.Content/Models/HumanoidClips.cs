/*
 * Defines the keyframed motions for the shared rig and hands them out by name. The first use of
 * Get or Names runs Build, which makes each clip through a ClipWriter chain and indexes the
 * results; later calls return the same instances. Tracks are addressed by HumanoidRig paths. Key
 * and event times are fractions of the clip length, while Curve keys are in seconds. Several clips
 * begin or end on another clip's pose, so those numbers must be changed together.
 */
using Overpass.Engine.Animation;
using static Overpass.Content.Models.ClipWriter;
using H = Overpass.Content.Models.HumanoidRig;

namespace Overpass.Content.Models;

/// <summary>
/// Every clip the human models play, authored once on <see cref="HumanoidRig"/>'s joints.
/// Positive X turns a hanging limb forward (legs swing, arms raise, knees bend with negative X).
/// </summary>
public static class HumanoidClips
{
    /// <summary>
    /// Being lazy matters for order too: static fields initialise from top to bottom, so running
    /// Build right here would read SeatHeight while it is still 0. If Build throws, the same
    /// exception comes back on each later access.
    /// </summary>
    static readonly Lazy<Dictionary<string, AnimationClip>> All = new(Build);

    /// <summary>
    /// An unknown name throws KeyNotFoundException; there is no fallback clip. The result is
    /// shared, so a change made to it reaches everyone who holds that clip.
    /// </summary>
    public static AnimationClip Get(string name) => All.Value[name];
    public static IEnumerable<string> Names => All.Value.Keys;

    /// <summary>
    /// These strings are the keys for Get. A new constant needs a clip of the same name in Build,
    /// or the lookup fails at run time.
    /// </summary>
    public const string Idle = "idle", IdleLook = "idle look", Walk = "walk", Run = "run", Sprint = "sprint", Jump = "jump",
        Fall = "fall", Climb = "climb", Aim = "aim", Shoot = "shoot", Slash = "sword slash", Hit = "hit", Death = "death",
        Fly = "fly", RopeSwing = "rope swing", RopePull = "rope pull", SitDrive = "sit and drive", Sit = "sit",
        GetIn = "get in car", GetOut = "get out of car", StandUp = "stand up", Strafe = "strafe", StrafeLeft = "strafe left",
        Backward = "walk back", Firing = "firing", SwordAttack = "sword attack";

    static Dictionary<string, AnimationClip> Build()
    {
        var list = new[]
        {
            IdleClip(), IdleLookClip(), WalkClip(Walk, 1f, 1, 1.4f), WalkClip(Backward, 1.1f, -0.8f, -1.1f), RunClip(), SprintClip(),
            JumpClip(), FallClip(), ClimbClip(), AimClip(), ShootClip(), SlashClip(Slash, 0.6f, false), HitClip(), DeathClip(), FlyClip(),
            RopeSwingClip(), RopePullClip(), SitDriveClip(), SitClip(), GetInClip(), GetOutClip(), StandUpClip(), StrafeClip(Strafe, 1),
            StrafeClip(StrafeLeft, -1), FiringClip(), SlashClip(SwordAttack, 1f, true),
        };
        // Two clips with one name make ToDictionary throw, which takes out the whole library and
        // not just one clip. Makers used twice, such as WalkClip, therefore receive their name as
        // an argument.
        return list.ToDictionary(c => c.Name);
    }

    /// <summary>
    /// Left and right limbs mirror by flipping Z and keeping X: -7 on the left arm and 7 on the
    /// right both move the arm away from the body. Upright joints read X the other way from hanging
    /// ones, so a positive value tips the chest or head back. Both foot weights stay at 1 because
    /// neither foot steps.
    /// </summary>
    static AnimationClip IdleClip() => new ClipWriter(Idle, 2.4f, true)
        .Height(0.95f, 0.94f)
        .R(H.Chest, V(0), V(2.5f)).R(H.Head, V(0), V(-2, 4, 0))
        .R(H.ArmL, V(3, 0, -7), V(4, 0, -9)).R(H.ForearmL, V(12), V(16))
        .R(H.ArmR, V(3, 0, 7), V(4, 0, 9)).R(H.ForearmR, V(12), V(16))
        .R(H.LegL, V(0, 0, -3)).R(H.LegR, V(0, 0, 3)).R(H.ShinL, V(-2)).R(H.ShinR, V(-2))
        .R(H.Cape, V(-4), V(-6))
        .Curve("leftFootWeight", Engine.Animation.Curve.Constant(1)).Curve("rightFootWeight", Engine.Animation.Curve.Constant(1))
        .Clip;

    /// <summary>
    /// Keys the hips' whole position because they sway 0.03 to each side. The head is a child of
    /// the chest, so its turn of 40 adds to the chest's 8, about 48 in all.
    /// </summary>
    static AnimationClip IdleLookClip() => new ClipWriter(IdleLook, 4f, true)
        .P(H.Hips, V(0, 0.95f), V(0.03f, 0.95f), V(0, 0.95f), V(-0.03f, 0.95f))
        .R(H.Head, V(0), V(-5, 40, 0), V(0), V(-5, -40, 0)).R(H.Chest, V(0), V(0, 8, 0), V(0), V(0, -8, 0))
        .R(H.ArmL, V(-8, 0, -35), V(-8, 0, -38), V(-8, 0, -35), V(-8, 0, -38)).R(H.ForearmL, V(70, 0, 0))
        .R(H.ArmR, V(-8, 0, 35), V(-8, 0, 38), V(-8, 0, 35), V(-8, 0, 38)).R(H.ForearmR, V(70, 0, 0))
        .R(H.LegL, V(0, 0, -5)).R(H.LegR, V(0, 0, 5))
        .Clip;

    /// <summary>A walk cycle; <paramref name="dir"/> -1 plays it backwards in place.</summary>
    static AnimationClip WalkClip(string name, float length, float dir, float metres)
    {
        // The right leg repeats the left leg's keys half a cycle later: 25, 0, -22, 5 against -22,
        // 5, 25, 0. Dir scales the hip, chest and thigh swing; knees, feet and arms keep their
        // values. Curve times are multiplied by length to stay on the quarters of the cycle, and
        // each foot weight reaches 0 where that knee bends most. Metres is negated because forward
        // is -Z, so the backward walk's -1.1 travels +1.1.
        var w = new ClipWriter(name, length, true)
            .Height(0.93f, 0.965f, 0.93f, 0.965f)
            .R(H.Hips, V(0, -5 * dir), V(0), V(0, 5 * dir), V(0)).R(H.Spine, V(-3)).R(H.Chest, V(0, 4 * dir), V(0), V(0, -4 * dir), V(0))
            .R(H.LegL, V(25 * dir), V(0), V(-22 * dir), V(5 * dir)).R(H.ShinL, V(-5), V(-12), V(-20), V(-55)).R(H.FootL, V(10), V(5), V(-15), V(10))
            .R(H.LegR, V(-22 * dir), V(5 * dir), V(25 * dir), V(0)).R(H.ShinR, V(-20), V(-55), V(-5), V(-12)).R(H.FootR, V(-15), V(10), V(10), V(5))
            .R(H.ArmL, V(-18, 0, -6), V(0, 0, -6), V(18, 0, -6), V(0, 0, -6)).R(H.ForearmL, V(10), V(15), V(30), V(15))
            .R(H.ArmR, V(18, 0, 6), V(0, 0, 6), V(-18, 0, 6), V(0, 0, 6)).R(H.ForearmR, V(30), V(15), V(10), V(15))
            .R(H.Cape, V(-12), V(-9))
            .Curve("FootstepCurve", Engine.Animation.Curve.Smooth((0, 1), (0.25f * length, 0), (0.5f * length, -1), (0.75f * length, 0), (length, 1)))
            .Curve("leftFootWeight", Engine.Animation.Curve.Smooth((0, 1), (0.5f * length, 0.6f), (0.75f * length, 0), (length, 1)))
            .Curve("rightFootWeight", Engine.Animation.Curve.Smooth((0, 0.6f), (0.25f * length, 0), (0.5f * length, 1), (length, 0.6f)))
            .Root(V(0, 0, -metres));
        return w.Clip;
    }

    /// <summary>
    /// Side is 1 for right (+X) and -1 for left, and flips the root travel and the wide leg swings.
    /// The small fixed Z values keep each leg slightly outward on its own side in both directions.
    /// </summary>
    static AnimationClip StrafeClip(string name, float side) => new ClipWriter(name, 1f, true)
        .Height(0.94f, 0.96f, 0.94f, 0.96f)
        .R(H.LegL, V(0, 0, -18 * side), V(-5, 0, -3), V(0, 0, -2), V(5, 0, -10 * side)).R(H.ShinL, V(-10), V(-35), V(-10), V(-15))
        .R(H.LegR, V(0, 0, 4 * side), V(5, 0, 16 * side), V(0, 0, 6), V(-5, 0, 2)).R(H.ShinR, V(-10), V(-15), V(-10), V(-35))
        .R(H.ArmL, V(5, 0, -10)).R(H.ArmR, V(5, 0, 10)).R(H.ForearmL, V(20)).R(H.ForearmR, V(20))
        .Root(V(1.2f * side, 0, 0))
        .Clip;

    /// <summary>Aimed fire on a loop; each pass calls "EnemyShooting" at the recoil.</summary>
    static AnimationClip FiringClip() => new ClipWriter(Firing, 0.5f, false, 0, 0.12f, 0.5f, 1)
        .R(H.Chest, V(0, -12), V(5, -12), V(0, -12), V(0, -12))
        .R(H.ArmR, V(85, 0, 4), V(100, 0, 4), V(85, 0, 4), V(85, 0, 4)).R(H.ForearmR, V(6), V(18), V(6), V(6))
        .R(H.ArmL, V(72, 0, 32), V(82, 0, 32), V(72, 0, 32), V(72, 0, 32)).R(H.ForearmL, V(38), V(46), V(38), V(38))
        .R(H.Head, V(0, 10))
        .Event(0.1f, "EnemyShooting")
        .Looping();

    /// <summary>
    /// The spine leans in by 12 and the head tips back by 8 to bring the face nearer level. The
    /// curve times are quarters of 0.7 seconds written by hand, so a new length needs new times;
    /// WalkClip computes its own.
    /// </summary>
    static AnimationClip RunClip() => new ClipWriter(Run, 0.7f, true)
        .Height(0.92f, 0.97f, 0.92f, 0.97f)
        .R(H.Hips, V(0, -8), V(0), V(0, 8), V(0)).R(H.Spine, V(-12)).R(H.Chest, V(0, 6), V(0), V(0, -6), V(0)).R(H.Head, V(8))
        .R(H.LegL, V(45), V(5), V(-35), V(20)).R(H.ShinL, V(-15), V(-35), V(-30), V(-105)).R(H.FootL, V(15), V(0), V(-25), V(10))
        .R(H.LegR, V(-35), V(20), V(45), V(5)).R(H.ShinR, V(-30), V(-105), V(-15), V(-35)).R(H.FootR, V(-25), V(10), V(15), V(0))
        .R(H.ArmL, V(-40, 0, -8), V(0, 0, -8), V(45, 0, -8), V(0, 0, -8)).R(H.ForearmL, V(70), V(80), V(95), V(80))
        .R(H.ArmR, V(45, 0, 8), V(0, 0, 8), V(-40, 0, 8), V(0, 0, 8)).R(H.ForearmR, V(95), V(80), V(70), V(80))
        .R(H.Cape, V(-35), V(-28), V(-38), V(-30))
        .Curve("FootstepCurve", Engine.Animation.Curve.Smooth((0, 1), (0.175f, 0), (0.35f, -1), (0.525f, 0), (0.7f, 1)))
        .Root(V(0, 0, -3.2f))
        .Clip;

    /// <summary>
    /// Same key layout as RunClip with wider swings. FootstepCurve changes sign twice per cycle,
    /// here at 0.125 and 0.375 seconds, once for each step.
    /// </summary>
    static AnimationClip SprintClip() => new ClipWriter(Sprint, 0.5f, true)
        .Height(0.9f, 0.96f, 0.9f, 0.96f)
        .R(H.Hips, V(0, -10), V(0), V(0, 10), V(0)).R(H.Spine, V(-22)).R(H.Chest, V(0, 8), V(0), V(0, -8), V(0)).R(H.Head, V(15))
        .R(H.LegL, V(60), V(10), V(-45), V(25)).R(H.ShinL, V(-20), V(-45), V(-40), V(-120)).R(H.FootL, V(15), V(0), V(-30), V(15))
        .R(H.LegR, V(-45), V(25), V(60), V(10)).R(H.ShinR, V(-40), V(-120), V(-20), V(-45)).R(H.FootR, V(-30), V(15), V(15), V(0))
        .R(H.ArmL, V(-60, 0, -10), V(0, 0, -10), V(65, 0, -10), V(0, 0, -10)).R(H.ForearmL, V(90))
        .R(H.ArmR, V(65, 0, 10), V(0, 0, 10), V(-60, 0, 10), V(0, 0, 10)).R(H.ForearmR, V(90))
        .R(H.Cape, V(-55), V(-48), V(-58), V(-50))
        .Curve("FootstepCurve", Engine.Animation.Curve.Smooth((0, 1), (0.125f, 0), (0.25f, -1), (0.375f, 0), (0.5f, 1)))
        .Root(V(0, 0, -5.5f))
        .Clip;

    /// <summary>
    /// Crouch, stretch, tuck: the stretch key at 0.3 comes 0.18 seconds in, with the hips up from
    /// 0.78 to 1.02. There is no Root track, so the clip itself holds only the pose and not the
    /// leap.
    /// </summary>
    static AnimationClip JumpClip() => new ClipWriter(Jump, 0.6f, false, 0, 0.3f, 1)
        .Height(0.78f, 1.02f, 1f)
        .R(H.Spine, V(-15), V(-5), V(-8))
        .R(H.LegL, V(45), V(5), V(55)).R(H.ShinL, V(-85), V(-5), V(-80)).R(H.FootL, V(35), V(-20), V(10))
        .R(H.LegR, V(45), V(-5), V(25)).R(H.ShinR, V(-85), V(-10), V(-50)).R(H.FootR, V(35), V(-20), V(10))
        .R(H.ArmL, V(-35, 0, -10), V(160, 0, -20), V(120, 0, -40)).R(H.ForearmL, V(20), V(10), V(30))
        .R(H.ArmR, V(-35, 0, 10), V(160, 0, 20), V(120, 0, 40)).R(H.ForearmR, V(20), V(10), V(30))
        .R(H.Cape, V(-10), V(-30), V(-50))
        .Clip;

    /// <summary>
    /// The right limbs hold the left limbs' keys in swapped order, so the two sides flail in turn
    /// and not together.
    /// </summary>
    static AnimationClip FallClip() => new ClipWriter(Fall, 0.8f, true)
        .Height(0.95f)
        .R(H.Spine, V(6), V(3))
        .R(H.ArmL, V(20, 0, -110), V(25, 0, -128)).R(H.ForearmL, V(25), V(15))
        .R(H.ArmR, V(25, 0, 128), V(20, 0, 110)).R(H.ForearmR, V(15), V(25))
        .R(H.LegL, V(25), V(5)).R(H.ShinL, V(-35), V(-10)).R(H.LegR, V(5), V(25)).R(H.ShinR, V(-10), V(-35))
        .R(H.Cape, V(-110), V(-125))
        .Clip;

    /// <summary>
    /// Arm and leg of one side reach up together, then the other side. Root travel is straight up,
    /// with nothing forward.
    /// </summary>
    static AnimationClip ClimbClip() => new ClipWriter(Climb, 1f, true)
        .Height(0.95f, 1.02f)
        .R(H.Spine, V(-6))
        .R(H.ArmL, V(165, 0, -12), V(115, 0, -18)).R(H.ForearmL, V(10), V(65))
        .R(H.ArmR, V(115, 0, 18), V(165, 0, 12)).R(H.ForearmR, V(65), V(10))
        .R(H.LegL, V(55), V(12)).R(H.ShinL, V(-95), V(-25)).R(H.LegR, V(12), V(55)).R(H.ShinR, V(-25), V(-95))
        .R(H.Cape, V(-5))
        .Root(V(0, 1.1f, 0))
        .Clip;

    /// <summary>
    /// Nothing below the chest is keyed, so the clip says nothing about hips or legs. ShootClip and
    /// FiringClip begin and end on its first keys; change all three together or the arms jump
    /// between them.
    /// </summary>
    static AnimationClip AimClip() => new ClipWriter(Aim, 1.5f, true)
        .R(H.Chest, V(0, -12), V(1, -12))
        .R(H.ArmR, V(85, 0, 4), V(87, 0, 4)).R(H.ForearmR, V(6))
        .R(H.ArmL, V(72, 0, 32), V(74, 0, 32)).R(H.ForearmL, V(38)).R(H.Head, V(0, 10))
        .Clip;

    /// <summary>
    /// The kick at 0.15 of 0.45 seconds peaks about 0.07 seconds in; by about 0.2 seconds the arms
    /// are almost back on aim.
    /// </summary>
    static AnimationClip ShootClip() => new ClipWriter(Shoot, 0.45f, false, 0, 0.15f, 0.45f, 1)
        .R(H.Chest, V(0, -12), V(5, -12), V(0, -12), V(0, -12))
        .R(H.ArmR, V(85, 0, 4), V(102, 0, 4), V(86, 0, 4), V(85, 0, 4)).R(H.ForearmR, V(6), V(20), V(6), V(6))
        .R(H.ArmL, V(72, 0, 32), V(84, 0, 32), V(72, 0, 32), V(72, 0, 32)).R(H.ForearmL, V(38), V(48), V(38), V(38))
        .R(H.Head, V(0, 10), V(6, 10), V(0, 10), V(0, 10))
        .Clip;

    static AnimationClip SlashClip(string name, float length, bool loop)
    {
        // The four keys are rest, wind-up, cut and recovery. In the 0.6-second version damageOn
        // fires at 0.18 seconds, on the wind-up key, and damageOff at 0.372, just after the cut
        // key at 0.33. Moving these key times means moving the events below.
        var w = new ClipWriter(name, length, false, 0, 0.3f, 0.55f, 1)
        .R(H.Spine, V(0), V(6), V(-16), V(-4))
        .R(H.Chest, V(0), V(0, -35), V(0, 40), V(0, 5))
        .R(H.ArmR, V(30, 0, 10), V(150, 0, 55), V(55, 0, -45), V(35, 0, 5)).R(H.ForearmR, V(25), V(45), V(5), V(20))
        .R(H.ArmL, V(20, 0, -20), V(35, 0, -35), V(10, 0, -45), V(15, 0, -15)).R(H.ForearmL, V(30), V(40), V(25), V(20))
        .R(H.Head, V(0), V(0, 20), V(0, -25), V(0));
        // Foot soldiers swing on a loop and land the blow by event; the hero's cut opens and closes its damage
        // window around the downswing and runs the blade's trail a little longer.
        return loop
            ? w.Event(0.5f, "EnemyShooting").Looping()
            : w.Event(0.2f, "SowrdParticleRun").Event(0.3f, "damageOn").Event(0.62f, "damageOff").Event(0.8f, "SowrdParticleStop").Clip;
    }

    /// <summary>
    /// Positive X throws the body back, and nested joints add up: 14, 10 and 22 tip the head by
    /// roughly 46 at the peak, 0.1 seconds in.
    /// </summary>
    static AnimationClip HitClip() => new ClipWriter(Hit, 0.4f, false, 0, 0.25f, 1)
        .R(H.Spine, V(0), V(14), V(2)).R(H.Chest, V(0), V(10, 8), V(0)).R(H.Head, V(0), V(22), V(0))
        .R(H.ArmL, V(5, 0, -8), V(-15, 0, -45), V(5, 0, -8)).R(H.ArmR, V(5, 0, 8), V(-15, 0, 45), V(5, 0, 8))
        .Clip;

    /// <summary>
    /// The trunk goes over backwards: the hips turn to 88 while they drop from 0.95 to 0.17 and
    /// slide 0.65 towards +Z, behind the model. That slide is why the full position is keyed.
    /// </summary>
    static AnimationClip DeathClip() => new ClipWriter(Death, 1.3f, false, 0, 0.25f, 0.65f, 1)
        .P(H.Hips, V(0, 0.95f), V(0, 0.72f, 0.05f), V(0, 0.3f, 0.45f), V(0, 0.17f, 0.65f))
        .R(H.Hips, V(0), V(12), V(70), V(88)).R(H.Spine, V(0), V(-10), V(5), V(4)).R(H.Head, V(0), V(-15), V(12), V(-8, 30, 0))
        .R(H.LegL, V(0), V(40), V(-25), V(-82)).R(H.ShinL, V(0), V(-70), V(-30), V(-12))
        .R(H.LegR, V(0), V(20), V(-45), V(-88)).R(H.ShinR, V(0), V(-45), V(-10), V(-4))
        .R(H.ArmL, V(0, 0, -8), V(30, 0, -30), V(120, 0, -70), V(150, 0, -80)).R(H.ForearmL, V(10), V(20), V(10), V(5))
        .R(H.ArmR, V(0, 0, 8), V(30, 0, 30), V(110, 0, 75), V(160, 0, 85)).R(H.ForearmR, V(10), V(20), V(10), V(5))
        .Clip;

    /// <summary>
    /// Pitching the hips by about -78 lays the whole tree face down, since the other joints hang
    /// from them. The head tips back by 58 to look ahead.
    /// </summary>
    static AnimationClip FlyClip() => new ClipWriter(Fly, 1.2f, true)
        .Height(1.1f, 1.16f)
        .R(H.Hips, V(-78), V(-80)).R(H.Head, V(58), V(55))
        .R(H.ArmR, V(172, 0, 4), V(170, 0, 6)).R(H.ForearmR, V(4))
        .R(H.ArmL, V(8, 0, -14), V(10, 0, -16)).R(H.ForearmL, V(10))
        .R(H.LegL, V(-4), V(-2)).R(H.ShinL, V(-10), V(-14)).R(H.LegR, V(4), V(6)).R(H.ShinR, V(-30), V(-25))
        .R(H.Cape, V(-12), V(-22))
        .Clip;

    /// <summary>
    /// The gripping arm keeps one angle to the chest, so the swing comes from the hips rocking
    /// between 14 and -14.
    /// </summary>
    static AnimationClip RopeSwingClip() => new ClipWriter(RopeSwing, 1.4f, true)
        .Height(0.95f)
        .R(H.Hips, V(14), V(-14))
        .R(H.ArmR, V(176, 0, 8)).R(H.ForearmR, V(8))
        .R(H.ArmL, V(55, 0, -35), V(35, 0, -45)).R(H.ForearmL, V(30))
        .R(H.LegL, V(40), V(8)).R(H.ShinL, V(-65), V(-30)).R(H.LegR, V(28), V(-4)).R(H.ShinR, V(-75), V(-40))
        .R(H.Cape, V(-45), V(-8))
        .Clip;

    /// <summary>
    /// The last keys keep the elbows bent at 80, so the clip ends braced and not back at the reach
    /// it started from.
    /// </summary>
    static AnimationClip RopePullClip() => new ClipWriter(RopePull, 0.8f, false, 0, 0.45f, 1)
        .R(H.Spine, V(0), V(16), V(10))
        .R(H.ArmR, V(95, 0, -4), V(42, 0, 4), V(55, 0, 4)).R(H.ForearmR, V(5), V(100), V(80))
        .R(H.ArmL, V(90, 0, 14), V(40, 0, 10), V(50, 0, 10)).R(H.ForearmL, V(5), V(100), V(80))
        .R(H.LegL, V(-12)).R(H.LegR, V(24)).R(H.ShinR, V(-20))
        .Clip;

    /// <summary>
    /// Hip height in the car, shared by the driving, getting in and getting out clips so the body
    /// keeps its level between them. SitClip sits lower, at 0.5, and StandUpClip starts from that.
    /// </summary>
    static readonly float SeatHeight = 0.56f;

    /// <summary>
    /// Adds the bent legs to a writer the caller has begun and returns a writer, so the chain can
    /// go on to Clip. GetInClip, GetOutClip and StandUpClip repeat these angles by hand.
    /// </summary>
    static ClipWriter Seated(ClipWriter w) => w
        .R(H.LegL, V(85, 0, -6)).R(H.ShinL, V(-80)).R(H.LegR, V(85, 0, 6)).R(H.ShinR, V(-80));

    /// <summary>
    /// One arm rises to 64 while the other drops to 60, and both shift the same way on Z, as hands
    /// do on a turning wheel.
    /// </summary>
    static AnimationClip SitDriveClip() => Seated(new ClipWriter(SitDrive, 2f, true)
        .Height(SeatHeight)
        .R(H.Spine, V(8)).R(H.Chest, V(0), V(0, 4), V(0), V(0, -4))
        .R(H.ArmL, V(62, 0, 16), V(64, 0, 12), V(62, 0, 16), V(60, 0, 20)).R(H.ForearmL, V(35))
        .R(H.ArmR, V(62, 0, -16), V(60, 0, -20), V(62, 0, -16), V(64, 0, -12)).R(H.ForearmR, V(35)))
        .Clip;

    static AnimationClip SitClip() => Seated(new ClipWriter(Sit, 3f, true)
        .Height(0.5f)
        .R(H.Spine, V(-6)).R(H.Head, V(-14), V(-12, 12, 0))
        .R(H.ArmL, V(38, 0, 8)).R(H.ForearmL, V(25)).R(H.ArmR, V(38, 0, -8)).R(H.ForearmR, V(25)))
        .Clip;

    /// <summary>
    /// Ends on the first pose of SitDriveClip. The events fire at 0.24 and 1.176 seconds, the
    /// second just before the clip runs out at 1.2.
    /// </summary>
    static AnimationClip GetInClip() => new ClipWriter(GetIn, 1.2f, false, 0, 0.45f, 1)
        .Height(0.95f, 0.86f, SeatHeight)
        .R(H.Spine, V(0), V(-14), V(8))
        .R(H.LegL, V(0), V(20, 0, -6), V(85, 0, -6)).R(H.ShinL, V(0), V(-35), V(-80))
        .R(H.LegR, V(0), V(70, 0, 6), V(85, 0, 6)).R(H.ShinR, V(0), V(-70), V(-80))
        .R(H.ArmL, V(5, 0, -8), V(40, 0, -20), V(62, 0, 16)).R(H.ForearmL, V(10), V(30), V(35))
        .R(H.ArmR, V(5, 0, 8), V(70, 0, 20), V(62, 0, -16)).R(H.ForearmR, V(10), V(20), V(35))
        .Event(0.2f, "StartInteraction").Event(0.98f, "RetrieveControlToCharacter")
        // The character kit's body steps sideways from beside the door into the driver's seat (root motion).
        .Root(V(0.9f, 0, 0))
        .Clip;

    /// <summary>
    /// Starts on the driving pose and ends on IdleClip's first arm and leg keys. The root travel of
    /// -0.9 cancels GetInClip's 0.9, so change them as a pair.
    /// </summary>
    static AnimationClip GetOutClip() => new ClipWriter(GetOut, 1.2f, false, 0, 0.55f, 1)
        .Height(SeatHeight, 0.86f, 0.95f)
        .R(H.Spine, V(8), V(-14), V(0))
        .R(H.LegL, V(85, 0, -6), V(20, 0, -6), V(0, 0, -3)).R(H.ShinL, V(-80), V(-35), V(-2))
        .R(H.LegR, V(85, 0, 6), V(70, 0, 6), V(0, 0, 3)).R(H.ShinR, V(-80), V(-70), V(-2))
        .R(H.ArmL, V(62, 0, 16), V(40, 0, -20), V(3, 0, -7)).R(H.ForearmL, V(35), V(30), V(12))
        .R(H.ArmR, V(62, 0, -16), V(70, 0, 20), V(3, 0, 7)).R(H.ForearmR, V(35), V(20), V(12))
        .Event(0.98f, "RetrieveControlToCharacter")
        .Root(V(-0.9f, 0, 0))
        .Clip;

    /// <summary>
    /// Starts on SitClip's first pose and ends on IdleClip's arm and leg keys. Halfway up the spine
    /// leans forward by 30 and the right leg is already straighter than the left.
    /// </summary>
    static AnimationClip StandUpClip() => new ClipWriter(StandUp, 1.1f, false, 0, 0.5f, 1)
        .Height(0.5f, 0.7f, 0.95f)
        .R(H.Spine, V(-6), V(-30), V(0)).R(H.Head, V(-14), V(-5), V(0))
        .R(H.LegL, V(85, 0, -6), V(60, 0, -5), V(0, 0, -3)).R(H.ShinL, V(-80), V(-90), V(-2))
        .R(H.LegR, V(85, 0, 6), V(30, 0, 5), V(0, 0, 3)).R(H.ShinR, V(-80), V(-50), V(-2))
        .R(H.ArmL, V(38, 0, 8), V(20, 0, -20), V(3, 0, -7)).R(H.ForearmL, V(25), V(20), V(12))
        .R(H.ArmR, V(38, 0, -8), V(20, 0, 20), V(3, 0, 7)).R(H.ForearmR, V(25), V(20), V(12))
        .Clip;
}
