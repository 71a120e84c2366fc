using Overpass.Engine;
using Overpass.Engine.Input;
using Overpass.Engine.UI;

namespace Overpass.Content.Tests.Menus;

/// <summary>Clicks the way a player does: move the pointer to the middle of an element, press, release.</summary>
static class Pointer
{
    public static void ClickAt(HeadlessHost host, RectNode element, int screenWidth = 1280, int screenHeight = 720)
    {
        host.Screen.SetSize(screenWidth, screenHeight);
        host.Step(); // lay out at this size
        var canvas = element.Object.GetComponentInParent<Canvas>()!;
        var r = element.Rect;
        host.Input.SetMousePosition(new((r.X + r.Width / 2) * canvas.Scale, (r.Y + r.Height / 2) * canvas.Scale));
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step();
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step();
    }

    public static void Key(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }
}
