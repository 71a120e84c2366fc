/*
 * Builds a complete playable fight in code: city, hero, interface, level frame and enemies. Build
 * runs top to bottom, and the order matters because later parts take references to earlier ones:
 * the HUD needs the UIManager, the health needs the HUD, and the dragon needs the health. The
 * fight poses as an ordinary level by giving GamePlayHandler a level record of its own.
 * ArenaDirector then opens the objective screen and watches the kill count, and the finished
 * pieces are published through Last, which ArenaMoment reads to stage its pictures.
 */
using System.Numerics;
using Overpass.Content.City;
using Overpass.Content.Combat;
using Overpass.Content.Enemies;
using Overpass.Content.LevelPlay;
using Overpass.Content.SceneBuilders;
using Overpass.Content.Sounds;
using Overpass.Content.State;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.Navigation;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;
using Overpass.Game.Traversal;
using Overpass.Kits.Minimap;
using CityData = Overpass.Content.City.City;

namespace Overpass.Content.Arena;

/// <summary>
/// "Arena": a fight played like a level. The hero starts on a street with a pistol and a sword; two gun soldiers
/// patrol the street and the crossing ahead, two foot soldiers guard the park's plaza and a dragon watches over
/// its fountain. The HUD, the health, the clock and the panels are the level's; every enemy down wins.
/// </summary>
public static class ArenaScene
{
    public const string Name = "Arena";
    /// <summary>
    /// Must equal what Enemies creates: 2 gun soldiers + 2 foot soldiers + 1 dragon = 5. It feeds
    /// both the level record and the director, which waits until the kill count reaches it, so a
    /// larger number would keep the director from ever opening the win panel.
    /// </summary>
    public const int EnemyCount = 5;
    public const float TimeLimit = 300;

    /// <summary>
    /// Array order matters to ArenaMoment, which stages its shooting picture with GunSoldiers[0]
    /// and its sword picture with FootSoldiers[1].
    /// </summary>
    public sealed record Layout(Player.HeroRig Hero, HeroArms.Arms Arms, HeathManager Health, EnemyAI[] GunSoldiers,
        footmanAI[] FootSoldiers, DragonBuilder.Dragon Dragon, CityData City);

    /// <summary>The last built arena, for tests and screenshots.</summary>
    public static Layout? Last { get; private set; }

    public static readonly Vector3 Spawn = new(12, 0.05f, 1.5f);
    /// <summary>
    /// The plaza's enemies are placed by offsets from this point, so moving it moves all three and
    /// their patrols.
    /// </summary>
    public static readonly Vector3 Plaza = new(-54, 0.45f, 27);

    public static void Build()
    {
        RunManagers.EnsureRunning();
        CombatLayers.Register();
        // The spawn point, plaza and patrol routes are hand-written coordinates for this layout;
        // check them again after changing the block counts or the seed.
        var city = CityBuilder.Build(new CityOptions { BlocksX = 3, BlocksZ = 2, Seed = 5, DecorativeCars = 0.2f });
        CityColliders.Add(city);
        var ext = city.Extent;
        // Covers the city's whole ground area but only heights from -2 to 6. It comes after the
        // city's colliders are added and before any character exists.
        Nav.Bake(new NavBakeSettings { Min = new Vector3(ext.Min.X, -2, ext.Min.Z), Max = new Vector3(ext.Max.X, 6, ext.Max.Z) });

        // Facing down the street toward the plaza (a positive yaw turns left: 90 faces -X).
        var rig = GamePlayPlayer.Build(Spawn);
        rig.CameraRig.Yaw = 90;
        var hero = rig.Player;
        var arms = HeroArms.Arm(rig);
        // Clears just the minimap icon layer's bit, so the hero's camera skips the icons and keeps
        // its other layers.
        rig.Camera.CullingMask &= ~(1 << Minimap.DefaultIconLayer);
        EnvironmentSets.Build(rig.Camera);

        var canvas = UiKit.Canvas("ArenaCanvas", sortOrder: 10);
        var ui = new SceneObject("UIManager").AddComponent<UIManager>(u =>
        {
            // The arena pays into a record of its own: a practice fight is no mission won.
            u.Gdata = new GameData();
            u.Audio = GameMixer.Mixer;
        });
        var hud = GamePlayHud.Build(canvas.Node, ui);
        var (title, objective) = GamePlayPanels.Build(canvas.Node, ui);
        // These links are filled in here because the HUD is itself built with ui, so neither can
        // be complete before the other exists.
        ui.Level = hud.Caption;
        ui.GamePlayButtons = hud.Controls;
        ui.Joystick = hud.Sticks;
        ui.aimguidetext = hud.AimHint;
        ui.WinningSound = Sound("Winning sound", GameSounds.WinSting, GameMixer.Effects, loop: false);
        Sound("Music", GameSounds.MusicBed, GameMixer.Music, loop: true).PlayOnAwake = true;
        MinimapView.Build(hud.MinimapSlot, hero);
        hud.TimerObject.AddComponent<TimeHandler>(t => t.Showtime = hud.Timer);
        // Shared by three parties: it drives the HUD's fill and damage screen, is tied to the
        // rig's own health, and is handed to the dragon below.
        var health = hero.AddComponent<HeathManager>(h =>
        {
            h.Health = HeathManager.Full;
            h.FillHealth = hud.HealthFill;
            h.Damagescreen = hud.Damage;
            h.KitHealth = rig.Health;
        });

        var spawn = new SceneObject("Arena spawn");
        // Repeats the position and the 90 degree heading given to the rig above; change them
        // together.
        spawn.Node.SetPositionAndRotation(Spawn, MathX.FromEuler(0, 90, 0));
        var record = new LevelMode1 { PlayerPos = spawn.Node, time = TimeLimit, kill = EnemyCount, Level_Objective = "Clear the street and the plaza." };
        var root = new SceneObject("Arena level");
        // Whichever level the run has selected, the arena is the level being played.
        var records = new LevelMode1[LevelBook.Levels];
        // One slot per level in the book, each filled with the arena's record, so any valid level
        // index finds it.
        Array.Fill(records, record);
        record.Envoirment = [root];
        new SceneObject("GamePlayHandler").AddComponent<GamePlayHandler>(g =>
        {
            g.Player = [hero];
            g.Timehandler = hud.TimerObject;
            g.levelmode1 = records;
            g.Gdata = ui.Gdata;
            g.FadeImg = hud.FadeImage;
            g.ScreenFader = hud.Fader;
            g.aim = hud.Aim;
        });
        new SceneObject("PlayButtonsHander").AddComponent<PlayButtonsHander>(b =>
        {
            b.fire = GameSounds.Shot;
            b.EnemyDamage = GameSounds.Grunt;
            b.EnemyDead = GameSounds.Groan;
            b.PlayerDamage = GameSounds.Grunt;
            b.PlayerDead = GameSounds.Groan;
            b.ShoutEnemy = GameSounds.Roar;
            b.haveGun = true;
        });

        var (guns, feet, dragon) = Enemies(hero, health);
        // The cast to the shared base type lets the three kinds of enemy form one sequence, so
        // each gets the same marker.
        foreach (var enemy in guns.Cast<NavEnemy>().Concat(feet).Append(dragon.Brain))
            enemy.Object.AddComponent<MinimapMarker>(m => { m.Color = MinimapView.EnemyColor; m.Size = 8; });

        // The director's Start looks up the GamePlayHandler and the UIManager and disables itself
        // if either is missing, so both have to be in the scene. Its Objective is the text written
        // to the objective screen.
        root.AddComponent<ArenaDirector>(d =>
        {
            d.Enemies = EnemyCount;
            d.Objective = "Two gunmen hold the street, two swordsmen and a dragon the plaza. Bring them all down.";
            d.TitleText = title;
            d.ObjectiveText = objective;
        });
        new SceneObject("PlayCursor").AddComponent<PlayCursor>(c =>
        {
            c.Player = hero;
            c.Panels = [ui.Objective_Screen, ui.PausePanal, ui.CompletePanal, ui.LevelFail, ui.TimesUP];
        });
        MenuAudio.Clicks(canvas);
        // Set last, so a reader never gets a half-built arena. Nothing here clears it: it keeps
        // the previous layout until the next build finishes.
        Last = new Layout(rig, arms, health, guns, feet, dragon, city);
    }

    static (EnemyAI[], footmanAI[], DragonBuilder.Dragon) Enemies(SceneObject hero, HeathManager health)
    {
        // A patrol is a starting point, a yaw and optional waypoints. Soldier 1 starts at x = -14
        // facing +X, toward the hero at x = 12, and walks between x = -4 and x = -22.
        var guns = new[]
        {
            // Down the street, walking its far side.
            EnemyBuilder.GunSoldier(new Patrol(new Vector3(-14, 0.05f, -2.5f), -90, new Vector3(-4, 0.05f, -2.5f), new Vector3(-22, 0.05f, -2.5f)), hero, "Gun soldier 1"),
            // Up and down the crossing at the plaza's corner.
            EnemyBuilder.GunSoldier(new Patrol(new Vector3(-27, 0.05f, -18), 0, new Vector3(-27, 0.05f, -30), new Vector3(-27, 0.05f, -6)), hero, "Gun soldier 2"),
        };
        // Both start 12 units to the -Z side of the plaza's centre and face +Z across it. The
        // first starts on its own first waypoint, (-45, 0.45, 15); the second has no waypoints.
        var feet = new[]
        {
            EnemyBuilder.FootSoldier(new Patrol(Plaza + new Vector3(9, 0, -12), 180, Plaza + new Vector3(9, 0, -12), Plaza + new Vector3(9, 0, 6)), hero, "Foot soldier 1"),
            EnemyBuilder.FootSoldier(new Patrol(Plaza + new Vector3(-9, 0, -12), 180), hero, "Foot soldier 2"),
        };
        // Starts at (-54, 0.45, 37) facing the plaza's centre, with waypoints 6 units to either
        // side. Unlike the soldiers, it is given the hero's health directly.
        var dragon = DragonBuilder.Build(new Patrol(Plaza + new Vector3(0, 0, 10), 0, Plaza + new Vector3(-6, 0, 10), Plaza + new Vector3(6, 0, 10)), hero, health);
        return (guns, feet, dragon);
    }

    /// <summary>
    /// The loop flag also sets the volume: looping sounds get 0.5, one-shots 1. Starting playback
    /// is left to the caller, as the music does with PlayOnAwake.
    /// </summary>
    static AudioSource Sound(string name, AudioClip clip, string group, bool loop) =>
        new SceneObject(name).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.Volume = loop ? 0.5f : 1f;
            s.OutputAudioMixerGroup = GameMixer.Mixer.FindGroup(group);
        });
}
