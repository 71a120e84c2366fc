using System.Diagnostics;
using System.Numerics;
using Overpass.Content;
using Overpass.Content.Labs;
using Overpass.Content.Portals;
using Overpass.Engine;
using Overpass.Engine.Raylib;
using Overpass.Engine.Rendering;
using Overpass.Game.Portals;

// The portal lab in a window. Default: the frame with one portal in view against the same frame with the portal
// hidden (its surface switched off, so no extra pass), taking turns in short rounds so both see the same load.
// "shots DIR": the pictures of the lab (the view through a portal, the frames around a crossing, the membrane close up).
const int Warmup = 90, Rounds = 20, FramesPerRound = 20;

if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 3;
}

using var host = new RaylibHost(new HostOptions { EchoLog = false }, targetFps: 0);
GameScenes.Register(host.Scenes);
// "worlds": the play scene's two worlds (PlayWorldsBench).
if (args is ["worlds", ..]) return PlayWorldsBench.Run(host);
host.Scenes.LoadNow(PortalLabScene.Name);
var walker = SceneObject.FindFirst<LabWalker>()!;
var camera = walker.Head!.Object.GetComponent<Camera>()!;
var portal = SceneObject.Find("Portal East")!.GetComponent<Portal>()!;
var other = SceneObject.Find(TwoWorldsBuilder.OtherName)!.GetComponent<Dimension>()!;
void Frame() => host.Frame(1f / 60f);

if (args.Length >= 2 && args[0] == "shots") return Shots(args[1]);

for (var i = 0; i < Warmup; i++) Frame();
var shown = new List<double>();
var hidden = new List<double>();
var surface = portal.GetComponent<MeshRenderer>()!;
for (var round = 0; round < Rounds; round++)
{
    surface.Enabled = true;
    Sample(shown);
    surface.Enabled = false;
    Sample(hidden);
}
surface.Enabled = true;
for (var i = 0; i < 10; i++) Frame();
var before = GC.GetAllocatedBytesForCurrentThread();
for (var i = 0; i < 100; i++) Frame();
var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 100.0;

var shownMs = Median(shown);
var hiddenMs = Median(hidden);
Console.WriteLine($"PortalLab at {Screen.Width}x{Screen.Height}, render texture {portal.leftTexture?.Width}x{portal.leftTexture?.Height} (renderQuality {portal.renderQuality})");
Console.WriteLine($"portal in view   median {shownMs:F2} ms");
Console.WriteLine($"portal hidden    median {hiddenMs:F2} ms");
Console.WriteLine($"ratio in view/hidden {shownMs / hiddenMs:F2}");
Console.WriteLine($"frame with the portal in view allocates {bytesPerFrame:F0} bytes");
return 0;

void Sample(List<double> into)
{
    var sw = new Stopwatch();
    for (var i = 0; i < FramesPerRound; i++)
    {
        sw.Restart();
        Frame();
        into.Add(sw.Elapsed.TotalMilliseconds);
    }
}

static double Median(List<double> times)
{
    times.Sort();
    return times[times.Count / 2];
}

// Puts the walker's eye at <eye>, looking at <target>.
void Place(Vector3 eye, Vector3 target)
{
    walker.Node.Position = eye - walker.Head!.LocalPosition;
    var look = Vector3.Normalize(target - eye);
    walker.Yaw = MathF.Atan2(-look.X, -look.Z) * 180f / MathF.PI;
    walker.Pitch = MathF.Asin(look.Y) * 180f / MathF.PI;
}

int Shots(string dir)
{
    Directory.CreateDirectory(dir);
    void Shot(string name) { host.Window.RequestScreenshot(Path.Combine(dir, name)); Frame(); }

    for (var i = 0; i < 60; i++) Frame();
    Shot("portal-view.png");
    var start = walker.Node.Position;
    var startYaw = walker.Yaw;

    // The membrane: a ball held just in front of the surface bends it; then the viewer's own push, close up.
    var n = portal.Node.TransformDirection(Vector3.UnitZ);
    var side = Vector3.Cross(Vector3.UnitY, n);
    var ball = PortalLabScene.Ball();
    ball.GetComponent<Overpass.Engine.Physics.Rigidbody>()!.IsKinematic = true;
    ball.Layer = camera.Object.Layer;
    ball.Node.Position = portal.Node.Position + n * 0.35f - side * 0.5f - new Vector3(0, 0.6f, 0);
    Place(portal.Node.Position + n * 2.3f + side * 1.5f, portal.Node.Position - new Vector3(0, 0.4f, 0));
    for (var i = 0; i < 10; i++) Frame();
    Shot("membrane-ball.png");
    SceneObject.Destroy(ball);
    // The dent follows the viewer only within the push's reach (deformPower) of the surface: stand that close.
    var shots = new (float off, float across, float down, string name)[] { (0.3f, 0.9f, 0.2f, "a"), (0.35f, 0.5f, 0.9f, "b"), (0.45f, 1.3f, 0.4f, "c") };
    foreach (var (off, across, down, tag) in shots)
    {
        Place(portal.Node.Position + n * off + side * across, portal.Node.Position - side * 0.4f - new Vector3(0, down, 0));
        for (var i = 0; i < 10; i++) Frame();
        Shot($"membrane-close-{tag}.png");
    }

    // Walk through at a steady 4 cm a frame; keep the frames on both sides of the crossing.
    walker.Node.Position = start;
    walker.Yaw = startYaw;
    walker.Pitch = 0;
    for (var i = 0; i < 5; i++) Frame();
    walker.AutoStepPerFrame = 0.04f;
    var frame = 0;
    while (camera.Object.Layer != other.layer && frame++ < 400)
    {
        var z = portal.Node.InverseTransformPoint(camera.Node.Position).Z;
        if (z < 0.2f) Shot($"crossing-{frame:D3}.png");
        else Frame();
    }
    Console.WriteLine($"crossed on walk frame {frame}: {portal.Node.InverseTransformPoint(camera.Node.Position).Z:F3} m past the plane");
    Shot("crossing-after-1.png");
    Shot("crossing-after-2.png");
    walker.AutoStepPerFrame = 0;
    for (var i = 0; i < 30; i++) Frame();
    Shot("other-world-street.png");
    return 0;
}
