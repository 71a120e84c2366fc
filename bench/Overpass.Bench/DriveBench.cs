using System.Diagnostics;
using Overpass.Content;
using Overpass.Content.Garage;
using Overpass.Content.Vehicles;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Bench;

/// <summary>
/// The garage's driving frame, headless: the hero gets into car 0 and drives it down the street (W held, the lane kept
/// with A and D), the car-interaction character seated, the orbit camera following; time and bytes per frame.
/// </summary>
internal static class DriveBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadNow(GarageScene.Name);
        host.Step(3);
        var (car, lane) = GarageDrive.Start(host);
        var frames = new List<double>(900);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 900; i++)
        {
            GarageDrive.KeepLane(host, car, lane);
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 900.0;
        Console.WriteLine($"drive: car 0 down the garage street at {car.Controller.Speed:F1} m/s at the end; load {SceneFrameBench.Load()}");
        Console.WriteLine($"  median {BenchCity.Median(frames):F3} ms, p95 {BenchCity.Percentile(frames, 0.95):F3} ms, {allocated:F0} bytes/frame");
    }
}
