namespace Gemfall.Tests.Fixtures;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// The game scene as its own builder makes it, on a headless engine of its own (so tests using it
/// run in parallel): camera, pools, the 80 linked cells, border, markers, dimmer, bonus launcher and
/// the level loop with its display, messages, touch reader and the board's components. The level
/// loop stays idle: a test loads a level (as data or from the levels folder) and places tiles
/// itself. The board stands where play has it, slid in.
/// </summary>
internal sealed class SceneBoard
{
    private static readonly Lazy<SpriteLibrary> Art = new(() =>
        SpriteLibrary.LoadFolder(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER), static _ => { }));

    /// <summary>The game's own levels, for boards that never read a level file.</summary>
    public static readonly string GameLevels = Path.Combine(TextResources.AssetsDirectory, "levels");

    /// <summary>The game's sprites, loaded once for every test that draws with the game's art.</summary>
    public static SpriteLibrary GameArt => Art.Value;

    public SceneBoard(SpriteLibrary sprites, int seed = 7, string? levelsDirectory = null, GameLog? log = null,
        int screenWidth = 480, int screenHeight = 800)
    {
        Host = new HeadlessHost(new Platform.Engine(seed));
        Engine.Screen.width = screenWidth;
        Engine.Screen.height = screenHeight;
        Engine.MakeCurrent();
        if (log != null) Engine.UseLog(log);
        Builder = new BoardSceneBuilder(Engine, sprites).Build();
        Loop = GameSceneBuilder.Build(Engine, Builder, levelsDirectory ?? GameLevels, null, startLevel: false);
        var root = Builder.boardRoot!.transform;
        root.localPosition = new Vector3(0f, root.localPosition.Y, root.localPosition.Z);
    }

    public HeadlessHost Host { get; }
    public Platform.Engine Engine => Host.engine;
    public BoardSceneBuilder Builder { get; }
    public GameplayController Loop { get; }
    public MapController Map => Builder.mapController!;
    public ObjectManager Pool => Builder.objectManager!;
    public MapLayout Layout => Builder.mapLayout!;
    public TileManagerMatch3 Tiles => Map.tileManager!;

    public Grid Cell(int x, int y) => Map.GetGridAtXY(x, y) ?? throw new ArgumentOutOfRangeException(nameof(x), $"no cell at ({x}, {y})");

    /// <summary>
    /// Loads the level's cells and border through the board controller and puts its predefined
    /// tiles in at rest through <paramref name="put"/> (default: <see cref="Put"/>). The board
    /// starts settled: no cell waits for the refill.
    /// </summary>
    public void Load(MapData data, Action<int, int, TileData>? put = null)
    {
        Engine.MakeCurrent();
        Map.LoadMap(data);
        Map.emptyGrids.Clear();
        put ??= (x, y, t) => Put(x, y, t);
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        {
            for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            {
                var t = data.PredefinedGems[x * GameConsts.MAP_HEIGHT + y];
                if (t.tileType > TileData.TileType.NOT_REAL) put(x, y, t);
            }
        }
    }

    /// <summary>Takes a tile from the pool, gives it this content and settles it in the cell's centre.</summary>
    public Tile Put(int x, int y, TileData content)
    {
        Engine.MakeCurrent();
        var cell = Cell(x, y);
        var tile = Pool.GetTile()!;
        Tiles.TileSpawn(tile, content, true);
        cell.SetTile(tile);
        tile.transform.localPosition = new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);
        Map.emptyGrids.Remove(cell);
        return tile;
    }
}
