using Overpass.Content;
using Overpass.Content.Ads;
using Overpass.Engine;
using Overpass.Engine.Raylib;

namespace Overpass;

/// <summary>Picks the host, registers the scenes, loads the first one and runs until the game quits.</summary>
static class Launcher
{
    public static int Run(LaunchOptions o, QuitSignals signals) => Guarded(() => Start(o, signals));

    /// <summary>Runs <paramref name="run"/>; an exception it lets out is logged and becomes the crash status.</summary>
    internal static int Guarded(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            // Whatever was saved stays as it was: a crashed game's state is not worth saving over it.
            Log.Error($"Crash: {e}");
            return ExitStatus.Crash;
        }
    }

    static int Start(LaunchOptions o, QuitSignals signals)
    {
        if (o.Frames is < 1)
        {
            Console.Error.WriteLine($"--frames must be 1 or more (got {o.Frames})");
            return ExitStatus.BadArguments;
        }
        if (o.CheckShaders && o.Headless)
        {
            Console.Error.WriteLine("--check-shaders needs a window: shaders compile on the GPU (drop --headless)");
            return ExitStatus.BadArguments;
        }
        var first = o.Scene ?? GameScenes.Startup;
        var names = RegisteredScenes();
        if (!names.Contains(first))
        {
            Console.Error.WriteLine(names.Count == 0
                ? $"Unknown scene \"{first}\": no scenes are registered"
                : $"Unknown scene \"{first}\"; registered scenes: {string.Join(", ", names)}");
            return ExitStatus.BadArguments;
        }
        if (!o.Headless)
        {
            var problem = DisplayCheck.Problem();
            if (problem is not null)
            {
                Console.Error.WriteLine(problem);
                return ExitStatus.NoWindow;
            }
        }

        var dataDir = DataDirectory.Resolve(o.DataDir);
        if (DataDirectory.Problem(dataDir) is { } unusable)
        {
            Console.Error.WriteLine(unusable);
            return ExitStatus.BadArguments;
        }
        // Asked to quit before anything was loaded: nothing to save, nothing to lose.
        if (signals.Asked is not null) return ExitStatus.Ok;

        var options = new HostOptions { DataDir = dataDir };
        Host host;
        try
        {
            host = o.Headless ? new HeadlessHost(options) : new RaylibHost(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitStatus.NoWindow;
        }
        using var owned = host;
        signals.Attach(host);
        try
        {
            // Guarded here too, so a crash is logged while the host's log file is still open.
            return Guarded(() =>
            {
                if (o.CheckShaders && host is RaylibHost checking) return ShaderCheck.Run(checking);
                GameScenes.Register(host.Scenes);
                using var adServer = o.Offline || o.AdConfig is not null ? null : new AdConfigServer();
                AdConfigAddress.Url = o.Offline ? "" : o.AdConfig ?? adServer!.DocumentUrl;
                host.Scenes.LoadNow(first);
                switch (host)
                {
                    case RaylibHost window:
                        window.Window.ScreenshotOnQuit = o.ScreenshotPath;
                        window.Run(o.Frames);
                        break;
                    case HeadlessHost headless:
                        if (o.ScreenshotPath is not null) Log.Warning($"--screenshot {o.ScreenshotPath} ignored: a headless run draws nothing, so there is no picture");
                        RunHeadless(headless, o.Frames);
                        break;
                }
                return ExitStatus.Ok;
            });
        }
        finally
        {
            signals.Detach();
        }
    }

    static void RunHeadless(HeadlessHost host, int? maxFrames)
    {
        long frames = 0;
        while (!host.HasQuit)
        {
            if (maxFrames is { } max && frames + 1 >= max) host.RequestQuit();
            host.Step();
            frames++;
        }
    }

    // Asked of a throwaway in-memory host, so a wrong name fails before a window opens or a log file is touched.
    static IReadOnlyList<string> RegisteredScenes()
    {
        using var probe = new HeadlessHost(new HostOptions { EchoLog = false });
        GameScenes.Register(probe.Scenes);
        return probe.Scenes.Names.ToArray();
    }
}
