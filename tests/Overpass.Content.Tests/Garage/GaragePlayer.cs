using System.Numerics;
using Overpass.Content.Garage;
using Overpass.Engine;
using Overpass.Engine.Input;

namespace Overpass.Content.Tests.Garage;

/// <summary>A scripted player for the garage: it turns the view with the mouse, walks and drives with keys, presses E — input only.</summary>
public sealed class GaragePlayer : IDisposable
{
    public GaragePlayer()
    {
        Host = new HeadlessHost(new HostOptions { EchoLog = false });
        GameScenes.Register(Host.Scenes);
        Host.Scenes.LoadNow(GarageScene.Name);
        Host.Step(3);
        Layout = GarageScene.Last ?? throw new InvalidOperationException("the garage did not build");
    }

    public HeadlessHost Host { get; }
    public GarageScene.Layout Layout { get; }
    InputState In => Host.Input;

    /// <summary>Walks the hero to <paramref name="point"/> (within <paramref name="near"/>) by turning the view toward it and holding W.</summary>
    public bool WalkTo(Vector3 point, float near = 0.4f, float limitSeconds = 15)
    {
        var rig = Layout.Hero.CameraRig;
        var hero = Layout.Hero.Player.Node;
        var perDegree = 1 / (rig.LookSpeed * 0.1f);
        var frames = (int)(limitSeconds / Host.FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            var d = point - hero.Position;
            d.Y = 0;
            if (d.Length() < near) { In.SetKey(Key.W, false); Host.Step(); return true; }
            var yaw = MathF.Atan2(-d.X, -d.Z) * 180 / MathF.PI;
            var turn = MathX.DeltaAngle(rig.Yaw, yaw);
            In.AddMouseDelta(new Vector2(-Math.Clamp(turn, -10, 10) * perDegree, 0));
            In.SetKey(Key.W, MathF.Abs(turn) < 40);
            Host.Step();
        }
        In.SetKey(Key.W, false);
        return false;
    }

    public void Tap(Key key)
    {
        In.SetKey(key, true);
        Host.Step();
        In.SetKey(key, false);
        Host.Step();
    }

    public void Hold(Key key, bool down) => In.SetKey(key, down);

    public void Dispose() => Host.Dispose();
}
