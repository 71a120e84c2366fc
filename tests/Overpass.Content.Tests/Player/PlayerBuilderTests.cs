/*
 * Builds the hero on a bare floor and drives him by key presses alone, checking in one run that he
 * settles, walks along -Z on W and jumps on Space.
 */
using System.Numerics;
using Overpass.Content.Player;
using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.Physics;

namespace Overpass.Content.Tests.Player;

public sealed class PlayerBuilderTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    static void Floor(Vector3 center, Vector3 size, string name = "Floor")
    {
        var o = new SceneObject(name);
        o.Node.Position = center;
        o.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void The_built_hero_stands_walks_where_the_camera_looks_and_jumps_on_input_only()
    {
        // Centre -0.5 and height 1 put the floor's top at y = 0, the height the position checks
        // count from.
        Floor(new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var hero = PlayerBuilder.Build(new Vector3(0, 0.05f, 0));
        Assert.Equal(Tags.Player, hero.Player.Tag);
        Assert.Equal(Tags.MainCamera, hero.CameraObject.Tag);
        _host.StepSeconds(0.5f);
        Assert.True(hero.Controller.IsGrounded);
        Assert.InRange(hero.Player.Node.Position.Y, -0.05f, 0.1f);

        // Facing -Z at yaw 0: W walks that way.
        _host.Input.SetKey(Key.W, true);
        _host.StepSeconds(1.5f);
        _host.Input.SetKey(Key.W, false);
        var p = hero.Player.Node.Position;
        Assert.True(p.Z < -3, $"walked to {p}");
        Assert.InRange(MathF.Abs(p.X), 0, 0.5f);

        _host.StepSeconds(0.5f);
        _host.Input.SetKey(Key.Space, true);
        var top = 0f;
        for (var i = 0; i < 40; i++)
        {
            _host.Step();
            // The peak falls somewhere within the 40 frames, so the height is tracked on each of
            // them.
            top = MathF.Max(top, hero.Player.Node.Position.Y);
        }
        _host.Input.SetKey(Key.Space, false);
        Assert.InRange(top, 1f, 3f);
        Assert.True(_host.RunUntil(() => hero.Controller.IsGrounded, 3));
        // The jump accounts for one landing; the other is the drop of 0.05 onto the floor after he
        // was built.
        Assert.True(hero.Controller.Landings >= 2);
    }
}
