namespace Gemfall.Desktop.Tests;

using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Platform.Desktop;
using Gemfall.Play;

/// <summary>
/// The real game in the window on Challenge 1-1 at one window shape: a picture of the HUD once the
/// board is in, then the back key (Escape) and a picture of the pause dialog, then each other level
/// dialog opened in turn on the stack with a picture once it has come to rest. It runs in a child
/// process (this test program started with <see cref="Verb"/>), since a process holds one game.
/// </summary>
public sealed class DialogWindowScript
{
    public const string Verb = "dialog-window";
    public const string Hud = "hud";
    public const string Pause = "pause";
    /// <summary>The dialogs pictured after the pause dialog, in order.</summary>
    public static readonly string[] Others = ["complete", "failedChallenge", "failedArcade", "rate", "levelSelect", "goals"];
    private const int HudFrame = 460;
    private const int DialogFrames = 130;

    private readonly string _folder;
    private readonly int _width, _height;
    private readonly List<(int frame, Action<DesktopHost> action)> _script = new();

    public DialogWindowScript(string folder, int width, int height)
    {
        _folder = folder;
        _width = width;
        _height = height;
        _script.Add((HudFrame, host => host.SaveScreenshot(Shot(Hud))));
        _script.Add((HudFrame + 1, host => host.engine.Input.SetKey(Key.Escape, true)));
        _script.Add((HudFrame + 2, host => host.engine.Input.SetKey(Key.Escape, false)));
        var frame = HudFrame + DialogFrames;
        _script.Add((frame, host => host.SaveScreenshot(Shot(Pause))));
        foreach (var name in Others)
        {
            _script.Add((frame + 1, host => Open(host.engine, name)));
            frame += DialogFrames;
            _script.Add((frame, host => host.SaveScreenshot(Shot(name))));
        }
        lastFrame = frame + 1;
    }

    public int lastFrame { get; }

    /// <summary>Where the picture of <paramref name="name"/> ("hud", or a dialog's name) is saved.</summary>
    public string Shot(string name) => Path.Combine(_folder, $"{name}-{_width}x{_height}.png");

    public int Run()
    {
        SilentAudio.Ensure();
        Directory.CreateDirectory(_folder);
        var engine = new Engine(3);
        var sprites = SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER));
        var selector = GameSceneRegistration.Register(engine, sprites, TextResources.LevelsDirectory);
        GameSceneRegistration.StartLevel(engine, selector, 0, 1, 1);
        var options = new DesktopOptions
        {
            windowWidth = _width,
            windowHeight = _height,
            vsync = false,
            fixedFrameTime = 1f / 60f,
            pauseWhenUnfocused = false,
            spriteLibrary = sprites,
            exitAfterFrames = lastFrame,
            afterFrame = host =>
            {
                foreach (var (f, action) in _script)
                    if (f == host.frameCount) action(host);
            },
        };
        DesktopRunner.Run(engine, options);
        return 0;
    }

    /// <summary>Opens a dialog in place of the top one, with a two-star score for the result dialogs.</summary>
    private static void Open(Engine engine, string name)
    {
        var manager = GameMessageManager.Of(engine)!;
        var state = GameManager.Of(engine);
        state.Point = (state.GetStarRequire(1) + state.GetStarRequire(2)) / 2;
        IPopupController? dialog = name switch
        {
            "complete" => manager.popupComplete,
            "failedChallenge" => manager.popupFailedChallenge,
            "failedArcade" => manager.popupFailedArcade,
            "rate" => manager.popupRate,
            "levelSelect" => manager.popupLevelSelect,
            _ => manager.popupGoals,
        };
        manager.ShowPopup(dialog, true);
        switch (dialog)
        {
            case PopupControllerComplete c: c.RefreshInfo(); break;
            case PopupControllerFailedChallenge f: f.RefreshInfo(); break;
            case PopupControllerSelectLevel s: s.RefreshInfo(2, LevelNames.Name(0, 1, 2)); break;
            case PopupControllerGoals g: g.RefreshInfo(null); break;
        }
    }
}
