/*
 * Runs WebRequests over the real HttpClientWebTransport against a LoopbackServer in the same
 * process, so form encoding, timeouts, size caps and status codes go through an actual HTTP
 * exchange. The constructor registers one route per server behaviour. A test starts a request
 * whose callback stores its result in a captured local, then hands WebPump.Until that local to
 * wait on. xUnit builds a new instance for each test case, so a Timeout or cap changed in one does
 * not reach the next.
 */
using System.Net;
using System.Text;

namespace Gemfall.Platform.Tests.Web;

public sealed class WebRequestsLoopbackTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HttpClientWebTransport _transport = new();
    private readonly GameLog _log = new(writeToConsole: false, capture: true);
    private readonly WebRequests _web;

    public WebRequestsLoopbackTests()
    {
        _web = new WebRequests(_transport, _log);
        // Puts the method and content type on the first line and the received body after it, so a
        // test can check what was really sent.
        _server.On("/echo", async ctx =>
        {
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            await LoopbackServer.WriteTextAsync(ctx, $"{ctx.Request.HttpMethod} {ctx.Request.ContentType}\n{body}");
        });
        _server.On("/pic.png", ctx => LoopbackServer.WriteAsync(ctx, TestPictures.Png2x2, type: "image/png"));
        _server.On("/slow", async ctx =>
        {
            // Ten seconds is far beyond the 300 ms timeout set by the test. With the Stopping
            // token the handler need not sit out the whole delay once that token is cancelled.
            await Task.Delay(TimeSpan.FromSeconds(10), _server.Stopping);
            await LoopbackServer.WriteTextAsync(ctx, "late");
        });
        _server.On("/big", ctx => LoopbackServer.WriteAsync(ctx, new byte[5000]));
        // A chunked answer carries no Content-Length, so the cap can only be noticed while the
        // body is being read.
        _server.On("/big-chunked", ctx => LoopbackServer.WriteAsync(ctx, new byte[5000], chunked: true));
        _server.On("/error", async ctx =>
        {
            ctx.Response.StatusCode = 500;
            await LoopbackServer.WriteTextAsync(ctx, "boom");
        });
    }

    public void Dispose()
    {
        _web.Dispose();
        _transport.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void A_form_post_sends_encoded_fields_and_returns_the_answer_text()
    {
        WebResult<string>? result = null;
        // The values hold a space, '&', '=' and non-ASCII letters. Sent raw, the '&' in "gem
        // fall&co" would give a fourth piece when the echoed body is split below, and the round
        // trip would not match.
        var fields = new Dictionary<string, string> { ["appId"] = "gem fall&co", ["screenWidth"] = "720", ["note"] = "ünï=1" };
        _web.PostForm(_server.Url("/echo"), fields, r => result = r);
        var done = WebPump.Until(_web, () => result);

        Assert.True(done.Success, done.ToString());
        Assert.Equal(200, done.StatusCode);
        var lines = done.Value!.Split('\n');
        Assert.StartsWith("POST application/x-www-form-urlencoded", lines[0]);
        var echoed = lines[1].Split('&').Select(p => p.Split('=')).ToDictionary(p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p[1]));
        Assert.Equal(fields, echoed);
    }

    [Fact]
    public void A_picture_download_decodes_the_pixels()
    {
        WebResult<Texture>? result = null;
        var url = _server.Url("/pic.png");
        _web.DownloadPicture(url, r => result = r);
        var done = WebPump.Until(_web, () => result);

        Assert.True(done.Success, done.ToString());
        var texture = done.Value!;
        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(TestPictures.ExpectedRgba, texture.Rgba);
        Assert.Equal(url, texture.Name);
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_fails_with_a_timeout()
    {
        _web.Timeout = TimeSpan.FromMilliseconds(300);
        WebResult<string>? result = null;
        _web.PostForm(_server.Url("/slow"), new Dictionary<string, string>(), r => result = r);
        var done = WebPump.Until(_web, () => result);

        Assert.Equal(WebFailure.Timeout, done.Failure);
        Assert.Null(done.Value);
        Assert.Contains(_log.CapturedLines, l => l.Contains("/slow") && l.Contains("Timeout"));
    }

    [Theory]
    [InlineData("/big")]
    [InlineData("/big-chunked")]
    public void An_answer_over_the_size_cap_fails(string path)
    {
        // Text and pictures have separate caps, both under the 5000 bytes served, so each path is
        // requested both ways.
        _web.MaxTextBytes = 1000;
        _web.MaxPictureBytes = 1000;
        WebResult<string>? text = null;
        WebResult<Texture>? picture = null;
        _web.PostForm(_server.Url(path), new Dictionary<string, string>(), r => text = r);
        _web.DownloadPicture(_server.Url(path), r => picture = r);

        Assert.Equal(WebFailure.TooLarge, WebPump.Until(_web, () => text).Failure);
        Assert.Equal(WebFailure.TooLarge, WebPump.Until(_web, () => picture).Failure);
    }

    [Theory]
    [InlineData("/missing", 404)]
    [InlineData("/error", 500)]
    public void An_error_status_reaches_the_failure_callback(string path, int status)
    {
        WebResult<Texture>? result = null;
        _web.DownloadPicture(_server.Url(path), r => result = r);
        var done = WebPump.Until(_web, () => result);

        Assert.Equal(WebFailure.HttpStatus, done.Failure);
        Assert.Equal(status, done.StatusCode);
    }

    [Fact]
    public void A_closed_port_is_a_network_failure()
    {
        // The port is read while the server is up; disposing it then leaves the address without a
        // listener. The class's own Dispose calls the server's Dispose again, so that must
        // tolerate a second call.
        var port = _server.Port;
        _server.Dispose();
        WebResult<string>? result = null;
        _web.PostForm($"http://127.0.0.1:{port}/echo", new Dictionary<string, string>(), r => result = r);
        Assert.Equal(WebFailure.Network, WebPump.Until(_web, () => result).Failure);
    }
}
