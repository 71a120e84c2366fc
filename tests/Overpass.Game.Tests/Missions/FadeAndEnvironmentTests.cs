/*
 * Checks three scene helpers separately in a headless host: the handler that picks environment
 * sets and the camera's far plane from the selected level, the click-started fade-away, and the
 * screen fader that starts by itself. Each test builds just the objects its component needs, sets
 * the component's fields while adding it, then steps frames and reads the result.
 */
using Overpass.Engine;
using Overpass.Engine.Rendering;
using Overpass.Engine.UI;
using Overpass.Game.Missions;
using Overpass.Game.State;

namespace Overpass.Game.Tests.Missions;

public sealed class FadeAndEnvironmentTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, "0", 1000f)]
    [InlineData(1, "2", 1000f)]
    [InlineData(2, "1", 50f)]
    [InlineData(3, "3", 1000f)]
    [InlineData(4, "1", 50f)]
    [InlineData(5, "1,2", 50f)]
    [InlineData(6, "2", 1000f)]
    [InlineData(9, "0", 1000f)]
    [InlineData(10, "", 1000f)]
    public void The_environment_handler_shows_the_levels_sets_and_pulls_the_far_plane_in_where_needed(int level, string shown, float farClip)
    {
        new SceneObject("GameManager").AddComponent<GameManager>(m => m.LevelSelected = level);
        // The sets start hidden, so the indexes joined below are those the handler turned on.
        // Level 5 gives "1,2" with the far plane at 50; level 10 gives an empty string and leaves
        // it at 1000.
        var sets = Enumerable.Range(0, 4).Select(i => new SceneObject($"Set {i}")).ToArray();
        foreach (var s in sets) s.SetActive(false);
        var cam = new SceneObject("Camera").AddComponent<Camera>(c => c.FarClipPlane = 1000);
        new SceneObject("Environment").AddComponent<Environmenthandler>(e =>
        {
            e.envrs = sets;
            e.cam = cam;
        });
        _host.Step();
        Assert.Equal(shown, string.Join(",", Enumerable.Range(0, 4).Where(i => sets[i].ActiveSelf)));
        Assert.Equal(farClip, cam.FarClipPlane);
    }

    [Fact]
    public void A_fade_away_stops_after_the_alpha_would_fall_below_zero_and_stands_still_at_time_scale_zero()
    {
        var img = new SceneObject("Flash").AddComponent<Image>(i => i.Color = new Color(1, 0, 0, 1));
        var fader = img.Object.AddComponent<Newfadeinfadeout>(f => f.img = img);
        _host.Step();
        fader.OnButtonClick();
        // The image was red, so this shows that the click resets the colour to white as well as
        // the alpha to 1.
        Assert.Equal(new Color(1, 1, 1, 1), img.Color);
        Time.TimeScale = 0;
        // Thirty frames without any change show that the fade runs on scaled time.
        _host.Step(30);
        Assert.Equal(1, img.Color.A);

        Time.TimeScale = 1;
        _host.StepSeconds(1.5f);
        // The fade ends on its last value that is not negative, so up to one frame's worth of
        // alpha may remain.
        Assert.InRange(img.Color.A, 0, _host.FrameSeconds + 1e-4f);
        var last = img.Color.A;
        _host.Step(10);
        Assert.Equal(last, img.Color.A);
    }

    [Fact]
    public void The_screen_fader_darkens_the_screen_over_two_seconds_from_its_first_frame()
    {
        var img = new SceneObject("Fade").AddComponent<Image>(i => i.Color = new Color(0, 0, 0, 0));
        img.Object.AddComponent<ScreenFader>(f => f.FadeImg = img);
        _host.StepSeconds(1);
        // The range is wide on purpose, so it checks progress at half time without fixing the
        // curve.
        Assert.InRange(img.Color.A, 0.2f, 0.95f);
        _host.StepSeconds(1.1f);
        Assert.Equal(1, img.Color.A, 3);
    }
}
