using System.Diagnostics;
using System.Numerics;
using Overpass.Bench.City;
using Overpass.Content.City;
using Overpass.Content.SceneBuilders;
using Overpass.Engine;
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;

// Frame time of the city overview: the whole engine frame (game loop, culling, hooks, drawer, interface, swap)
// against Raylib-cs drawing the same merged meshes with the same shader. One run; the two take turns in short
// rounds so both see the same machine load, and each reports its median frame.
const int Warmup = 60, Rounds = 20, FramesPerRound = 20;

if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 3;
}

// `gameplay`: the level-play frame instead (city, hero, HUD, minimap).
if (args.Length > 0 && args[0] == "gameplay") return GamePlayFrame.Run();

using var host = new RaylibHost(new HostOptions { EchoLog = false }, targetFps: 0);
if (args.Length > 0 && args[0] == "playground") return PlaygroundFrames(host);
Overpass.Content.City.City? city = null;
Camera? camera = null;
host.Scenes.Register("Bench", () =>
{
    city = CityBuilder.Build(new CityOptions { DecorativeCars = 0.3f });
    var viewer = CityScene.MakeViewer(city);
    viewer.Enabled = false;
    viewer.Node.Position = new Vector3(-40, 70, -230);
    viewer.Node.LookAt(new Vector3(10, 10, 0));
    camera = viewer.GetComponent<Camera>();
});
host.Scenes.LoadNow("Bench");

var drawer = new RawCityDrawer(city!.Renderers, city.Sun!.Node.Forward);
var view = camera!.WorldToCameraMatrix;
var projection = camera.ProjectionMatrix;
var eye = camera.Node.Position;
Action engineFrame = () => host.Frame(1f / 60f);
Action rawFrame = () => drawer.DrawFrame(view, projection, eye);

for (var i = 0; i < Warmup; i++) { engineFrame(); rawFrame(); }
var engine = new List<double>();
var raw = new List<double>();
for (var round = 0; round < Rounds; round++)
{
    Sample(engineFrame, engine);
    Sample(rawFrame, raw);
}
drawer.Dispose();
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < 100; i++) engineFrame();
var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;

var engineMs = Median(engine);
var rawMs = Median(raw);
var vertices = city.Renderers.Sum(r => r.Mesh?.VertexCount ?? 0);
Console.WriteLine($"City overview at {Screen.Width}x{Screen.Height}: {city.Renderers.Count} meshes, {vertices:N0} vertices, {city.Buildings.Count} building boxes");
Console.WriteLine($"engine frame  median {engineMs:F2} ms  (sky, fog, culling, hooks, interface pass)");
Console.WriteLine($"raw raylib    median {rawMs:F2} ms  (the same meshes and lit shader, cleared to a colour)");
Console.WriteLine($"ratio engine/raw {engineMs / rawMs:F2}");
Console.WriteLine($"engine frame allocates {bytesPerFrame:F0} bytes");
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
    times.Sort();
    return times[times.Count / 2];
}
