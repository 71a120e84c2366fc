/*
 * Poses the dragon by writing position and rotation keys against the joint paths in DragonRig, one
 * clip per behaviour. The first request for a clip or for the names builds the whole set into a
 * dictionary keyed by clip name, and later requests share the same instances. DragonModel puts
 * these clips into its states. Idle, walk, bite and fire start from a common folded-wing pose,
 * while roar and death write their own wing keys. The events in the clips are method names sent
 * out as the motion reaches them, so renaming one breaks its receiver.
 */
using Overpass.Engine.Animation;
using static Overpass.Content.Models.ClipWriter;
using D = Overpass.Content.Models.DragonRig;

namespace Overpass.Content.Models;

/// <summary>
/// The dragon's clips on <see cref="DragonRig"/>. Bite calls "EnemyShooting" as the jaws close; fire calls
/// "DragonSound" as it rears and "Dragonfire" as the breath comes; roar calls "DragonSound".
/// </summary>
public static class DragonClips
{
    /// <summary>
    /// Lazy matters here because static fields are set in textual order: an eager Build would run
    /// before H below has its value and would place the body at height 0.
    /// </summary>
    static readonly Lazy<Dictionary<string, AnimationClip>> All = new(Build);

    public const string Idle = "dragon idle", Walk = "dragon walk", Roar = "dragon roar", Bite = "dragon bite",
        Fire = "dragon fire", Death = "dragon death";

    /// <summary>
    /// An unknown name throws KeyNotFoundException, so pass one of the constants above.
    /// </summary>
    public static AnimationClip Get(string name) => All.Value[name];
    public static IEnumerable<string> Names => All.Value.Keys;

    static readonly float H = D.BodyHeight;

    static Dictionary<string, AnimationClip> Build() =>
        new[] { IdleClip(), WalkClip(), RoarClip(), BiteClip(), FireClip(), DeathClip() }.ToDictionary(c => c.Name);

    // Folded wings: swept back along the body, tips low.
    static ClipWriter Folded(ClipWriter w) => w
        .R(D.WingL, V(0, 61, -20)).R(D.WingTipL, V(0, 40, 40))
        .R(D.WingR, V(0, -61, 20)).R(D.WingTipR, V(0, -40, -40));

    static AnimationClip IdleClip() => Folded(new ClipWriter(Idle, 3f, true))
        .P(D.Body, V(0, H), V(0, H + 0.04f))
        .R(D.Neck1, V(25), V(28, 4, 0)).R(D.Neck2, V(-10), V(-12, 4, 0)).R(D.Head, V(-12), V(-10, 6, 0)).R(D.Jaw, V(-3), V(-6))
        .R(D.Tail1, V(-8, 10, 0), V(-6, -10, 0)).R(D.Tail2, V(-5, 12, 0), V(-5, -12, 0)).R(D.Tail3, V(0, 15, 0), V(0, -15, 0))
        .Clip;

    /// <summary>
    /// Legs move in diagonal pairs: FL and BR share their keys, and FR and BL use the same lists
    /// shifted by two of the four steps, so FL reads 28, 0, -24, 0 while FR reads -24, 0, 28, 0.
    /// Root movement runs along -Z, the way the dragon faces, but DragonModel turns root motion
    /// off.
    /// </summary>
    static AnimationClip WalkClip() => Folded(new ClipWriter(Walk, 1.6f, true))
        .P(D.Body, V(0, H), V(0, H + 0.08f), V(0, H), V(0, H + 0.08f))
        .R(D.Body, V(0, 3, 2), V(0), V(0, -3, -2), V(0))
        .R(D.LegFL, V(28), V(0), V(-24), V(0)).R(D.KneeFL, V(-10), V(-30), V(-5), V(-45))
        .R(D.LegBR, V(28), V(0), V(-24), V(0)).R(D.KneeBR, V(-10), V(-30), V(-5), V(-45))
        .R(D.LegFR, V(-24), V(0), V(28), V(0)).R(D.KneeFR, V(-5), V(-45), V(-10), V(-30))
        .R(D.LegBL, V(-24), V(0), V(28), V(0)).R(D.KneeBL, V(-5), V(-45), V(-10), V(-30))
        .R(D.Neck1, V(18, -5, 0), V(22), V(18, 5, 0), V(22)).R(D.Head, V(-8))
        .R(D.Tail1, V(-6, 14, 0), V(-6), V(-6, -14, 0), V(-6)).R(D.Tail2, V(-4, 16, 0), V(-4), V(-4, -16, 0), V(-4)).R(D.Tail3, V(0, 20, 0), V(0), V(0, -20, 0), V(0))
        .Root(V(0, 0, -2.2f))
        .Clip;

    /// <summary>
    /// Five key times, so each track lists five values. Neck, head and jaw begin and end on the
    /// first idle pose (25, -10, -12, -3), which keeps the blend back to Idle small.
    /// </summary>
    static AnimationClip RoarClip() => new ClipWriter(Roar, 2.2f, false, 0, 0.3f, 0.5f, 0.8f, 1)
        .P(D.Body, V(0, H), V(0, H + 0.25f), V(0, H + 0.3f), V(0, H + 0.25f), V(0, H))
        .R(D.Body, V(0), V(10), V(14), V(12), V(0))
        .R(D.Neck1, V(25), V(42), V(48), V(45), V(25)).R(D.Neck2, V(-10), V(-8), V(-15, 8, 0), V(-15, -8, 0), V(-10))
        .R(D.Head, V(-12), V(0), V(-8, 6, 0), V(-8, -6, 0), V(-12)).R(D.Jaw, V(-3), V(-15), V(-45), V(-42), V(-3))
        .R(D.WingL, V(0, 62, -18), V(0, 20, 10), V(0, 0, 35), V(0, 5, 20), V(0, 62, -18)).R(D.WingTipL, V(0, 40, 40), V(0, 10, 0), V(0, 0, -10), V(0, 5, 0), V(0, 40, 40))
        .R(D.WingR, V(0, -62, 18), V(0, -20, -10), V(0, 0, -35), V(0, -5, -20), V(0, -62, 18)).R(D.WingTipR, V(0, -40, -40), V(0, -10, 0), V(0, 0, 10), V(0, -5, 0), V(0, -40, -40))
        .R(D.Tail1, V(-8), V(5), V(10), V(5), V(-8))
        .Event(0.3f, "DragonSound")
        .Clip;

    /// <summary>
    /// The event shares its time, 0.5, with the key where the jaw snaps from -45 to -2; move both
    /// together. First and last keys match, so repeats join without a jump.
    /// </summary>
    static AnimationClip BiteClip() => Folded(new ClipWriter(Bite, 1.2f, false, 0, 0.35f, 0.5f, 1))
        .R(D.Neck1, V(25), V(45), V(-5), V(25)).R(D.Neck2, V(-10), V(-5), V(-20), V(-10))
        .R(D.Head, V(-12), V(10), V(-15), V(-12)).R(D.Jaw, V(-3), V(-45), V(-2), V(-3))
        .R(D.Body, V(0), V(4), V(-6), V(0))
        .Event(0.5f, "EnemyShooting")
        .Looping();

    static AnimationClip FireClip() => Folded(new ClipWriter(Fire, 2f, false, 0, 0.35f, 0.55f, 0.8f, 1))
        .R(D.Neck1, V(25), V(42), V(12), V(14), V(25)).R(D.Neck2, V(-10), V(-6), V(-5), V(-5), V(-10))
        .R(D.Head, V(-12), V(0), V(-10), V(-10), V(-12)).R(D.Jaw, V(-3), V(-10), V(-40), V(-38), V(-3))
        .R(D.Body, V(0), V(8), V(-4), V(-4), V(0))
        .Event(0.33f, "DragonSound").Event(0.55f, "Dragonfire")
        .Looping();

    /// <summary>
    /// The body sinks from 1.55 through 1.35 to 0.85 and 0.75 while rolling to 72 degrees. The last
    /// two heights are absolute and do not follow BodyHeight. The final key stays down instead of
    /// returning to the idle pose.
    /// </summary>
    static AnimationClip DeathClip() => new ClipWriter(Death, 2.2f, false, 0, 0.35f, 0.75f, 1)
        .P(D.Body, V(0, H), V(0, H - 0.2f), V(0, 0.85f), V(0, 0.75f))
        .R(D.Body, V(0), V(8, 0, 6), V(0, 0, 55), V(0, 0, 72))
        .R(D.Neck1, V(25), V(45), V(-20), V(-35)).R(D.Neck2, V(-10), V(-10), V(-15), V(-10)).R(D.Head, V(-12), V(10), V(-10), V(-5)).R(D.Jaw, V(-3), V(-40), V(-20), V(-25))
        .R(D.LegFL, V(0), V(10), V(30, 0, -30), V(40, 0, -40)).R(D.LegBL, V(0), V(-5), V(-20, 0, -30), V(-30, 0, -40))
        .R(D.LegFR, V(0), V(-10), V(10, 0, 20), V(15, 0, 25)).R(D.LegBR, V(0), V(5), V(-10, 0, 20), V(-10, 0, 25))
        .R(D.WingL, V(0, 62, -18), V(0, 20, 20), V(0, 10, -20), V(0, 10, -25)).R(D.WingR, V(0, -62, 18), V(0, -20, -20), V(0, -10, 40), V(0, -10, 45))
        .R(D.Tail1, V(-8), V(0, 15, 0), V(0, -20, 0), V(0, -25, 0)).R(D.Tail2, V(-5), V(0, 15, 0), V(0, -15, 0), V(0, -18, 0))
        .Clip;
}
