/*
 * Checks that image tweens follow scaled game time, finish when due and end cleanly if their image
 * is destroyed. Start hides which property is animated, so one timing test covers both fill and
 * fade.
 */
using Overpass.Engine.UI;

namespace Overpass.Engine.Tests.Interface;

public sealed class TweenTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public enum Property { Fill, Fade }

    /// <summary>
    /// Returns the tween with a delegate that reads the live property, so later calls see the value
    /// as it changes.
    /// </summary>
    static (TweenHandle tween, Func<float> read) Start(Image img, Property p, float to, float seconds) => p switch
    {
        Property.Fill => (Tween.FillAmount(img, to, seconds, Ease.Linear), () => img.FillAmount),
        _ => (Tween.Fade(img, to, seconds, Ease.Linear), () => img.Color.A),
    };

    [Theory]
    [InlineData(Property.Fill, 0.2f, 1f)]
    [InlineData(Property.Fade, 1f, 0f)]
    public void Stands_still_while_paused_and_arrives_on_time_not_before(Property property, float from, float to)
    {
        var img = new SceneObject("bar").AddComponent<Image>();
        img.FillAmount = from;
        img.Color = img.Color.WithAlpha(from);
        Time.TimeScale = 0;
        var (tween, read) = Start(img, property, to, 2f);
        // Five seconds is longer than the two-second tween, so one running on unscaled time would
        // already be done.
        _host.StepSeconds(5f);
        Assert.Equal(from, read(), 4);
        Assert.False(tween.IsDone);

        Time.TimeScale = 1;
        _host.StepSeconds(1f);
        Assert.Equal((from + to) / 2, read(), 1); // linear: half way at half time
        // This makes 1.9 s of running time, just short of the end; the 0.15 s below takes it to
        // 2.05 s.
        _host.StepSeconds(0.9f);
        Assert.False(tween.IsDone);
        Assert.NotEqual(to, read());
        _host.StepSeconds(0.15f);
        Assert.True(tween.IsDone);
        Assert.Equal(to, read(), 4);
    }

    [Fact]
    public void A_tween_of_a_destroyed_image_ends_quietly()
    {
        var img = new SceneObject("bar").AddComponent<Image>();
        var tween = Tween.FillAmount(img, 0f, 1f);
        SceneObject.Destroy(img.Object);
        // Three frames are about 0.05 s of a one-second tween, so IsDone can only come from the
        // destroyed image.
        _host.Step(3);
        Assert.True(tween.IsDone);
        Assert.DoesNotContain(_host.LogBook.Lines, l => l.Level == LogLevel.Error);
    }
}
