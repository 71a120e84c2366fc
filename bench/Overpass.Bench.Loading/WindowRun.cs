using System.Diagnostics;
using Overpass.Content;
using Overpass.Engine;
using Overpass.Engine.Raylib;

namespace Overpass.Bench.Loading;

/// <summary>The game in a window, stepped frame by frame on the real clock, each frame timed.</summary>
sealed class WindowRun : IDisposable
{
    readonly Stopwatch _clock = Stopwatch.StartNew();
    double _last;

    public WindowRun()
    {
        Data = Directory.CreateTempSubdirectory("overpass-bench-");
        Host = new RaylibHost(new HostOptions { EchoLog = false, DataDir = Data.FullName }, targetFps: 60);
        GameScenes.Register(Host.Scenes);
    }

    public RaylibHost Host { get; }
    public DirectoryInfo Data { get; }

    /// <summary>Runs one frame; returns its wall time in milliseconds.</summary>
    public double Frame()
    {
        var start = _clock.Elapsed.TotalSeconds;
        Host.Frame(_last == 0 ? 1f / 60f : (float)(start - _last));
        _last = start;
        return (_clock.Elapsed.TotalSeconds - start) * 1000;
    }

    /// <summary>Frames until <paramref name="scene"/> is active; returns the frames' times (the switch frame last).</summary>
    public List<double> UntilScene(string scene, double limitSeconds = 30)
    {
        var times = new List<double>();
        var end = _clock.Elapsed.TotalSeconds + limitSeconds;
        while (Scenes.ActiveName != scene)
        {
            if (_clock.Elapsed.TotalSeconds > end) throw new TimeoutException($"\"{scene}\" did not open within {limitSeconds} s (in \"{Scenes.ActiveName}\")");
            times.Add(Frame());
        }
        return times;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Data.Delete(recursive: true); } catch (IOException) { }
    }
}
