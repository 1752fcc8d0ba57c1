namespace Gemfall.Tests.Play;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Frontend;
using Gemfall.Platform;
using Gemfall.Play;

/// <summary>
/// A board of the game scene's making (cells, border, pools) with the level loop's components but
/// without play: the level loop is present and inert, so the refill can be driven one call at a
/// time. The tiles of the picture are placed exactly, settled in their cells.
/// </summary>
public sealed class GravityBoard : IDisposable
{
    private readonly PlayLevels _levels;

    public GravityBoard(string picture, int seed = 3, int colors = 5)
    {
        _levels = new PlayLevels().Add(0, 1, 1, picture, colors: colors);
        Host = new HeadlessHost(new Platform.Engine(seed));
        Log = new GameLog(writeToConsole: false, capture: true);
        Engine.UseLog(Log);
        var builder = new BoardSceneBuilder(Engine, PlayLevels.Sprites).Build();
        Map = builder.mapController!;
        Map.levelResources = new TextResources(_levels.Root, Engine.Log);
        Loop = new GameObject(Engine, "GameplayController").AddComponent<GameplayController>();
        Loop.mapController = Map;
        Map.tileManager = new TileManagerMatch3(Engine.Random);
        Spawner = new TileSpawnerGravity(Map);
        Map.tileSpawner = Spawner;
        Map.mapConditionChecker = new MapConditionCheckerMatch3(Map);
        Map.gameInputProcessor = new InputProcessorMatch3(Map);
        Map.gameInputControl = new InputControlMatch3(Map);
        Map.LoadMap(0, 1, 1);
        Host.Step();
    }

    public HeadlessHost Host { get; }
    public Platform.Engine Engine => Host.engine;
    public GameLog Log { get; }
    public MapController Map { get; }
    public GameplayController Loop { get; }
    public TileSpawnerGravity Spawner { get; }
    public ObjectManager Pool => ObjectManager.Instance!;

    public Grid Cell(int x, int y) => Map.GetGridAtXY(x, y)!;

    /// <summary>Puts the picture's tiles into their cells, at rest.</summary>
    public GravityBoard PlaceTiles()
    {
        Engine.MakeCurrent();
        for (var i = 0; i < Map.GridList.Count; i++)
        {
            var entry = Map.mapData.PredefinedGems[i];
            if (entry.tileType is TileData.TileType.NOT_REAL or TileData.TileType.NO_INIT_GEM_SLOT) continue;
            var tile = Pool.GetTile()!;
            var cell = Map.GridList[i];
            tile.transform.SetParent(cell.transform, false);
            Map.tileManager!.TileSpawn(tile, entry, true);
            tile.transform.localPosition = new Vector3(0f, 0f, GameConsts.TILE_LOCAL_Z);
            cell.SetTile(tile);
            Map.emptyGrids.Remove(cell);
        }
        return this;
    }

    public string Picture() => string.Join('\n', HeadlessPlaySession.BoardLines(Map));

    /// <summary>The picture with tile health left out, for comparing with a picture written by hand.</summary>
    public string Shape() => string.Join('\n', HeadlessPlaySession.BoardLines(Map)).Replace(":0", "");

    public void Dispose() => _levels.Dispose();
}
