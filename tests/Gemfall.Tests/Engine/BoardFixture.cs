namespace Gemfall.Tests.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Fixtures;

/// <summary>
/// A small live board without a scene, on an engine of its own (so tests using it run in parallel): linked cells made from the cell template, a board
/// controller, a level loop, the object pools with the tile template, and a sprite library holding
/// the board's sprite names (textureless). Every sound played is recorded in <see cref="Sounds"/>,
/// every sprite lookup that failed in <see cref="MissingSprites"/>.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public static readonly string[] BundleEffectNames =
        ["gem_break_bloom", "gemClock", "ice_text", "magicShine", "mud", "monster", "stripe"];

    public static readonly string[] EffectClips =
        ["ice_break", "stone_break", "bomb_fire", "bomb_explosion", "gem_break_1", "gem_break_2", "gem_break_3",
         "gem_break_4", "gem_break_5", "gem_break_6"];

    private readonly Grid[,] _cells;

    public BoardFixture(int width = GameConsts.MAP_WIDTH, int height = GameConsts.MAP_HEIGHT, int seed = 7,
        SpriteLibrary? library = null)
    {
        Width = width;
        Height = height;
        Host = new HeadlessHost(new Platform.Engine(seed));
        Engine.MakeCurrent();
        Library = library ?? MakeLibrary(MissingSprites.Add);
        GameSounds.Of(Engine).Sink = Sounds.Add;

        var mapObject = new GameObject(Engine, "Map");
        Map = mapObject.AddComponent<MapController>();
        Tiles = new TileManagerMatch3(Engine.Random);
        Map.tileManager = Tiles;

        Gameplay = new GameObject(Engine, "Gameplay").AddComponent<GameplayController>();
        Gameplay.mapController = Map;

        Pool = MakePool();

        var template = GridTemplate.Create(Engine, mapObject.transform, Library);
        _cells = new Grid[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var copy = GameObject.Instantiate(template, mapObject.transform);
                copy.name = $"Grid {x},{y}";
                copy.transform.localPosition = new Vector3(x * GameConsts.GRID_SIZE, y * GameConsts.GRID_SIZE, 0f);
                var grid = copy.GetComponent<Grid>()!;
                grid.PositionX = x;
                grid.PositionY = y;
                grid.mapController = Map;
                _cells[x, y] = grid;
                Map.GridList.Add(grid);
            }
        }
        foreach (var grid in _cells) Link(grid);
        foreach (var grid in _cells) grid.gameObject.SetActive(true);
    }

    public HeadlessHost Host { get; }
    public Platform.Engine Engine => Host.engine;
    public SpriteLibrary Library { get; }
    public MapController Map { get; }
    public GameplayController Gameplay { get; }
    public ObjectManager Pool { get; }
    public TileManagerMatch3 Tiles { get; }
    public int Width { get; }
    public int Height { get; }
    public List<string> Sounds { get; } = new();
    public List<string> MissingSprites { get; } = new();

    public Grid Cell(int x, int y) => _cells[x, y];

    /// <summary>Takes a tile from the pool, gives it this content and settles it in the cell's centre.</summary>
    public Tile PutTile(int x, int y, TileData.TileType type, TileData.TileColor color = TileData.TileColor.RED, int health = 1) =>
        BoardSetup.Settle(Engine, Pool, Tiles, Cell(x, y), new TileData(type, color, health));

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Names of the clips the sprite effects in use are playing, oldest first.</summary>
    public List<string> PlayingEffects() =>
        Pool.SpriteEffectActiveList.Select(e => e.animator?.currentClip?.name ?? "").ToList();

    // Nothing process-wide to restore: everything the fixture set lives in its engine.
    public void Dispose()
    {
    }

    private void Link(Grid grid)
    {
        for (var d = 1; d <= 9; d++)
        {
            var (dx, dy) = Grid.GetMapStepWithDirection((Direction)d);
            if (d == (int)Direction.CENTER)
            {
                grid.ConnectedList[d] = grid;
                continue;
            }
            int x = grid.PositionX + dx, y = grid.PositionY + dy;
            grid.ConnectedList[d] = x >= 0 && x < Width && y >= 0 && y < Height ? _cells[x, y] : null;
        }
    }

    private ObjectManager MakePool()
    {
        // Templates are active under an inactive holder, so the pools' copies come out active.
        var templates = new GameObject(Engine, "Templates");
        templates.SetActive(false);
        var poolObject = new GameObject(Engine, "Pools");
        poolObject.SetActive(false);
        var pool = poolObject.AddComponent<ObjectManager>();
        pool.Holder = poolObject.transform;
        var tileTemplate = TileTemplate.Create(Engine, templates.transform, Library);
        tileTemplate.SetActive(true);
        pool.tileTemplate = tileTemplate.GetComponent<Tile>();

        var effect = new GameObject(Engine, "SpriteEffect", templates.transform);
        var renderer = effect.AddComponent<SpriteRenderer>();
        renderer.library = Library;
        effect.AddComponent<SpriteAnimator>().spriteRenderer = renderer;
        pool.animEffectTemplate = effect.AddComponent<SpriteEffectController>();

        pool.bundleEffectTemplates = BundleEffectNames.Select(name =>
        {
            var bundle = new GameObject(Engine, name, templates.transform);
            bundle.AddComponent<SpriteRenderer>().library = Library;
            if (name == "ice_text") new GameObject(Engine, "Label", bundle.transform).AddComponent<TextLabel>();
            return bundle;
        }).ToArray();
        poolObject.SetActive(true);
        return pool;
    }

    /// <summary>A library with the board's sprite and clip names, without pictures.</summary>
    public static SpriteLibrary MakeLibrary(Action<string> log)
    {
        var library = new SpriteLibrary(log);

        var gems = new SpriteCollection(TileTemplate.GEM_COLLECTION);
        for (var c = 1; c <= 7; c++) gems.Add(new SpriteDefinition($"Gem{c}", null));
        for (var c = 1; c <= 6; c++)
        {
            foreach (var end in new[] { "-V", "-H", "-B" }) gems.Add(new SpriteDefinition($"Gem{c}{end}", null));
            gems.Add(new SpriteDefinition($"IceBombGem{c}", null));
        }
        gems.Add(new SpriteDefinition("MagicGem", null));
        library.Add(gems);

        var board = new SpriteCollection(GridTemplate.BOARD_COLLECTION);
        foreach (var name in new[] { "BaseGrid1", "BaseGrid2", "Portal", "MonsterHealthBar" })
            board.Add(new SpriteDefinition(name, null));
        for (var n = 1; n <= 3; n++)
        {
            foreach (var prefix in new[] { "Backplane", "Lock", "Frosted", "Stone", "Treasure " })
                board.Add(new SpriteDefinition(prefix + n, null));
        }
        library.Add(board);

        var effects = new SpriteCollection("effects");
        effects.Add(new SpriteDefinition("fx_0", null));
        effects.Add(new SpriteDefinition("fx_1", null));
        foreach (var clip in EffectClips) effects.AddClip(new SpriteClip(clip, ["fx_0", "fx_1"], 20f));
        library.Add(effects);
        return library;
    }
}
