using Overpass.Engine;

namespace Overpass.Game.State;

/// <summary>
/// Level selection in a mode without missions: the level list and its buttons do nothing there, so this panel
/// takes their place and offers the way into free play and back home, instead of leaving the player stuck.
/// </summary>
public sealed class FreeRoamPanel : Behaviour
{
    /// <summary>The panel shown in free mode.</summary>
    public SceneObject Panel = null!;

    /// <summary>Level-list controls that have no effect outside mission mode; hidden while this panel shows.</summary>
    public SceneObject[] MissionOnly = [];

    static bool InFreeMode => GameManager.Instance is { } m && m.GMode != 0;

    protected override void Start()
    {
        var free = InFreeMode;
        Panel.SetActive(free);
        foreach (var o in MissionOnly) o.SetActive(!free);
    }

    /// <summary>Into the gameplay scene through the loading screen (the route flag already points there).</summary>
    public void PlayFreeRoam()
    {
        if (!InFreeMode) return;
        GameManager.Instance!.flag = true;
        GameManager.Instance.ChangeScene(SceneNames.Loading);
    }

    public void Home()
    {
        if (GameManager.Instance is not { } m) return;
        m.flag = false;
        m.ChangeScene(SceneNames.MainManu);
    }
}
