// The bare window: "--frames N" exits after frame N (0 runs until closed), "--screenshot PATH" saves
// that frame first, "--window WxH" sets its size (default the game's 540x900), "--max-fps N" the
// highest frame rate (default the game's 60; 0 for no bound).
using System.Globalization;

var frames = 0;
string? screenshot = null;
int width = 540, height = 900;
var maxFps = Gemfall.Platform.Desktop.FramePacer.DEFAULT_FRAMES_PER_SECOND;
for (var i = 0; i + 1 < args.Length; i++)
{
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--screenshot") screenshot = args[i + 1];
    if (args[i] == "--max-fps") maxFps = int.Parse(args[i + 1], CultureInfo.InvariantCulture);
    if (args[i] == "--window")
    {
        var parts = args[i + 1].Split('x');
        width = int.Parse(parts[0], CultureInfo.InvariantCulture);
        height = int.Parse(parts[1], CultureInfo.InvariantCulture);
    }
}
if (screenshot != null && frames == 0) frames = 1;
using var game = new Gemfall.Bench.Bare.BareWindow(width, height, frames, screenshot, maxFps);
game.Run();
