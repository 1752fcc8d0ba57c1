namespace Gemfall.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Platform;

/// <summary>
/// The board's gravity and refill: pulls tiles down into empty cells, slides tiles diagonally past
/// cells they cannot fall through, brings new tiles in from beyond the board edge, and builds the
/// opening board of a level with no ready line and at least one move. The board controller's
/// phases decide when it runs; every pass reads the cells as they are.
/// </summary>
public partial class TileSpawnerGravity : ITileSpawner
{
    /// <summary>Checks of one opening arrangement before the random gems are made again.</summary>
    public const int INITIAL_ARRANGEMENT_CHECKS = 11;
    /// <summary>Shuffles a no-move reshuffle tries before it gives the level up.</summary>
    public const int RESET_BOARD_SHUFFLES = 501;
    /// <summary>
    /// Fresh opening fills tried before the start-up gives up and plays the last one: a level that
    /// can never offer a move would otherwise refill for ever. A full board of four colours needs
    /// about a hundred fills; this many leave a good level practically no chance of giving up.
    /// </summary>
    public const int MAX_INITIAL_FILLS = 1000;
    /// <summary>Seconds a tile takes to grow in place.</summary>
    public const float GROW_TIME = 0.3f;

    private const int DIRECTION_CODES = Grid.DIR_NUM;

    public MapController mapController;
    public TileManagerMatch3 tileManager;

    /// <summary>Fresh opening fills tried before the start-up plays what it has.</summary>
    public int maxInitialFills = MAX_INITIAL_FILLS;

    /// <summary>Cells that received a predefined tile in the current start-up.</summary>
    public List<Grid> predefinedGrids = new(MapData.CELL_COUNT);
    /// <summary>Cells the level keeps out of the opening fill; emptied when the start-up succeeds.</summary>
    public List<Grid> ignoredGrids = new(MapData.CELL_COUNT);
    /// <summary>Per direction code, where the refill's lines start.</summary>
    public List<List<int>> groupStartIDListList = new(DIRECTION_CODES);
    /// <summary>Per direction code, the order in which the gravity passes visit cells.</summary>
    public List<List<int>> idListList = new(DIRECTION_CODES);
    /// <summary>Scratch list holding one refill line.</summary>
    public List<Grid> processingGroup = new(GameConsts.MAP_HEIGHT + GameConsts.MAP_WIDTH);

    private readonly List<Grid> _shuffleSet = new(MapData.CELL_COUNT);
    private readonly GameRandom _random;

    public TileSpawnerGravity(MapController mc)
    {
        ArgumentNullException.ThrowIfNull(mc);
        mapController = mc;
        tileManager = mc.tileManager
            ?? throw new InvalidOperationException("The board's tile registry must exist before its refill");
        _random = mc.engine.Random;
        for (var d = 0; d < DIRECTION_CODES; d++)
        {
            groupStartIDListList.Add(MapUtilities.GetGroupStartIDList(d));
            idListList.Add(MapUtilities.GetIDList(d));
        }
    }

    // ----- refill -----

    public float SpawnTiles(Direction direction) => SpawnLines(direction, skipQueued: false);

    /// <summary>The refill without queued tiles and without random special types.</summary>
    public float SpawnTilesNormal(Direction direction) => SpawnLines(direction, skipQueued: true);

    private float SpawnLines(Direction direction, bool skipQueued)
    {
        if (!IsDirectionCode(direction)) return 0f;
        var longest = 0f;
        foreach (var index in groupStartIDListList[(int)direction])
        {
            var root = CellAt(index);
            if (root == null || ignoredGrids.Contains(root)) continue;
            if (GameConsts.ENABLE_PATCH_SPAWNER)
                longest = MathF.Max(longest, SpawnTileAtGridPatch(root, direction, skipQueued));
            else if (SpawnTileAtGrid(root, direction))
                longest = MathF.Max(longest, GameConsts.SPEED_SWAP_TILE);
        }
        return longest;
    }

    /// <summary>
    /// Fills the empty top of one line: new tiles are stacked in order beyond the board edge and
    /// fall in together, all at the same speed. Nothing is spawned while a tile or a holding cell
    /// sits above an empty cell; gravity must deal with those first.
    /// </summary>
    private float SpawnTileAtGridPatch(Grid root, Direction direction, bool skipQueued)
    {
        BuildLine(root, direction);
        var line = processingGroup;
        var start = FindSpawnStart(line);
        if (start < 0) return 0f;

        var up = Grid.GetOpposedDir(direction);
        var (stepX, stepY) = Grid.GetMapStepWithDirection(up);
        var longest = 0f;
        var spawned = 0;
        for (var i = start; i < line.Count; i++)
        {
            var cell = line[i];
            if (!cell.isGemContainer) continue;
            var k = line.Count - i + spawned;
            var offset = new Vector3(stepX * k * GameConsts.GRID_SIZE, stepY * k * GameConsts.GRID_SIZE, GameConsts.TILE_LOCAL_Z);
            var tile = NewTileIn(cell, null, skipQueued, offset);
            if (tile == null) return longest;
            spawned++;
            float time;
            if (direction == Direction.CENTER)
            {
                cell.MoveTileToCenter(GROW_TIME, Tile.MoveFinishType.GROW);
                time = GROW_TIME + GROW_TIME;
            }
            else
            {
                time = k * GameConsts.SPEED_DROP_TILE_EACH_STEP * Grid.GetDropTimeModifierWithDirection(direction);
                cell.MoveTileToCenter(time, Tile.MoveFinishType.BOUNCE);
            }
            longest = MathF.Max(longest, time);
        }
        return longest;
    }

    /// <summary>
    /// Where spawning starts: the lowest empty tile cell above which the line holds no tile and no
    /// cell that blocks or holds; -1 when there is none.
    /// </summary>
    private static int FindSpawnStart(List<Grid> line)
    {
        var start = -1;
        var clearAbove = true;
        for (var i = line.Count - 1; i >= 0 && clearAbove; i--)
        {
            var cell = line[i];
            var empty = cell.GetTile() == null;
            if (empty && cell.isGemContainer) start = i;
            clearAbove = empty && !cell.isBlockGemMove && !cell.isHoldGemInside;
        }
        return start;
    }

    /// <summary>
    /// Only used when the patch spawner is switched off: one tile for the farthest tile cell of the
    /// line, if it is empty. True when a tile was spawned.
    /// </summary>
    private bool SpawnTileAtGrid(Grid root, Direction direction)
    {
        BuildLine(root, direction);
        var line = processingGroup;
        var target = -1;
        if (direction == Direction.CENTER) target = 0;
        else
            for (var i = line.Count - 1; i >= 0 && target < 0; i--)
                if (line[i].isGemContainer) target = i;
        if (target < 0 || line[target].GetTile() != null) return false;

        var (stepX, stepY) = Grid.GetMapStepWithDirection(Grid.GetOpposedDir(direction));
        var k = line.Count - target;
        var offset = new Vector3(stepX * k * GameConsts.GRID_SIZE, stepY * k * GameConsts.GRID_SIZE, GameConsts.TILE_LOCAL_Z);
        var cell = line[target];
        if (NewTileIn(cell, null, false, offset) == null) return false;
        cell.MoveTileToCenter(GameConsts.SPEED_SWAP_TILE, Tile.MoveFinishType.NO_ACTION);
        return true;
    }

    /// <summary>The root, then each next cell against the fall direction, to the board edge.</summary>
    private void BuildLine(Grid root, Direction direction)
    {
        processingGroup.Clear();
        processingGroup.Add(root);
        var up = Grid.GetOpposedDir(direction);
        for (var g = root.GetGridInDir(up); g != null && g != root; g = g.GetGridInDir(up))
            processingGroup.Add(g);
    }

    /// <summary>
    /// A pooled tile under <paramref name="cell"/> at <paramref name="localPosition"/>, with the
    /// content <paramref name="data"/> (null for the registry's next tile), held by the cell.
    /// </summary>
    private Tile? NewTileIn(Grid cell, TileData? data, bool skipQueued, Vector3 localPosition)
    {
        var tile = ObjectManager.Instance?.GetTile();
        if (tile == null)
        {
            mapController.engine.Log("Refill: the tile pool gives no tile");
            return null;
        }
        tile.gameObject.SetActive(true);
        tile.transform.SetParent(cell.transform, false);
        tileManager.TileSpawn(tile, data, skipQueued);
        tile.transform.localPosition = localPosition;
        cell.SetTile(tile);
        return tile;
    }

    // ----- helpers -----

    private Grid? CellAt(int index)
    {
        var list = mapController.GridList;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    private static bool IsDirectionCode(Direction direction) =>
        direction >= Direction.UNKNOWN && direction <= Direction.TOP_RIGHT;
}
