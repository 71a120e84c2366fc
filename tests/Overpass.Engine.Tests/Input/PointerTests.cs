/*
 * Checks the list of pointers that touches and the mouse form together, and the phases they pass
 * through. Tests script touches and mouse changes, then call Frame, which steps the host once and
 * turns the list into text to compare. Since phases move on with frames, a Frame call counts even
 * where its result is dropped.
 */
using System.Numerics;
using Overpass.Engine.Input;

namespace Overpass.Engine.Tests.Input;

public sealed class PointerTests : IDisposable
{
    readonly HeadlessHost _host = new();
    InputState In => _host.Input;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes pointers in list order as id:phase@x,y+dx,dy, so the comparisons also fix the order.
    /// Tests use whole-number coordinates, which keeps decimal separators out of the text.
    /// </summary>
    string Frame()
    {
        _host.Step();
        var parts = new List<string>();
        foreach (var p in In.Pointers) parts.Add($"{p.Id}:{p.Phase}@{p.Position.X},{p.Position.Y}+{p.Delta.X},{p.Delta.Y}");
        return string.Join(" ", parts);
    }

    [Fact]
    public void A_touch_goes_through_began_moved_stationary_ended_and_then_is_gone()
    {
        In.BeginTouch(3, new Vector2(10, 20));
        Assert.Equal("3:Began@10,20+0,0", Frame());
        In.MoveTouch(3, new Vector2(15, 20));
        Assert.Equal("3:Moved@15,20+5,0", Frame());
        Assert.Equal("3:Stationary@15,20+0,0", Frame());
        In.EndTouch(3);
        Assert.Equal("3:Ended@15,20+0,0", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void A_tap_inside_one_frame_still_shows_its_began_and_ended_frames()
    {
        In.BeginTouch(0, new Vector2(5, 5));
        // A move in the frame the touch begins is folded into the starting position, so Began
        // shows 6,5 with no delta. The end is held back one frame so that both phases are seen.
        In.MoveTouch(0, new Vector2(6, 5));
        In.EndTouch(0);
        Assert.Equal("0:Began@6,5+0,0", Frame());
        Assert.Equal("0:Ended@6,5+0,0", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void Touches_and_the_mouse_are_pointers_at_once_and_only_the_mouse_has_id_minus_one()
    {
        In.BeginTouch(0, new Vector2(100, 600));
        In.SetMousePosition(new Vector2(900, 300));
        In.SetMouseButton(MouseButton.Left, true);
        Assert.Equal("0:Began@100,600+0,0 -1:Began@900,300+0,0", Frame());
        In.BeginTouch(1, new Vector2(1100, 600));
        In.MoveTouch(0, new Vector2(120, 590));
        // Touches come before the mouse in the list, whichever began first. The moved touch
        // reports (120, 590) - (100, 600) = +20,-10.
        Assert.Equal("0:Moved@120,590+20,-10 1:Began@1100,600+0,0 -1:Stationary@900,300+0,0", Frame());
        // The mouse is left out of this count although three pointers are listed.
        Assert.Equal(2, In.TouchCount);
        Assert.Equal(1, In.GetTouch(1).Id);
        In.SetMouseButton(MouseButton.Left, false);
        In.EndTouch(0);
        Assert.Equal("0:Ended@120,590+0,0 1:Stationary@1100,600+0,0 -1:Ended@900,300+0,0", Frame());
        Assert.Equal("1:Stationary@1100,600+0,0", Frame());
    }

    [Fact]
    public void A_locked_cursor_is_not_a_pointer()
    {
        In.CursorLocked = true;
        In.SetMouseButton(MouseButton.Left, true);
        Assert.Equal("", Frame());
        Assert.True(In.GetMouseButton(MouseButton.Left)); // still a button (fire)
    }

    [Theory]
    [InlineData("move")]
    [InlineData("begin -1")]
    public void Bad_touch_scripts_are_logged_and_ignored(string what)
    {
        // Id 7 was never begun, so there is nothing to move; -1 is refused for a touch because the
        // mouse pointer uses it.
        if (what == "move") In.MoveTouch(7, Vector2.One);
        else In.BeginTouch(-1, Vector2.One);
        Assert.Equal("", Frame());
        Assert.Single(_host.LogBook.Lines, l => l.Text.StartsWith("Touch"));
    }

    [Fact]
    public void An_id_can_begin_again_right_after_it_ended()
    {
        In.BeginTouch(0, new Vector2(1, 1));
        Frame();
        In.EndTouch(0);
        In.BeginTouch(0, new Vector2(50, 50));
        // One frame lists the id twice, the old touch ending before the new one begins. The new
        // touch starts with no delta, so the jump from (1, 1) to (50, 50) is not read as a drag.
        Assert.Equal("0:Ended@1,1+0,0 0:Began@50,50+0,0", Frame());
        Assert.Equal("0:Stationary@50,50+0,0", Frame());
    }
}
