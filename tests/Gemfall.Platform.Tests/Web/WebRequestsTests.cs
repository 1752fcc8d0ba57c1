/*
 * Checks the rules of WebRequests against a FakeWebTransport, which plays scripted answers, faults
 * and redirects and records the requests it was given. Results reach callbacks only through Pump,
 * so each test starts requests, pumps directly or through WebPump.Until, and then looks at the
 * captured result, the recorded requests or the log. Hold returns a gate that the test completes
 * itself, which fixes the moment an answer arrives.
 */
using System.Text;

namespace Gemfall.Platform.Tests.Web;

public sealed class WebRequestsTests : IDisposable
{
    private readonly FakeWebTransport _transport = new();
    private readonly GameLog _log = new(writeToConsole: false, capture: true);
    private readonly WebRequests _web;

    public WebRequestsTests() => _web = new WebRequests(_transport, _log);

    public void Dispose() => _web.Dispose();

    [Theory]
    [InlineData("ftp://example.test/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/relative/path")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Addresses_other_than_http_fail_at_the_next_pump_without_being_sent(string url)
    {
        WebResult<string>? text = null;
        WebResult<Texture>? picture = null;
        _web.PostForm(url, new Dictionary<string, string>(), r => text = r);
        _web.DownloadPicture(url, r => picture = r);
        // Even an address refused at once must not call back from inside PostForm or
        // DownloadPicture; the failure waits in the queue, and the pump below delivers both, hence
        // the count of 2.
        Assert.Null(text);
        Assert.Equal(2, _web.Pump());

        Assert.Equal(WebFailure.InvalidUrl, text!.Failure);
        Assert.Equal(WebFailure.InvalidUrl, picture!.Failure);
        Assert.Empty(_transport.Requests);
        Assert.Equal(0, _web.PendingCount);
    }

    [Fact]
    public void Callbacks_run_only_inside_pump_on_the_pumping_thread()
    {
        var gate = _transport.Hold("http://server.test/api");
        // Managed thread ids are positive, so -1 stands for a callback that has not run.
        var thread = -1;
        _web.PostForm("http://server.test/api", new Dictionary<string, string> { ["appId"] = "1" }, _ => thread = Environment.CurrentManagedThreadId);
        gate.SetResult(new WebTransportResponse(200, Encoding.UTF8.GetBytes("{}")));
        SpinWait.SpinUntil(() => _web.PendingCount == 1 && _transport.Requests.Count == 1, 5000);
        // The answer is already available here, so the pause gives background work time to run the
        // callback wrongly, before any pump. The check below would then see a real thread id.
        Thread.Sleep(50);
        Assert.Equal(-1, thread);

        // Until waits for a non-null value, so the number is turned into null while the callback
        // is outstanding and into a string once it has run.
        WebPump.Until(_web, () => thread == -1 ? null : "ran");
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        var sent = Assert.Single(_transport.Requests);
        Assert.Equal(HttpMethod.Post, sent.Method);
        Assert.Equal([new KeyValuePair<string, string>("appId", "1")], sent.Form!);
    }

    [Fact]
    public void A_utf8_answer_loses_its_byte_order_mark()
    {
        // The three bytes in front are the UTF-8 byte order mark. A plain UTF-8 decode would keep
        // it as an invisible first character, and the comparison with the bare text would fail.
        _transport.RespondBytes("http://server.test/t", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("[\"ü\"]")]);
        WebResult<string>? result = null;
        _web.PostForm("http://server.test/t", new Dictionary<string, string>(), r => result = r);
        Assert.Equal("[\"ü\"]", WebPump.Until(_web, () => result).Value);
    }

    /// <summary>
    /// One body is arbitrary bytes, the other begins like a PNG but breaks off, so neither a wrong
    /// start nor a truncated file may escape as an exception instead of BadImage.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0 })]
    public void Bytes_that_are_no_picture_fail_to_decode(byte[] body)
    {
        _transport.RespondBytes("http://server.test/p.png", body);
        WebResult<Texture>? result = null;
        _web.DownloadPicture("http://server.test/p.png", r => result = r);
        Assert.Equal(WebFailure.BadImage, WebPump.Until(_web, () => result).Failure);
    }

    [Fact]
    public void A_picture_with_too_many_pixels_is_refused_before_decoding()
    {
        // The picture is 2 by 2, so its 4 pixels are just one over the limit. The bytes themselves
        // are a valid picture, so the result must be TooLarge and not BadImage.
        _web.MaxPicturePixels = 3;
        _transport.RespondBytes("http://server.test/p.png", TestPictures.Png2x2);
        WebResult<Texture>? result = null;
        _web.DownloadPicture("http://server.test/p.png", r => result = r);
        Assert.Equal(WebFailure.TooLarge, WebPump.Until(_web, () => result).Failure);
    }

    [Fact]
    public void A_transport_fault_is_a_network_failure_and_is_logged()
    {
        _transport.Fail("http://server.test/down", new HttpRequestException("connection refused"));
        WebResult<string>? result = null;
        _web.PostForm("http://server.test/down", new Dictionary<string, string>(), r => result = r);
        var done = WebPump.Until(_web, () => result);
        Assert.Equal(WebFailure.Network, done.Failure);
        // The exception's message has to survive into the result's Error, while the log line must
        // name the address.
        Assert.Contains("connection refused", done.Error);
        Assert.Contains(_log.CapturedLines, l => l.Contains("server.test/down"));
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        var ran = 0;
        // A mailto address is refused without the transport, so both failures are ready for a
        // single pump. The throwing callback is queued first to show that it does not stop the
        // second; Pump still counts it, giving 2 while ran is 1.
        _web.PostForm("mailto:x", new Dictionary<string, string>(), _ => throw new InvalidOperationException("bad handler"));
        _web.PostForm("mailto:y", new Dictionary<string, string>(), _ => ran++);
        Assert.Equal(2, _web.Pump());
        Assert.Equal(1, ran);
        Assert.Contains(_log.CapturedLines, l => l.Contains("bad handler"));
    }

    [Fact]
    public void Disposing_drops_answers_still_in_flight()
    {
        var gate = _transport.Hold("http://server.test/slow");
        var called = false;
        _web.PostForm("http://server.test/slow", new Dictionary<string, string>(), _ => called = true);
        // Waits until the transport holds the request, so that Dispose meets one truly in flight
        // and not one that has yet to start.
        SpinWait.SpinUntil(() => _transport.Requests.Count == 1, 5000);
        _web.Dispose();
        // Disposal may already have ended the held request, and SetResult would throw on a
        // completed gate, so TrySetResult is used. After disposal Pump still returns 0 quietly,
        // whereas starting a new request throws.
        gate.TrySetResult(new WebTransportResponse(200, []));
        Thread.Sleep(50);
        Assert.Equal(0, _web.Pump());
        Assert.False(called);
        Assert.Throws<ObjectDisposedException>(() => _web.PostForm("http://server.test/x", new Dictionary<string, string>(), _ => { }));
    }

    [Fact]
    public void Online_state_comes_from_the_transport()
    {
        Assert.True(_web.IsOnline);
        // The state is flipped after a first read, so a value cached by WebRequests would fail the
        // second check.
        _transport.IsOnline = false;
        Assert.False(_web.IsOnline);
    }

    /// <summary>
    /// One tick below zero is the smallest negative span, and long.MinValue is the one that cannot
    /// be negated without overflow. Both must come back as a Timeout result through the callback,
    /// not as an exception from PostForm.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    public void A_negative_timeout_fails_through_the_callback_without_sending(long ticks)
    {
        _web.Timeout = TimeSpan.FromTicks(ticks);
        WebResult<string>? result = null;
        _web.PostForm("http://server.test/api", new Dictionary<string, string>(), r => result = r);
        var done = WebPump.Until(_web, () => result);
        Assert.Equal(WebFailure.Timeout, done.Failure);
        Assert.Contains("negative", done.Error);
        Assert.Empty(_transport.Requests);
        Assert.Equal(0, _web.PendingCount);
    }

    [Fact]
    public void A_timeout_of_the_largest_span_is_clamped_and_the_answer_comes()
    {
        // This span is longer than .NET timers accept, so passing it on unchanged would throw
        // instead of letting the answer through.
        _web.Timeout = TimeSpan.MaxValue;
        _transport.RespondText("http://server.test/api", "ok");
        WebResult<string>? result = null;
        _web.PostForm("http://server.test/api", new Dictionary<string, string>(), r => result = r);
        Assert.Equal("ok", WebPump.Until(_web, () => result).Value);
    }

    [Fact]
    public void Every_hop_of_a_redirect_is_checked_like_the_first_address()
    {
        // The first chain covers a relative target, resolved against server.test to give /b, and
        // then a move to another host and scheme. The last redirect leads to a scheme other than
        // http or https and must end in a Redirect failure.
        _transport.Redirect("http://server.test/a", "/b");
        _transport.Redirect("http://server.test/b", "https://other.test/c", 307);
        _transport.RespondText("https://other.test/c", "here");
        _transport.Redirect("http://server.test/away", "gopher://other.test/x");
        WebResult<string>? followed = null;
        WebResult<string>? refused = null;
        _web.PostForm("http://server.test/a", new Dictionary<string, string> { ["k"] = "v" }, r => followed = r);
        _web.PostForm("http://server.test/away", new Dictionary<string, string>(), r => refused = r);

        Assert.Equal("here", WebPump.Until(_web, () => followed).Value);
        Assert.Equal(WebFailure.Redirect, WebPump.Until(_web, () => refused).Failure);
        // The two requests may interleave, so the record is sorted before comparing. The first hop
        // turns POST into GET, and the 307 after it keeps the method of the request it answers,
        // which is GET by then. The gopher address is absent because it was never sent.
        var sent = _transport.Requests.Select(r => $"{r.Method} {r.Url}").Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["GET http://server.test/b", "GET https://other.test/c", "POST http://server.test/a", "POST http://server.test/away"], sent);
    }
}
