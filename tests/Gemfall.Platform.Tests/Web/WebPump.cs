namespace Gemfall.Platform.Tests.Web;

internal static class WebPump
{
    /// <summary>Pumps as a frame loop would until the result arrives; fails after a generous bound.</summary>
    public static T Until<T>(WebRequests web, Func<T?> result) where T : class
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            web.Pump();
            var r = result();
            if (r != null) return r;
            if (DateTime.UtcNow > deadline) throw new TimeoutException("no web result arrived");
            Thread.Sleep(5);
        }
    }
}
