using System.Numerics;
using Overpass.Content;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Raylib;
using Overpass.Game.LevelPlay;
using Overpass.Game.Missions;

using Overpass.Bench.Levels;

namespace Overpass.Bench.City;

/// <summary>
/// The screenshot director of the ten missions, in the window: each level opened as "GamePlay.Opening" opens it
/// and driven to its four moments — mid opening cut-scene, the objective screen, a moment of play (the hero placed
/// facing the level's fight), the win panel after the level's own ending — written as levelN-opening.png,
/// levelN-objective.png, levelN-play.png, levelN-win.png. `cuts` writes every cut-scene at four points instead.
/// </summary>
static class MissionShots
{
    const float Dt = 1f / 60f;

    public static int Run(string dir, bool cuts, int[] levels)
    {
        Directory.CreateDirectory(dir);
        using var host = new RaylibHost(new HostOptions { EchoLog = false, DataDir = Path.Combine(Path.GetTempPath(), "overpass-shots-" + Environment.ProcessId) }, targetFps: 0);
        GameScenes.Register(host.Scenes);
        foreach (var level in levels)
        {
            var stage = MissionStage.Open(host, level);
            if (cuts) CutFrames(host, stage, dir);
            else Moments(host, stage, dir);
        }
        return 0;
    }

    static void Moments(RaylibHost host, MissionStage stage, string dir)
    {
        var name = $"level{stage.Level}";
        // The opening a little past its middle; level 10 has none, so its first moment of play.
        if (stage.Cut("StartCutCam") is { } opening)
            Until(host, () => opening.Time >= opening.Duration * OpeningAt(stage.Level), 900);
        else Steps(host, 8);
        Shot(host, dir, name + "-opening");

        Until(host, () => UIManager.Instance?.Objective_Screen?.ActiveInHierarchy == true, 900);
        Steps(host, 30);
        Shot(host, dir, name + "-objective");

        UIManager.Instance!.ObjOK();
        stage.PlacePlayer();
        Steps(host, 100);
        Shot(host, dir, name + "-play");

        stage.End();
        Until(host, () => UIManager.Instance?.CompletePanal?.ActiveInHierarchy == true, 1200);
        Steps(host, 45);
        Shot(host, dir, name + "-win");
    }

    /// <summary>Where in its opening each level's picture is taken: on the shot that shows its goal.</summary>
    static float OpeningAt(int level) => level switch { 1 => 0.8f, 3 => 0.7f, 5 => 0.75f, 7 => 0.55f, _ => 0.6f };

    static void CutFrames(RaylibHost host, MissionStage stage, string dir)
    {
        Steps(host, 2);
        foreach (var cutName in new[] { "StartCutCam", "CheckCutCam", "EndlevelCam" })
        {
            if (stage.Cut(cutName) is not { } cut) continue;
            if (cutName == "EndlevelCam") stage.SetForEnding();
            foreach (var other in stage.AllCuts()) other.Object.SetActive(false);
            stage.GameCamera.SetActive(false);
            stage.Rig.SetActive(true);
            cut.Object.SetActive(true);
            foreach (var f in new[] { 0.1, 0.35, 0.6, 0.9 })
            {
                cut.SetTime(cut.Duration * f);
                cut.Pause();
                host.Frame(Dt);
                host.Window.RequestScreenshot(Path.Combine(dir, $"level{stage.Level}-{cutName}-{(int)(f * 100):D2}.png"));
                host.Frame(Dt);
            }
            cut.Object.SetActive(false);
        }
    }

    static void Shot(RaylibHost host, string dir, string name)
    {
        host.Window.RequestScreenshot(Path.Combine(dir, name + ".png"));
        host.Frame(Dt);
        Console.WriteLine($"  {name}.png");
    }

    static void Steps(RaylibHost host, int frames)
    {
        for (var i = 0; i < frames; i++) host.Frame(Dt);
    }

    static void Until(RaylibHost host, Func<bool> done, int limit)
    {
        for (var i = 0; i < limit && !done(); i++) host.Frame(Dt);
    }
}
