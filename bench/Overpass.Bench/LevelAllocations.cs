using Overpass.Bench.Levels;
using Overpass.Content;
using Overpass.Content.LevelPlay;
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Bench;

/// <summary>
/// What each mission allocates in steady play, headless (`levels-allocs [LEVEL...]`): the level set up as the
/// `levels` run sets it up (opening passed, the hero placed in the fight), then its bytes per frame phase over the
/// same 600 frames and the log lines written meanwhile. A level named twice is measured again with the process
/// warm (reflection caches filled, sounds made), which sets its first-play costs apart from steady ones.
/// </summary>
internal static class LevelAllocations
{
    const int Frames = 600;

    public static void Run(string[] levels)
    {
        var which = levels.Length > 0 ? levels.Select(int.Parse) : Enumerable.Range(1, 10);
        // One host for every level, as the `levels` run has: what the first level pays once (the log's memory,
        // sounds made on first use) is not charged to every level.
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        GameScenes.Register(host.Scenes);
        var ledger = new PhaseLedger();
        host.AddSystem(new PhaseProbe(first: true, ledger));
        host.AddSystem(new PhaseProbe(first: false, ledger));
        foreach (var level in which)
        {
            ledger.Clear();
            var stage = MissionStage.Open(host, level);
            for (var i = 0; i < 1200 && UIManager.Instance?.Objective_Screen?.ActiveInHierarchy != true; i++) host.Frame(1f / 60f);
            UIManager.Instance!.ObjOK();
            stage.PlacePlayer();
            for (var i = 0; i < 120; i++) host.Frame(1f / 60f);
            // Paced as the `levels` run paces it, so the same frames are measured on optimised code.
            var warm = System.Diagnostics.Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < 2)
            {
                host.Frame(1f / 60f);
                Thread.Sleep(8);
            }
            ledger.On = true;
            var lines = host.LogBook.Lines.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++) host.Frame(1f / 60f);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            ledger.On = false;
            Console.WriteLine($"level {level} {LevelBook.Entries[level - 1].Title}: {bytes / (double)Frames:F0} bytes/frame over {Frames} frames; by phase:");
            ledger.Print(Frames);
            // Lines some hooks write every step or every shot (they are the game's own, kept).
            foreach (var line in host.LogBook.Lines.Skip(lines).GroupBy(l => l.Text.Length > 300 ? l.Text[..300] : l.Text).Take(12))
                Console.WriteLine($"  logged {line.Count()}x: {line.Key}");
        }
    }
}
