using Overpass.Engine;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;
using Overpass.Engine.Rendering;

namespace Overpass.Content.CutScenes;

/// <summary>
/// Builds the pieces a level's cut-scenes are made of: the camera rig ("CameraTimeline", hidden until a cut-scene
/// plays) and cut-scene objects ("StartCutCam", "CheckCutCam", "EndlevelCam") whose timeline flies that camera
/// through shots. Both start hidden; showing a cut-scene object plays it from the start, and its length is known
/// at once from its last shot.
/// </summary>
public static class CutScene
{
    public const string RigName = "CameraTimeline";

    /// <summary>The hidden rig with its camera (drawn over the gameplay camera while shown), an audio listener and the cinema frame.</summary>
    public static SceneObject CameraRig(SceneNode? parent = null, float fieldOfView = 50)
    {
        var rig = new SceneObject(RigName, parent);
        var cam = new SceneObject("CutCamera", rig.Node);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = 10;
        cam.AddComponent<AudioListener>();
        rig.AddComponent<CutSceneFrame>();
        CutSceneFrame.Letterbox(rig.Node);
        rig.SetActive(false);
        return rig;
    }

    /// <summary>The rig's camera node, for <see cref="Timeline"/>.</summary>
    public static SceneNode CameraOf(SceneObject rig) => rig.Node.Find("CutCamera") ?? rig.Node;

    /// <summary>A hidden cut-scene object whose timeline moves <paramref name="camera"/> through <paramref name="shots"/>.</summary>
    public static TimelinePlayer Timeline(string name, SceneNode camera, IReadOnlyList<CutShot> shots, SceneNode? parent = null) =>
        Timeline(name, camera, shots, parent, straight: false);

    /// <summary>A hidden cut-scene object whose timeline flies <paramref name="camera"/> along <paramref name="reel"/>.</summary>
    public static TimelinePlayer Timeline(string name, SceneNode camera, CutReel reel, SceneNode? parent = null) =>
        // The reel's shots lie close together: straight lines between them follow its moves without the overshoot a curve would add at a cut.
        Timeline(name, camera, reel.Shots(), parent, straight: true);

    static TimelinePlayer Timeline(string name, SceneNode camera, IReadOnlyList<CutShot> shots, SceneNode? parent, bool straight)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(false);
        var player = obj.AddComponent<TimelinePlayer>();
        var track = player.AddTrack(new TransformTrack(camera) { Name = "Camera", Straight = straight });
        foreach (var s in shots) track.Add(s.Time, s.Position, s.LookAt, s.Ease);
        if (shots.Count == 0) Log.Warning($"Cut-scene \"{name}\" has no shots; it lasts 0 seconds");
        return player;
    }
}
