using System.Diagnostics;
using System.Numerics;
using Overpass.Content;
using Overpass.Content.Models;
using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Rendering;

namespace Overpass.Bench;

/// <summary>
/// Steady play of the game's own screens, headless: time and bytes allocated per frame once warmed up, and how many
/// times faster than real time (a frame stands for 1/60 s) the game runs there. "Crowd50" is fifty animated
/// characters in view of a camera.
/// </summary>
internal static class SceneFrameBench
{
    const string Crowd = "Crowd50";
    static readonly string[] Screens = ["MainManu", "MainManu.Shop", "LevelSelection", "Models", "City", "PhysicsLab", "GamePlay.Play", "Playground", Crowd];

    public static void Run(string[]? only = null)
    {
        Console.WriteLine($"scenes: headless frames after {WarmUpFrames} warm-up frames and {WarmUpSeconds} s of paced frames (no drawing; every system but the GPU); load {Load()}");
        foreach (var name in only is { Length: > 0 } ? only : Screens)
        {
            using var host = new HeadlessHost();
            GameScenes.Register(host.Scenes);
            host.Scenes.Register(Crowd, BuildCrowd);
            host.Scenes.LoadNow(name);
            WarmUp(host);
            var frames = new List<double>(1200);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 1200; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            }
            var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 1200.0;
            var median = BenchCity.Median(frames);
            Console.WriteLine($"  {name,-16} median {median:F3} ms, p95 {BenchCity.Percentile(frames, 0.95):F3} ms, {allocated:F0} bytes/frame, {1000.0 / 60 / median:F0}x real time");
        }
    }

    /// <summary>
    /// Past the first plays of every clip and sound (sounds are synthesised on first use), and long enough in wall
    /// time for the runtime to finish optimising the hot code: headless, 1,500 frames take a fraction of a second,
    /// so they alone would measure the first, unoptimised compilation of the frame's methods. The frames after them
    /// are paced with pauses (as a window's frames are), so the game does not play on for an hour meanwhile.
    /// </summary>
    public static void WarmUp(HeadlessHost host)
    {
        host.Step(WarmUpFrames);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            host.Step(10);
            Thread.Sleep(5);
        }
    }

    public const int WarmUpFrames = 1500;
    public const double WarmUpSeconds = 3;

    static void BuildCrowd()
    {
        var eye = new SceneObject("Main Camera") { Tag = Tags.MainCamera };
        eye.AddComponent<Camera>();
        eye.Node.Position = new Vector3(0, 1.8f, 12);
        for (var i = 0; i < 50; i++)
        {
            var model = (i % 3) switch
            {
                0 => HeroModel.Build(i % 8),
                1 => SoldierModel.Build(SoldierKind.Gun),
                _ => SoldierModel.Build(SoldierKind.Foot),
            };
            model.Node.Position = new Vector3((i % 10 - 4.5f) * 1.6f, 0, -(i / 10) * 3f);
            var animator = model.GetComponent<Animator>()!;
            if (i % 3 == 0) animator.SetFloat("Speed", 2);
            else animator.SetBool(i % 2 == 0 ? "run" : "attack", true);
        }
    }

    internal static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "?";
}
