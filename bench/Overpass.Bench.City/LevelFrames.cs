using System.Diagnostics;
using Overpass.Content;
using Overpass.Content.LevelPlay;
using Overpass.Engine;
using Overpass.Game.LevelPlay;

namespace Overpass.Bench.Levels;

/// <summary>
/// Every mission's frame in steady play: the level opened, its opening and objective passed, the hero placed in the
/// level's fight (as the screenshot director places him), two seconds of paced play, then 600 frames timed while the
/// enemies shoot, chase or pace.
/// The same run serves the window (bench City `levels`) and headless (bench `levels`); the load is printed.
/// </summary>
static class LevelFrames
{
    const int Frames = 600;
    const double WarmUpSeconds = 2;

    public static void Run(Host host, string where)
    {
        GameScenes.Register(host.Scenes);
        Console.WriteLine($"levels, {where}: {Frames} frames of steady play each, after the opening; load {Load()}");
        Console.WriteLine($"{"level",-24} {"median",9} {"worst",9} {"p95",9} {"real time",10} {"alloc/frame",12}  load");
        var slowest = (Level: 0, Median: 0.0);
        for (var level = 1; level <= 10; level++)
        {
            var stage = MissionStage.Open(host, level);
            for (var i = 0; i < 1200 && UIManager.Instance?.Objective_Screen?.ActiveInHierarchy != true; i++) host.Frame(1f / 60f);
            UIManager.Instance!.ObjOK();
            stage.PlacePlayer();
            for (var i = 0; i < 120; i++) host.Frame(1f / 60f);
            // Paced in wall time, so the runtime has optimised the frame's code before it is timed (headless, the
            // frames alone would pass in a fraction of a second, mostly in its first compilation).
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed.TotalSeconds < WarmUpSeconds)
            {
                host.Frame(1f / 60f);
                Thread.Sleep(8);
            }
            var times = new List<double>(Frames);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                host.Frame(1f / 60f);
                times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            times.Sort();
            var median = times[Frames / 2];
            if (median > slowest.Median) slowest = (level, median);
            var title = $"{level} {LevelBook.Entries[level - 1].Title}";
            Console.WriteLine($"{title,-24} {median,7:F3}ms {times[^1],7:F2}ms {times[(int)(Frames * 0.95)],7:F3}ms {1000.0 / 60 / median,9:F0}x {bytes,10:F0} B  {Load()}");
        }
        Console.WriteLine($"slowest: level {slowest.Level} ({slowest.Median:F3} ms median)");
    }

    static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
