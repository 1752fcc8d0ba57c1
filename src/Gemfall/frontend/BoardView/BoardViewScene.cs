namespace Gemfall.Frontend;

using System.Globalization;
using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;

/// <summary>
/// A scene that shows one level's board as the player would first see it, without play: the cells,
/// the border, the level's predefined tiles, and gems of random colours (from a seed) in every other
/// cell. Nothing falls or matches here; the real opening fill belongs to the level's refill.
/// Argument: "mode world level", optionally followed by a seed.
/// </summary>
public static class BoardViewScene
{
    public const string SCENE_NAME = "BoardView";
    public const int DEFAULT_SEED = 1;

    /// <summary>
    /// Registers the scene on <paramref name="engine"/>: it draws with <paramref name="sprites"/>
    /// and reads levels from <paramref name="levelsDir"/> (the folder holding ChallengeMaps/ and ArcadeMaps/).
    /// </summary>
    public static void Register(Engine engine, SpriteLibrary sprites, string levelsDir)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        ArgumentException.ThrowIfNullOrEmpty(levelsDir);
        var levels = Path.GetFullPath(levelsDir);
        engine.Scenes.Register(SCENE_NAME, scene => Build(engine, sprites, levels, scene.argument));
    }

    /// <summary>The scene argument for a level and seed.</summary>
    public static string Argument(int mode, int world, int level, int seed = DEFAULT_SEED) =>
        string.Create(CultureInfo.InvariantCulture, $"{mode} {world} {level} {seed}");

    /// <summary>The board as text, in the notation of <see cref="BoardText"/>: cells and the tiles they hold.</summary>
    public static string Describe(MapController board) => BoardText.Write((x, y) =>
    {
        var g = board.GetGridAtXY(x, y);
        return g == null
            ? BoardCellView.From(new GridData { gridType = GridData.GridType.NULL_GRID }, null)
            : BoardCellView.FromLive(g.gridData, g.GetTile()?.tileData);
    });

    private static void Build(Engine engine, SpriteLibrary sprites, string levelsDir, string argument)
    {
        var (mode, world, level, seed) = ParseArgument(engine, argument);
        var builder = new BoardSceneBuilder(engine, sprites).Build();
        var board = builder.mapController!;
        board.levelResources = new TextResources(levelsDir, engine.Log);
        board.tileManager = new TileManagerMatch3(engine.Random);
        board.LoadMap(mode, world, level);
        builder.mapLayout!.LayoutMapPosition();
        FillForViewing(board, new GameRandom(seed));
    }

    private static (int mode, int world, int level, int seed) ParseArgument(Engine engine, string argument)
    {
        var parts = argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new int[4] { 0, 1, 1, DEFAULT_SEED };
        var ok = parts.Length is 3 or 4;
        for (var i = 0; ok && i < parts.Length; i++)
            ok = int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out values[i]);
        if (!ok)
        {
            engine.Log($"BoardView: argument \"{argument}\" is not \"mode world level [seed]\"; showing Challenge 1-1");
            values = [0, 1, 1, DEFAULT_SEED];
        }
        return (values[0], values[1], values[2], values[3]);
    }

    /// <summary>
    /// Puts a tile in every playable cell for viewing only: the level's predefined tile where it has
    /// one, nothing where the level keeps the cell out of the opening fill, and elsewhere a gem of a
    /// random colour that does not complete a line with the two cells below or to the left.
    /// </summary>
    private static void FillForViewing(MapController board, GameRandom random)
    {
        var pool = ObjectManager.Instance;
        var registry = board.tileManager;
        if (pool == null || registry == null) return;
        var colors = board.mapData.GetMaxGemType();
        for (var i = 0; i < board.GridList.Count && i < board.mapData.PredefinedGems.Count; i++)
        {
            var g = board.GridList[i];
            if (g == null || !g.isNormal()) continue;
            var predefined = board.mapData.PredefinedGems[i];
            TileData record;
            switch (predefined.tileType)
            {
                case TileData.TileType.NO_INIT_GEM_SLOT:
                    continue;
                case TileData.TileType.NOT_REAL:
                    record = new TileData(TileData.TileType.NORMAL_GEM, RandomColorWithoutLine(board, g, colors, random), 1);
                    break;
                default:
                    var color = predefined.tileColor == TileData.TileColor.RANDOM
                        ? (TileData.TileColor)random.Range(1, colors + 1)
                        : predefined.tileColor;
                    record = new TileData(predefined.tileType, color, predefined.tileHealth);
                    break;
            }
            var tile = pool.GetTile();
            if (tile == null) return;
            // Parented first without keeping its world size: the tile takes the board's scale.
            tile.transform.SetParent(g.transform, false);
            registry.TileSpawn(tile, record, true);
            tile.transform.localPosition = new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);
            g.SetTile(tile);
            board.emptyGrids.Remove(g);
        }
    }

    private static TileData.TileColor RandomColorWithoutLine(MapController board, Grid g, int colors, GameRandom random)
    {
        var below = SameColorPair(board, g.PositionX, g.PositionY - 1, g.PositionX, g.PositionY - 2);
        var left = SameColorPair(board, g.PositionX - 1, g.PositionY, g.PositionX - 2, g.PositionY);
        TileData.TileColor color;
        var tries = 0;
        do color = (TileData.TileColor)random.Range(1, colors + 1);
        while ((color == below || color == left) && ++tries < 16);
        return color;
    }

    /// <summary>The colour two cells share, or NONE.</summary>
    private static TileData.TileColor SameColorPair(MapController board, int x1, int y1, int x2, int y2)
    {
        var a = board.GetGridAtXY(x1, y1)?.GetTile();
        var b = board.GetGridAtXY(x2, y2)?.GetTile();
        return a != null && b != null && a.isColored && Tile.checkSameColor(a, b) ? a.tileData.tileColor : TileData.TileColor.NONE;
    }
}
