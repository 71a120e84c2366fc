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
        var heroes = Lineup();
        var dragon = DragonModel.Build();
        dragon.Node.SetPositionAndRotation(new Vector3(-4.5f, 0, 7.5f), MathX.FromEuler(0, 25, 0));
        Showcase(dragon, ShowcasePrograms.Dragon, ShowcasePrograms.ResetDragon, 0, 5f);
        PropModels.Fireball().Node.Position = new Vector3(-6.2f, 3.1f, 3.6f);

        var car = CarModel.Build(Color.FromHex("#2f7fd6"));
        car.Node.SetPositionAndRotation(new Vector3(5.5f, 0, 7f), MathX.FromEuler(0, -60, 0));
        car.AddComponent<DoorCycle>();
        CarModel.Build(Color.FromHex("#f2c230")).Node.SetPositionAndRotation(new Vector3(10.5f, 0, 9f), MathX.FromEuler(0, -100, 0));

        Props();
        CutSceneCamera(heroes);
        Caption();

        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.Clip = Sounds.GameSounds.MusicBed;
        music.Loop = true;
        music.Volume = 0.5f;
        music.OutputAudioMixerGroup = Sounds.GameSounds.Mixer.FindGroup("Music");
        music.Play();
    }

    static void Ground()
    {
        var ground = Primitives.CreateObject(PrimitiveType.Plane, "Ground", ModelParts.Paint(Color.FromHex("#7d838c")));
        ground.Node.LocalScale = new Vector3(8, 1, 8);
        var road = Primitives.CreateObject(PrimitiveType.Box, "Road", ModelParts.Paint(Color.FromHex("#3a3d42")));
        road.Node.SetPositionAndRotation(new Vector3(0, 0.005f, 4f), Quaternion.Identity);
        road.Node.LocalScale = new Vector3(40, 0.01f, 4.5f);
        for (var i = -4; i <= 4; i++)
        {
            var dash = Primitives.CreateObject(PrimitiveType.Box, "Dash", ModelParts.Paint(Color.FromHex("#e8e2c8")));
            dash.Node.Position = new Vector3(i * 4.5f, 0.012f, 4f);
            dash.Node.LocalScale = new Vector3(2f, 0.01f, 0.15f);
        }
    }

    /// <summary>The front row: eight hero costumes, both soldiers and the girl, each starting on a different clip.</summary>
    static SceneNode Lineup()
    {
        var row = new SceneObject("Lineup").Node;
        for (var i = 0; i < HeroSkins.All.Count; i++)
        {
            var hero = HeroModel.Build(i, parent: row);
            hero.Name = "Hero " + HeroSkins.All[i].Name;
            hero.Node.LocalPosition = new Vector3(-8.4f + i * 1.5f, 0, 0);
            if (i % 2 == 1) HeroModel.AttachSword(hero); else if (i == 2) HeroModel.AttachGun(hero);
            Showcase(hero, ShowcasePrograms.Hero, ShowcasePrograms.ResetHero, i);
        }
        var gunner = SoldierModel.Build(SoldierKind.Gun, row);
        gunner.Node.LocalPosition = new Vector3(4.2f, 0, 0.2f);
        Showcase(gunner, ShowcasePrograms.Soldier, ShowcasePrograms.ResetSoldier, 2);
        var footman = SoldierModel.Build(SoldierKind.Foot, row);
        footman.Node.LocalPosition = new Vector3(5.9f, 0, 0.2f);
        Showcase(footman, ShowcasePrograms.Soldier, ShowcasePrograms.ResetSoldier, 3);
        var girl = GirlModel.Build(sitting: true, parent: row);
        girl.Node.LocalPosition = new Vector3(7.6f, 0, 0.2f);
        Showcase(girl, ShowcasePrograms.Girl, ShowcasePrograms.ResetGirl, 0);
        return row;
    }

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
        PropModels.StreetLamp().Node.SetPositionAndRotation(new Vector3(1.5f, 0, 6.8f), MathX.FromEuler(0, 180, 0));
        PropModels.Bench().Node.Position = new Vector3(10.5f, 0, 1.5f);
        PropModels.TrafficCone().Node.Position = new Vector3(2.2f, 0, 2.2f);
        PropModels.TrafficCone().Node.Position = new Vector3(3.0f, 0, 2.6f);
        PropModels.Hydrant().Node.Position = new Vector3(9.2f, 0, 3f);
        PropModels.FirstAidKit().Node.Position = new Vector3(-9.8f, 0, 0.4f);
    }

    /// <summary>A looping fly-over: wide, along the heroes, round the dragon, up to the car, back out.</summary>
    static void CutSceneCamera(SceneNode lineup)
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
        var track = player.AddTrack(new TransformTrack(cam.Node));
        var c = Vector3.UnitY;
        track.Add(0, new Vector3(0, 3.2f, -15f), new Vector3(0, 1.3f, 2), Ease.Linear);
        track.Add(4, new Vector3(-1, 2.6f, -12.5f), new Vector3(-1, 1.2f, 2));
        track.Add(8, new Vector3(-5.5f, 1.5f, -4.2f), new Vector3(-5.6f, 1.1f, 0) + c * 0);
        track.Add(12, new Vector3(-1, 1.6f, -4.6f), new Vector3(-1.2f, 1.0f, 0));
        track.Add(16, new Vector3(5.5f, 1.7f, -4.4f), new Vector3(5.6f, 1.0f, 0));
        track.Add(20, new Vector3(-6.5f, 3.5f, -3.5f), new Vector3(-4.5f, 2.4f, 7.5f));
        track.Add(25, new Vector3(0.5f, 2.6f, 0.8f), new Vector3(5.5f, 1.0f, 7f));
        track.Add(30, new Vector3(0, 3.2f, -15f), new Vector3(0, 1.3f, 2));
    }

    static void Caption()
    {
        var canvas = UiKit.Canvas("ModelsCanvas");
        UiKit.Label(canvas.Node, "Title", "MODELS", UiTheme.BodySize).Place(RectNode.Anchors.Top, new Vector2(0, 30), new Vector2(600, 40));
        UiKit.Label(canvas.Node, "Hint", "every model cycles its clips; the camera flies a cut-scene loop", UiTheme.BodySize * 0.6f, UiTheme.TextDim)
            .Place(RectNode.Anchors.Bottom, new Vector2(0, -30), new Vector2(1200, 30));
    }
}
