using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Physics;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Traversal;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Content.Player;

/// <summary>The pieces of a built hero, for scenes and tests to wire further.</summary>
public sealed record HeroRig(
    SceneObject Player,
    SceneObject Model,
    Rigidbody Body,
    ThirdPersonController Controller,
    ThirdPersonInput Input,
    FreeClimb Climb,
    ThirdPersonHealth Health,
    WeaponHolder Weapons,
    Animator Animator,
    AudioSource Voice,
    SceneObject CameraObject,
    Camera Camera,
    ThirdPersonCamera CameraRig,
    SFPSC_GrapplingHook Hook,
    SFPSC_Rope Rope,
    grapingcontroler Flight,
    HeroFlight FlightButton,
    SceneObject Hud,
    RectNode Crosshair);
