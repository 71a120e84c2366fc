using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;
using Overpass.Engine.UI;
using Overpass.Kits.Minimap;

namespace Overpass.Content.Levels;

/// <summary>
/// A level's cut-scene rig ("CameraTimeline") and its cut-scenes, made of a few camera moves that show something:
/// a sweep round a place, a glide from one view to another, a slow push in.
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

    public SceneObject Make(string name, params CutShot[] shots) => CutScene.Timeline(name, Camera, shots, _parent).Object;

    /// <summary>Round <paramref name="centre"/> at <paramref name="radius"/> and <paramref name="height"/>, through <paramref name="degrees"/> in <paramref name="seconds"/>.</summary>
    public static CutShot[] Sweep(Vector3 centre, float radius, float height, float fromDegrees, float degrees, float seconds, float lookHeight = 1.5f)
    {
        const int steps = 5;
        var shots = new CutShot[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var a = (fromDegrees + degrees * i / steps) * MathF.PI / 180;
            var at = centre + new Vector3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius);
            shots[i] = new CutShot(seconds * i / steps, at, centre + new Vector3(0, lookHeight, 0), Ease.Linear);
        }
        return shots;
    }

    /// <summary>From one view to another, holding a moment at each end.</summary>
    public static CutShot[] Glide(Vector3 from, Vector3 lookFrom, Vector3 to, Vector3 lookTo, float seconds) =>
    [
        new(0, from, lookFrom),
        new(0.6, from + (to - from) * 0.02f, lookFrom),
        new(seconds - 0.6, to, lookTo),
        new(seconds, to + (to - from) * 0.01f, lookTo),
    ];

    /// <summary>Glides, then sweeps: the way an opening shows the way and then the goal.</summary>
    public static CutShot[] Then(CutShot[] first, CutShot[] second)
    {
        var end = first[^1].Time;
        var all = new List<CutShot>(first);
        // A cut: the second move starts a moment after the first ends, from its own first view.
        foreach (var s in second) all.Add(s with { Time = s.Time + end + (s.Time == 0 ? 0.02 : 0), Ease = s.Time == 0 ? Ease.Linear : s.Ease });
        return all.ToArray();
    }
}
