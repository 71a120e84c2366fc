/*
 * Assembles a car from boxes and tubes under one root, with ground level at y = 0. Fixed bodywork
 * hangs directly on the root, while wheels and doors hang on joints of their own so that they can
 * turn separately. Build lays out the body and wheels, calls Door once per side, and passes the
 * finished tree to ModelMerger last. Door gives its hinge a ClipPlayer whose clips turn the whole
 * door.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;
using static Overpass.Content.Models.ModelParts;

namespace Overpass.Content.Models;

/// <summary>
/// A hatchback about 4.2 long, nose towards -Z, wheels "WheelFL", "WheelFR", "WheelRL", "WheelRR" (spin about X).
/// The doors "FrontLeftDoor" and "FrontRightDoor" hinge at their front edge and each carries a
/// <see cref="ClipPlayer"/> with "DoorIn" and "DoorOut" (open, wait, shut) and "DoorOpen"/"DoorClose".
/// </summary>
public static class CarModel
{
    /// <summary>
    /// The door names are also lookup keys: DoorCycle finds the hinge through this constant.
    /// </summary>
    public const string FrontLeftDoor = "FrontLeftDoor";
    public const string FrontRightDoor = "FrontRightDoor";

    static readonly Color Glass = Color.FromHex("#1c2a3a");
    static readonly Color Rubber = Color.FromHex("#18181a");
    static readonly Color Chrome = Color.FromHex("#c7ccd2");

    public static SceneObject Build(Color paint, SceneNode? parent = null)
    {
        var root = new SceneObject("Car", parent);
        var n = root.Node;
        var dark = paint * 0.75f;
        Box(n, "Chassis", new Vector3(0, 0.62f, 0), new Vector3(1.84f, 0.62f, 4.2f), paint);
        Box(n, "Hood", new Vector3(0, 0.95f, -1.45f), new Vector3(1.76f, 0.12f, 1.2f), paint, new Vector3(-4, 0, 0));
        Box(n, "Roof", new Vector3(0, 1.5f, 0.25f), new Vector3(1.58f, 0.08f, 1.9f), paint);
        Box(n, "Cabin", new Vector3(0, 1.2f, 0.25f), new Vector3(1.5f, 0.55f, 2.1f), Glass);
        Box(n, "Windscreen", new Vector3(0, 1.22f, -0.85f), new Vector3(1.5f, 0.62f, 0.06f), Glass, new Vector3(-35, 0, 0));
        // The cabin glass ends at x = 0.75 and a pillar reaches 0.81, so the pillars stand out
        // from the glass instead of vanishing inside it.
        foreach (var x in new[] { -0.77f, 0.77f })
            Box(n, "Pillar", new Vector3(x, 1.22f, 1.2f), new Vector3(0.08f, 0.58f, 0.12f), paint);
        Box(n, "BumperFront", new Vector3(0, 0.42f, -2.12f), new Vector3(1.9f, 0.22f, 0.14f), dark);
        Box(n, "BumperRear", new Vector3(0, 0.42f, 2.12f), new Vector3(1.9f, 0.22f, 0.14f), dark);
        // The chassis ends at z = -2.1 and the grille's face lies at -2.125. The lamps also poke
        // 0.02 past the chassis ends, or the bodywork would hide them.
        Box(n, "Grille", new Vector3(0, 0.66f, -2.11f), new Vector3(0.8f, 0.16f, 0.03f), Chrome);
        foreach (var x in new[] { -0.68f, 0.68f })
        {
            Box(n, "Headlight", new Vector3(x, 0.74f, -2.1f), new Vector3(0.34f, 0.14f, 0.04f), Color.FromHex("#fffbe0"), glow: Color.FromHex("#fff3b0"));
            Box(n, "Taillight", new Vector3(x, 0.76f, 2.1f), new Vector3(0.3f, 0.12f, 0.04f), Color.FromHex("#c0141a"), glow: Color.FromHex("#900008"));
        }

        foreach (var (name, x, z) in new[] { ("WheelFL", -0.86f, -1.35f), ("WheelFR", 0.86f, -1.35f), ("WheelRL", -0.86f, 1.35f), ("WheelRR", 0.86f, 1.35f) })
        {
            // The joint's height is half the tyre's 0.72 diameter, so the tyre just touches y = 0.
            // Change both together.
            var wheel = Joint(n, name, new Vector3(x, 0.36f, z));
            // The 90 degree turn about Z lays the tube's axis along X, the axle the wheel spins
            // about.
            Tube(wheel, "Tyre", Vector3.Zero, new Vector3(0.72f, 0.26f, 0.72f), Rubber, new Vector3(0, 0, 90));
            Tube(wheel, "Hub", new Vector3(MathF.Sign(x) * 0.1f, 0, 0), new Vector3(0.4f, 0.08f, 0.4f), Chrome, new Vector3(0, 0, 90));
        }

        Door(n, FrontLeftDoor, -1, paint);
        Door(n, FrontRightDoor, 1, paint);
        // Wheels and doors are moved after this call, so their nodes must stay separate and keep
        // their names through the merge.
        return ModelMerger.Merge(root);
    }

    /// <summary>
    /// Side is -1 for the left door and 1 for the right; it mirrors both the x offsets and the
    /// swing.
    /// </summary>
    static void Door(SceneNode car, string name, float side, Color paint)
    {
        // What an open door shows: the dark sill and a seat back.
        Box(car, "Opening", new Vector3(side * 0.922f, 0.7f, -0.02f), new Vector3(0.02f, 0.52f, 1.12f), Color.FromHex("#222326"));
        Box(car, "Seat", new Vector3(side * 0.45f, 0.95f, 0.35f), new Vector3(0.55f, 0.7f, 0.18f), Color.FromHex("#3a2a22"), new Vector3(-12, 0, 0));
        // The hinge sits at the door's front edge: the panel is 1.2 long and centred 0.6 behind
        // it, so it covers z from -0.62 to 0.58 when shut, hiding the opening.
        var hinge = Joint(car, name, new Vector3(side * 0.93f, 0, -0.62f));
        Box(hinge, "Panel", new Vector3(0, 0.66f, 0.6f), new Vector3(0.06f, 0.6f, 1.2f), paint);
        Box(hinge, "Window", new Vector3(side * -0.12f, 1.2f, 0.6f), new Vector3(0.05f, 0.5f, 1.12f), Glass);
        Box(hinge, "Handle", new Vector3(side * 0.04f, 0.82f, 1.05f), new Vector3(0.04f, 0.05f, 0.2f), Chrome);
        var player = hinge.Object.AddComponent<ClipPlayer>();
        var open = side * 68f;
        // The empty path addresses the hinge itself, which carries the player. DoorClose starts at
        // the angle where DoorOpen ends, so playing them in turn gives no jump.
        player.AddClip(DoorClip("DoorIn", open)).AddClip(DoorClip("DoorOut", open))
            .AddClip(new AnimationClip("DoorOpen", 0.5f).Rotate("", (0, Vector3.Zero), (0.5f, new Vector3(0, open, 0))))
            .AddClip(new AnimationClip("DoorClose", 0.4f).Rotate("", (0, new Vector3(0, open, 0)), (0.4f, Vector3.Zero)));
    }

    /// <summary>Open, hold while someone passes, shut.</summary>
    static AnimationClip DoorClip(string name, float open) =>
        new AnimationClip(name, 2f).Rotate("", (0, Vector3.Zero), (0.45f, new Vector3(0, open, 0)), (1.5f, new Vector3(0, open, 0)), (2f, Vector3.Zero));
}
