using System.Diagnostics;
using Overpass.Bench.City;
using Overpass.Bench.Levels;
using Overpass.Content;
using Overpass.Engine;
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

// Window frames at 1280x720 of three views (the city overview, the main menu, play at street level with ten animated
// characters and a full-size render-texture pass): the whole engine frame (loop, culling, hooks, sky, fog, drawer,
// interface, swap) against Raylib-cs drawing the same recorded draw list with the same shaders. In each view the two
// take turns in short rounds so both see the same machine load; the load average is printed beside each figure.
// `--shots DIR` writes a screenshot of each view there first.
// `--size WxH` opens the window at another size (the same views at 640x360 tell pixels from triangles).
// `--views a,b`: only the views whose scene names hold one of these words.
const int Warmup = 90, Rounds = 20, FramesPerRound = 15;
var shots = Option("--shots");
var size = Option("--size")?.Split('x') is [var w, var h] ? (Width: int.Parse(w), Height: int.Parse(h)) : (Width: 1280, Height: 720);
var only = Option("--views")?.Split(',');

if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 3;
}

// `bad-shader`: a shader that does not compile is drawn with the fallback and named by the check.
if (args.Length > 0 && args[0] == "bad-shader") return BadShaderCheck.Run();

// `missions DIR [levels]`: the ten missions' pictures (opening, objective, play, win) into DIR; `cuts DIR [levels]`
// every cut-scene at four points of its timeline.
if (args.Length > 1 && args[0] is "missions" or "cuts")
    return MissionShots.Run(args[1], args[0] == "cuts", args.Length > 2 ? args[2].Split(',').Select(int.Parse).ToArray() : Enumerable.Range(1, 10).ToArray());

// `levels`: every mission's frame in steady play (median, worst, p95), the slowest named.
if (args.Length > 0 && args[0] == "levels")
{
    using var levelHost = new RaylibHost(new HostOptions { EchoLog = false, DataDir = Path.Combine(Path.GetTempPath(), "overpass-levels-" + Environment.ProcessId) }, targetFps: 0);
    LevelFrames.Run(levelHost, $"window {Screen.Width}x{Screen.Height} on {levelHost.GlRenderer}");
    return 0;
}

// `gameplay`: the level-play frame instead (city, hero, HUD, minimap).
if (args.Length > 0 && args[0] == "gameplay") return GamePlayFrame.Run();

using var host = new RaylibHost(new HostOptions { EchoLog = false, Width = size.Width, Height = size.Height }, targetFps: 0);
if (args.Length > 0 && args[0] == "playground") return PlaygroundFrames(host);
if (args.Length > 0 && args[0] == "garage") return GarageFrames(host);
GameScenes.Register(host.Scenes);
BenchViews.Register(host.Scenes);
var render = RenderSystem.Of(host);
var recorder = new DrawListRecorder(host.Window);
render.Drawer = recorder;
Console.WriteLine($"Window frames at {Screen.Width}x{Screen.Height} on {host.GlRenderer} (anti-aliasing {(host.Multisampled ? "4x" : "off")}); {Environment.ProcessorCount} cores");
Console.WriteLine($"{"view",-34} {"path",-7} {"median",9} {"p95",9} {"alloc/frame",12}  load (1 min)");

foreach (var (scene, label, withInterface) in new[]
{
    (BenchViews.Overview, "city overview", false),
    ("MainManu", "main menu (city backdrop, live hero)", true),
    (BenchViews.Street, "street, 10 characters, 1 RT pass", false),
    (BenchViews.StreetPortal, "street, 10 characters, 1 portal", false),
})
{
    if (only is not null && !only.Any(o => scene.Contains(o, StringComparison.OrdinalIgnoreCase))) continue;
    host.Scenes.LoadNow(scene);
    for (var i = 0; i < Warmup; i++) host.Frame(1f / 60f);
    if (shots is not null)
    {
        host.Window.RequestScreenshot(Path.Combine(shots, scene + ".png"));
        host.Frame(1f / 60f);
    }
    recorder.Clear();
    recorder.Recording = true;
    host.Frame(1f / 60f);
    recorder.Recording = false;
    var env = render.Environment;
    var sun = env.Sun;
    var ui = host.GetSystem<UiSystem>();
    using var raw = new RawDrawer(recorder.Views, env, sun?.Node.Forward ?? RenderEnvironment.DefaultSunDirection,
        sun is null ? Color.White : sun.Color * sun.Intensity, withInterface && ui is not null ? () => host.Window.Paint(ui.LastFrame) : null,
        GraphicsSettings.IsSoftwareRenderer(host.GlRenderer));
    var draws = recorder.Views.Sum(v => v.Draws.Count);
    Action engineFrame = () => host.Frame(1f / 60f);
    for (var i = 0; i < 20; i++) { engineFrame(); raw.DrawFrame(); }

    var engine = new List<double>();
    var rawTimes = new List<double>();
    var load0 = Load();
    for (var round = 0; round < Rounds; round++)
    {
        Sample(engineFrame, engine);
        Sample(raw.DrawFrame, rawTimes);
    }
    var before = GC.GetAllocatedBytesForCurrentThread();
    for (var i = 0; i < 100; i++) engineFrame();
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;
    var load1 = Load();
    var loads = $"{load0:F1}-{load1:F1}";
    Console.WriteLine($"{label,-34} {"engine",-7} {Median(engine),7:F2}ms {P95(engine),7:F2}ms {bytes,10:F0} B  {loads}");
    var cut = recorder.Views.FirstOrDefault(v => v.Scissor is not null)?.Scissor;
    if (cut is { } c) Console.WriteLine($"  (the pass draws {c.Width}x{c.Height} of its {recorder.Views.First(v => v.Scissor is not null).Target!.Width}x{recorder.Views.First(v => v.Scissor is not null).Target!.Height} texture)");
    Console.WriteLine($"{$"  {recorder.Views.Count} views, {draws} draws, {recorder.Triangles:N0} triangles",-34} {"raw",-7} {Median(rawTimes),7:F2}ms {P95(rawTimes),7:F2}ms {"",12}  {loads}");
    Console.WriteLine($"{"",-34} {"ratio",-7} {Median(engine) / Median(rawTimes),9:F2}");
    if (recorder.Views.Count > 1) Breakdown(recorder.Views, raw);
}
return 0;

// The playground in steady play: the hero standing in the street, the whole window frame with its interface.
static int PlaygroundFrames(RaylibHost host)
{
    Overpass.Content.GameScenes.Register(host.Scenes);
    host.Scenes.LoadNow(Overpass.Content.Playground.PlaygroundScene.Name);
    for (var i = 0; i < 300; i++) host.Frame(1f / 60f);
    var times = new List<double>();
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = new Stopwatch();
    for (var i = 0; i < 600; i++)
    {
        sw.Restart();
        host.Frame(1f / 60f);
        times.Add(sw.Elapsed.TotalMilliseconds);
    }
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
    Console.WriteLine($"Playground at {Screen.Width}x{Screen.Height}: window frame median {Median(times):F2} ms, {bytes:F0} bytes/frame");
    return 0;
}

// The garage's driving frame in the window: car 0 driven down the street, the kit's orbit camera following, the HUD.
static int GarageFrames(RaylibHost host)
{
    Overpass.Content.GameScenes.Register(host.Scenes);
    host.Scenes.LoadNow(Overpass.Content.Garage.GarageScene.Name);
    host.Frame(1f / 60f);
    var (car, lane) = Overpass.Bench.GarageDrive.Start(host);
    var times = new List<double>();
    var before = GC.GetAllocatedBytesForCurrentThread();
    var sw = new Stopwatch();
    for (var i = 0; i < 600; i++)
    {
        Overpass.Bench.GarageDrive.KeepLane(host, car, lane);
        sw.Restart();
        host.Frame(1f / 60f);
        times.Add(sw.Elapsed.TotalMilliseconds);
    }
    var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / 600.0;
    Console.WriteLine($"Garage driving at {Screen.Width}x{Screen.Height}: window frame median {Median(times):F2} ms, p95 {P95(times):F2} ms, {bytes:F0} bytes/frame, {car.Controller.Speed:F1} m/s; load {Load():F1}");
    return 0;
}

// Where a view's time goes: each recorded pass alone through raw Raylib-cs, with its triangles and biggest draws.
static void Breakdown(List<CapturedView> views, RawDrawer raw)
{
    for (var i = 0; i < views.Count; i++)
    {
        var times = new List<double>();
        var index = i;
        for (var r = 0; r < 4; r++) Sample(() => raw.DrawFrame(index), times);
        var v = views[i];
        var tris = v.Draws.Sum(d => d.Mesh.Triangles.Length / 3);
        var top = v.Draws.GroupBy(d => d.Mesh.Name).Select(g => (g.Key, Tris: g.Sum(d => d.Mesh.Triangles.Length / 3), Count: g.Count()))
            .OrderByDescending(g => g.Tris).Take(6).Select(g => $"{g.Key} {g.Tris:N0}{(g.Count > 1 ? $" in {g.Count}" : "")}");
        Console.WriteLine($"    pass {i} ({(v.Target is null ? "screen" : v.Target.Name)}{(v.Scissor is { } c ? $", {c.Width}x{c.Height}" : "")}): raw alone {Median(times):F2} ms, {v.Draws.Count} draws, {tris:N0} triangles; most: {string.Join(", ", top)}");
    }
}

static void Sample(Action frame, List<double> into)
{
    var sw = new Stopwatch();
    for (var i = 0; i < FramesPerRound; i++)
    {
        sw.Restart();
        frame();
        into.Add(sw.Elapsed.TotalMilliseconds);
    }
}

static double Median(List<double> times)
{
    var sorted = times.Order().ToList();
    return sorted[sorted.Count / 2];
}

static double P95(List<double> times)
{
    var sorted = times.Order().ToList();
    return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * 0.95))];
}

string? Option(string name) => Array.IndexOf(args, name) is var i and >= 0 && i + 1 < args.Length ? args[i + 1] : null;

static double Load() => double.TryParse(File.ReadAllText("/proc/loadavg").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture, out var l) ? l : -1;
