/*
 * Assembles the hero in a fixed order, because later components hold references to earlier ones.
 * Build sets up layers and buttons, then the body and model, then the camera, which needs the
 * player as its target; only after that can input, heading and weapon aim be linked back to the
 * camera. The rope hangs from the model's hand and the crosshair comes from the HUD, and both are
 * passed to the hook. No state is kept here: the parts go back to the caller in a HeroRig.
 */
using System.Numerics;
using Overpass.Content.Models;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Traversal;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Player;

/// <summary>
/// Builds the hero every playable scene uses: the "Player"-tagged body (rigid body, capsule, the third-person kit:
/// controller, input, climbing, health, weapons), the model in the chosen suit, the rope in the right hand, the rope
/// shot, the flight, the gameplay camera ("MainCamera"), the crosshair in the screen centre and the on-screen controls.
/// </summary>
public static class PlayerBuilder
{
    public const float Height = 1.8f;
    /// <summary>
    /// Shared by the capsule and the controller, so the body that collides and the one the
    /// controller reckons with stay the same width.
    /// </summary>
    public const float Radius = 0.35f;

    /// <summary>Creates the hero standing at <paramref name="position"/>, facing <paramref name="yawDegrees"/> (0 is -Z), in skin <paramref name="skin"/> (the saved choice when null). Without <paramref name="touchButtons"/> only the look area is made: the scene brings its own buttons.</summary>
    public static HeroRig Build(Vector3 position, float yawDegrees = 0, int? skin = null, bool touchButtons = true)
    {
        HeroLayers.Register();
        KitButtons.Map(Host.Current.Input);
        var skinIndex = skin ?? State.GameAssets.GameData.PlayerSelected;

        var player = new SceneObject("Player") { Tag = Tags.Player, Layer = HeroLayers.Player };
        player.Node.SetPositionAndRotation(position, MathX.FromEuler(0, yawDegrees, 0));
        var body = player.AddComponent<Rigidbody>(b =>
        {
            // Rotation is frozen so that collisions cannot tip the capsule over.
            b.Mass = 70;
            b.AngularDrag = 0.05f;
            b.Constraints = RigidbodyConstraints.FreezeRotation;
        });
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Radius;
            c.Height = Height;
            // Half the height, 0.9, puts the capsule's bottom at the node's origin, so the
            // position given to Build is where the feet stand.
            c.Center = new Vector3(0, Height / 2, 0);
        });
        var voice = player.AddComponent<AudioSource>(a => a.SpatialBlend = 0);

        var model = HeroModel.Build(skinIndex, parent: player.Node);
        // Has to follow the model's build, since it reaches only children that already exist; the
        // rope, added under the hand later, keeps its own layer.
        HeroLayers.SetLayerRecursively(model, HeroLayers.Player);
        var animator = model.GetComponent<Overpass.Engine.Animation.Animator>()!;
        model.AddComponent<IdleCheck>();
        // A model without the weapon slot still works: gun and rope then attach at the model's
        // root.
        var hand = model.Node.Find(HeroModel.WeaponSlot) ?? model.Node;

        // Clears bit 8 (value 256) from the default mask, so ground and climb checks do not find
        // the hero's own body.
        const int solid = Layers.DefaultRaycastMask & ~(1 << HeroLayers.Player);
        var controller = player.AddComponent<ThirdPersonController>(c => { c.Radius = Radius; c.GroundMask = solid; });
        var climb = player.AddComponent<FreeClimb>(c => c.ClimbMask = solid);
        var health = player.AddComponent<ThirdPersonHealth>(h => { h.CurrentHealth = 100; h.Immortal = true; });
        var weapons = player.AddComponent<WeaponHolder>(w => w.Hand = hand);

        var (cameraObject, camera, rig) = BuildCamera(player, yawDegrees, solid);
        var input = player.AddComponent<ThirdPersonInput>(i => { i.Controller = controller; i.Camera = rig; });
        // Set here and not in the controller's setup above, because the camera is built from the
        // player and does not exist until then.
        controller.CameraHeading = cameraObject.Node;
        weapons.AimSource = cameraObject.Node;

        var rope = BuildRope(hand);
        var (hud, crosshair) = BuildHud();
        HeroControls.Build(hud.Node, rig, touchButtons);
        var hook = player.AddComponent<SFPSC_GrapplingHook>(h =>
        {
            h.cam = camera;
            h.rope = rope;
            h.crossHairSpinningPart = crosshair;
            // These two take masks, not layer numbers: 1 << 9 is 512 and 1 << 10 is 1024.
            h.GrappleLayer = HeroLayers.GrappleMask;
            h.pullableLayer = HeroLayers.PullableMask;
            h.GrapplingRBAngularDrag = 4;
            h.RopeSound = Sounds.GameSounds.RopeShot;
        });
        var flight = player.AddComponent<grapingcontroler>(f => f.cam = camera);
        // Added last, as it refers to the flight, controller, input, hook and climb made above.
        var flightButton = player.AddComponent<HeroFlight>(f =>
        {
            f.Flight = flight;
            f.Controller = controller;
            f.Controls = input;
            f.Hook = hook;
            f.Climb = climb;
        });
        return new HeroRig(player, model, body, controller, input, climb, health, weapons, animator, voice,
            cameraObject, camera, rig, hook, rope, flight, flightButton, hud, crosshair);
    }

    static (SceneObject, Camera, ThirdPersonCamera) BuildCamera(SceneObject player, float yawDegrees, int solid)
    {
        var obj = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62;
            c.NearClipPlane = 0.1f;
            c.FarClipPlane = 1200;
        });
        obj.AddComponent<AudioListener>();
        var rig = obj.AddComponent<ThirdPersonCamera>(r =>
        {
            r.Target = player.Node;
            // Pullable things are left out as well, so a crate between hero and camera does not
            // count as an obstacle, while ledge slabs still do.
            r.CollisionMask = solid & ~HeroLayers.PullableMask;
            r.Yaw = yawDegrees;
        });
        // Needs the target, mask and yaw set above, so it cannot move ahead of them.
        rig.Follow(0);
        return (obj, camera, rig);
    }

    static SFPSC_Rope BuildRope(SceneNode hand)
    {
        var obj = new SceneObject("Rope", hand);
        obj.Node.LocalPosition = new Vector3(0, -0.08f, 0);
        var line = obj.AddComponent<LineRenderer>(l =>
        {
            l.StartWidth = 0.08f;
            l.EndWidth = 0.06f;
            l.StartColor = new Color(0.95f, 0.95f, 0.9f);
            l.EndColor = new Color(0.85f, 0.85f, 0.8f);
            l.SharedMaterial = new Material(Shader.Unlit, "Rope") { Color = Color.White };
            // With no points and the renderer off, no rope is drawn until one is shot.
            l.PositionCount = 0;
            l.Enabled = false;
        });
        return obj.AddComponent<SFPSC_Rope>(r =>
        {
            r.effectOverTime = RopeCurves.EffectOverTime();
            r.curve = RopeCurves.Wave();
            r.curveEffectOverDistance = RopeCurves.EffectOverDistance();
            r.lineRenderer = line;
        });
    }

    /// <summary>The hero's own interface: the rope's crosshair in the screen centre, shown only on a target.</summary>
    static (SceneObject, RectNode) BuildHud()
    {
        var canvas = UiKit.Canvas("Hero HUD", sortOrder: 5);
        // The fill has zero alpha, so only the outline shows; a corner of 22 on a 44 square makes
        // it a circle, as 4 on 8 does for the dot.
        var ring = UiKit.Panel(canvas.Node, "Crosshair", new Color(1, 1, 1, 0), corner: 22);
        ring.Outline = 3;
        ring.OutlineColor = new Color(1f, 0.85f, 0.25f, 0.95f);
        ring.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(44, 44));
        var dot = UiKit.Panel(ring.Node, "Dot", new Color(1f, 0.85f, 0.25f, 0.95f), corner: 4);
        dot.Place(RectNode.Anchors.Center, Vector2.Zero, new Vector2(8, 8));
        // Hiding the ring hides the dot too, because the dot is its child.
        ring.Object.SetActive(false);
        return (canvas, ring.Rect());
    }
}
