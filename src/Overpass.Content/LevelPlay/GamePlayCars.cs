using System.Numerics;
using Overpass.Content.Character;
using Overpass.Content.Player;
using Overpass.Content.Sounds;
using Overpass.Content.Ui;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Character;
using Overpass.Game.Traversal;
using Overpass.Kits.Vehicles;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// The cars of the play scene: the car buttons on the HUD (GET IN and GET OUT, the driving set that swaps with the
/// on-foot set), the character kit's driver who climbs in, with its chase camera, and the drivable cars by number,
/// hidden until a level parks one on its street (<see cref="ParkedCar"/>). Cars carry the "Car" tag, which the
/// checkpoints and the gunmen look for.
/// </summary>
public static class GamePlayCars
{
    public const string CarTag = "Car";

    /// <summary>The cars' paints, by number: the red hatchback of level 1, the blue one of level 8.</summary>
    public static readonly Color[] Paints = [Color.FromHex("#d8322a"), Color.FromHex("#2a6bd8")];

    /// <summary>Where the hidden cars wait, far below the city, until a level parks them.</summary>
    static readonly Vector3 Depot = new(0, -200, 0);

    public sealed record Parts(VehicleControls.Parts Controls, KitRig Driver, CarRig[] Cars);

    /// <param name="hud">The HUD layer the car buttons go on.</param>
    /// <param name="onFoot">The on-foot controls that hide while driving.</param>
    /// <param name="shoot">The fire button, shown again after getting out.</param>
    public static Parts Build(SceneNode hud, HeroRig hero, SceneObject?[] onFoot, SceneObject? shoot)
    {
        VehicleLayers.Register();
        hero.Player.AddComponent<VehiclePlayer>();
        var controls = VehicleControls.Build(hud, onFoot, punch: null, shoot, bloodPanel: null);
        var buttons = controls.Buttons;
        // The hero of play carries his pistol from the start: getting out gives back the fire button.
        buttons.haveGun = true;
        buttons.fire = GameSounds.Shot;
        buttons.EnemyDamage = buttons.PlayerDamage = GameSounds.Grunt;
        buttons.EnemyDead = buttons.PlayerDead = GameSounds.Groan;
        buttons.ShoutEnemy = GameSounds.Roar;

        var cars = new CarRig[Paints.Length];
        for (var i = 0; i < cars.Length; i++)
        {
            cars[i] = DrivableCar.Build(i, Paints[i], Depot + new Vector3(12 * i, 0, 0), 0);
            cars[i].Car.Tag = CarTag;
            cars[i].Car.SetActive(false);
        }

        const int blockers = 1 << Layers.Default;
        var driver = KitCharacterBuilder.Build("Car interaction player", Depot, 0, skin: 0, blockers, withCamera: true);
        // Under the driver, so its camera goes with it when the hero takes over again.
        driver.CameraObject!.Node.SetParent(driver.Root.Node, keepWorld: true);
        driver.CameraObject.SetActive(false);
        driver.Root.SetActive(false);
        driver.Root.AddComponent<KitChaseCamera>(c =>
        {
            c.Camera = driver.Camera;
            c.Cars = [.. cars.Select(r => r.Controller)];
            c.HandOverFrom = hero.CameraRig;
        });

        var glue = controls.Glue;
        glue.FootPlayer = hero.Player;
        glue.CarInteractionPlayer = driver.Root;
        glue.Physics = driver.Physics;
        glue.Camera = driver.CameraObject;
        glue.Car1 = [.. cars.Select(c => c.Car)];
        glue.StartEnterCar = [.. cars.Select(c => c.StartEnterCar)];

        // Dragging on the road ahead turns the driver's camera; it is there only with the driving set.
        var look = UiKit.Panel(controls.DrivingSet.Node, "Driving look area", new Color(0, 0, 0, 0), 0);
        look.Rect().AnchorMin = new Vector2(0.3f, 0.25f);
        look.Rect().AnchorMax = new Vector2(0.7f, 0.75f);
        driver.Camera!.touchField = look.Object.AddComponent<FixedTouchField>();
        return new Parts(controls, driver, cars);
    }
}
