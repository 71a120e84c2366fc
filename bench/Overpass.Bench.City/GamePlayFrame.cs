using System.Diagnostics;
using Overpass.Content;
using Overpass.Engine;
using Overpass.Engine.Raylib;

namespace Overpass.Bench.City;

/// <summary>
/// The level-play frame in the window: the city from the street, the hero, the HUD and the minimap camera's own
/// pass, as `GamePlay.Play` opens it (level 1, objective confirmed). Median frame and bytes allocated per frame.
/// </summary>
static class GamePlayFrame
{
    static void Sample(RaylibHost host, List<double> into, int frames)
    {
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Frame(1f / 60f);
            into.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    public static int Run()
    {
        using var host = new RaylibHost(new HostOptions { EchoLog = false }, targetFps: 0);
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadNow("GamePlay.Play");
        for (var i = 0; i < 180; i++) host.Frame(1f / 60f);
        var times = new List<double>(600);
        var sw = new Stopwatch();
        for (var i = 0; i < 600; i++)
        {
            sw.Restart();
            host.Frame(1f / 60f);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++) host.Frame(1f / 60f);
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 300.0;
        times.Sort();
        Console.WriteLine($"GamePlay at {Screen.Width}x{Screen.Height}: median {times[times.Count / 2]:F2} ms, p95 {times[(int)(times.Count * 0.95)]:F2} ms, {bytes:F0} bytes/frame");

        // The minimap's own pass: the same frames with the map on and off, taking turns.
        if (Overpass.Kits.Minimap.Minimap.Current is { } map)
        {
            var on = new List<double>();
            var off = new List<double>();
            for (var round = 0; round < 20; round++)
            {
                map.Enabled = true;
                Sample(host, on, 20);
                map.Enabled = false;
                Sample(host, off, 20);
            }
            map.Enabled = true;
            on.Sort();
            off.Sort();
            Console.WriteLine($"  minimap ({map.Resolution}x{map.Resolution} every {map.RenderEvery} frames) on: median {on[on.Count / 2]:F2} ms, off: {off[off.Count / 2]:F2} ms");
        }
        return 0;
    }
}
