namespace Gemfall.Desktop.Tests;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform.Desktop;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The real game in the window, on Challenge 1-1 at 540 × 900, following a short script of window
/// shapes through the host: a picture at each shape, then, at the last shape, with the top rows of
/// the board cleared, a picture every other frame while the refill falls in. It runs in a child
/// process (this test program started with <see cref="Verb"/>), since a process holds one game.
/// Set GEMFALL_KEEP_SCREENSHOTS to a folder to look at the pictures after the run.
/// </summary>
public sealed class GameWindowScript
{
    public const string Verb = "game-window";
    private const string ClearedFile = "cleared.txt";
    private const string GroupsFile = "atlas-groups.txt";
    public static readonly (int width, int height)[] Shapes = [(540, 900), (900, 600), (380, 900), (900, 900), (1280, 720), (540, 900)];
    /// <summary>At 60 frames a second the board has slid in well before this frame.</summary>
    private const int FirstShotFrame = 420;
    /// <summary>Frames between a size change and its picture.</summary>
    private const int SettleFrames = 2;
    private const int ClearedRows = 3;
    private const int RefillShots = 12;

    private readonly string _folder;
    private readonly List<(int frame, Action<DesktopHost> action)> _script = new();
    private MapController? _board;

    /// <summary>The pictures this script saves in <paramref name="folder"/>, before or after it has run.</summary>
    public GameWindowScript(string folder)
    {
        _folder = folder;
        var frame = FirstShotFrame;
        for (var i = 0; i < Shapes.Length; i++)
        {
            var shape = Shapes[i];
            var path = Path.Combine(_folder, $"shape{i}-{shape.width}x{shape.height}.png");
            shapeShots.Add(path);
            if (i > 0) _script.Add((frame - SettleFrames, host => host.SetWindowSize(shape.width, shape.height)));
            _script.Add((frame, host => host.SaveScreenshot(path)));
            frame += SettleFrames + 1;
        }
        _script.Add((frame, _ => ClearTopRows()));
        for (var i = 0; i < RefillShots; i++)
        {
            var path = Path.Combine(_folder, $"refill{i:00}.png");
            refillShots.Add(path);
            _script.Add((frame + 2 + 2 * i, host => host.SaveScreenshot(path)));
        }
    }

    /// <summary>Runs the script in this process; its one game window. 0 when it ran to the end.</summary>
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
            windowWidth = Shapes[0].width,
            windowHeight = Shapes[0].height,
            vsync = false,
            fixedFrameTime = 1f / 60f,
            pauseWhenUnfocused = false,
            spriteLibrary = sprites,
            exitAfterFrames = _script[^1].frame,
            afterFrame = AfterFrame,
        };
        DesktopRunner.Run(engine, options);
        File.WriteAllText(Path.Combine(_folder, ClearedFile), clearedTiles.ToString(System.Globalization.CultureInfo.InvariantCulture));
        File.WriteAllLines(Path.Combine(_folder, GroupsFile), _groups);
        return 0;
    }

    /// <summary>The tiles the run cleared, as it recorded them; -1 when it did not get that far.</summary>
    public int ReadClearedTiles()
    {
        var path = Path.Combine(_folder, ClearedFile);
        return File.Exists(path) && int.TryParse(File.ReadAllText(path), out var n) ? n : -1;
    }

    /// <summary>The groups of packed sprite pages the run uploaded, in the order first drawn; empty when it did not record them.</summary>
    public string[] ReadAtlasGroups()
    {
        var path = Path.Combine(_folder, GroupsFile);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>One picture per entry of <see cref="Shapes"/>, in order.</summary>
    public List<string> shapeShots { get; } = new();
    /// <summary>Pictures taken while the cleared top rows fill again.</summary>
    public List<string> refillShots { get; } = new();
    /// <summary>Tiles cleared from the top rows, so that the refill has something to bring in.</summary>
    private int clearedTiles;

    private string[] _groups = [];

    private void AfterFrame(DesktopHost host)
    {
        _groups = host.loadedAtlasGroups.ToArray();
        _board ??= GameplayController.instance?.mapController;
        // Nobody reads the tutorial in this run: it closes as it opens, as in the play command.
        if (GameplayController.instance is { } loop) loop.closeTutorialsAtOnce = true;
        foreach (var (frame, action) in _script)
            if (frame == host.frameCount) action(host);
    }

    private void ClearTopRows()
    {
        if (_board == null) return;
        for (var y = GameConsts.MAP_HEIGHT - ClearedRows; y < GameConsts.MAP_HEIGHT; y++)
            for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
            {
                var tile = _board.GetGridAtXY(x, y)?.GetTile();
                if (tile == null) continue;
                _board.ExecuteTile(tile, null, true, false);
                clearedTiles++;
            }
    }

}
