using System.Reflection;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Physics;
using Overpass.Engine.UI;
using Overpass.Game.Missions;
using Overpass.Game.Tests.LevelPlay;
using Overpass.Game.Traversal;
using Overpass.Kits.Minimap;

namespace Overpass.Game.Tests.Missions;

/// <summary>
/// A level fixture with one mission script on the chosen level's environment object, and bare scene objects for
/// everything a script names: cameras, cut-scenes with timelines of known lengths, checkpoints with minimap
/// markers, exit, sword, girl, gun, the on-foot controls and the vehicle interaction.
/// </summary>
sealed class MissionFixture : IDisposable
{
    public const float StartCut = 3, CheckCut = 2, EndCut = 4;

    public readonly LevelFixture Level = new();
    public readonly Dictionary<string, SceneObject> Objects = new();
    public readonly SceneObject[] FootControls = [Hidden("Walk"), Hidden("Jump"), Hidden("Punch")];
    public readonly SceneObject[] CarControls = [Hidden("Race"), Hidden("Brake")];
    public readonly Animator GirlAnimator;
    public readonly Rigidbody PlayerBody;
    public PlayButtonsHander Buttons = null!;
    public Text ObjectiveText = null!;
    public MissionScript Script = null!;

    public MissionFixture()
    {
        foreach (var name in new[] { "GameCamera" }) Objects[name] = new SceneObject(name);
        foreach (var name in new[] { "CameraTimeline", "CheckPoint_A", "CheckPoint_B", "CheckPoint_C", "end", "Sword", "SwordButton", "SowrdPick", "Door", "shoot", "carin", "girl", "gun", "Cargirl", "Checkpoint1" })
            Objects[name] = Hidden(name);
        Cut("StartCutCam", StartCut);
        Cut("CheckCutCam", CheckCut);
        Cut("EndlevelCam", EndCut);
        foreach (var name in new[] { "CheckPoint_A", "CheckPoint_B", "CheckPoint_C" })
            new SceneObject(name + " marker", Objects[name].Node).AddComponent<MinimapMarker>();
        Show("SowrdPick", "Door", "shoot", "carin", "girl", "gun");
        // The scripts' other spellings of the same pieces.
        Objects["sowrd"] = Objects["Sword"];
        Objects["sowrdbutton"] = Objects["Swordbutton"] = Objects["SwordButton"];
        Objects["Gameplaygirl"] = Objects["girl"];
        Objects["player"] = Level.Player;
        GirlAnimator = Objects["girl"].AddComponent<Animator>();
        GirlAnimator.Controller = new AnimatorController("Girl").AddBool("standing");
        PlayerBody = Level.Player.AddComponent<Rigidbody>();
    }

    public SceneObject this[string name] => Objects[name];

    /// <summary>Puts a <typeparamref name="T"/> on level <paramref name="index"/>'s objects with every field it names, opens the level and runs to the script's first frame.</summary>
    public T Play<T>(int index) where T : MissionScript, new()
    {
        var panelCard = new SceneObject("Card", Level.Objective.Node);
        ObjectiveText = new SceneObject("Text", panelCard.Node).AddComponent<Text>(t => t.Value = "");
        Buttons = new SceneObject("PlayButtonsHander").AddComponent<PlayButtonsHander>(b =>
        {
            b.TPControll = FootControls;
            b.CarControll = CarControls;
        });
        var script = Level.Environments[index].AddComponent<T>(s =>
        {
            s.Level_Objective = $"Objective of script {index + 1}";
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (field.FieldType == typeof(SceneObject) && Objects.TryGetValue(field.Name, out var obj)) field.SetValue(s, obj);
        });
        Script = script;
        Level.Open(index);
        Level.Host.Step();
        return script;
    }

    /// <summary><see cref="Play{T}"/> for a script type named at run time (table tests).</summary>
    public MissionScript Play(Type script, int index) =>
        (MissionScript)typeof(MissionFixture).GetMethod(nameof(Play), 1, [typeof(int)])!.MakeGenericMethod(script).Invoke(this, [index])!;

    /// <summary>Calls an entry point the way a trigger volume's event does, by its name.</summary>
    public void Reach(string operation)
    {
        var wired = new SceneEvent();
        wired.Bind(Script, operation);
        wired.Invoke();
    }

    public HeadlessHost Host => Level.Host;

    public int Kills
    {
        get => Level.Frame.kill;
        set => Level.Frame.kill = value;
    }

    public bool Shown(string name) => Objects[name].ActiveSelf;

    /// <summary>The checkpoint's marker is still on the map (removal takes the icon away at once, the component at the frame's end).</summary>
    public bool MarkerOn(string checkpoint) =>
        Objects[checkpoint].GetComponentInChildren<MinimapMarker>(includeInactive: true) is { IsAlive: true, IconObject: not null };

    public bool Won => Level.Complete.ActiveSelf;

    /// <summary>Confirms the objective screen the way its button does.</summary>
    public void Confirm()
    {
        Assert.True(Level.Objective.ActiveSelf, "the objective screen is not shown");
        Level.Ui.ObjOK();
        Host.Step();
    }

    /// <summary>Runs through the opening cut-scene and confirms the objective.</summary>
    public void PastOpening()
    {
        Assert.True(Host.RunUntil(() => Level.Objective.ActiveSelf, StartCut + 1), "the objective never showed");
        Confirm();
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    void Cut(string name, float seconds)
    {
        var cut = Hidden(name);
        cut.AddComponent<TimelinePlayer>().Duration = seconds;
        Objects[name] = cut;
    }

    void Show(params string[] names)
    {
        foreach (var n in names) Objects[n].SetActive(true);
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    public void Dispose() => Level.Dispose();
}
