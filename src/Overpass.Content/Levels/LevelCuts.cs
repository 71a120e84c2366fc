using Overpass.Content.CutScenes;
using Overpass.Engine;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Levels;

/// <summary>
/// A level's cut-scene rig ("CameraTimeline") and its cut-scenes. Each cut-scene is a reel of camera moves
/// (<see cref="CameraMove"/>: dollies, orbits, cranes) with cuts between them; the levels' own films are in
/// Level1Cuts to Level9Cuts (level 10 has none).
/// </summary>
public sealed class LevelCuts
{
    readonly SceneNode _parent;

    public LevelCuts(SceneNode parent)
    {
        _parent = parent;
        Rig = CutScene.CameraRig(parent);
        var camera = Rig.Node.Find("CutCamera")!.Object.GetComponent<Engine.Rendering.Camera>()!;
        camera.CullingMask &= ~(1 << Minimap.DefaultIconLayer);
        Camera = CutScene.CameraOf(Rig);
    }

    public SceneObject Rig { get; }
    public SceneNode Camera { get; }

    /// <summary>A hidden cut-scene object named <paramref name="name"/> ("StartCutCam", "CheckCutCam", "EndlevelCam") playing <paramref name="moves"/>.</summary>
    public SceneObject Make(string name, params CameraMove[] moves) => CutScene.Timeline(name, Camera, new CutReel(moves), _parent).Object;
}
