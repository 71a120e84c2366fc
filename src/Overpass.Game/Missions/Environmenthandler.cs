using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.State;

namespace Overpass.Game.Missions;

/// <summary>Shows the environment set that belongs to the selected level, and pulls the camera's far plane in where a level needs it.</summary>
public sealed class Environmenthandler : Behaviour
{
    public const float NearFarClip = 50f;

    public SceneObject?[] envrs = [];
    public Camera? cam;

    protected override void Start()
    {
        if (GameSettings.Manager(nameof(Environmenthandler)) is not { } manager) return;
        switch (manager.LevelSelected)
        {
            case 0 or 7 or 8 or 9: ShowSet(0); break;
            case 1 or 6: ShowSet(2); break;
            case 2 or 4: Near(); ShowSet(1); break;
            case 5: Near(); ShowSet(1); ShowSet(2); break;
            case 3: ShowSet(3); break;
        }
    }

    void Near()
    {
        if (cam is not null) cam.FarClipPlane = NearFarClip;
    }

    void ShowSet(int i)
    {
        if (i < envrs.Length && envrs[i] is { } set) set.SetActive(true);
        else Log.Error($"Environmenthandler: no environment set {i}");
    }
}
