using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Bench.Loading;

/// <summary>
/// "MainManu" -> "Loading" -> "LevelSelection" -> "MainManu", driven by the menus' own buttons. Per round: what the
/// GPU holds once the menu is back (it must come back to the same figure), the menu's load time (the frame that
/// builds it plus its first drawn frame, where uploads happen), and the longest frame of the loading screen.
/// </summary>
static class RoundTrips
{
    public static int Run(int rounds)
    {
        using var run = new WindowRun();
        var host = run.Host;
        var loads = new List<double>();
        host.Scenes.Load(MainManuScene.Name);
        loads.Add(MenuLoad(run));
        Console.WriteLine($"first menu: load {loads[0]:F1} ms, GPU {host.Window.Residency}");
        var figures = new List<string>();
        var longestLoading = 0.0;
        for (var round = 1; round <= rounds; round++)
        {
            Click("Play"); run.Frame();
            Click("Select 0"); run.Frame();
            Click("Mission Mode");
            run.UntilScene(LoadingScene.Name);
            var loading = run.UntilScene(LevelSelectionScene.Name);
            // The first frame is the one that opened the loading screen (the menu's switch); the rest are its own.
            var longest = loading.Skip(1).DefaultIfEmpty(0).Max();
            longestLoading = Math.Max(longestLoading, longest);
            for (var i = 0; i < 10; i++) run.Frame();
            Click("Back");
            loads.Add(MenuLoad(run));
            var figure = host.Window.Residency.ToString();
            figures.Add(figure);
            Console.WriteLine($"round {round,2}: menu load {loads[^1],6:F1} ms, loading screen {loading.Count} frames (longest {longest:F1} ms), GPU {figure}");
        }
        var later = loads.Skip(1).OrderBy(x => x).ToList();
        var median = later[later.Count / 2];
        var same = figures.Distinct().Count() == 1;
        Console.WriteLine($"menu load: first {loads[0]:F1} ms, later visits median {median:F1} ms, worst {later[^1]:F1} ms ({median / loads[0]:P0} of the first)");
        Console.WriteLine($"GPU after every round: {(same ? $"the same, {figures[0]}" : "CHANGED: " + string.Join(" | ", figures.Distinct()))}");
        Console.WriteLine($"longest loading-screen frame over all rounds: {longestLoading:F1} ms");
        return same ? 0 : 1;

        void Click(string button)
        {
            var target = SceneObject.Find(button)?.GetComponent<Button>() ?? throw new InvalidOperationException($"no button \"{button}\" in {Scenes.ActiveName}");
            target.Click();
        }
    }

    /// <summary>Frames until the menu is active and drawn once; the load is the switch frame plus that first frame.</summary>
    static double MenuLoad(WindowRun run)
    {
        var frames = run.UntilScene(MainManuScene.Name);
        var first = run.Frame();
        var load = frames[^1] + first;
        for (var i = 0; i < 30; i++) run.Frame();
        return load;
    }
}
