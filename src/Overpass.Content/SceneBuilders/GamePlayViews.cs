using Overpass.Engine;
using Overpass.Game.LevelPlay;
using Overpass.Game.State;

namespace Overpass.Content.SceneBuilders;

/// <summary>
/// Play opened in a given state, for looking at it: --scene GamePlay.Play (past the objective), GamePlay.Pause,
/// GamePlay.Win, GamePlay.Fail, GamePlay.TimeUp, GamePlay.Free (free roam), GamePlay.Opening (the level's opening
/// cut-scene, left to run), GamePlay.Drive (a car level's car driven off). OVERPASS_LEVEL=1..10 picks the mission.
/// </summary>
public static class GamePlayViews
{
    public static readonly (string Name, Action<UIManager>? Open)[] Views =
    [
        ("GamePlay.Play", null),
        ("GamePlay.Pause", ui => ui.Pause()),
        ("GamePlay.Win", ui => ui.WinnigPanalActivate()),
        ("GamePlay.Fail", ui => ui.LevelFailedActivate()),
        ("GamePlay.TimeUp", ui => ui.ActivateTimesUp()),
    ];

    public const string Free = "GamePlay.Free";
    public const string Opening = "GamePlay.Opening";

    public static void Register(SceneRegistry scenes)
    {
        foreach (var (name, open) in Views) scenes.Register(name, () => Build(open));
        scenes.Register(Opening, () =>
        {
            GamePlayScene.Build();
            PickLevel();
        });
        scenes.Register(DrivingView.SceneName, () =>
        {
            GamePlayScene.Build();
            PickLevel();
            new SceneObject("DrivingView").AddComponent<DrivingView>();
        });
        scenes.Register(Free, () =>
        {
            GamePlayScene.Build();
            GameManager.Instance!.GMode = 1;
        });
    }

    static void Build(Action<UIManager>? open)
    {
        GamePlayScene.Build();
        PickLevel();
        new SceneObject("PlayView").AddComponent<OpenAfterObjective>(o => o.Open = open);
    }

    /// <summary>The mission OVERPASS_LEVEL names (1 to 10), for looking at one level: chosen as the scene wakes, before the level frame's first frame.</summary>
    static void PickLevel()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("OVERPASS_LEVEL"), out var level) && level is >= 1 and <= 10)
            new SceneObject("PickLevel").AddComponent<LevelPick>(p => p.Index = level - 1);
    }

    sealed class LevelPick : Behaviour
    {
        public int Index;

        protected override void OnCreate()
        {
            if (GameManager.Instance is { } manager) manager.LevelSelected = Index;
        }
    }

    /// <summary>Confirms the objective once the level's opening shows it, lets play run a moment, then opens the view.</summary>
    sealed class OpenAfterObjective : Behaviour
    {
        public Action<UIManager>? Open;
        int _frames;

        protected override void Update()
        {
            if (UIManager.Instance is not { } ui) return;
            if (ui.Objective_Screen is { ActiveSelf: true }) ui.ObjOK();
            if (++_frames != 20) return;
            Open?.Invoke(ui);
            Enabled = false;
        }
    }
}
