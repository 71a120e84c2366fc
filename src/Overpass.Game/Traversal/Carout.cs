using System.Collections;
using Overpass.Engine;

namespace Overpass.Game.Traversal;

/// <summary>Hides a camera target shortly after the player leaves a car.</summary>
public sealed class Carout : Behaviour
{
    public const float HideAfter = 1.9f;

    public SceneObject? CaroutLookat;

    public void outfunc() => StartRoutine(HideLater());

    IEnumerator HideLater()
    {
        yield return Wait.Seconds(HideAfter);
        CaroutLookat?.SetActive(false);
    }
}
