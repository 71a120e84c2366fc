using System.Collections;
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;

namespace Overpass.Game.Missions;

/// <summary>A white image that fades away over about a second of game time when its button is pressed.</summary>
public sealed class Newfadeinfadeout : Behaviour
{
    public Image? img;

    public void OnButtonClick() => StartRoutine(FadeImage(true));

    IEnumerator FadeImage(bool fadeAway)
    {
        if (fadeAway)
        {
            for (var a = 1f; a >= 0; a -= Time.DeltaTime)
            {
                SetAlpha(a);
                yield return null;
            }
        }
        else
        {
            for (var a = 0f; a <= 1; a += Time.DeltaTime)
            {
                SetAlpha(a);
                yield return null;
            }
        }
    }

    void SetAlpha(float a)
    {
        if (img is not null) img.Color = new Color(1, 1, 1, a);
    }
}
