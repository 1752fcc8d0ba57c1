namespace Gemfall.Tests.Controller;

using System.Globalization;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Fixtures;

/// <summary>
/// A board as the scenes build it (<see cref="BoardSceneBuilder"/>) on a headless engine, drawn
/// with the game's own art, plus a level loop and a tile registry. Levels are written in the board
/// notation into a scratch levels folder and loaded through the board controller. The engine's log
/// is captured in <see cref="Log"/>.
/// </summary>
internal sealed class BoardHarness : IDisposable
{
    private static readonly Lazy<SpriteLibrary> Art = new(() =>
        SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), static _ => { }));

    public BoardHarness(int seed = 7, int screenWidth = 480, int screenHeight = 800)
    {
        Host = new HeadlessHost(new Platform.Engine(seed));
        Engine.Screen.width = screenWidth;
        Engine.Screen.height = screenHeight;
        Engine.MakeCurrent();
        Log = new GameLog(writeToConsole: false, capture: true);
        Engine.UseLog(Log);
        LevelsDirectory = Path.Combine(Path.GetTempPath(), "gemfall-controller-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(LevelsDirectory, "ChallengeMaps"));
        Directory.CreateDirectory(Path.Combine(LevelsDirectory, "ArcadeMaps"));

        Builder = new BoardSceneBuilder(Engine, Sprites).Build();
        Board.levelResources = new TextResources(LevelsDirectory, Engine.Log);
        Tiles = new TileManagerMatch3(Engine.Random);
        Board.tileManager = Tiles;
        Gameplay = new GameObject(Engine, "Gameplay").AddComponent<GameplayController>();
        Gameplay.mapController = Board;
    }

    public static SpriteLibrary Sprites => Art.Value;

    public HeadlessHost Host { get; }
    public Platform.Engine Engine => Host.engine;
    public GameLog Log { get; }
    public string LevelsDirectory { get; }
    public BoardSceneBuilder Builder { get; }
    public MapController Board => Builder.mapController!;
    public ObjectManager Pool => Builder.objectManager!;
    public MapLayout Layout => Builder.mapLayout!;
    public TileManagerMatch3 Tiles { get; }
    public GameplayController Gameplay { get; }

    /// <summary>Ten lines of eight cells, every cell normal and empty.</summary>
    public static string FullBoard => string.Join('\n', Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("..", 8)), 10));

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
        BoardSetup.Settle(Engine, Pool, Tiles, Cell(x, y), new TileData(type, color, health));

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
        try
        {
            Directory.Delete(LevelsDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder does no harm.
        }
    }
}
