using System.Diagnostics;
using Overpass.Content;
using Overpass.Engine;

namespace Overpass.Bench;

/// <summary>Steady play of the game's own screens, headless: time and bytes allocated per frame once warmed up.</summary>
internal static class SceneFrameBench
{
    static readonly string[] Screens = ["MainManu", "MainManu.Shop", "LevelSelection", "Models", "City", "PhysicsLab", "GamePlay.Play", "Playground"];

    public static void Run()
    {
        Console.WriteLine("scenes: headless frames after 300 warm-up frames (no drawing; every system but the GPU)");
        foreach (var name in Screens)
        {
            using var host = new HeadlessHost();
            GameScenes.Register(host.Scenes);
            host.Scenes.LoadNow(name);
            host.Step(300);
            var frames = new List<double>(600);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 600; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
            Console.WriteLine($"  {name,-16} median {BenchCity.Median(frames):F3} ms, p95 {BenchCity.Percentile(frames, 0.95):F3} ms, {allocated:F0} bytes/frame");
        }
    }
}
