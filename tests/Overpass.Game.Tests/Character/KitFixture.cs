/*
 * Builds the small world that the character tests run in and offers its parts as properties. The
 * constructor sets up the host, the physics object, the model with its animator and last the
 * character that ties them together. Tests then add objects through Thing, step the host and read
 * the parts. Disposing the fixture disposes the host.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using KitCharacter = Overpass.Game.Character.Character;
using Overpass.Game.Character;

namespace Overpass.Game.Tests.CharacterKit;

/// <summary>A kit character at the origin, gravity off: root, physics object with the kit's components, a model beside it.</summary>
public sealed class KitFixture : IDisposable
{
    public KitFixture()
    {
        Host = new HeadlessHost();
        // Without gravity the character stays where it is placed, and a test that needs a fall
        // sets the velocity itself.
        Physics.Gravity = Vector3.Zero;
        Root = new SceneObject("Kit root");
        PhysicsObject = new SceneObject("Kit physics", Root.Node);
        // Rotation is frozen so that contacts cannot tip the capsule over.
        Body = PhysicsObject.AddComponent<Rigidbody>(b => { b.Mass = 70; b.UseGravity = false; b.Constraints = RigidbodyConstraints.FreezeRotation; });
        // The centre is half the height, 0.9 of 1.8, so the capsule's foot rests at the object's
        // origin.
        PhysicsObject.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        Model = new SceneObject("Kit model", Root.Node);
        Animator = Model.AddComponent<Animator>();
        // Declares the parameters the tests read back, such as UseItem, ItemIndex, GetIn and
        // GetOut. A new animator trigger used by a test belongs here too.
        Animator.Controller = new AnimatorController("kit").AddFloat("Vertical").AddFloat("Horizontal").AddBool("IsMove").AddBool("IsAim")
            .AddBool("IsArmed").AddBool("IsReloadWeapon").AddFloat("AimAngle").AddTrigger("UseItem").AddInt("ItemIndex").AddTrigger("GetIn").AddTrigger("GetOut");
        Model.AddComponent<AnimatorMovement>();
        Model.AddComponent<AnimatorEvents>();
        Model.AddComponent<IKController>();
        Ragdoll = PhysicsObject.AddComponent<CharacterRagdollController>();
        Inventory = PhysicsObject.AddComponent<Inventory>();
        // The mask is a bit set, so the layer number is shifted into its bit. Objects on the
        // Default layer can then hide an interactive object.
        Interaction = PhysicsObject.AddComponent<CharacterInteraction>(i => i.blockerDetectionLayerMask = 1 << Layers.Default);
        Input = PhysicsObject.AddComponent<InputManager>();
        PhysicsObject.AddComponent<Skill>();
        PhysicsObject.AddComponent<SkillFirearmsVariables>();
        Target = new SceneObject("Target", Root.Node);
        // The character comes after the components added above, and receives its animator and
        // target while it is being added.
        Character = PhysicsObject.AddComponent<KitCharacter>(c => { c.animator = Animator; c.targetTransform = Target.Node; });
    }

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public SceneObject PhysicsObject { get; }
    public SceneObject Model { get; }
    public SceneObject Target { get; }
    public Rigidbody Body { get; }
    public Animator Animator { get; }
    public KitCharacter Character { get; }
    public InputManager Input { get; }
    public CharacterInteraction Interaction { get; }
    public Inventory Inventory { get; }
    public CharacterRagdollController Ragdoll { get; }

    /// <summary>An interactive object with a reach volume at <paramref name="at"/> and its start spot at <paramref name="start"/>.</summary>
    public InteractiveObject Thing(string name, Vector3 at, Vector3 start, float reach = 3)
    {
        var obj = new SceneObject(name);
        obj.Node.Position = at;
        // A trigger reports overlap without pushing, so the character can stand inside the reach
        // volume.
        obj.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = reach; });
        var spot = new SceneObject($"{name} spot");
        spot.Node.Position = start;
        // The start box is 0.4 wide and stands on its spot, so the character counts as arrived
        // only close to that point. It is a separate object, which lets the spot lie far from the
        // thing itself.
        var collider = spot.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(0.4f, 1.8f, 0.4f); c.Center = new Vector3(0, 0.9f, 0); });
        return obj.AddComponent<InteractiveObject>(i => { i.interactionStartCollider = collider; i.animatorTriggerStart = "GetIn"; i.description = name; });
    }

    public void Dispose() => Host.Dispose();
}
