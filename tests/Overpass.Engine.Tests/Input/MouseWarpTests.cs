/*
 * Checks that placing the mouse, by its first report or by a warp, yields no delta, while later
 * motion does.
 */
using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.Tests.Input;

public sealed class MouseWarpTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_first_reported_position_and_a_warp_are_not_movement_but_a_move_after_them_is()
    {
        _host.Input.SetMousePosition(new Vector2(640, 360));
        _host.Step();
        Assert.Equal(Vector2.Zero, Overpass.Engine.Input.Input.MouseDelta);
        Assert.Equal(new Vector2(640, 360), Overpass.Engine.Input.Input.MousePosition);

        _host.Input.WarpMouse(new Vector2(10, 10));
        _host.Step();
        Assert.Equal(Vector2.Zero, Overpass.Engine.Input.Input.MouseDelta);

        // The delta is measured from the warped position: (25, 4) - (10, 10) = (15, -6), not from
        // the old (640, 360).
        _host.Input.SetMousePosition(new Vector2(25, 4));
        _host.Step();
        Assert.Equal(new Vector2(15, -6), Overpass.Engine.Input.Input.MouseDelta);
    }
}
