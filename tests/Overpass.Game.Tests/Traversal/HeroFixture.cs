/*
 * Supplies the traversal tests with a complete hero scene and exposes its parts as properties. The
 * constructor builds the hero, then the camera, rope and crosshair, and adds the hook last because
 * its setup refers to those three. One frame is run before a test gets control. Tests then add
 * targets with Wall or Crate, turn the camera with Aim and step Host; disposing the fixture
 * disposes that host.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Traversal;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Game.Tests.Traversal;

/// <summary>
/// A hero with the kit and the rope shot, floating at the origin (gravity off, so distances hold still), a camera at
/// its head looking along -Z, and helpers for walls on the grapple layer and crates on the pullable layer.
/// </summary>
public sealed class HeroFixture : IDisposable
{
    /// <summary>
    /// These are layer indices; the hook needs bit masks, so they are shifted when assigned to it:
    /// layer 9 becomes 512 and layer 10 becomes 1024.
    /// </summary>
    public const int GrappleLayer = 9, PullableLayer = 10, PlayerLayer = 8;

    public HeroFixture()
    {
        Host = new HeadlessHost();
        Player = new SceneObject("Player") { Tag = Tags.Player, Layer = PlayerLayer };
        // Tests compare against these starting values: the mass of 70 and the rotation freeze must
        // be back after a grapple or a flight, so changing them here means changing those tests.
        Body = Player.AddComponent<Rigidbody>(b => { b.Mass = 70; b.UseGravity = false; b.Constraints = RigidbodyConstraints.FreezeRotation; b.AngularDrag = 0.05f; });
        // A centre at 0.9, half the height of 1.8, puts the bottom of the capsule at the node, so
        // the hero's position is the position of its feet.
        Player.AddComponent<CapsuleCollider>(c => { c.Radius = 0.35f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        Animator = Player.AddComponent<Animator>(a => a.ApplyRootMotion = false);
        // Declares the parameters that the hero's components and the tests refer to by name;
        // "flying", for example, is read back in the flight tests.
        Animator.Controller = new AnimatorController("hero")
            .AddTrigger("GrappleHookSwing").AddTrigger("GrappleHookPull").AddBool("flying").AddBool("IdleCheck").AddFloat("Speed").AddBool("Grounded").AddBool("Death").AddTrigger("Jump").AddBool("Climb");
        Controller = Player.AddComponent<ThirdPersonController>();
        Input = Player.AddComponent<ThirdPersonInput>();
        Climb = Player.AddComponent<FreeClimb>();

        CameraObject = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        // The camera is a separate object at head height, so moving the hero does not carry it
        // along unless a test parents it.
        CameraObject.Node.Position = new Vector3(0, 1.6f, 0);
        Camera = CameraObject.AddComponent<Camera>();

        var ropeObject = new SceneObject("Rope", Player.Node);
        // The rope hangs off the hero's node, so the start of the line follows the hero, at hand
        // height and a little to one side.
        ropeObject.Node.LocalPosition = new Vector3(0.3f, 1.3f, 0);
        Line = ropeObject.AddComponent<LineRenderer>();
        Rope = ropeObject.AddComponent<SFPSC_Rope>(r =>
        {
            r.effectOverTime = Curve.Linear(0, 1, 1, 0);
            // One full wave across the rope: up to 1 at a quarter, back through 0 at the middle,
            // down to -1 at three quarters and 0 at both ends.
            r.curve = Curve.Smooth((0, 0), (0.25f, 1), (0.5f, 0), (0.75f, -1), (1, 0));
            r.curveEffectOverDistance = Curve.Linear(0, 0, 1, 1);
        });

        var canvas = new SceneObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectNode>();
        var cross = new SceneObject("Crosshair", canvas.Node);
        // Tests read whether this object is active to learn if the aim has a valid target.
        Crosshair = cross.AddComponent<RectNode>();

        Hook = Player.AddComponent<SFPSC_GrapplingHook>(h =>
        {
            h.cam = Camera;
            h.rope = Rope;
            h.crossHairSpinningPart = Crosshair;
            h.GrappleLayer = 1 << GrappleLayer;
            h.pullableLayer = 1 << PullableLayer;
            h.GrapplingRBAngularDrag = 4;
        });
        // Lets the new components go through a frame before a test changes or reads them.
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public SceneObject Player { get; }
    public Rigidbody Body { get; }
    public Animator Animator { get; }
    public ThirdPersonController Controller { get; }
    public ThirdPersonInput Input { get; }
    public FreeClimb Climb { get; }
    public SceneObject CameraObject { get; }
    public Camera Camera { get; }
    public LineRenderer Line { get; }
    public SFPSC_Rope Rope { get; }
    public RectNode Crosshair { get; }
    public SFPSC_GrapplingHook Hook { get; }

    /// <summary>A grapple-layer wall across the camera's view, its face <paramref name="distance"/> ahead (along -Z).</summary>
    public SceneObject Wall(float distance, float height = 40)
    {
        var wall = new SceneObject("Wall") { Layer = GrappleLayer };
        // The box is 1 thick, so its centre sits half a unit beyond the face: a distance of 20
        // gives a centre at Z -20.5 and a face at -20. Half the height as Y puts the bottom at 0.
        wall.Node.Position = new Vector3(0, height / 2, -distance - 0.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(30, height, 1);
        return wall;
    }

    public Rigidbody Crate(Vector3 at, float mass = 50)
    {
        var crate = new SceneObject("Crate") { Layer = PullableLayer };
        crate.Node.Position = at;
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        // Without gravity the crate stays where it was placed, so any speed it gains comes from
        // the pull.
        return crate.AddComponent<Rigidbody>(b => { b.Mass = mass; b.UseGravity = false; });
    }

    /// <summary>Points the camera (and through it the aiming rays) at <paramref name="point"/>.</summary>
    public void Aim(Vector3 point) => CameraObject.Node.LookAt(point);

    public void Dispose() => Host.Dispose();
}
