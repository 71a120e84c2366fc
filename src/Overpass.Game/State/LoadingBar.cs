using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Game.State;

/// <summary>The loading screens' bar: its image fills to the end over the screen's wait.</summary>
static class LoadingBar
{
    public static void Fill(SceneObject line, float seconds, string owner)
    {
        var bar = line.GetComponent<Image>();
        if (bar is null) Log.Error($"{owner}: LoadingLine has no image to fill");
        else Tween.FillAmount(bar, 1f, seconds);
    }
}
