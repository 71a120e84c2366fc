/*
 * Checks the decision whether a window can be opened, and the text given when it cannot.
 * DisplayCheck.Problem takes an environment lookup and a probe as functions, so the tests can
 * control both; null means the display is usable, and a string is the reason to show. One test
 * passes the real X11Probe, and the last checks which log messages RaylibLog counts as a failed
 * start.
 */
using Overpass.Engine.Raylib;

namespace Overpass.Engine.Tests.Hosting;

public sealed class DisplayCheckTests
{
    /// <summary>
    /// Builds a lookup over two variables; other names read as unset.
    /// </summary>
    static Func<string, string?> Env(string? display, string? wayland = null) =>
        name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };

    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", null, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", "WAYLAND_DISPLAY is \"wayland-0\"")]
    public void No_display_is_refused_in_one_line_with_advice(string? display, string? wayland, string reason)
    {
        var probed = false;
        // The probe would answer true, so the refusal has to come from the variables alone.
        var problem = DisplayCheck.Problem(Env(display, wayland), _ => probed = true);
        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.Contains("--headless", problem);
        Assert.Contains("xvfb-run -a", problem);
        Assert.DoesNotContain('\n', problem);
        Assert.False(probed); // nothing to connect to
    }

    [Fact]
    public void A_display_that_does_not_answer_is_refused()
    {
        string? asked = null;
        var problem = DisplayCheck.Problem(Env(":42"), d => { asked = d; return false; });
        Assert.Equal(":42", asked);
        Assert.NotNull(problem);
        Assert.Contains("\":42\"", problem);
        Assert.Contains("xvfb-run -a", problem);
    }

    [Fact]
    public void A_missing_X_library_is_refused_not_thrown()
    {
        var problem = DisplayCheck.Problem(Env(":0"), _ => throw new DllNotFoundException("libX11.so.6"));
        Assert.NotNull(problem);
        // The exception thrown by the probe must become part of the text, so that the library's
        // name reaches the reader.
        Assert.Contains("libX11", problem);
    }

    [Fact]
    public void A_usable_display_passes()
    {
        Assert.Null(DisplayCheck.Problem(Env(":0"), _ => true));
    }

    [Fact]
    public void The_real_probe_refuses_a_display_number_nobody_serves()
    {
        // Off Linux the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var problem = DisplayCheck.Problem(Env(":7391"), X11Probe.CanOpen);
        Assert.NotNull(problem);
    }

    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("SYSTEM: Failed to initialize Platform", true)]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :99", false)]
    [InlineData("AUDIO: Failed to initialize playback device", false)]
    [InlineData("DISPLAY: Device initialized successfully", false)]
    public void Only_a_failed_window_library_start_ends_the_start(string message, bool fails)
    {
        // The words "Failed to initialize" are not enough by themselves: the audio message has
        // them and must not end the start.
        Assert.Equal(fails, RaylibLog.IsStartFailure(message));
    }
}
