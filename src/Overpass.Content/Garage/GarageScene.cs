using System.Numerics;
using Overpass.Content.Character;
using Overpass.Content.City;
using Overpass.Content.Player;
using Overpass.Content.Ui;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Character;
using Overpass.Game.Traversal;
using Overpass.Kits.Vehicles;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Garage;

/// <summary>
/// "Garage": a long street to try the cars on. The hero starts on the pavement beside car "0"; car "1" is parked
/// further along, the hover car across the street; a workbench with apples, bottles, flints and twigs stands by the
/// kerb for the character kit's inventory and crafting; a dummy waits down the road for a fast car.
/// </summary>
public static class GarageScene
{
    public const string Name = "Garage";

    public sealed record Layout(HeroRig Hero, KitRig Kit, CarRig[] Cars, VehicleControls.Parts Controls, CityData City,
        Vector3 Start, Vector3 Along, float StreetZ, KitRig Dummy, Workbench Bench, KitMenus Menus);

    public static Layout? Last { get; private set; }

    public static void Build()
    {
        HeroLayers.Register();
        VehicleLayers.Register();
        var city = CityBuilder.Build(new CityOptions { BlocksX = 4, BlocksZ = 2, Seed = 23, DecorativeCars = 0 });
        CityColliders.Add(city);

        // The middle street along X, driven toward +X.
        var (from, to) = city.Streets[1];
        var streetZ = from.Z;
        var along = Vector3.UnitX;
        var west = MathF.Min(from.X, to.X);
        var start = new Vector3(west + 30, 0.05f, streetZ - 1.5f);
        const float facingAlong = -90;

        var hero = PlayerBuilder.Build(start, facingAlong);
        hero.Player.AddComponent<VehiclePlayer>();
        // The hero's camera draws under the kit's camera, which takes over while the kit character is shown.
        hero.Camera.Depth = 0;

        var hover = HoverCar.Build(2, new Vector3(start.X - 10, 0, streetZ + 3), facingAlong);
        var cars = new[]
        {
            DrivableCar.Build(0, Color.FromHex("#d8322a"), new Vector3(start.X + 6, 0, streetZ + 3), facingAlong),
            DrivableCar.Build(1, Color.FromHex("#2a6bd8"), new Vector3(start.X + 24, 0, streetZ - 3.5f), 90),
            hover.Rig,
        };

        const int blockers = 1 << Layers.Default;
        var kit = KitCharacterBuilder.Build("Car interaction player", start, facingAlong, skin: 1, blockers, withCamera: true);
        kit.Root.SetActive(false);
        kit.CameraObject!.SetActive(false);

        var controls = HeroHud(hero);
        var glue = controls.Glue;
        glue.FootPlayer = hero.Player;
        glue.CarInteractionPlayer = kit.Root;
        glue.Physics = kit.Physics;
        glue.Camera = kit.CameraObject;
        glue.Car1 = [.. cars.Select(c => c.Car)];
        glue.StartEnterCar = [.. cars.Select(c => c.StartEnterCar)];
        hover.Physics.cameraController = kit.Camera;
        var look = UiKit.Panel(controls.Buttons.Node, "Kit look area", new Color(0, 0, 0, 0), 0);
        look.Rect().AnchorMin = new Vector2(0.5f, 0);
        look.Rect().AnchorMax = new Vector2(1, 0.55f);
        kit.Camera!.touchField = look.Object.AddComponent<FixedTouchField>();
        hero.Weapons.PickedUp.Bind(controls.Buttons, nameof(PlayButtonsHander.GunPickedUp));
        HeroGun.Lying(start - along * 4 + new Vector3(0, 0, -2), null);

        var menus = KitMenus.Build(kit);
        menus.Canvas.SetActive(false);
        var bench = Workbench.Build(new Vector3(start.X - 22, 0, streetZ - 9.2f), kit);
        var dummy = KitCharacterBuilder.Build("Dummy", new Vector3(start.X + 170, 0.05f, streetZ + 3), 90, skin: 2, blockers, withCamera: false, isAI: true);
        new SceneObject("Kit swap").AddComponent<KitSwap>(s => { s.Hero = hero.Player; s.Kit = kit; s.Menus = menus; });
        kit.Root.AddComponent<KitChaseCamera>(c => { c.Camera = kit.Camera; c.Cars = [.. cars.Select(r => r.Controller)]; c.HandOverFrom = hero.CameraRig; });
        hero.Player.AddComponent<LevelPlay.CameraBehind>(c => c.Rig = hero.CameraRig);
        new SceneObject("Director").AddComponent<GarageDirector>();
        Hint();
        Input.CursorLocked = true;
        Last = new Layout(hero, kit, cars, controls, city, start, along, streetZ, dummy, bench, menus);
    }

    /// <summary>The car buttons on the hero's HUD: the hero's touch controls are the on-foot set, its sword and fire buttons the attack pair.</summary>
    static VehicleControls.Parts HeroHud(HeroRig hero)
    {
        var touch = hero.Hud.Node.Find("Touch controls");
        var onFoot = new List<SceneObject?>();
        SceneObject? punch = null, shoot = null;
        if (touch is not null)
            foreach (var child in touch.Children)
            {
                if (child.Object.Name == "SWORD button") punch = child.Object;
                else if (child.Object.Name == "FIRE button") shoot = child.Object;
                else if (child.Object.Name != "Look area") onFoot.Add(child.Object);
            }
        shoot?.SetActive(false);
        return VehicleControls.Build(hero.Hud.Node, [.. onFoot], punch, shoot, null);
    }

    static void Hint()
    {
        var canvas = UiKit.Canvas("Garage hint", sortOrder: 3);
        var label = UiKit.Label(canvas.Node, "Hint", "Walk to a car door: E gets in   W/S drive, A/D steer, Space brake   K: the character kit (C menu, Tab inventory)", 18, new Color(1, 1, 1, 0.9f), TextAlign.Left);
        label.Place(RectNode.Anchors.TopLeft, new Vector2(20, 16), new Vector2(1240, 28));
    }
}
