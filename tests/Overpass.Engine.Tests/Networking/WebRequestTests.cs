/*
 * Checks web requests end to end against a local server whose answers are chosen by path in Route.
 * A test starts a request, steps the host until it reports done, then reads its status, error and
 * body. Refused and aborted requests are the exception: they must be done without a single step.
 * The last test waits from inside a routine instead, with Fetcher storing what it read for the
 * test to compare.
 */
using System.Collections;
using System.Diagnostics;
using System.Text;
using Overpass.Engine.Web;

namespace Overpass.Engine.Tests.Networking;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Holds a zero byte as well as 0x89 and 255, which are not valid UTF-8 here, so treating the
    /// body as text on the way would change it.
    /// </summary>
    static readonly byte[] Picture = [0x89, (byte)'P', (byte)'N', (byte)'G', 0, 1, 2, 255];

    readonly HeadlessHost _host = new();
    readonly LoopbackServer _server = new(Route);

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Static because it is passed to the server in a field initializer, where instance members
    /// cannot be used.
    /// </summary>
    static async Task Route(System.Net.HttpListenerContext ctx)
    {
        switch (ctx.Request.Url!.AbsolutePath)
        {
            case "/config.json":
                await LoopbackServer.Reply(ctx, 200, Encoding.UTF8.GetBytes("{\"city\":\"Überstadt\"}"), "application/json; charset=utf-8");
                break;
            case "/banner.png":
                await LoopbackServer.Reply(ctx, 200, Picture, "image/png");
                break;
            case "/slow":
                // Longer than the 4.5 seconds the time limit test allows, so that test cannot pass
                // by simply receiving this answer.
                await Task.Delay(TimeSpan.FromSeconds(5));
                await LoopbackServer.Reply(ctx, 200, "late"u8.ToArray(), "text/plain");
                break;
            default:
                await LoopbackServer.Reply(ctx, 404, "no such thing"u8.ToArray(), "text/plain");
                break;
        }
    }

    /// <summary>Steps frames in real time until the request is done (the transfer runs on other threads).</summary>
    void StepUntilDone(WebRequest r, double limitSeconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (!r.IsDone && watch.Elapsed.TotalSeconds < limitSeconds)
        {
            _host.Step();
            // Gives the transfer threads time to work between frames instead of spinning.
            Thread.Sleep(2);
        }
        // Turns a request that hangs into a failure naming its address, since the loop above gives
        // up quietly at the limit.
        Assert.True(r.IsDone, $"{r.Url} still running after {limitSeconds} s");
    }

    [Fact]
    public void Text_arrives_with_status_and_no_error()
    {
        var r = WebRequest.GetText(_server.Url("config.json"));
        Assert.Null(r.Text); // nothing is readable before it is done
        StepUntilDone(r);
        Assert.True(r.Succeeded);
        Assert.Null(r.Error);
        Assert.Equal(200, r.StatusCode);
        // The Ü takes two bytes in UTF-8, so a wrong decoding would show up here.
        Assert.Equal("{\"city\":\"Überstadt\"}", r.Text);
    }

    [Fact]
    public void Bytes_arrive_unchanged()
    {
        var r = WebRequest.GetBytes(_server.Url("banner.png"));
        StepUntilDone(r);
        Assert.True(r.Succeeded);
        Assert.Equal(Picture, r.Bytes);
    }

    [Theory]
    [InlineData(WebRequestKind.Text)]
    [InlineData(WebRequestKind.Bytes)]
    public void Not_found_is_an_error_with_its_status(WebRequestKind kind)
    {
        // Matches no case in Route and so gets the 404 answer.
        var url = _server.Url("missing.json");
        var r = kind == WebRequestKind.Text ? WebRequest.GetText(url) : WebRequest.GetBytes(url);
        StepUntilDone(r);
        Assert.False(r.Succeeded);
        Assert.Equal(404, r.StatusCode);
        Assert.StartsWith("HTTP 404", r.Error);
        // The server did send a body with the 404, yet a failed request must not offer it as a
        // result.
        Assert.Null(r.Bytes);
    }

    [Fact]
    public void A_slow_server_hits_the_time_limit()
    {
        var watch = Stopwatch.StartNew();
        var r = WebRequest.GetText(_server.Url("slow"), timeoutSeconds: 0.3f);
        StepUntilDone(r);
        // The lower bound catches a request that fails at once for some other reason, the upper
        // one a limit that is not applied.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.25, 4.5); // well before the server's 5 s answer
        Assert.False(r.Succeeded);
        Assert.Equal("timed out after 0.3 s", r.Error);
        // Stays 0 because no response arrived to take a status from.
        Assert.Equal(0, r.StatusCode);
        Assert.Null(r.Text);
    }

    [Fact]
    public void An_unreachable_port_is_an_error_not_an_exception()
    {
        // The port was released just before, so the connection has nobody to answer it.
        var r = WebRequest.GetText($"http://127.0.0.1:{LoopbackServer.FreePort()}/config.json", timeoutSeconds: 5);
        StepUntilDone(r);
        Assert.False(r.Succeeded);
        Assert.StartsWith("cannot connect to 127.0.0.1:", r.Error);
        Assert.Equal(0, r.StatusCode);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Addresses_other_than_http_are_refused_at_once_with_a_log_line(string url)
    {
        var r = WebRequest.GetText(url);
        // Checked without stepping a frame, so the refusal has to happen inside the call itself.
        Assert.True(r.IsDone);
        Assert.Equal("not an http or https address", r.Error);
        Assert.True(_host.LogBook.Any(l => l.Text.StartsWith("Web request refused")));
    }

    [Fact]
    public void Abort_finishes_the_request_at_once()
    {
        var r = WebRequest.GetText(_server.Url("slow"));
        r.Abort();
        Assert.True(r.IsDone);
        Assert.Equal("aborted", r.Error);
        // Leaves time for the cancelled transfer to end on its own thread and report its outcome.
        Thread.Sleep(50);
        Assert.Equal("aborted", r.Error); // a late outcome does not overwrite it
    }

    sealed class Fetcher : Behaviour
    {
        public string Url = "";
        public string? Result;
        public long FrameDone;
        protected override void Start() => StartRoutine(Fetch());

        IEnumerator Fetch()
        {
            var r = WebRequest.GetText(Url);
            yield return r;
            // Runs only once the yielded request is done. If it failed, Text would be null and the
            // waiting test would run to its 15 second limit.
            Result = r.Text;
            FrameDone = Time.FrameCount;
        }
    }

    [Fact]
    public void A_routine_waits_for_the_request_and_then_reads_it()
    {
        var f = new SceneObject("fetch").AddComponent<Fetcher>();
        // Set after the component is added, which works because Start does not run until the host
        // steps.
        f.Url = _server.Url("config.json");
        var watch = Stopwatch.StartNew();
        // The request is local to the routine, so the test watches the stored result rather than
        // using StepUntilDone.
        while (f.Result is null && watch.Elapsed.TotalSeconds < 15)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        Assert.Equal("{\"city\":\"Überstadt\"}", f.Result);
        Assert.True(f.FrameDone > 1); // resumed on a later frame, not inside Start
    }
}
