/*
 * Checks how graphics settings decide on multisampling and how they pass through the preferences
 * store. The decision needs only the setting and the renderer's name, while saving and loading use
 * the host's preferences and log.
 */
using Overpass.Engine.Rendering;

namespace Overpass.Engine.Tests.Rendering;

public sealed class GraphicsSettingsTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Under Auto the name decides: software renderers and an empty name give false, and hardware
    /// names give true. Msaa4x and Off ignore the name.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", Antialiasing.Auto, false)]
    [InlineData("softpipe", Antialiasing.Auto, false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", Antialiasing.Auto, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", Antialiasing.Auto, true)]
    [InlineData("", Antialiasing.Auto, false)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", Antialiasing.Msaa4x, true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", Antialiasing.Off, false)]
    public void Auto_multisamples_on_a_graphics_card_only(string renderer, Antialiasing setting, bool multisample) =>
        Assert.Equal(multisample, new GraphicsSettings(setting, 60).Multisample(renderer));

    [Fact]
    public void Settings_round_trip_through_the_preferences_and_bad_values_fall_back()
    {
        Assert.Equal(GraphicsSettings.Default, GraphicsSettings.Load(_host.Prefs));
        // The version is a static counter that other code may have raised already, so only the
        // difference is compared.
        var version = GraphicsSettings.Version;
        new GraphicsSettings(Antialiasing.Off, 0).Save(_host.Prefs);
        Assert.Equal("none", _host.Prefs.GetString(GraphicsSettings.FrameRateCapKey));
        Assert.Equal(new GraphicsSettings(Antialiasing.Off, 0), GraphicsSettings.Load(_host.Prefs));
        Assert.False(GraphicsSettings.Load(_host.Prefs).VSync);
        // One save raises the version once, and the two loads after it leave it alone.
        Assert.Equal(version + 1, GraphicsSettings.Version);

        _host.Prefs.SetString(GraphicsSettings.AntialiasingKey, "16x");
        _host.Prefs.SetString(GraphicsSettings.FrameRateCapKey, "fast");
        // Neither stored text can be read as a setting, so both values fall back to their
        // defaults, and the log names the key and the text.
        Assert.Equal(GraphicsSettings.Default, GraphicsSettings.Load(_host.Prefs));
        Assert.Contains(_host.LogBook.Lines, l => l.Text.Contains("Graphics.Antialiasing = \"16x\""));
    }
}
