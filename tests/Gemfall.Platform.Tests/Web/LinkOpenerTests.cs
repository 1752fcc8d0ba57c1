namespace Gemfall.Platform.Tests.Web;

using System.Numerics;
using Gemfall.Platform;

/// <summary>The one way an address is opened for the player: http and https only, and only on the player's click.</summary>
public class LinkOpenerTests
{
    private static (Engine engine, HeadlessHost host, LinkOpener opener, List<Uri> browser) Setup()
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        var host = new HeadlessHost(engine);
        var opener = LinkOpener.Of(engine);
        var browser = new List<Uri>();
        opener.browser = browser.Add;
        return (engine, host, opener, browser);
    }

    /// <summary>Opens <paramref name="url"/> from a button's click, in the frame the player lets go.</summary>
    private static bool OpenOnClick(Engine engine, HeadlessHost host, string url)
    {
        var result = false;
        var obj = new GameObject(engine, "Button");
        var button = obj.AddComponent<Button>();
        button.size = new Vector2(100f, 100f);
        button.onClick += () => result = LinkOpener.Of(engine).Open(url);
        host.Step();
        host.Tap(Vector3.Zero);
        engine.Destroy(obj);
        host.Step();
        return result;
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/app")]
    [InlineData("market://details?id=x")]
    [InlineData("data:text/html,hi")]
    [InlineData("/relative/path")]
    [InlineData("")]
    public void Other_schemes_are_refused_even_on_a_click(string url)
    {
        var (engine, host, opener, browser) = Setup();
        Assert.False(OpenOnClick(engine, host, url));
        Assert.Empty(browser);
        Assert.Empty(opener.opened);
    }

    [Theory]
    [InlineData("http://127.0.0.1:9/store/app")]
    [InlineData("https://example.com/app?x=1")]
    public void Http_and_https_open_on_the_players_click(string url)
    {
        var (engine, host, opener, browser) = Setup();
        Assert.True(OpenOnClick(engine, host, url));
        Assert.Equal([new Uri(url)], browser);
        Assert.Equal([new Uri(url).AbsoluteUri], opener.opened);
    }

    [Fact]
    public void Nothing_opens_without_a_click_and_a_failing_browser_is_only_logged()
    {
        var (engine, host, opener, browser) = Setup();
        host.Step();
        Assert.False(opener.Open("https://example.com/app"));
        Assert.Empty(browser);
        opener.browser = _ => throw new InvalidOperationException("no browser");
        Assert.True(OpenOnClick(engine, host, "https://example.com/app"));
        Assert.Contains(engine.GameLog.CapturedLines, l => l.Contains("could not be opened", StringComparison.Ordinal));
    }
}
