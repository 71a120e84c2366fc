/*
 * Builds a model gallery: light and ground, a row of characters, a dragon, cars and props, then a
 * camera on a timed loop and background music. Build runs once and calls the helpers in turn;
 * motion afterwards comes from the components they attach. Lineup places characters through Hero
 * and hands each to Showcase, which cycles a list of clips, or to Pinned, which narrows that list
 * to one clip. The shot list in CutSceneCamera is written in world coordinates that match the
 * placements made elsewhere in the class, so moving a model means moving its shot too.
 */
using System.Numerics;
using Overpass.Content.Models;
using Overpass.Content.Ui;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Ease = Overpass.Engine.UI.Ease;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// "Models": every model side by side cycling its clips (the hero in all its costumes, soldiers, the girl, the
/// dragon, a car opening its door, props) while a cut-scene camera flies a loop over them.
/// </summary>
public static class ModelsScene
{
    public const string Name = "Models";

    public static void Build()
    {
        RenderSettings.AmbientSky = new Color(0.55f, 0.6f, 0.7f);
        RenderSettings.AmbientGround = new Color(0.3f, 0.27f, 0.24f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Node.Rotation = MathX.LookRotation(new Vector3(-0.45f, -0.8f, 0.4f), Vector3.UnitY);
        sun.Intensity = 1.1f;
        sun.Color = new Color(1f, 0.96f, 0.9f);

        Ground();
        Lineup();
        // The third camera shot aims at (-4.8, 1.8, 6.6), close to this position, so the two have
        // to move together. Its steps last 5 seconds, against the default of 4.
        var dragon = DragonModel.Build();
        dragon.Node.SetPositionAndRotation(new Vector3(-4.5f, 0, 7.5f), MathX.FromEuler(0, 25, 0));
        Showcase(dragon, ShowcasePrograms.Dragon, ShowcasePrograms.ResetDragon, 0, 5f);
        PropModels.Fireball().Node.Position = new Vector3(-9.5f, 0.6f, 4.5f);

        var car = CarModel.Build(Color.FromHex("#2f7fd6"));
        car.Node.SetPositionAndRotation(new Vector3(5.5f, 0, 7f), MathX.FromEuler(0, -60, 0));
        // Only this car gets the door component, and the fourth shot looks at (5.4, 0.8, 7.2) to
        // show it. The second car is scenery and is placed without being kept in a variable.
        car.AddComponent<DoorCycle>();
        CarModel.Build(Color.FromHex("#f2c230")).Node.SetPositionAndRotation(new Vector3(10.5f, 0, 9f), MathX.FromEuler(0, -100, 0));

        Props();
        CutSceneCamera();
        Caption();

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = Sounds.GameSounds.MusicBed;
        music.Loop = true;
        music.Volume = 0.5f;
        // Routed through the mixer's music group, so that group's level applies on top of the 0.5
        // set here.
        music.OutputAudioMixerGroup = State.GameMixer.Mixer.FindGroup(State.GameMixer.Music);
        music.Play();
    }

    /// <summary>
    /// The road lies along X, centred on z = 4, between the character row near z = 0 and the dragon
    /// and cars at z = 7 and beyond.
    /// </summary>
    static void Ground()
    {
        var ground = Primitives.CreateObject(PrimitiveType.Plane, "Ground", ModelParts.Paint(Color.FromHex("#7d838c")));
        ground.Node.LocalScale = new Vector3(8, 1, 8);
        var road = Primitives.CreateObject(PrimitiveType.Box, "Road", ModelParts.Paint(Color.FromHex("#3a3d42")));
        road.Node.SetPositionAndRotation(new Vector3(0, 0.005f, 4f), Quaternion.Identity);
        road.Node.LocalScale = new Vector3(40, 0.01f, 4.5f);
        for (var i = -4; i <= 4; i++)
        {
            // Nine dashes run from x = -18 to 18, 4.5 apart. They are as thick as the road but
            // centred at 0.012 instead of 0.005, so their tops stand clear of its surface and
            // don't flicker against it.
            var dash = Primitives.CreateObject(PrimitiveType.Box, "Dash", ModelParts.Paint(Color.FromHex("#e8e2c8")));
            dash.Node.Position = new Vector3(i * 4.5f, 0.012f, 4f);
            dash.Node.LocalScale = new Vector3(2f, 0.01f, 0.15f);
        }
    }

    /// <summary>
    /// The front row. On the left six hero costumes cycle every clip; in the middle the first two costumes hold a run
    /// and a sword slash next to the soldiers doing the same, and the girl.
    /// </summary>
    static SceneNode Lineup()
    {
        var row = new SceneObject("Lineup").Node;
        // Starts at 2 because skins 0 and 1 are used for the pinned heroes below. Spacing is 1.5
        // from x = -11.5, so skin 7 stands at x = -4; further skins would run on towards the
        // pinned hero at -1.2.
        for (var i = 2; i < HeroSkins.All.Count; i++)
        {
            var hero = Hero(row, i, new Vector3(-11.5f + (i - 2) * 1.5f, 0, 0));
            // Odd skins carry a sword and skin 2 the gun; the other even skins are unarmed.
            if (i % 2 == 1) HeroModel.AttachSword(hero); else if (i == 2) HeroModel.AttachGun(hero);
            // The skin index doubles as the first step, so neighbours start on different clips.
            Showcase(hero, ShowcasePrograms.Hero, ShowcasePrograms.ResetHero, i);
        }
        Pinned(Hero(row, 0, new Vector3(-1.2f, 0, 0)), ShowcasePrograms.Hero, ShowcasePrograms.ResetHero, 0);
        var slasher = Hero(row, 1, new Vector3(0.5f, 0, 0));
        HeroModel.AttachSword(slasher);
        Pinned(slasher, ShowcasePrograms.Hero, ShowcasePrograms.ResetHero, 1);

        var gunner = SoldierModel.Build(SoldierKind.Gun, row);
        gunner.Node.LocalPosition = new Vector3(2.3f, 0, 0.2f);
        Pinned(gunner, ShowcasePrograms.Soldier, ShowcasePrograms.ResetSoldier, 2);
        var footman = SoldierModel.Build(SoldierKind.Foot, row);
        footman.Node.LocalPosition = new Vector3(4.1f, 0, 0.2f);
        Pinned(footman, ShowcasePrograms.Soldier, ShowcasePrograms.ResetSoldier, 3);
        var gunner2 = SoldierModel.Build(SoldierKind.Gun, row);
        gunner2.Node.LocalPosition = new Vector3(6.6f, 0, 1f);
        Showcase(gunner2, ShowcasePrograms.Soldier, ShowcasePrograms.ResetSoldier, 4);
        var footman2 = SoldierModel.Build(SoldierKind.Foot, row);
        footman2.Node.LocalPosition = new Vector3(8.2f, 0, 1f);
        Showcase(footman2, ShowcasePrograms.Soldier, ShowcasePrograms.ResetSoldier, 0);
        var girl = GirlModel.Build(sitting: true, parent: row);
        girl.Node.LocalPosition = new Vector3(9.9f, 0, 0.6f);
        Showcase(girl, ShowcasePrograms.Girl, ShowcasePrograms.ResetGirl, 0, 5f);
        return row;
    }

    /// <summary>
    /// The position is relative to the row, which stays where it was created. The skin index must
    /// be valid in HeroSkins.All, since it also supplies the object's name.
    /// </summary>
    static SceneObject Hero(SceneNode row, int skin, Vector3 at)
    {
        var hero = HeroModel.Build(skin, parent: row);
        hero.Name = "Hero " + HeroSkins.All[skin].Name;
        hero.Node.LocalPosition = at;
        return hero;
    }

    /// <summary>A model that keeps one clip (for the close-ups), still cycling nothing else.</summary>
    static void Pinned(SceneObject model, ShowcaseStep[] steps, Action<Animator> reset, int step)
    {
        // The chosen step becomes a one-entry list, so the first index is 0 whatever step was
        // picked, and the huge step length keeps the showcase from moving on.
        Showcase(model, [steps[step]], reset, 0, float.MaxValue);
        model.GetComponent<ModelShowcase>()!.RepeatSeconds = 0.7f; // back-to-back, so a still always catches it
    }

    /// <summary>
    /// Expects a model without a ModelShowcase, as it adds one each time. The first index counts
    /// within the steps passed in, and reset must suit the same kind of model as those steps.
    /// </summary>
    static void Showcase(SceneObject model, ShowcaseStep[] steps, Action<Animator> reset, int first, float seconds = 4f)
    {
        var s = model.AddComponent<ModelShowcase>();
        s.Steps = steps;
        s.Reset = reset;
        s.FirstStep = first;
        s.StepSeconds = seconds;
        model.AddComponent<EventSink>();
    }

    static void Props()
    {
        PropModels.Crate().Node.Position = new Vector3(-11, 0, 3);
        PropModels.Crate(size: 0.7f).Node.Position = new Vector3(-10.2f, 0, 2.2f);
        PropModels.Barrel().Node.Position = new Vector3(-11.5f, 0, 1.2f);
        PropModels.StreetLamp().Node.SetPositionAndRotation(new Vector3(-0.5f, 0, 10.5f), MathX.FromEuler(0, 180, 0));
        PropModels.Bench().Node.Position = new Vector3(10.5f, 0, 1.5f);
        PropModels.TrafficCone().Node.Position = new Vector3(2.2f, 0, 2.2f);
        PropModels.TrafficCone().Node.Position = new Vector3(3.0f, 0, 2.6f);
        PropModels.Hydrant().Node.Position = new Vector3(9.2f, 0, 3f);
        PropModels.FirstAidKit().Node.Position = new Vector3(-9.8f, 0, 0.4f);
    }

    /// <summary>
    /// A looping fly-over that rests at each subject: the whole row, the heroes and soldiers close, the dragon,
    /// the car with its door open, the costume row, then back out.
    /// </summary>
    static void CutSceneCamera()
    {
        var cam = new SceneObject("CutCamera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.FromHex("#8fb8de");
        cam.AddComponent<AudioListener>();

        var rig = new SceneObject("CameraTimeline");
        var player = rig.AddComponent<TimelinePlayer>();
        player.WrapMode = TimelineWrapMode.Loop;
        var track = player.AddTrack(new TransformTrack(cam.Node) { Straight = true });
        (Vector3 from, Vector3 at)[] shots =
        [
            (new(0, 3.6f, -17f), new(-0.5f, 1.4f, 3)),           // everyone
            (new(-3.2f, 1.9f, -4.6f), new(1.7f, 1.0f, 0.2f)),    // run and slash, heroes and soldiers, from three-quarters
            (new(-12.5f, 2.9f, 6.0f), new(-4.8f, 1.8f, 6.6f)),   // the dragon, side on
            (new(0.6f, 2.6f, 0.4f), new(5.4f, 0.8f, 7.2f)),       // the car, door open
            (new(-7.8f, 1.9f, -6.5f), new(-7.8f, 1.0f, 0)),      // the costumes
            (new(-3.5f, 2.6f, 4.6f), new(-0.5f, 1.1f, 0)),       // from behind, as the gameplay camera sees them
        ];
        var t = 0.0;
        var times = new double[shots.Length];
        for (var i = 0; i < shots.Length; i++)
        {
            // One second into each hold, giving 1, 8, 15, 22, 29 and 36 for the six shots, so a
            // picked shot lands inside its rest and not on the boundary of a move.
            times[i] = t + 1;
            track.Add(t, shots[i].from, shots[i].at, Ease.InOutSine);
            // The same pose keyed 5 seconds later makes the camera rest; the 2 seconds left before
            // the next shot's key are the flight.
            track.Add(t + 5, shots[i].from, shots[i].at, Ease.Linear);
            t += 7;
        }
        // Repeats the first pose at 42 seconds, so the last flight ends where the loop begins and
        // the wrap shows no jump.
        track.Add(t, shots[0].from, shots[0].at, Ease.InOutSine);
        var picker = rig.AddComponent<ShotPicker>();
        picker.Player = player;
        picker.ShotTimes = times;
    }

    /// <summary>
    /// The hint names keys 1-6, one per entry in the shot list, so adding or removing a shot means
    /// changing this text.
    /// </summary>
    static void Caption()
    {
        var canvas = UiKit.Canvas("ModelsCanvas");
        // Offsets grow downwards: +30 from the top edge and -30 from the bottom edge both move the
        // text into the screen.
        UiKit.Label(canvas.Node, "Title", "MODELS", UiTheme.BodySize).Place(RectNode.Anchors.Top, new Vector2(0, 30), new Vector2(600, 40));
        UiKit.Label(canvas.Node, "Hint", "every model cycles its clips; the camera flies a cut-scene loop (keys 1-6 hold a shot, Space flies on)", UiTheme.BodySize * 0.6f, UiTheme.TextDim)
            .Place(RectNode.Anchors.Bottom, new Vector2(0, -30), new Vector2(1200, 30));
    }
}
