using Overpass.Content;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Bench.Loading;

/// <summary>
/// The loading screens while heavy scenes build behind them: the start-up screen building the main menu (the
/// first time in the process: every picture, sound, mesh and program is made then), and "Loading" building
/// "GamePlay" (the city with its colliders, nav grid, levels, hero and HUD). Reports every loading frame's time.
/// </summary>
static class HeldLoading
{
    public static int Run()
    {
        using var run = new WindowRun();
        var host = run.Host;
        host.Scenes.LoadNow(GameScenes.Startup);
        run.Frame(); // the window's very first frame compiles the interface's code paths; not a loading frame of interest
        var ok = Report(run, "start-up screen -> MainManu", run.UntilScene(MainManuScene.Name));
        for (var i = 0; i < 30; i++) run.Frame();

        Click("Play"); run.Frame();
        Click("Select 0"); run.Frame();
        Click("Mission Mode");
        run.UntilScene(LevelSelectionScene.Name);
        for (var i = 0; i < 10; i++) run.Frame();
        Click("Level 1");
        run.UntilScene(LoadingScene.Name);
        ok &= Report(run, "Loading -> GamePlay", run.UntilScene(GamePlayScene.Name));
        var first = run.Frame();
        Console.WriteLine($"  first frame of play: {first:F1} ms");
        return ok ? 0 : 1;

        void Click(string button)
        {
            var target = SceneObject.Find(button)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button \"{button}\" in {Scenes.ActiveName}");
            target.Click();
        }
    }

    static bool Report(WindowRun run, string what, List<double> frames)
    {
        var screen = frames.Take(frames.Count - 1).ToList(); // the last frame is the switch (adoption, nav bake)
        var sorted = screen.OrderBy(x => x).ToList();
        var built = run.Host.LogBook.Lines.Where(l => l.Text.Contains("built in the background")).Select(l => l.Text).LastOrDefault() ?? "(no background build logged)";
        Console.WriteLine($"{what}: {screen.Count} loading-screen frames, median {sorted[sorted.Count / 2]:F1} ms, longest {sorted[^1]:F1} ms, " +
                          $"over 100 ms: {screen.Count(t => t > 100)}; switch frame {frames[^1]:F1} ms");
        Console.WriteLine($"  {built}");
        return sorted[^1] <= 100;
    }
}
