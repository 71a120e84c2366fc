using Overpass.Engine;
using Overpass.Engine.UI;

namespace Overpass.Game.Missions;

/// <summary>The full-screen fade object: on its first frame it darkens the screen over two seconds.</summary>
public sealed class ScreenFader : Behaviour
{
    public Image? FadeImg;
    public float fadeSpeed = 1.5f;
    public bool sceneStarting = true;

    protected override void Start()
    {
        if (FadeImg is not null) Tween.Fade(FadeImg, 1, 2f);
        else Log.Error("ScreenFader: no image to fade");
    }
}
