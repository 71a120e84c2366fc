/*
 * Assembles one character from scene objects and components and hands the pieces back in a KitRig.
 * Build makes a root with two children side by side: the physics object, which carries the body
 * and the kit's logic, and the animated model, so that neither inherits the other's motion. Later
 * steps take what earlier ones made (the model's animator and body part, the orbit centres, the
 * camera), so the order of the blocks follows those needs. Callers finish the wiring through the
 * returned record, as KitMenus does when it sets the character's gui.
 */
using System.Numerics;
using Overpass.Content.Models;
using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Character;
using KitCharacter = Overpass.Game.Character.Character;

namespace Overpass.Content.Character;

/// <summary>
/// The character kit's character: a root (the character's original parent, which interactions seat in a car), the
/// physics object with the kit's components, the hero model in its kit variant (root motion, the kit's parameters)
/// beside it, and, when asked for, its orbit camera. The model is one ragdoll part: animated while alive, a tumbling
/// body when killed.
/// </summary>
public static class KitCharacterBuilder
{
    public const float Height = 1.8f;
    public const float Radius = 0.3f;

    /// <param name="blockers">Layers that hide an interactive object from the character.</param>
    /// <param name="withCamera">Builds the orbit camera (a dummy standing about needs none).</param>
    public static KitRig Build(string name, Vector3 position, float yawDegrees, int skin, int blockers, bool withCamera, bool isAI = false)
    {
        var root = new SceneObject(name);
        root.Node.SetPositionAndRotation(position, MathX.FromEuler(0, yawDegrees, 0));
        var physics = new SceneObject($"{name} physics", root.Node) { Layer = Player.HeroLayers.Player };
        var body = physics.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 70;
            // With rotation frozen, collisions can push the upright capsule about but not tip it
            // over.
            b.Constraints = RigidbodyConstraints.FreezeRotation;
            b.Interpolation = RigidbodyInterpolation.Interpolate;
        });
        // The centre lies half the height up, so the capsule reaches from 0 to 1.8 above the
        // object's origin and the origin is at the feet.
        physics.AddComponent<CapsuleCollider>(c => { c.Radius = Radius; c.Height = Height; c.Center = new Vector3(0, Height / 2, 0); });

        var model = HeroModel.Build(skin, kit: true, parent: root.Node);
        model.Name = $"{name} model";
        var animator = model.GetComponent<Animator>()!;
        model.AddComponent<AnimatorMovement>();
        model.AddComponent<AnimatorEvents>();
        model.AddComponent<IKController>();
        var legs = model.AddComponent<AudioSource>(a => { a.SpatialBlend = 1; a.Volume = 0.5f; a.OutputAudioMixerGroup = GameMixer.Mixer.FindGroup(GameMixer.Effects); });
        model.AddComponent<FootStepController>(f => { f.animator = animator; f.dirtSounds = [.. GameSounds.FootstepsStone]; });
        // Kinematic, so forces do not move the model while it is animated. The box below covers
        // the same space as the character's own capsule, and being a trigger it does not push
        // against it.
        var part = model.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.Mass = 70; b.AngularDrag = 1; });
        model.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0, 0.9f, 0); c.Size = new Vector3(0.5f, 1.8f, 0.35f); });
        var bodyPart = model.AddComponent<BodyPartAlive>();

        var target = new SceneObject("Target Transform", root.Node);
        // The living camera's centre rides on the physics object near head height. The death
        // camera's centre further down hangs on the model instead, so that the view goes with the
        // tumbling body.
        var centre = new SceneObject("Camera centre", physics.Node);
        centre.Node.LocalPosition = new Vector3(0, 1.55f, 0);
        var orbit = centre.AddComponent<CameraOrbitCenterInfo>(c =>
        {
            c.closeOffset = new Vector3(0.45f, 0, 0);
            c.normalOffset = new Vector3(0, 0.25f, -3.4f);
            c.zoomOffset = new Vector3(0.5f, 0.3f, -2.2f);
        });
        var deadCentre = new SceneObject("Death camera centre", model.Node);
        deadCentre.Node.LocalPosition = new Vector3(0, 0.6f, 0);
        var deadOrbit = deadCentre.AddComponent<CameraOrbitCenterInfo>(c => { c.closeOffset = Vector3.Zero; c.normalOffset = new Vector3(0, 1.5f, -4.5f); });

        // Without a camera these stay null, and with them the last three members of the KitRig and
        // the character's cameraController.
        SceneObject? cameraObject = null;
        CameraController? camera = null;
        Camera? view = null;
        if (withCamera)
        {
            cameraObject = new SceneObject($"{name} camera");
            view = cameraObject.AddComponent<Camera>(c => { c.FieldOfView = 60; c.NearClipPlane = 0.1f; c.FarClipPlane = 1200; c.Depth = 1; });
            camera = cameraObject.AddComponent<CameraController>(c =>
            {
                c.currentOrbitCenter = orbit;
                c.mask = blockers;
                // The orbit angle counts the opposite way to the node's yaw, hence the minus: a
                // character built at yaw 90 starts with angleH at -90.
                c.angleH = -yawDegrees;
                c.angleV = -8;
            });
        }

        var ragdoll = physics.AddComponent<CharacterRagdollController>(r => { r.bodyPartsAlive = [bodyPart]; r.deadCameraOrbitCenter = deadOrbit; });
        var inventory = physics.AddComponent<Inventory>();
        var interaction = physics.AddComponent<CharacterInteraction>(i => i.blockerDetectionLayerMask = blockers);
        var input = physics.AddComponent<InputManager>(i => i.isAI = isAI);
        physics.AddComponent<Skill>();
        physics.AddComponent<SkillFirearmsVariables>();
        var character = physics.AddComponent<KitCharacter>(c =>
        {
            c.animator = animator;
            c.cameraController = camera;
            c.cameraCenter = orbit;
            c.targetTransform = target.Node;
            c.footPlacementLayer = blockers;
            c.footOffset = new Vector3(0, 0.06f, 0);
        });
        // The ragdoll and the body part refer to each other; the part had to exist for the
        // ragdoll's list, so this half of the link is made afterwards.
        bodyPart.ragdoll = ragdoll;
        _ = part;
        _ = legs;
        return new KitRig(root, physics, character, model, body, input, interaction, inventory, ragdoll, orbit, cameraObject, camera, view);
    }
}
