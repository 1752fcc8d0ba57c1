using System.Net;
using System.Text;

namespace Gemfall.Platform.Tests.Web;

/// <summary>A loopback server that misbehaves: redirect loops, redirects to other schemes, passwords in addresses.</summary>
public sealed class WebRedirectLoopbackTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HttpClientWebTransport _transport = new();
    private readonly GameLog _log = new(writeToConsole: false, capture: true);
    private readonly WebRequests _web;
    private int _loopHits;

    public WebRedirectLoopbackTests()
    {
        _web = new WebRequests(_transport, _log);
        _server.On("/loop", ctx =>
        {
            Interlocked.Increment(ref _loopHits);
            return Redirect(ctx, 302, "/loop");
        });
        // /hop/N redirects to /hop/N-1 with a relative address; /hop/0 answers.
        for (var n = 1; n <= 8; n++)
        {
            var next = $"/hop/{n - 1}";
            _server.On($"/hop/{n}", ctx => Redirect(ctx, 301, next));
        }
        _server.On("/hop/0", ctx => LoopbackServer.WriteTextAsync(ctx, $"arrived by {ctx.Request.HttpMethod}"));
        _server.On("/gopher", ctx => Redirect(ctx, 302, "gopher://127.0.0.1:7070/1secret"));
        _server.On("/file", ctx => Redirect(ctx, 307, "file:///etc/passwd"));
        _server.On("/see-other", ctx => Redirect(ctx, 303, _server.Url("/echo")));
        _server.On("/temporary", ctx => Redirect(ctx, 307, _server.Url("/echo")));
        _server.On("/echo", async ctx =>
        {
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            await LoopbackServer.WriteTextAsync(ctx, $"{ctx.Request.HttpMethod} {await reader.ReadToEndAsync()}");
        });
        _server.On("/error", async ctx =>
        {
            ctx.Response.StatusCode = 500;
            await LoopbackServer.WriteTextAsync(ctx, "boom");
        });
        _server.On("/pic.png", ctx => LoopbackServer.WriteAsync(ctx, TestPictures.Png2x2, type: "image/png"));
    }

    public void Dispose()
    {
        _web.Dispose();
        _transport.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("/hop/1")]
    [InlineData("/hop/5")]
    public void Up_to_five_redirects_are_followed_and_relative_ones_resolve(string path)
    {
        var done = Post(path);
        Assert.True(done.Success, done.ToString());
        Assert.Equal("arrived by GET", done.Value);
    }

    [Theory]
    [InlineData("/hop/6")]
    [InlineData("/loop")]
    public void A_sixth_redirect_fails_the_request(string path)
    {
        var done = Post(path);
        Assert.Equal(WebFailure.Redirect, done.Failure);
        Assert.Contains("more than 5 redirects", done.Error);
        if (path == "/loop") Assert.Equal(1 + WebRequests.MAX_REDIRECTS, Volatile.Read(ref _loopHits));
    }

    [Theory]
    [InlineData("/gopher", "gopher://127.0.0.1:7070/1secret")]
    [InlineData("/file", "file:///etc/passwd")]
    public void A_redirect_to_another_scheme_fails_the_request(string path, string target)
    {
        WebResult<Texture>? picture = null;
        _web.DownloadPicture(_server.Url(path), r => picture = r);
        var done = WebPump.Until(_web, () => picture);
        Assert.Equal(WebFailure.Redirect, done.Failure);
        Assert.Contains($"redirect to {target} refused", done.Error);
        Assert.Contains(_log.CapturedLines, l => l.Contains(path) && l.Contains("refused"));
    }

    [Theory]
    [InlineData("/see-other", "GET ")]
    [InlineData("/temporary", "POST name=ann")]
    public void A_post_redirected_by_303_becomes_a_get_and_by_307_stays_a_post(string path, string expected)
    {
        var done = Post(path, new Dictionary<string, string> { ["name"] = "ann" });
        Assert.True(done.Success, done.ToString());
        Assert.Equal(expected, done.Value);
    }

    [Fact]
    public void A_redirected_picture_is_named_by_the_address_asked_for()
    {
        _server.On("/moved.png", ctx => Redirect(ctx, 308, "/pic.png"));
        WebResult<Texture>? picture = null;
        _web.DownloadPicture(_server.Url("/moved.png"), r => picture = r);
        var done = WebPump.Until(_web, () => picture);
        Assert.True(done.Success, done.ToString());
        Assert.Equal(_server.Url("/moved.png"), done.Value!.Name);
    }

    [Fact]
    public void A_password_in_an_address_never_reaches_the_log()
    {
        var withPassword = $"http://ann:hunter2@127.0.0.1:{_server.Port}/error";
        Assert.Equal(WebFailure.HttpStatus, Post(withPassword).Failure);
        Assert.Equal(WebFailure.InvalidUrl, Post("ftp://ann:hunter2@127.0.0.1/file").Failure);

        var lines = _log.CapturedLines;
        Assert.Contains(lines, l => l.Contains($"http://127.0.0.1:{_server.Port}/error") && l.Contains("500"));
        Assert.Contains(lines, l => l.Contains("ftp://127.0.0.1/file"));
        Assert.DoesNotContain(lines, l => l.Contains("hunter2") || l.Contains("ann:"));
    }

    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(-1L)]
    public void A_timeout_longer_than_a_timer_takes_or_infinite_still_answers(long ticks)
    {
        _web.Timeout = ticks == -1 ? Timeout.InfiniteTimeSpan : TimeSpan.FromTicks(ticks);
        var done = Post("/hop/0");
        Assert.True(done.Success, done.ToString());
    }

    private WebResult<string> Post(string pathOrUrl, Dictionary<string, string>? fields = null)
    {
        WebResult<string>? result = null;
        var url = pathOrUrl.StartsWith('/') ? _server.Url(pathOrUrl) : pathOrUrl;
        _web.PostForm(url, fields ?? new Dictionary<string, string>(), r => result = r);
        return WebPump.Until(_web, () => result);
    }

    private static Task Redirect(HttpListenerContext ctx, int status, string location)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.Headers["Location"] = location;
        ctx.Response.Close();
        return Task.CompletedTask;
    }
}
