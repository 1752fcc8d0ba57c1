/*
 * Checks how a folder tree of PNG files becomes a sprite library: each subfolder is a collection,
 * and its clips.json may give a sprite order and animation clips. The constructor builds a small
 * tree with deliberate faults, and most tests load it afresh through Load and then look things up.
 * Bad input is expected to leave a message in the shared log instead of stopping the load. Dispose
 * deletes the tree.
 */
namespace Gemfall.Platform.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "gemfall-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public SpriteLibraryTests()
    {
        // Gem2 is written before Gem1, so creation order cannot pass for the expected order.
        TestPng.WriteSolid(Path.Combine(_root, "Gems", "Gem2.png"), 64, 32, 0, 255, 0);
        TestPng.WriteSolid(Path.Combine(_root, "Gems", "Gem1.png"), 100, 50, 255, 0, 0);
        TestPng.WriteSolid(Path.Combine(_root, "Gems", "Default.png"), 10, 10, 9, 9, 9);
        for (var i = 0; i < 3; i++) TestPng.WriteSolid(Path.Combine(_root, "Effects", $"ice_break_{i}.png"), 8, 8, (byte)(i * 50), 0, 0);
        // Repeats a name from Gems on purpose, for the test of lookups across collections.
        TestPng.WriteSolid(Path.Combine(_root, "Board", "Gem1.png"), 4, 4, 1, 2, 3);
        File.WriteAllText(Path.Combine(_root, "Gems", "clips.json"), """{"order":["Gem1"]}""");
        // The entry "bad" has no frames and must be skipped, while "spin" after it must still
        // load.
        File.WriteAllText(Path.Combine(_root, "Effects", "clips.json"),
            """{"clips":[{"name":"ice_break","frames":["ice_break_0","ice_break_1","ice_break_2"],"fps":24,"loop":false},{"name":"bad"},{"name":"spin","frames":["ice_break_2"],"fps":10,"loop":true}]}""");
        // Three bytes cannot be a PNG, so decoding this file has to fail.
        File.WriteAllBytes(Path.Combine(_root, "Board", "broken.png"), [1, 2, 3]);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private SpriteLibrary Load() => SpriteLibrary.LoadFolder(_root, _log.Add);

    [Fact]
    public void Collections_load_in_name_order_with_sprites_by_order_list_then_name()
    {
        var lib = Load();
        Assert.Equal(new[] { "Board", "Effects", "Gems" }, lib.collections.Select(c => c.name));
        var gems = lib.GetCollection("Gems")!;
        // Gem1 leads because the order list names it. The unlisted sprites follow by name, which
        // puts Default before Gem2.
        Assert.Equal(new[] { "Gem1", "Default", "Gem2" }, gems.sprites.Select(s => s.name));
        Assert.Same(gems.GetSprite("Gem1"), gems.GetSprite(0));
        Assert.Equal(2, gems.IndexOf("Gem2"));
        var gem1 = gems.GetSprite("Gem1")!;
        Assert.Equal((100, 50), (gem1.width, gem1.height));
        // 100 pixels make one world unit, so 100x50 px becomes 1 x 0.5.
        Assert.Equal(new System.Numerics.Vector2(1f, 0.5f), gem1.worldSize);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), gem1.pivot);
        Assert.Same(gems, gem1.collection);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, gem1.texture!.Rgba[..4]);
    }

    [Fact]
    public void Loading_is_deterministic_across_runs()
    {
        static string Describe(SpriteLibrary l) => string.Join(";", l.collections.SelectMany(c =>
            c.sprites.Select(s => $"{c.name}/{s.name}:{s.width}x{s.height}:{s.texture!.Rgba[0]}")));
        Assert.Equal(Describe(Load()), Describe(Load()));
    }

    [Fact]
    public void Global_lookup_takes_the_first_collection_having_the_name()
    {
        var lib = Load();
        // Board sorts before Gems, so its Gem1 wins unless the caller names the collection.
        Assert.Equal("Board", lib.GetSprite("Gem1")!.collection!.name);
        Assert.Equal("Gems", lib.GetSprite("Gems", "Gem1")!.collection!.name);
        Assert.Equal("Effects", lib.GetSprite("ice_break_1")!.collection!.name);
    }

    [Fact]
    public void Missing_names_give_null_and_are_logged_once_each()
    {
        var lib = Load();
        // Loading has already logged the broken picture and the bad clip, which would spoil the
        // count below.
        _log.Clear();
        var gems = lib.GetCollection("Gems")!;
        Assert.Null(lib.GetSprite("Nope"));
        Assert.Null(lib.GetSprite("Nope"));
        Assert.Null(gems.GetSprite("Nope"));
        Assert.Null(gems.GetSprite("Nope"));
        Assert.Null(gems.GetSprite(7));
        Assert.Null(lib.GetCollection("NoSuch"));
        Assert.Null(lib.GetClip("NoClip"));
        Assert.Null(lib.GetClip("NoClip"));
        // One line each for the library's "Nope", the collection's "Nope", index 7, "NoSuch" and
        // "NoClip". The library and the collection each remember their own misses, and repeats add
        // nothing.
        Assert.Equal(5, _log.Count);
        Assert.Contains(_log, l => l.Contains("'Nope'") && l.Contains("Gems"));
    }

    [Fact]
    public void Clips_are_read_with_frames_resolved_and_bad_entries_skipped()
    {
        var lib = Load();
        var clip = lib.GetClip("ice_break")!;
        Assert.Equal(3, clip.frameCount);
        Assert.Equal(24f, clip.fps);
        Assert.False(clip.loop);
        // Three frames at 24 per second last 0.125 s.
        Assert.Equal(3f / 24f, clip.duration, 5);
        Assert.Same(lib.GetSprite("ice_break_2"), clip.GetFrame(2));
        Assert.True(lib.GetClip("spin")!.loop);
        Assert.Null(lib.FindClip("bad"));
        Assert.Contains(_log, l => l.Contains("skipped"));
    }

    [Fact]
    public void Undecodable_files_are_logged_and_skipped()
    {
        var lib = Load();
        Assert.Null(lib.GetCollection("Board")!.Find("broken"));
        Assert.Contains(_log, l => l.Contains("broken.png"));
        // Only Gem1 is left, so one bad file does not cost the collection its good ones.
        Assert.Single(lib.GetCollection("Board")!.sprites);
    }

    [Fact]
    public void A_missing_folder_gives_an_empty_library_and_a_log_line()
    {
        var lib = SpriteLibrary.LoadFolder(Path.Combine(_root, "absent"), _log.Add);
        Assert.Empty(lib.collections);
        Assert.Single(_log);
    }

    [Fact]
    public void Collections_refuse_duplicate_names()
    {
        var c = new SpriteCollection("c");
        c.Add(new SpriteDefinition("a", null));
        Assert.Throws<InvalidOperationException>(() => c.Add(new SpriteDefinition("a", null)));
        // Collection "d" is empty, so the name is not the obstacle here: the definition already
        // belongs to "c".
        Assert.Throws<InvalidOperationException>(() => new SpriteCollection("d").Add(c.sprites[0]));
    }
}
