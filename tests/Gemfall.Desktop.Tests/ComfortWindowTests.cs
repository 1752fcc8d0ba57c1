namespace Gemfall.Desktop.Tests;

using System.Globalization;
using System.Numerics;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// Home's settings in the window: a drag of the effects slider's knob and a click on the reduce-motion
/// switch, taken as a person's mouse would be, are drawn and are saved when the window closes.
/// Set GEMFALL_KEEP_SCREENSHOTS to a folder to look at the pictures after the run.
/// </summary>
public sealed class ComfortWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "gemfall-comfort-" + Guid.NewGuid().ToString("N"));

    public ComfortWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        var keep = Environment.GetEnvironmentVariable("GEMFALL_KEEP_SCREENSHOTS");
        if (!string.IsNullOrEmpty(keep))
        {
            Directory.CreateDirectory(keep);
            foreach (var png in Directory.GetFiles(_folder, "*.png")) File.Copy(png, Path.Combine(keep, "comfort-" + Path.GetFileName(png)), true);
        }
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(540, 900)]
    [InlineData(400, 640)]
    [InlineData(1280, 720)]
    public void The_effects_slider_dragged_and_reduce_motion_switched_on_are_drawn_and_saved(int width, int height)
    {
        var data = Path.Combine(_folder, "data");
        var points = SettingsDesignPoints();
        var shot = Path.Combine(_folder, $"settings-{width}x{height}.png");
        var script = Path.Combine(_folder, "settings.txt");
        File.WriteAllText(script, $"wait 4\ntap {points.settings}\nwait 1\ndrag {points.effectsFull} {points.effectsAt30}\n" +
            $"tap {points.reduceMotion}\nwait 0.5\nshot {shot}\ndump\n");

        var (exitCode, output) = ChildProcess.Run(ChildProcess.ExecutablePath(), "--script", script, "--window", $"{width}x{height}",
            "--data-dir", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains("\"Reduce motion\"", output, StringComparison.Ordinal);
        var prefs = SavedPrefs.Open(DataFolder.OpenAt(data));
        var sound = new SoundSettings(prefs);
        Assert.InRange(sound.sfxVolume, 0.28f, 0.32f);
        Assert.Equal(1f, sound.bgmVolume);
        Assert.False(sound.sfxMuted);
        Assert.True(prefs.GetBool(MotionSettings.REDUCE_MOTION_KEY, false), output);

        // On the design's shape a design point is a pixel at the window's scale: the groove is filled
        // left of the knob and dark right of it.
        if ((width, height) != (540, 900)) return;
        var picture = new Screenshot(shot);
        var scale = height / (float)DesignPoint.HEIGHT;
        var filled = picture.At((int)(points.at10.X * scale), (int)(points.at10.Y * scale));
        var empty = picture.At((int)(points.at75.X * scale), (int)(points.at75.Y * scale));
        Assert.True(filled.r > 180 && filled.b < 140, $"the filled groove is {filled}");
        Assert.True(filled.r + filled.g + filled.b > 2 * (empty.r + empty.g + empty.b), $"filled {filled}, empty {empty}");
        Assert.True(empty.r + empty.g + empty.b < 300, $"the empty groove is {empty}");
    }

    private sealed record SettingsPoints(string settings, string effectsFull, string effectsAt30, string reduceMotion, Vector2 at10, Vector2 at75);

    /// <summary>Home's settings button, the effects slider at 1 and at 0.3, and the reduce-motion switch, as design points of the open panel.</summary>
    private static SettingsPoints SettingsDesignPoints()
    {
        var engine = new Engine(1);
        engine.UseLog(new GameLog(writeToConsole: false, capture: true));
        engine.Audio = new AudioManager(new NullAudioDevice(), new GameRandom(1), engine.GameLog);
        var host = new HeadlessHost(engine);
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), _ => { });
        GameStart.Begin(engine, sprites, TextResources.LevelsDirectory);
        Assert.True(host.RunUntil(() => engine.Scenes.activeScene.name == "HomeScene", 600));
        host.Step(2);
        Vector2 Design(Vector3 world)
        {
            var screen = DesignPoint.WorldToScreen(engine, world);
            return new Vector2(screen.X, DesignPoint.HEIGHT - screen.Y);
        }
        static string Text(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:F1} {p.Y:F1}");
        var settings = Text(Design(engine.Scenes.Find("SettingsButton")!.transform.position));
        engine.Scenes.Find("SettingsButton")!.GetComponent<Button>()!.Click();
        host.RunSeconds(0.7f);
        var slider = engine.Scenes.Find("EffectsSlider")!.GetComponent<Slider>()!;
        Vector2 On(float value) => Design(slider.transform.TransformPoint(new Vector3((value - 0.5f) * slider.trackLength, 0f, 0f)));
        return new SettingsPoints(settings, Text(On(1f)), Text(On(0.3f)),
            Text(Design(engine.Scenes.Find("ReduceMotionSwitch")!.transform.position)), On(0.1f), On(0.75f));
    }
}
