namespace Gemfall.Tests.Controller;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Fixtures;
using Gemfall.Tests.Play;

/// <summary>
/// The game scene's board (<see cref="SceneBoard"/>) on a headless engine, drawn with the game's
/// own art, with its level loop idle. Levels are written in the board notation into a scratch
/// levels folder and loaded through the board controller. The engine's log is captured in <see cref="Log"/>.
/// </summary>
internal sealed class BoardHarness : IDisposable
{
    private readonly PlayLevels _levels = new();
    private readonly SceneBoard _scene;

    public BoardHarness(int seed = 7, int screenWidth = 480, int screenHeight = 800)
    {
        Log = new GameLog(writeToConsole: false, capture: true);
        _scene = new SceneBoard(Sprites, seed, LevelsDirectory, Log, screenWidth, screenHeight);
    }

    public static SpriteLibrary Sprites => SceneBoard.GameArt;

    public HeadlessHost Host => _scene.Host;
    public Platform.Engine Engine => _scene.Engine;
    public GameLog Log { get; }
    public string LevelsDirectory => _levels.Root;
    public BoardSceneBuilder Builder => _scene.Builder;
    public MapController Board => _scene.Map;
    public ObjectManager Pool => _scene.Pool;
    public MapLayout Layout => _scene.Layout;
    public TileManagerMatch3 Tiles => _scene.Tiles;
    public GameplayController Gameplay => _scene.Loop;

    /// <summary>Ten lines of eight cells, every cell normal and empty.</summary>
    public static string FullBoard => PlayLevels.OpenBoard;

    /// <summary>A board whose only used rows are <paramref name="rows"/> (0 is the bottom row); the rest are holes.</summary>
    public static string OnlyRows(params int[] rows)
    {
        var lines = new List<string>();
        for (var y = GameConsts.MAP_HEIGHT - 1; y >= 0; y--)
            lines.Add(string.Join(' ', Enumerable.Repeat(rows.Contains(y) ? ".." : "##", 8)));
        return string.Join('\n', lines);
    }

    /// <summary>Writes the board as Challenge level world-level with the given colour count and loads it.</summary>
    public MapData Load(string boardText, int world = 1, int level = 1, int maxGemType = 6)
    {
        WriteLevel(boardText, world, level, maxGemType);
        Engine.MakeCurrent();
        Board.LoadMap(0, world, level);
        return Board.mapData;
    }

    public void WriteLevel(string boardText, int world = 1, int level = 1, int maxGemType = 6)
    {
        var map = BoardText.Read(boardText);
        map.GameSetting = [0, 1, 20, maxGemType, 1500, 3000, 4500];
        map.ObjectiveList = [new Objective()];
        var name = string.Create(CultureInfo.InvariantCulture, $"ChallengeMaps/map{world}-{level}");
        Assert.True(MapSerializer.SerializeMapData(name, map, LevelsDirectory));
    }

    public Grid Cell(int x, int y) => Board.GetGridAtXY(x, y)!;

    /// <summary>A pooled tile of this content settled in the centre of cell (x, y).</summary>
    public Tile Put(int x, int y, TileData.TileType type, TileData.TileColor color = TileData.TileColor.RED, int health = 1) =>
        _scene.Put(x, y, new TileData(type, color, health));

    /// <summary>The lines the engine logged since the last call.</summary>
    public IReadOnlyList<string> TakeLog()
    {
        var lines = Log.StopCapture();
        Log.StartCapture();
        return lines;
    }

    public void Dispose()
    {
        Log.Dispose();
        _levels.Dispose();
    }
}
