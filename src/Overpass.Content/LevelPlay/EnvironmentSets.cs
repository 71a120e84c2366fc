using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Game.Missions;

namespace Overpass.Content.LevelPlay;

/// <summary>
/// The four environment sets the environment handler picks from by level: 0 the clear city, 1 a close fog (for
/// the levels whose camera sees only 50 units), 2 dusk, 3 a grey overcast.
/// </summary>
public static class EnvironmentSets
{
    public static void Build(Camera gameplayCamera)
    {
        var root = new SceneObject("Environment sets");
        var sets = new SceneObject?[4];
        sets[0] = Set(root, "Clear", _ => { });
        sets[1] = Set(root, "Fog", m =>
        {
            // The camera's far plane comes in to 50: the fog closes just before it, so nothing is cut off.
            m.FogRange = (6f, Environmenthandler.NearFarClip - 2);
            m.FogColor = new Color(0.56f, 0.6f, 0.66f);
        });
        sets[2] = Set(root, "Dusk", m =>
        {
            m.FogColor = new Color(0.86f, 0.56f, 0.42f);
            m.AmbientSky = new Color(0.55f, 0.42f, 0.46f);
            m.AmbientGround = new Color(0.3f, 0.22f, 0.2f);
            m.SunColor = new Color(1f, 0.72f, 0.5f);
        });
        sets[3] = Set(root, "Overcast", m =>
        {
            m.FogRange = (60f, 420f);
            m.FogColor = new Color(0.66f, 0.69f, 0.72f);
            m.AmbientSky = new Color(0.5f, 0.52f, 0.55f);
            m.SunColor = new Color(0.7f, 0.72f, 0.75f);
        });
        root.AddComponent<Environmenthandler>(e =>
        {
            e.envrs = sets;
            e.cam = gameplayCamera;
        });
    }

    static SceneObject Set(SceneObject root, string name, Action<SceneMood> configure)
    {
        var set = new SceneObject(name, root.Node);
        set.SetActive(false);
        set.AddComponent(configure);
        return set;
    }
}
