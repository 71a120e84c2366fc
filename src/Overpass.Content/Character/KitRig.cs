using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Game.Character;
using KitCharacter = Overpass.Game.Character.Character;

namespace Overpass.Content.Character;

/// <summary>The pieces of a built character-kit character, for scenes and tests to wire further.</summary>
public sealed record KitRig(
    SceneObject Root,
    SceneObject Physics,
    KitCharacter Character,
    SceneObject Model,
    Rigidbody Body,
    InputManager Input,
    CharacterInteraction Interaction,
    Inventory Inventory,
    CharacterRagdollController Ragdoll,
    CameraOrbitCenterInfo CameraCenter,
    SceneObject? CameraObject,
    CameraController? Camera,
    Camera? View);
