using System.Numerics;
using Overpass.Content.Playground;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Content.Tests.Playground;

/// <summary>A scripted player for the playground: it looks with the mouse, walks with keys and presses buttons — input only.</summary>
public sealed class PlaygroundPlayer : IDisposable
{
    public PlaygroundPlayer()
    {
        Host = new HeadlessHost(new HostOptions { EchoLog = false });
        GameScenes.Register(Host.Scenes);
        Host.Scenes.LoadNow(PlaygroundScene.Name);
        Host.Step(3);
        Layout = PlaygroundScene.Last ?? throw new InvalidOperationException("the playground did not build");
    }

    public HeadlessHost Host { get; }
    public PlaygroundScene.Layout Layout { get; }
    InputState In => Host.Input;

    /// <summary>Turns the view onto <paramref name="point"/> with mouse moves, a few degrees a frame, until <paramref name="done"/> or it is centred.</summary>
    public bool LookAt(Vector3 point, Func<bool>? done = null, int frames = 90)
    {
        var rig = Layout.Hero.CameraRig;
        for (var i = 0; i < frames; i++)
        {
            var (yaw, pitch) = rig.AnglesToward(point);
            var dy = MathX.DeltaAngle(rig.Yaw, yaw);
            var dp = pitch - rig.Pitch;
            if (done?.Invoke() == true && MathF.Abs(dy) < 0.5f && MathF.Abs(dp) < 0.5f) return true;
            // A look-axis unit is 0.1 mouse pixel and turns LookSpeed degrees: so 5 pixels a degree at the default.
            var perDegree = 1 / (rig.LookSpeed * 0.1f);
            In.AddMouseDelta(new Vector2(-Math.Clamp(dy, -12, 12) * perDegree, -Math.Clamp(dp, -12, 12) * perDegree));
            Host.Step();
        }
        return done?.Invoke() ?? true;
    }

    public void Tap(Key key)
    {
        In.SetKey(key, true);
        Host.Step();
        In.SetKey(key, false);
        Host.Step();
    }

    public void Hold(Key key, bool down) => In.SetKey(key, down);

    /// <summary>A finger tap on the named on-screen control (canvas units are screen pixels at 1280 x 720).</summary>
    public void Touch(string objectName)
    {
        var rect = SceneObject.Find(objectName)?.GetComponent<Overpass.Engine.UI.RectNode>() ?? throw new InvalidOperationException($"no control \"{objectName}\"");
        var centre = rect.Rect.Center;
        In.BeginTouch(7, centre);
        Host.Step();
        In.EndTouch(7);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
