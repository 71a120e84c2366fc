/*
 * Checks cut-scene timelines on a headless host: the rig and the timeline start inactive, the
 * camera moves through its shots once both are activated, and an empty shot list gives a zero
 * length and a log entry. Time passes only when a test steps the host.
 */
using System.Numerics;
using Overpass.Content.CutScenes;
using Overpass.Engine;
using Overpass.Engine.Animation;

namespace Overpass.Content.Tests.CutScenes;

public sealed class CutSceneTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_cut_scene_is_hidden_knows_its_length_and_flies_the_rig_camera_when_shown()
    {
        var rig = CutScene.CameraRig();
        var camera = CutScene.CameraOf(rig);
        var start = CutScene.Timeline("StartCutCam", camera,
        [
            new CutShot(0, new Vector3(0, 20, 30), Vector3.Zero),
            new CutShot(3, new Vector3(10, 5, 10), Vector3.Zero),
            new CutShot(6.5, new Vector3(2, 2, 6), new Vector3(0, 1, 0)),
        ]);
        Assert.False(rig.ActiveSelf);
        Assert.False(start.Object.ActiveSelf);
        // The length is the time of the last shot, 6.5, not the sum of the shot times.
        Assert.Equal(6.5f, (float)start.Duration);

        rig.SetActive(true);
        start.Object.SetActive(true);
        Assert.True(start.IsPlaying);
        // Three seconds in is the second shot's time, so the camera should be near that shot's
        // position.
        _host.StepSeconds(3f);
        Assert.InRange(Vector3.Distance(camera.Position, new Vector3(10, 5, 10)), 0, 0.3f);
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(-camera.Position)) > 0.99f); // looking at the target
        // 3 + 4 = 7 seconds is past the 6.5-second end: playback has stopped and the camera rests
        // exactly on the last shot.
        _host.StepSeconds(4f);
        Assert.False(start.IsPlaying);
        Assert.Equal(new Vector3(2, 2, 6), camera.Position);
    }

    [Fact]
    public void A_cut_scene_without_shots_is_reported_and_lasts_nothing()
    {
        var rig = CutScene.CameraRig();
        var empty = CutScene.Timeline("CheckCutCam", CutScene.CameraOf(rig), []);
        Assert.Equal(0, empty.Duration);
        Assert.True(_host.LogBook.Contains("Cut-scene \"CheckCutCam\" has no shots; it lasts 0 seconds"));
    }
}
