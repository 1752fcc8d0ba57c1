using System.Net;
using Gemfall.PromoServer;

// The cross-promotion server for trying the game: the three endpoints answer from the sample
// files beside this program, the pictures they name come from its pictures folder, and faults can
// be asked for, for the whole run (--fault), under an address (/fault/NAME/...) or one request (?fault=NAME).
var options = ServerOptions.Parse(args, Console.Error);
if (options == null) return 2;

var builder = WebApplication.CreateSlimBuilder();
builder.Logging.ClearProviders();
builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.port));
var app = builder.Build();
var content = new SampleContent(AppContext.BaseDirectory);

// Every endpoint also answers under /fault/NAME/..., so a client pointed at that address meets the fault.
foreach (var prefix in new[] { "", "/fault/{fault}" })
{
    var group = app.MapGroup(prefix);
    group.MapPost(SampleContent.HOUSE_AD_PATH, (Delegate)((HttpContext c) => content.Answer(c, "get_android_ad.json", options.fault)));
    group.MapPost(SampleContent.MORE_APPS_PATH, (Delegate)((HttpContext c) => content.Answer(c, "get_more_app.json", options.fault)));
    group.MapPost(SampleContent.FREE_COINS_PATH, (Delegate)((HttpContext c) => content.Answer(c, "get_free_coins.json", options.fault)));
    group.MapGet("/pictures/{name}", (HttpContext c, string name) => content.Picture(c, name, options.fault));
    group.MapGet("/store/{name}", (string name) =>
        Results.Content($"<html><body><h1>{WebUtility.HtmlEncode(name)}</h1><p>The store page of this app.</p></body></html>", "text/html"));
}

await app.StartAsync();
var address = app.Urls.Select(u => new Uri(u)).First();
Console.WriteLine($"listening on http://127.0.0.1:{address.Port}");
await app.WaitForShutdownAsync();
return 0;
