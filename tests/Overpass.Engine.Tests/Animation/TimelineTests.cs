/*
 * Drives a TimelinePlayer by stepping a headless host and checks what its tracks do to a camera, a
 * door, an animator, a sound source and signal callbacks. The constructor gives each test a fresh
 * host and a hidden object holding the player, so playback starts when a test calls
 * SetActive(true) on that object. Tests add their own tracks before that call, then step time
 * forward and read the targets. Expected values come from the camera keys at 0, 2 and 4 s.
 */
using System.Numerics;
using Overpass.Engine.Animation;
using Overpass.Engine.Audio;

namespace Overpass.Engine.Tests.Animation;

public sealed class TimelineTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SceneObject _cut;
    readonly SceneNode _camera;
    readonly TimelinePlayer _player;

    // A hidden cut-scene object with a camera move 0 -> 2 s -> 4 s; shown, it plays.
    public TimelineTests()
    {
        _camera = new SceneObject("CutCamera").Node;
        _cut = new SceneObject("StartCutCam");
        _cut.SetActive(false);
        _player = _cut.AddComponent<TimelinePlayer>();
        var move = _player.AddTrack(new TransformTrack(_camera) { Straight = true });
        move.Add(new TransformKey(0, new Vector3(0, 10, 0), Quaternion.Identity, UI.Ease.Linear));
        move.Add(new TransformKey(2, new Vector3(20, 10, 0), MathX.FromEuler(0, 90, 0), UI.Ease.Linear));
        move.Add(new TransformKey(4, new Vector3(20, 10, 20), MathX.FromEuler(0, 90, 0), UI.Ease.Linear));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Its_length_is_known_before_it_plays()
    {
        // The length comes from the last key, at 4 s, until it is set by hand below.
        Assert.Equal(4.0, _player.Duration);
        Assert.False(_player.IsPlaying);
        _player.Duration = 6.5;
        Assert.Equal(6.5f, (float)_player.Duration);
    }

    [Fact]
    public void Showing_its_object_plays_it_and_the_camera_follows_the_keys()
    {
        // A frame passes first to show that a hidden player does not start by itself.
        _host.Step();
        Assert.False(_player.IsPlaying);
        _cut.SetActive(true);
        Assert.True(_player.IsPlaying);
        // Read without a step in between: activation itself applies the pose at time 0.
        Assert.Equal(new Vector3(0, 10, 0), _camera.Position);

        _host.StepSeconds(1f);
        // Linear from X 0 to 20 over 2 s gives 10 after 1 s; the margin absorbs frame rounding.
        Assert.InRange(_camera.Position.X, 9.5f, 10.5f);
        _host.StepSeconds(1f);
        Assert.InRange(_camera.Position.X, 19.5f, 20.01f);
        Assert.InRange(MathX.DeltaAngle(0, _camera.EulerAngles.Y), 85f, 91f);

        _host.StepSeconds(2.5f);
        Assert.False(_player.IsPlaying);
        Assert.Equal(new Vector3(20, 10, 20), _camera.Position); // holds the last key

        _cut.SetActive(false);
        _cut.SetActive(true); // shown again: from the start
        Assert.Equal(new Vector3(0, 10, 0), _camera.Position);
    }

    [Fact]
    public void Activation_animator_and_sound_keys_apply_once_in_their_time()
    {
        var prop = new SceneObject("Door");
        _player.AddTrack(new ActivationTrack(prop)).Active(1, 3);

        var c = new AnimatorController();
        c.AddBool("standing").AddTrigger("Wave");
        c.BaseLayer.AddState("Sit", new AnimationClip("sit", 1, true));
        var girl = new SceneObject("girl").AddComponent<Animator>();
        girl.Controller = c;
        _player.AddTrack(new AnimatorTrack(girl)).SetBool(1.5, "standing", true).SetTrigger(2, "Wave");

        var source = new SceneObject("speaker").AddComponent<AudioSource>();
        // SampleRate / 2 samples last half a second, so the sound runs from 0.5 to 1.0 s.
        var clip = new AudioClip("boom", new float[Synth.SampleRate / 2]);
        _player.AddTrack(new SoundTrack(source)).Add(0.5, clip);

        // The steps below stop at about 0.6, 1.2, 1.7, 2.2 and 3.4 s, each just past a key.
        _cut.SetActive(true);
        Assert.False(prop.ActiveSelf);
        _host.StepSeconds(0.6f);
        Assert.True(source.IsPlaying);
        _host.StepSeconds(0.6f);
        Assert.True(prop.ActiveSelf);
        Assert.False(girl.GetBool("standing"));
        _host.StepSeconds(0.5f);
        Assert.True(girl.GetBool("standing"));
        // Cleared by hand after the 1.5 s key, so a track that held its value would set it again.
        girl.SetBool("standing", false);
        _host.StepSeconds(0.5f);
        Assert.False(girl.GetBool("standing")); // keys fire once, they do not hold
        Assert.True(girl.GetTrigger("Wave"));
        _host.StepSeconds(1.2f);
        Assert.False(prop.ActiveSelf);
    }

    [Fact]
    public void Signals_fire_once_each_pass_and_not_when_jumping()
    {
        var fired = new List<double>();
        var signals = _player.AddTrack(new SignalTrack());
        signals.At(1).Bind(() => fired.Add(_player.Time));
        signals.At(3.5).Bind(() => fired.Add(_player.Time));
        _player.WrapMode = TimelineWrapMode.Loop;
        _cut.SetActive(true);
        // With a length of 4 s, 4.5 s passes both signals and wraps to 0.5 s.
        _host.StepSeconds(4.5f);
        Assert.Equal(2, fired.Count);
        Assert.InRange(fired[0], 1, 1.05);
        _host.StepSeconds(1f); // second pass reaches 1 s again
        Assert.Equal(3, fired.Count);
        // Jumps from about 1.5 s over the signal at 3.5 s, which must stay silent.
        _player.SetTime(3.9);
        _host.Step();
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void A_looping_timeline_starts_over()
    {
        _player.WrapMode = TimelineWrapMode.Loop;
        _cut.SetActive(true);
        _host.StepSeconds(5f);
        Assert.True(_player.IsPlaying);
        // 5 s wraps to 1 s, where the camera is halfway to X 20.
        Assert.InRange(_player.Time, 0.9, 1.1);
        Assert.InRange(_camera.Position.X, 9f, 11f);
    }
}
