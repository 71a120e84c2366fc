using Overpass.Content;
using Overpass.Engine;
using Overpass.Engine.Raylib;

namespace Overpass;

/// <summary>Picks the host, registers the scenes, loads the first one and runs until the game quits.</summary>
static class Launcher
{
    const int Ok = 0, BadArguments = 2, NoDisplay = 3;

    public static int Run(LaunchOptions o)
    {
        if (o.Frames is < 1)
        {
            Console.Error.WriteLine($"--frames must be 1 or more (got {o.Frames})");
            return BadArguments;
        }
        var first = o.Scene ?? GameScenes.Startup;
        var names = RegisteredScenes();
        if (!names.Contains(first))
        {
            Console.Error.WriteLine(names.Count == 0
                ? $"Unknown scene \"{first}\": no scenes are registered"
                : $"Unknown scene \"{first}\"; registered scenes: {string.Join(", ", names)}");
            return BadArguments;
        }
        if (!o.Headless)
        {
            var problem = DisplayCheck.Problem();
            if (problem is not null)
            {
                Console.Error.WriteLine(problem);
                return NoDisplay;
            }
        }

        var dataDir = DataDirectory.Resolve(o.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Cannot use the data folder {dataDir}: {e.Message}");
            return BadArguments;
        }
        var options = new HostOptions { DataDir = dataDir };
        Host host;
        try
        {
            host = o.Headless ? new HeadlessHost(options) : new RaylibHost(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return NoDisplay;
        }
        using var owned = host;
        // Ctrl+C and a polite kill quit like the game does, so quit hooks (and saves) still run.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; host.RequestQuit(); };
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, s => { s.Cancel = true; host.RequestQuit(); });
        GameScenes.Register(host.Scenes);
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
        return Ok;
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
