using Overpass.Game.State;
using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.LevelPlay;
using Overpass.Content.Levels;
using Overpass.Content.Combat;
using Overpass.Content.Player;
using Overpass.Content.Portals;
using Overpass.Game.Traversal;
using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Navigation;
using Overpass.Engine.Rendering;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;
using Overpass.Kits.Minimap;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// "GamePlay": the city with all ten levels' records and roots, the hero, the gameplay camera, the HUD and the
/// panels. The builder reads no run-time state: the level frame picks the level (or free roam) on its first frame.
/// </summary>
public static class GamePlayScene
{
    public const string Name = SceneNames.GamePlay;

    /// <summary>The play city (the same every time, so its meshes are made once and shared).</summary>
    public static readonly CityOptions CityOptions = new() { DecorativeCars = 0.3f };

    /// <summary>The city of the last built play scene, for screenshot directors and scripted players to place by.</summary>
    public static City.City? LastCity { get; private set; }

    public static void Build()
    {
        RunManagers.EnsureRunning();
        var city = CityBuilder.Build(CityOptions);
        LastCity = city;
        // Buildings are what the rope hooks to and what a flight lands on.
        HeroLayers.Register();
        CityColliders.Add(city, buildingLayer: HeroLayers.Grapple, buildingTag: grapingcontroler.BuildingTag);
        Pickups.Build(city);
        CombatLayers.Register();
        // The streets, the park and the quays as far as the river: where soldiers walk and the scripted paths run.
        var ext = city.Extent;
        // Metre cells: wide enough streets for the soldiers, and a quarter of the bake of the default half metre.
        Nav.Bake(new NavBakeSettings { CellSize = 1, Min = new Vector3(ext.Min.X - 6, -2, ext.Min.Z - 6), Max = new Vector3(ext.Max.X + 6, 6, city.Water.Min.Z) });
        var records = LevelBook.Build(city, out var levelRoots);

        var rig = GamePlayPlayer.Build(FreeRoamSpawn(city));
        var hero = rig.Player;
        var arms = HeroArms.Arm(rig);
        arms.Sword.SetActive(false);
        var camera = rig.Camera;
        camera.CullingMask &= ~(1 << Minimap.DefaultIconLayer);
        EnvironmentSets.Build(camera);

        // Above the hero's own crosshair canvas, so the panels cover it.
        var canvas = UiKit.Canvas("GamePlayCanvas", sortOrder: 10);
        var root = canvas.Node;
        var ui = new SceneObject("UIManager").AddComponent<UIManager>(u =>
        {
            u.Gdata = GameAssets.GameData;
            u.Audio = GameMixer.Mixer;
        });
        var hud = GamePlayHud.Build(root, ui);
        var (title, _) = GamePlayPanels.Build(root, ui);
        ui.Level = hud.Caption;
        ui.GamePlayButtons = hud.Controls;
        ui.Joystick = hud.Sticks;
        ui.aimguidetext = hud.AimHint;
        ui.WinningSound = Sound("Winning sound", GameSounds.WinSting, GameMixer.Effects, loop: false);
        Sound("Music", GameSounds.MusicBed, GameMixer.Music, loop: true).PlayOnAwake = true;
        MinimapView.Build(hud.MinimapSlot, hero);
        // The in-level buttons: the on-foot set (the stick and the action pad, every control but pause) swaps with the driving set.
        var cars = GamePlayCars.Build(root.Find("Hud")!, rig, [.. hud.Controls.Skip(1)], root.Find("Hud/OnFootControls/Fire")?.Object);

        hud.TimerObject.AddComponent<TimeHandler>(t => t.Showtime = hud.Timer);
        var health = hero.AddComponent<HeathManager>(h =>
        {
            h.Health = HeathManager.Full;
            h.FillHealth = hud.HealthFill;
            h.Damagescreen = hud.Damage;
            h.KitHealth = rig.Health;
        });
        new SceneObject("GamePlayHandler").AddComponent<GamePlayHandler>(g =>
        {
            g.Player = [hero];
            g.Timehandler = hud.TimerObject;
            g.levelmode1 = records;
            g.Gdata = GameAssets.GameData;
            g.FadeImg = hud.FadeImage;
            g.ScreenFader = hud.Fader;
            g.aim = hud.Aim;
        });
        for (var i = 0; i < levelRoots.Length; i++)
        {
            var entry = LevelBook.Entries[i];
            levelRoots[i].AddComponent<MissionCaption>(c => c.Caption = $"MISSION {i + 1}  \u00B7  {entry.Title.ToUpperInvariant()}").Target = title;
        }
        var swordButton = hud.SwordButton;
        swordButton.SetActive(false);
        // Hidden until a level with a gate into the other world, or free roam, switches it on.
        var worlds = PlayWorlds.Build(city, CityOptions, camera);
        if (cars.Driver.View is { } driverView) worlds.Follow(driverView);
        MissionLevels.Build(city, records, levelRoots, hero, rig.CameraObject, arms.Sword, swordButton, health, cars, worlds);
        var roam = FreeRoamBuilder.Build(city, FreeRoamSpawn(city), hero, worlds, cars);
        new SceneObject("FreeRoam").AddComponent<FreeRoamStart>(f =>
        {
            f.Player = hero;
            f.Sword = swordButton;
            f.SwordInHand = arms.Sword;
            f.Roam = roam;
            f.Worlds = worlds.Root;
        });
        new SceneObject("LastSafePlace").AddComponent<LastSafePlace>(s =>
        {
            s.Player = hero;
            s.WaterLevel = city.Water.Max.Y;
        });
        new SceneObject("PlayCursor").AddComponent<PlayCursor>(c =>
        {
            c.Player = hero;
            c.Panels = [ui.Objective_Screen, ui.PausePanal, ui.CompletePanal, ui.LevelFail, ui.TimesUP];
        });
        new SceneObject("AimWatch").AddComponent<AimWatch>();
        MenuAudio.Clicks(canvas);
    }

    /// <summary>Free roam starts at the edge of the park, looking into the city.</summary>
    static Vector3 FreeRoamSpawn(City.City city) => new(city.Park.Center.X, 0.4f, city.Park.Min.Z - 4);

    static AudioSource Sound(string name, AudioClip clip, string group, bool loop) =>
        new SceneObject(name).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.Volume = loop ? 0.5f : 1f;
            s.OutputAudioMixerGroup = GameMixer.Mixer.FindGroup(group);
        });
}
