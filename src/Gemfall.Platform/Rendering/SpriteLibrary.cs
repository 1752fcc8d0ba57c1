
namespace Gemfall.Platform;

/// <summary>
/// Every sprite collection of the game. On disk a collection is a folder
/// <c>sprites/COLLECTION/</c> of <c>NAME.png</c> files with an optional <c>clips.json</c>:
/// <c>{"order":["first", ...], "clips":[{"name":"ice_break","frames":["ice_break_0", ...],"fps":24,"loop":false}]}</c>.
/// Sprites are ordered by the "order" list, then by name; collections by name. Lookups by name
/// across all collections take the first collection that has the name. Missing names are logged
/// once each and give null. A folder whose <see cref="SpriteAtlas.FILE"/> lists exactly its
/// pictures is read from the atlas's pages instead, and none of them is decoded until drawn or read.
/// </summary>
public sealed class SpriteLibrary
{
    public const string SPRITES_FOLDER = "sprites";
    public const string CLIPS_FILE = "clips.json";

    private static readonly object SharedGate = new();
    private static SpriteLibrary? _shared;

    private readonly List<SpriteCollection> _collections = new();
    private readonly Dictionary<string, SpriteCollection> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteDefinition> _spritesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteClip> _clipsByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _log;

    public SpriteLibrary(Action<string>? log = null) => _log = log ?? DefaultLog;

    internal static void DefaultLog(string line) => GameLog.Shared.Write(line);

    /// <summary>
    /// The game's library as it ships, loaded once on first use from "sprites" in the assets folder:
    /// what an engine draws from until its host gives it another (<see cref="Engine.sprites"/>).
    /// Lookups are safe from several engines' threads.
    /// </summary>
    public static SpriteLibrary Shared
    {
        get
        {
            lock (SharedGate)
                return _shared ??= LoadFolder(Path.Combine(TextResources.AssetsDirectory, SPRITES_FOLDER));
        }
    }

    public IReadOnlyList<SpriteCollection> collections => _collections;

    /// <summary>The packed pages the sprites were read from, or null when each picture was decoded from its own file.</summary>
    public SpriteAtlas? atlas { get; private set; }

    public void Add(SpriteCollection collection)
    {
        if (!_byName.TryAdd(collection.name, collection))
            throw new InvalidOperationException($"the library already has a collection '{collection.name}'");
        collection.JoinLibrary(this, _log);
        _collections.Add(collection);
        foreach (var s in collection.sprites) _spritesByName.TryAdd(s.name, s);
        foreach (var c in collection.clips) _clipsByName.TryAdd(c.name, c);
    }

    public SpriteCollection? FindCollection(string name) => _byName.GetValueOrDefault(name);

    public SpriteCollection? GetCollection(string name)
    {
        var c = FindCollection(name);
        if (c == null) ReportMissing("collection", name);
        return c;
    }

    /// <summary>A sprite of any collection (sprites added to a collection after it joined are not indexed here).</summary>
    public SpriteDefinition? FindSprite(string name) => _spritesByName.GetValueOrDefault(name);

    public SpriteDefinition? GetSprite(string name)
    {
        var s = FindSprite(name);
        if (s == null) ReportMissing("sprite", name);
        return s;
    }

    public SpriteDefinition? GetSprite(string collectionName, string spriteName) =>
        GetCollection(collectionName)?.GetSprite(spriteName);

    public SpriteClip? FindClip(string name) => _clipsByName.GetValueOrDefault(name);

    public SpriteClip? GetClip(string name)
    {
        var c = FindClip(name);
        if (c == null) ReportMissing("clip", name);
        return c;
    }

    private void ReportMissing(string what, string name)
    {
        bool first;
        lock (_reported) first = _reported.Add(what + "\0" + name);
        if (first) _log($"Sprite library has no {what} '{name}'");
    }

    /// <summary>
    /// Loads every collection under <paramref name="folder"/>. Pictures are decoded in parallel;
    /// the result does not depend on the decoding order. Unreadable files are logged and skipped.
    /// </summary>
    public static SpriteLibrary LoadFolder(string folder, Action<string>? log = null)
    {
        var lib = new SpriteLibrary(log);
        if (!Directory.Exists(folder))
        {
            lib._log($"Sprite folder '{folder}' does not exist; no sprites are loaded");
            return lib;
        }

        var dirs = Directory.GetDirectories(folder);
        Array.Sort(dirs, StringComparer.Ordinal);
        var files = new List<(int dir, string path)>();
        for (var d = 0; d < dirs.Length; d++)
        {
            var pngs = Directory.GetFiles(dirs[d], "*.png");
            Array.Sort(pngs, StringComparer.Ordinal);
            foreach (var p in pngs) files.Add((d, p));
        }

        var textures = new Texture?[files.Count];
        var errors = new string?[files.Count];
        lib.atlas = ReadAtlas(folder, dirs, files, textures, lib._log);
        if (lib.atlas == null) Parallel.For(0, files.Count, i =>
        {
            var (d, path) = files[i];
            var spriteName = Path.GetFileNameWithoutExtension(path);
            try
            {
                textures[i] = Texture.Load(Path.GetFileName(dirs[d]) + "/" + spriteName, path);
            }
            catch (Exception e)
            {
                errors[i] = $"Sprite '{path}' could not be loaded: {e.Message}";
            }
        });

        var next = 0;
        for (var d = 0; d < dirs.Length; d++)
        {
            var collection = new SpriteCollection(Path.GetFileName(dirs[d]), lib._log);
            var loaded = new List<SpriteDefinition>();
            for (; next < files.Count && files[next].dir == d; next++)
            {
                if (errors[next] != null) { lib._log(errors[next]!); continue; }
                loaded.Add(new SpriteDefinition(Path.GetFileNameWithoutExtension(files[next].path), textures[next]));
            }
            var (order, clips) = ClipsFile.Read(Path.Combine(dirs[d], CLIPS_FILE), lib._log);
            foreach (var s in Ordered(loaded, order)) collection.Add(s);
            foreach (var clip in clips)
            {
                if (collection.FindClip(clip.name) != null) { lib._log($"Collection '{collection.name}' repeats clip '{clip.name}'"); continue; }
                collection.AddClip(clip);
            }
            lib.Add(collection);
        }
        return lib;
    }

    /// <summary>
    /// Fills <paramref name="textures"/> from the folder's atlas when it lists exactly the pictures
    /// found; null (and the textures left empty) when there is no atlas or it does not match.
    /// </summary>
    private static SpriteAtlas? ReadAtlas(string folder, string[] dirs, List<(int dir, string path)> files, Texture?[] textures, Action<string> log)
    {
        var path = Path.Combine(folder, SpriteAtlas.FILE);
        if (!File.Exists(path)) return null;
        SpriteAtlas atlas;
        try { atlas = SpriteAtlas.Parse(File.ReadAllText(path), folder); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            log($"Sprite atlas '{path}' could not be read ({e.Message}); the pictures are decoded one by one");
            return null;
        }
        if (atlas.pages.FirstOrDefault(p => !File.Exists(p.path)) is { } lost)
        {
            log($"Sprite atlas '{path}' names page '{lost.file}', which is missing; the pictures are decoded one by one");
            return null;
        }
        var index = new Dictionary<(string, string), int>();
        for (var i = 0; i < files.Count; i++)
            index[(Path.GetFileName(dirs[files[i].dir]), Path.GetFileNameWithoutExtension(files[i].path))] = i;
        var placed = new Texture?[files.Count];
        foreach (var e in atlas.sprites)
        {
            if (!index.TryGetValue((e.collection, e.name), out var i)) { placed = null; break; }
            placed[i] = Texture.InAtlasPage(e.collection + "/" + e.name, atlas.pages[e.page], e.x, e.y, e.width, e.height);
        }
        if (placed == null || atlas.sprites.Count != files.Count)
        {
            log($"Sprite atlas '{path}' does not list the same pictures as the folder; the pictures are decoded one by one");
            return null;
        }
        placed.CopyTo(textures, 0);
        return atlas;
    }

    private static IEnumerable<SpriteDefinition> Ordered(List<SpriteDefinition> sprites, List<string> order)
    {
        if (order.Count == 0) return sprites;
        var rank = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < order.Count; i++) rank.TryAdd(order[i], i);
        // Listed names first in list order, the rest after them in name order (OrderBy is stable).
        return sprites.OrderBy(s => rank.TryGetValue(s.name, out var r) ? r : int.MaxValue);
    }
}
