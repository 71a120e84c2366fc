using Overpass.Engine.Animation;
using Overpass.Content.Models;
using static Overpass.Content.Models.ClipWriter;
using H = Overpass.Content.Models.HumanoidRig;

namespace Overpass.Content.Character;

/// <summary>
/// The character kit's own clips: picking something up from a bench (its events start and end the interaction) and
/// eating or drinking what is in hand (its events show the item, use it up a fifth, hide it).
/// </summary>
public static class KitClips
{
    public const string PickUpTrigger = "PickUp";

    static readonly Lazy<AnimationClip> _pickUp = new(() => new ClipWriter("pick up", 1.3f, false, 0, 0.4f, 0.6f, 1)
        .Height(0.95f, 0.78f, 0.8f, 0.95f)
        .R(H.Spine, V(0), V(38), V(34), V(0)).R(H.Head, V(0), V(10), V(10), V(0))
        .R(H.ArmR, V(4, 0, 8), V(75, 0, 8), V(70, 0, 8), V(4, 0, 8)).R(H.ForearmR, V(10), V(20), V(60), V(12))
        .R(H.ArmL, V(4, 0, -8), V(20, 0, -12), V(20, 0, -12), V(4, 0, -8)).R(H.ForearmL, V(12))
        .R(H.LegL, V(0), V(20), V(20), V(0)).R(H.ShinL, V(0), V(-35), V(-35), V(0))
        .R(H.LegR, V(0), V(20), V(20), V(0)).R(H.ShinR, V(0), V(-35), V(-35), V(0))
        .Event(0.45f, "StartInteraction").Event(0.97f, "RetrieveControlToCharacter")
        .Clip);

    static readonly Lazy<AnimationClip> _useItem = new(() => new ClipWriter("use item", 1.6f, false, 0, 0.3f, 0.7f, 1)
        .R(H.ArmR, V(4, 0, 8), V(60, 0, -25), V(62, 0, -25), V(4, 0, 8)).R(H.ForearmR, V(10), V(130), V(135), V(12))
        .R(H.Head, V(0), V(-8), V(-10), V(0))
        .Event(0.1f, "ShowItem").Event(0.75f, "UseItemFinished").Event(0.9f, "HideItem")
        .Clip);

    public static AnimationClip PickUp => _pickUp.Value;
    public static AnimationClip UseItem => _useItem.Value;
}
