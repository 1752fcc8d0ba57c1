namespace Gemfall.Tests.Play;

using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Fixtures;

/// <summary>
/// The game scene's board (<see cref="SceneBoard"/>) with its level loop idle, so the refill can be
/// driven one call at a time. The level is written from the picture and loaded from its file; the
/// tiles of the picture are placed exactly, settled in their cells, when asked.
/// </summary>
public sealed class GravityBoard : IDisposable
{
    private readonly PlayLevels _levels;
    private readonly SceneBoard _scene;

    public GravityBoard(string picture, int seed = 3, int colors = 5)
    {
        _levels = new PlayLevels().Add(0, 1, 1, picture, colors: colors);
        Log = new GameLog(writeToConsole: false, capture: true);
        _scene = new SceneBoard(PlayLevels.Sprites, seed, _levels.Root, Log);
        Map.LoadMap(0, 1, 1);
        Host.Step();
    }

    public HeadlessHost Host => _scene.Host;
    public Platform.Engine Engine => _scene.Engine;
    public GameLog Log { get; }
    public MapController Map => _scene.Map;
    public GameplayController Loop => _scene.Loop;
    public TileSpawnerGravity Spawner => (TileSpawnerGravity)Map.tileSpawner!;
    public ObjectManager Pool => _scene.Pool;

    public Grid Cell(int x, int y) => _scene.Cell(x, y);

    /// <summary>Puts the picture's tiles into their cells, at rest.</summary>
    public GravityBoard PlaceTiles()
    {
        Engine.MakeCurrent();
        for (var x = 0; x < GameConsts.MAP_WIDTH; x++)
        {
            for (var y = 0; y < GameConsts.MAP_HEIGHT; y++)
            {
                var entry = Map.mapData.PredefinedGems[x * GameConsts.MAP_HEIGHT + y];
                if (entry.tileType is TileData.TileType.NOT_REAL or TileData.TileType.NO_INIT_GEM_SLOT) continue;
                _scene.Put(x, y, entry);
            }
        }
        return this;
    }

    public string Picture() => string.Join('\n', HeadlessPlaySession.BoardLines(Map));

    /// <summary>The picture with tile health left out, for comparing with a picture written by hand.</summary>
    public string Shape() => string.Join('\n', HeadlessPlaySession.BoardLines(Map)).Replace(":0", "");

    public void Dispose() => _levels.Dispose();
}
