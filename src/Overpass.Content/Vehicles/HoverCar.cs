using System.Numerics;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Traversal;

namespace Overpass.Content.Vehicles;

/// <summary>
/// The character kit's hover car: a drivable car with an engine switch bound to getting in and out, hover mode on F
/// (Shift and Control raise and lower it, W A S D push, Space jumps, it turns toward the camera's heading), two
/// short wings that lift it with speed, and headlights that come on with the engine.
/// </summary>
public static class HoverCar
{
    public sealed record Parts(CarRig Rig, CarPhysics Physics, Wing[] Wings, SceneObject Headlights);

    public static Parts Build(int number, Vector3 position, float yawDegrees)
    {
        var rig = DrivableCar.Build(number, Color.FromHex("#e8b321"), position, yawDegrees);
        var car = rig.Car;
        car.Name = $"Hover car {number}";
        var wings = new Wing[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1 : 1;
            var fin = new SceneObject(side < 0 ? "Wing L" : "Wing R", car.Node) { Layer = VehicleLayers.Vehicle };
            // Short swept wings at the sill, tipped up a little.
            fin.Node.LocalPosition = new Vector3(side * 1.3f, 0.55f, 0.9f);
            fin.Node.LocalRotation = MathX.FromEuler(0, side * 18, -side * 10);
            fin.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(new Vector3(0.8f, 0.05f, 0.7f));
            fin.AddComponent<MeshRenderer>().SharedMaterial = ModelParts.Paint(Color.FromHex("#1d1f24"));
            wings[i] = fin.AddComponent<Wing>(w => w.liftCoefficient = 0.6f);
        }
        var lights = new SceneObject("Headlights", car.Node) { Layer = VehicleLayers.Vehicle };
        lights.Node.LocalPosition = new Vector3(0, 0.75f, -2.4f);
        lights.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.95f, 0.75f); l.Intensity = 2.5f; l.Range = 14; });
        lights.SetActive(false);

        var hover = rig.Physics;
        hover.mask = VehicleLayers.GroundMask;
        hover.forceMultiplyer = 9000;
        hover.levitationHeight = 1.6f;
        hover.jumpForce = new Vector3(0, 420000, 0);
        hover.headlights = lights;
        rig.EnterExit.Entered.Bind(hover, nameof(CarPhysics.StartEngine));
        rig.EnterExit.Exited.Bind(hover, nameof(CarPhysics.OffEngine));
        return new Parts(rig, hover, wings, lights);
    }
}
