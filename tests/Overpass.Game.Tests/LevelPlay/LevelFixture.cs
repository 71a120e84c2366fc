/*
 * Builds the scene that the level tests share, in two stages. The constructor creates bare
 * objects, mixer groups and scene registrations; Open then adds the managers and components, wires
 * them to those objects and runs one frame. Tests change Data or object states between the two
 * stages, because the components first act during Open. One GameData instance is shared by the
 * save manager, the ads manager, the interface and the level frame, so a change made by one is
 * visible to the others and to the test.
 */
using System.Numerics;
using Overpass.Engine;
using Overpass.Engine.Audio;
using Overpass.Engine.UI;
using Overpass.Game.Ads;
using Overpass.Game.Combat;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;
using Overpass.Kits.ThirdPerson;

namespace Overpass.Game.Tests.LevelPlay;

/// <summary>
/// A gameplay scene made of bare objects: the run's managers, ten level records with one environment object
/// each, the timer, the interface with its panels and a "Player"-tagged player that carries the health.
/// </summary>
sealed class LevelFixture : IDisposable
{
    public const int Levels = 10;

    public readonly HeadlessHost Host = new();
    public readonly GameData Data = new() { Coins = 0, PlayerBuy = [true] };
    public readonly AudioMixer Mixer = new("Game");
    public readonly SceneObject[] Environments = new SceneObject[Levels];
    public readonly SceneNode[] Spawns = new SceneNode[Levels];
    public readonly SceneObject Player, Timer, Fader, Aim, Complete, NextButton, TimesUp, Fail, Pause, Objective, AimHint, SOn, SOf, MOn, MOf, Damage;
    public readonly List<SceneObject?> Buttons;
    /// <summary>
    /// These stay null until Open has run; only the objects created by the constructor can be used
    /// before that.
    /// </summary>
    public GameManager Manager = null!;
    public GamePlayHandler Frame = null!;
    public TimeHandler Clock = null!;
    public UIManager Ui = null!;
    public HeathManager Health = null!;
    public ThirdPersonHealth Kit = null!;
    public Text Caption = null!, Showtime = null!, Score = null!, Reward = null!, TotalText = null!;
    public Image FadeImage = null!, HealthBar = null!;
    /// <summary>
    /// Collects the names of scenes in the order they are loaded. The registered callbacks only add
    /// to this list, so loading a scene leaves the fixture's objects in place.
    /// </summary>
    public readonly List<string> Loaded = new();

    public LevelFixture()
    {
        foreach (var scene in new[] { "GamePlay", "MainManu" }) Host.Scenes.Register(scene, () => Loaded.Add(scene));
        // Each group's volume is exposed under the group's own name, which is the name Db takes.
        foreach (var group in new[] { "BGM", "SFX", "UII" }) Mixer.Expose(group, Mixer.AddGroup(group));
        for (var i = 0; i < Levels; i++)
        {
            Environments[i] = One($"Environment {i}", false);
            var spawn = new SceneObject($"Spawn {i}").Node;
            // Position and yaw differ per index, so a player placed at the wrong spawn is noticed:
            // spawn 3 is at (30, 1, -15) with a yaw of 0.9 rad.
            spawn.SetPositionAndRotation(new Vector3(10 * i, 1, -5 * i), Quaternion.CreateFromYawPitchRoll(0.3f * i, 0, 0));
            Spawns[i] = spawn;
        }
        Player = One("Player", false);
        Player.Tag = "Player";
        Timer = One("Timer", false);
        Fader = One("ScreenFader", false);
        Aim = One("Aim", true);
        Complete = One("CompletePanel", false);
        // A child of the complete panel that is never handed to the UIManager directly. Tests read
        // its ActiveSelf, which does not depend on whether the panel is shown.
        NextButton = new SceneObject("Next", Complete.Node);
        TimesUp = One("TimesUp", false);
        Fail = One("LevelFail", false);
        Pause = One("PausePanel", false);
        Objective = One("Objective", false);
        AimHint = One("AimHint", false);
        // All four on and off faces start active, a state no pair of settings produces, so the
        // right faces afterwards prove that the interface set them.
        SOn = One("SOn", true);
        SOf = One("SOf", true);
        MOn = One("MOn", true);
        MOf = One("MOf", true);
        Damage = One("Damage", false);
        // The play buttons start hidden; a test that needs them visible calls
        // ActivateGamePlayButtons first.
        Buttons = [One("Jump", false), One("Fire", false), One("PauseButton", false)];
    }

    static SceneObject One(string name, bool active)
    {
        var o = new SceneObject(name);
        o.SetActive(active);
        return o;
    }

    /// <summary>Starts the scene's components for <paramref name="level"/> in <paramref name="mode"/> and runs its first frame.</summary>
    public LevelFixture Open(int level = 0, int mode = 0, int sceneLevelNum = 0, bool sound = true, bool music = true, bool continueCheck = false)
    {
        // The managers come first, since the components below depend on the selected level, mode
        // and sound choices they hold. Call Open once per fixture: another call would add a second
        // set of managers and components to the same host.
        Manager = new SceneObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.LevelSelected = level;
            m.GMode = mode;
            m.Sound = sound;
            m.Music = music;
            m.ContinueCheck = continueCheck;
        });
        new SceneObject("PersistentDataManager").AddComponent<PersistentDataManager>(p => p.gameData = Data);
        new SceneObject("MonetizationManager").AddComponent<MonetizationManager>(m => m.Gdata = Data);

        Caption = Label("Caption", "caption from the scene");
        Showtime = Label("Showtime", "");
        Score = Label("Score", "");
        Reward = Label("Reward", "");
        TotalText = Label("Total", "");
        FadeImage = new SceneObject("FadeImg", Fader.Node).AddComponent<Image>(i => i.Color = new(0, 0, 0, 0));
        HealthBar = new SceneObject("HealthBar").AddComponent<Image>(i => i.Type = ImageType.Filled);
        // The values vary with the index so that tests can tell records apart: record 4 has a
        // limit of 104 seconds, a kill count of 5 and only Environment 4.
        var records = Enumerable.Range(0, Levels).Select(i => new LevelMode1
        {
            PlayerPos = Spawns[i],
            time = 100 + i,
            Envoirment = [Environments[i]],
            kill = i + 1,
            Level_Objective = $"Objective {i + 1}",
        }).ToArray();

        // The timer object is inactive here, so the clock does not run during Open; it begins when
        // the level frame activates the object.
        Clock = Timer.AddComponent<TimeHandler>(t => t.Showtime = Showtime);
        Ui = new SceneObject("UIManager").AddComponent<UIManager>(u =>
        {
            u.ScoreW = Score;
            u.RewardW = Reward;
            u.TotalW = TotalText;
            u.Level = Caption;
            u.CompletePanal = Complete;
            u.TimesUP = TimesUp;
            u.LevelFail = Fail;
            u.PausePanal = Pause;
            u.SOn = SOn;
            u.SOf = SOf;
            u.MOn = MOn;
            u.MOf = MOf;
            u.GamePlayButtons = Buttons;
            u.Gdata = Data;
            u.aimguidetext = AimHint;
            u.Objective_Screen = Objective;
            u.Joystick = [Stick("Stick 0"), Stick("Stick 1")];
            u.Audio = Mixer;
        });
        Frame = new SceneObject("GamePlayHandler").AddComponent<GamePlayHandler>(g =>
        {
            g.Player = [Player];
            g.Timehandler = Timer;
            g.levelmode1 = records;
            // Deliberately separate from the selected level, because the frame reads the scene's
            // number before replacing it.
            g.LevelNum = sceneLevelNum;
            g.Gdata = Data;
            g.FadeImg = FadeImage;
            g.ScreenFader = Fader;
            g.aim = Aim;
        });
        // The player carries two health components with equal starting values: the kit's, marked
        // immortal, and the game's own, which has the bar and the damage screen.
        Kit = Player.AddComponent<ThirdPersonHealth>(h =>
        {
            h.CurrentHealth = 100;
            h.Immortal = true;
        });
        Health = Player.AddComponent<HeathManager>(h =>
        {
            h.Health = 100;
            h.FillHealth = HealthBar;
            h.Damagescreen = Damage;
        });
        // One frame runs here, so tests see the scene after its first-frame work, not before it.
        Host.Step();
        return this;
    }

    static Text Label(string name, string value) => new SceneObject(name).AddComponent<Text>(t => t.Value = value);

    static Image Stick(string name) => new SceneObject(name).AddComponent<Image>();

    /// <summary>
    /// A parameter that is not exposed gives NaN, which equals no expected level, so a misspelt
    /// name fails the test instead of passing as 0 dB.
    /// </summary>
    public float Db(string parameter) => Mixer.GetFloat(parameter, out var db) ? db : float.NaN;

    public int Logged(string line) => Host.LogBook.Count(line);

    /// <summary>Lines that start with <paramref name="prefix"/>, in order.</summary>
    public List<string> LinesStarting(string prefix) => Host.LogBook.Lines.Where(l => l.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Text).ToList();

    /// <summary>
    /// ControlsShown and ControlsHidden are not opposites. If only some buttons or sticks have
    /// switched, both are false, so a half-done change fails either check. Buttons are judged by
    /// being active, sticks by their image being enabled.
    /// </summary>
    public bool ControlsShown => Buttons.All(b => b!.ActiveSelf) && Ui.Joystick.All(j => j!.Enabled);
    public bool ControlsHidden => Buttons.All(b => !b!.ActiveSelf) && Ui.Joystick.All(j => !j!.Enabled);

    public void Dispose() => Host.Dispose();
}
