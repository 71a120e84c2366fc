/*
 * Runs the real program against a loopback server and counts the requests that reach it, to show
 * when the ad configuration is fetched.
 */
using Overpass.Engine.Web;

namespace Overpass.Program.Tests;

public sealed class AdConfigTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("overpass-ads-").FullName;
    readonly LoopbackHttpServer _server = new(_ => LoopbackResponse.Json("""{"OtherBanner":"true"}"""));

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)] // offline: no request, not even to an address given as well
    public void The_configuration_is_fetched_once_from_ad_config_and_never_when_offline(bool offline, int requests)
    {
        string[] args = ["--headless", "--frames", "900", "--data-dir", Path.Combine(_dir, "data"), "--ad-config", _server.Url("/ads.json")];
        // The address is passed in both cases, so the offline flag alone makes the difference. The
        // 900-frame limit makes the run end by itself, and the count is read only afterwards.
        var (status, output) = ProgramRun.Complete(offline ? [.. args, "--offline"] : args);

        Assert.True(status == 0, output);
        Assert.Equal(requests, _server.RequestCount);
    }
}
