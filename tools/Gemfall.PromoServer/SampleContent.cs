/*
 * Answers the promo server's form posts from the samples folder and its picture requests from the
 * pictures folder. Both Answer and Picture first settle the request's fault through FaultOf, then
 * replace, delay or bend the normal answer to suit it. Nothing is cached, so an edited sample
 * shows on the next request.
 */
namespace Gemfall.PromoServer;

using System.Text;

/// <summary>The answers: the sample files with "{server}" made this server's address, bent by the fault asked for.</summary>
public sealed class SampleContent(string folder)
{
    public const string HOUSE_AD_PATH = "/product/index.php/global_advertise/get_android_ad";
    public const string MORE_APPS_PATH = "/product/index.php/global_advertise/get_more_app";
    public const string FREE_COINS_PATH = "/product/index.php/coins/get_free_coins";

    private static string? FaultOf(HttpContext c, string? runFault)
    {
        // The address wins over the query, and the query over the whole run: /fault/slow/ with
        // ?fault=empty is slow. An unknown name is passed over, not refused, so the next source
        // still counts.
        var routed = c.Request.RouteValues["fault"] as string;
        if (routed != null && Faults.All.Contains(routed)) return routed;
        var asked = c.Request.Query["fault"].ToString();
        return asked.Length > 0 && Faults.All.Contains(asked) ? asked : runFault;
    }

    /// <summary>This server's address as the client used it, with its fault prefix.</summary>
    private static string Base(HttpContext c) =>
        $"http://127.0.0.1:{c.Connection.LocalPort}" + (c.Request.RouteValues["fault"] is string f ? "/fault/" + Uri.EscapeDataString(f) : "");

    public async Task<IResult> Answer(HttpContext c, string sample, string? runFault)
    {
        var fault = FaultOf(c, runFault);
        // The form is checked before the fault is applied, so a post without appId gets a 400 even
        // when the fault is "500".
        if (!c.Request.HasFormContentType) return Results.BadRequest("a form post is expected");
        var form = await c.Request.ReadFormAsync(c.RequestAborted);
        if (string.IsNullOrEmpty(form["appId"])) return Results.BadRequest("appId is missing");
        switch (fault)
        {
            case Faults.ERROR:
                return Results.StatusCode(500);
            case Faults.SLOW:
                await Task.Delay(TimeSpan.FromSeconds(Faults.SLOW_SECONDS), c.RequestAborted);
                break;
            case Faults.NEVER:
                // Only cancellation ends this wait, and it does so by throwing, so the return
                // below is not reached.
                await Task.Delay(Timeout.Infinite, c.RequestAborted);
                return Results.Empty;
            case Faults.EMPTY:
                return Results.Text("", "application/json");
            case Faults.HUGE:
                // Spaces between brackets are still valid JSON, an empty array of 3,145,730 bytes,
                // so size is the only thing wrong with it.
                return Results.Text("[" + new string(' ', Faults.HUGE_BYTES) + "]", "application/json");
        }
        var text = await File.ReadAllTextAsync(Path.Combine(folder, "samples", sample), c.RequestAborted);
        var server = Base(c);
        // BadUrls looks for the {server} mark itself, so it must get the text before the mark is
        // replaced.
        text = fault == Faults.BAD_URLS ? BadUrls(text, server) : text.Replace("{server}", server, StringComparison.Ordinal);
        // A text of 100 characters keeps its first 50, then gets a tail that leaves a string open.
        if (fault == Faults.BAD_JSON) text = text[..(text.Length / 2)] + "}{\"oops";
        return Results.Text(text, "application/json", Encoding.UTF8);
    }

    /// <summary>Store pages become javascript: addresses and pictures file: addresses.</summary>
    private static string BadUrls(string text, string server) =>
        text.Replace("{server}/store/", "javascript:alert('", StringComparison.Ordinal)
            .Replace("{server}/pictures/", "file:///etc/", StringComparison.Ordinal)
            .Replace("{server}", "file:///etc", StringComparison.Ordinal);

    public IResult Picture(HttpContext c, string name, string? runFault)
    {
        var fault = FaultOf(c, runFault);
        if (fault == Faults.NO_PICTURES) return Results.NotFound();
        // The type still says PNG, so a client finds out only when it decodes the body.
        if (fault == Faults.NOT_IMAGE) return Results.Text("this is not a picture", "image/png");
        // Only the folder's own files, by their bare name.
        if (name != Path.GetFileName(name) || !name.EndsWith(".png", StringComparison.Ordinal)) return Results.NotFound();
        var path = Path.Combine(folder, "pictures", name);
        return File.Exists(path) ? Results.File(path, "image/png") : Results.NotFound();
    }
}
