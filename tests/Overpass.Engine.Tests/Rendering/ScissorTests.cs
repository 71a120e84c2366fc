using System.Numerics;
using Overpass.Engine.Rendering;
using static Overpass.Engine.Tests.Rendering.RenderFixture;

namespace Overpass.Engine.Tests.Rendering;

/// <summary>A camera drawing only a rectangle of its target culls for that rectangle and hands it to the drawer.</summary>
public sealed class ScissorTests
{
    // The camera at the origin looks down -Z over a 1280x720 screen: at 10 m a box at x = ±6 lies well to a side.
    [Theory]
    [InlineData(0, 0, 640, 720, new[] { "Left", "Centre" })]
    [InlineData(900, 0, 380, 720, new[] { "Right" })]
    [InlineData(600, 300, 80, 120, new[] { "Centre" })]
    [InlineData(-500, -500, 5000, 5000, new[] { "Left", "Centre", "Right" })] // beyond the target: all of it
    [InlineData(0, 0, 0, 720, new string[0])]
    public void Only_what_can_land_in_the_rectangle_is_drawn(int x, int y, int width, int height, string[] expected)
    {
        var drawer = new RecordingDrawer();
        using var host = new HeadlessHost(renderer: drawer);
        var cam = MakeCamera("Cam", Vector3.Zero);
        cam.Scissor = new PixelRect(x, y, width, height);
        MakeBox("Left", position: new Vector3(-6, 0, -10));
        MakeBox("Centre");
        MakeBox("Right", position: new Vector3(6, 0, -10));
        host.Step();
        Assert.Equal(expected, drawer.Views.Single().Renderers);
        Assert.Equal(cam.ProjectionMatrix, drawer.Views.Single().Projection); // the picture is not re-projected
    }

    [Fact]
    public void A_box_in_front_covers_the_rectangle_of_its_corners_and_one_reaching_behind_covers_anything()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera("Cam", Vector3.Zero);
        var box = new Bounds(new Vector3(2, 1, -10), new Vector3(1, 0.5f, 0.5f));
        var rect = cam.ScreenRect(box)!.Value;
        foreach (var corner in new[] { box.Min, box.Max, box.Min with { Z = box.Max.Z }, box.Max with { Z = box.Min.Z } })
        {
            var p = cam.WorldToScreenPoint(corner);
            Assert.InRange(p.X, rect.X, rect.X + rect.Width);
            Assert.InRange(p.Y, rect.Y, rect.Y + rect.Height);
        }
        Assert.True(rect.X > 640 && rect.Y + rect.Height < 360, $"right of and above the centre: {rect}");
        Assert.Null(cam.ScreenRect(new Bounds(new Vector3(0, 0, -1), new Vector3(3, 3, 3))));
    }
}
