namespace Gemfall.Tests.Engine;

using System.Numerics;
using Gemfall.Board;
using Gemfall.Engine;
using Gemfall.Platform;
using Gemfall.Play;
using Gemfall.Tests.Fixtures;

/// <summary>
/// A small live board of the game scene's making (<see cref="SceneBoard"/>), drawn with a sprite
/// library holding the board's sprite names (textureless): the cells of a width × height corner at
/// the bottom left are plain and empty, every other cell is a hole. Every sound played is recorded
/// in <see cref="Sounds"/>, every sprite lookup that failed in <see cref="MissingSprites"/>.
/// </summary>
public sealed class BoardFixture : IDisposable
{
    public static readonly string[] EffectClips =
        ["ice_break", "stone_break", "bomb_fire", "bomb_explosion", "gem_break_1", "gem_break_2", "gem_break_3",
         "gem_break_4", "gem_break_5", "gem_break_6"];

    private readonly SceneBoard _scene;

    public BoardFixture(int width = GameConsts.MAP_WIDTH, int height = GameConsts.MAP_HEIGHT, int seed = 7,
        SpriteLibrary? library = null)
    {
        Width = width;
        Height = height;
        Library = library ?? MakeLibrary(MissingSprites.Add);
        _scene = new SceneBoard(Library, seed);
        GameSounds.Of(Engine).Sink = Sounds.Add;
        // The board's frame sits at the world origin at unit scale and free objects wait at its
        // centre, so a position on the board and in the world are the same numbers, unrounded.
        var root = _scene.Builder.boardRoot!.transform;
        root.localPosition = Vector3.Zero;
        root.localScale = Vector3.One;
        Pool.Holder!.localPosition = Vector3.Zero;
        var rows = Enumerable.Repeat(string.Join(' ', Enumerable.Repeat("..", width)), height).ToArray();
        Load(BoardText.Read(BoardSetup.Picture(rows)));
    }

    public HeadlessHost Host => _scene.Host;
    public Platform.Engine Engine => _scene.Engine;
    public SpriteLibrary Library { get; }
    public MapController Map => _scene.Map;
    public GameplayController Gameplay => _scene.Loop;
    public ObjectManager Pool => _scene.Pool;
    public TileManagerMatch3 Tiles => _scene.Tiles;
    public int Width { get; }
    public int Height { get; }
    public List<string> Sounds { get; } = new();
    public List<string> MissingSprites { get; } = new();

    public Grid Cell(int x, int y) => _scene.Cell(x, y);

    /// <summary>Loads a level given as data onto the board, its predefined tiles put in at rest through <paramref name="put"/>.</summary>
    public void Load(MapData data, Action<int, int, TileData>? put = null) => _scene.Load(data, put);

    /// <summary>Takes a tile from the pool, gives it this content and settles it in the cell's centre.</summary>
    public Tile PutTile(int x, int y, TileData.TileType type, TileData.TileColor color = TileData.TileColor.RED, int health = 1) =>
        _scene.Put(x, y, new TileData(type, color, health));

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Names of the clips the sprite effects in use are playing, oldest first.</summary>
    public List<string> PlayingEffects() =>
        Pool.SpriteEffectActiveList.Select(e => e.animator?.currentClip?.name ?? "").ToList();

    // Nothing process-wide to restore: everything the fixture set lives in its engine.
    public void Dispose()
    {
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
        // The markers and the frame the board part is built with.
        foreach (var name in new[] { "GridSelector", "GridHint" }) board.Add(new SpriteDefinition(name, null));
        foreach (var side in new[] { "top", "bottom", "left", "right" }) board.Add(new SpriteDefinition("border_" + side, null));
        foreach (var (a, b) in new[] { ("top", "left"), ("top", "right"), ("bottom", "left"), ("bottom", "right") })
        {
            board.Add(new SpriteDefinition($"corner_{a}_{b}", null));
            board.Add(new SpriteDefinition($"corner_{a}_{b}_rev", null));
            board.Add(new SpriteDefinition($"filler_{a}_{b}", null));
            board.Add(new SpriteDefinition($"filler_{b}_{a}", null));
        }
        library.Add(board);

        var effects = new SpriteCollection(BundleEffectTemplates.COLLECTION);
        effects.Add(new SpriteDefinition("fx_0", null));
        effects.Add(new SpriteDefinition("fx_1", null));
        foreach (var name in BundleEffectTemplates.Names) effects.Add(new SpriteDefinition(name, null));
        effects.Add(new SpriteDefinition(BundleEffectTemplates.BLACKHOLE + "_" + BundleEffectTemplates.SPIRAL_CHILD, null));
        foreach (var clip in EffectClips) effects.AddClip(new SpriteClip(clip, ["fx_0", "fx_1"], 20f));
        library.Add(effects);

        // The HUD and the dialogs around the board draw from the UI collection: every shipped name.
        var ui = new SpriteCollection(BoardSceneBuilder.UI_COLLECTION);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TextResources.AssetsDirectory, SpriteLibrary.SPRITES_FOLDER, BoardSceneBuilder.UI_COLLECTION), "*.png"))
            ui.Add(new SpriteDefinition(Path.GetFileNameWithoutExtension(file), null));
        library.Add(ui);
        return library;
    }
}
