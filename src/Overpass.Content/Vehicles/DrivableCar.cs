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
using Overpass.Game.Traversal;
using Overpass.Kits.Vehicles;

namespace Overpass.Content.Vehicles;

/// <summary>
/// A car the player can get into and drive: the hatchback model on a rigid body with four ray-cast wheels (front ones
/// steer and drive), its engine note, the enter/exit kit's mark, the driver's door as the character kit's interaction
/// ("GetIn"/"GetOut", the door's "DoorIn"/"DoorOut"), the door volume offering the get-in button, the volume named by
/// the car's number that makes it current, the point where the car-interaction character starts walking to the door,
/// the camera's orbit centre inside, and the knock-down of characters hit faster than 9 m/s.
/// </summary>
public static class DrivableCar
{
    public const float Mass = 1200;
    /// <summary>Where the driver stands to get in, in the car's axes (left of the driver's door, at the road).</summary>
    public static readonly Vector3 DoorSpot = new(-1.35f, 0, 0.35f);
    public const float FatalSpeed = 9;

    public static CarRig Build(int number, Color paint, Vector3 position, float yawDegrees)
    {
        VehicleLayers.Register();
        var car = CarModel.Build(paint);
        car.Name = $"Car {number}";
        Player.HeroLayers.SetLayerRecursively(car, VehicleLayers.Vehicle);
        car.Node.SetPositionAndRotation(position, MathX.FromEuler(0, yawDegrees, 0));

        var body = car.AddComponent<Rigidbody>(b =>
        {
            b.Mass = Mass;
            b.AngularDrag = 0.8f;
            b.Drag = 0.02f;
            b.Interpolation = RigidbodyInterpolation.Interpolate;
        });
        car.AddComponent<BoxCollider>(c => { c.Center = new Vector3(0, 0.78f, 0); c.Size = new Vector3(1.84f, 0.72f, 4.2f); });
        Part(car, "Cabin collider", new Vector3(0, 1.3f, 0.25f)).AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 0.5f, 2.1f));

        var controller = car.AddComponent<CarController>(c =>
        {
            c.GroundMask = VehicleLayers.GroundMask;
            foreach (var (name, x, z) in new[] { ("WheelFL", -0.86f, -1.35f), ("WheelFR", 0.86f, -1.35f), ("WheelRL", -0.86f, 1.35f), ("WheelRR", 0.86f, 1.35f) })
                c.Wheels.Add(new CarWheel
                {
                    Mount = new Vector3(x, 0.64f, z),
                    Radius = 0.36f,
                    Steers = z < 0,
                    Driven = z < 0,
                    Visual = car.Node.Find(name),
                });
        });
        var source = car.AddComponent<AudioSource>(a =>
        {
            a.Clip = GameSounds.CarEngine;
            a.Loop = true;
            a.SpatialBlend = 0.5f;
            a.OutputAudioMixerGroup = GameMixer.Mixer.FindGroup(GameMixer.Effects);
        });
        var engine = car.AddComponent<EngineSound>(e => { e.Source = source; e.Car = controller; });
        var drive = car.AddComponent<CarControllerAlt>(d => { d.car = controller; d.engineSound = engine; });

        var seat = Part(car, "Seat", new Vector3(-0.45f, 0.1f, 0.35f));
        var exit = Part(car, "Exit point", DoorSpot + new Vector3(-0.3f, 0.05f, 0));
        var enterExit = car.AddComponent<VehicleEnterExit>(v =>
        {
            v.Car = controller;
            v.Engine = engine;
            v.Seat = seat.Node;
            v.ExitPoint = exit.Node;
        });

        var centre = Part(car, "Camera centre", new Vector3(0, 1.3f, 0.2f)).AddComponent<CameraOrbitCenterInfo>(c =>
        {
            c.closeOffset = new Vector3(0, 0.4f, 0);
            c.normalOffset = new Vector3(0, 1.1f, -6.8f);
            c.zoomOffset = new Vector3(0.4f, 0.9f, -5f);
        });
        var door = Door(car, number, centre);

        var doorVolume = Part(car, "Driver door volume", new Vector3(-1.7f, 1, 0.2f));
        doorVolume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.6f, 2, 2.2f); });
        var enterCar = doorVolume.AddComponent<EnterCar>();
        var carVolume = Part(car, number.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0, 1, 0));
        carVolume.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(6, 2.5f, 7.5f); });
        var carUpdate = carVolume.AddComponent<CarUpdate>();

        var start = Part(car, "Start enter car", DoorSpot + new Vector3(0, 0, 1.6f));
        var knock = car.AddComponent<CarPhysics>(p => { p.fatalSpeed = FatalSpeed; p.carControllerAlt = drive; });
        return new CarRig(car, body, controller, drive, engine, enterExit, door, enterCar, carUpdate, start, centre, knock);
    }

    /// <summary>The driver's door as an interaction: a reach volume round it, the spot to stand on, its marker above the handle.</summary>
    static InteractionCar Door(SceneObject car, int number, CameraOrbitCenterInfo centre)
    {
        var door = Part(car, "Driver door", DoorSpot + new Vector3(0, 1, 0));
        door.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 2.6f; });
        var spot = Part(car, "Driver door spot", DoorSpot);
        var startCollider = spot.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Center = new Vector3(0, 0.9f, 0); c.Size = new Vector3(0.5f, 1.8f, 0.5f); });
        var marker = Part(car, "Driver door marker", new Vector3(-0.95f, 1.25f, 0.45f));
        var hinge = car.Node.Find(CarModel.FrontLeftDoor);
        return door.AddComponent<InteractionCar>(i =>
        {
            i.interactionStartCollider = startCollider;
            i.animatorTriggerStart = "GetIn";
            i.animatorTriggerInterrupt = "GetOut";
            i.description = $"Drive car {number}";
            i.GUIPosition = marker.Node;
            i.isInterruptable = true;
            i.frontLeftDoor = hinge?.Object.GetComponent<ClipPlayer>();
            i.car = car;
            i.cameraCenter = centre;
        });
    }

    static SceneObject Part(SceneObject car, string name, Vector3 local)
    {
        var o = new SceneObject(name, car.Node) { Layer = VehicleLayers.Vehicle };
        o.Node.LocalPosition = local;
        return o;
    }
}
