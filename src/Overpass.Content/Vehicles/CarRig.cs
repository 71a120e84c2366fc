using Overpass.Engine;
using Overpass.Engine.Physics;
using Overpass.Game.Character;
using Overpass.Game.Traversal;
using Overpass.Kits.Vehicles;

namespace Overpass.Content.Vehicles;

/// <summary>The pieces of a built drivable car, for scenes and tests to wire further.</summary>
public sealed record CarRig(
    SceneObject Car,
    Rigidbody Body,
    CarController Controller,
    CarControllerAlt Drive,
    EngineSound Engine,
    VehicleEnterExit EnterExit,
    InteractionCar Door,
    EnterCar DoorVolume,
    CarUpdate CarVolume,
    SceneObject StartEnterCar,
    CameraOrbitCenterInfo CameraCenter,
    CarPhysics Physics);
