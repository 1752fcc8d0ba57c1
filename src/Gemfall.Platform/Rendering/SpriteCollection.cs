namespace Gemfall.Platform;

/// <summary>
/// A named set of sprites and the animation clips made of them. Sprites keep the order they were
/// added in: index 0 is the collection's first sprite, the one renderers fall back to.
/// </summary>
public sealed class SpriteCollection
{
    private readonly List<SpriteDefinition> _sprites = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private readonly List<SpriteClip> _clips = new();
    private readonly Dictionary<string, SpriteClip> _clipIndex = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private Action<string>? _log;

    public SpriteCollection(string name, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        this.name = name;
        _log = log;
    }

    public string name { get; }
    public IReadOnlyList<SpriteDefinition> sprites => _sprites;
    public IReadOnlyList<SpriteClip> clips => _clips;
    public int count => _sprites.Count;
    /// <summary>The library holding the collection, or null.</summary>
    public SpriteLibrary? library { get; private set; }

    internal void JoinLibrary(SpriteLibrary owner, Action<string> log)
    {
        library = owner;
        _log ??= log;
    }

    /// <summary>Adds a sprite; a second sprite with a name already present is refused.</summary>
    public SpriteDefinition Add(SpriteDefinition sprite)
    {
        if (sprite.collection != null && sprite.collection != this)
            throw new InvalidOperationException($"sprite '{sprite.name}' already belongs to collection '{sprite.collection.name}'");
        if (!_index.TryAdd(sprite.name, _sprites.Count))
            throw new InvalidOperationException($"collection '{name}' already has a sprite '{sprite.name}'");
        sprite.collection = this;
        _sprites.Add(sprite);
        return sprite;
    }

    public SpriteClip AddClip(SpriteClip clip)
    {
        if (clip.collection != null && clip.collection != this)
            throw new InvalidOperationException($"clip '{clip.name}' already belongs to collection '{clip.collection.name}'");
        if (!_clipIndex.TryAdd(clip.name, clip))
            throw new InvalidOperationException($"collection '{name}' already has a clip '{clip.name}'");
        clip.collection = this;
        _clips.Add(clip);
        return clip;
    }

    /// <summary>The sprite of that name, or null (without a log line).</summary>
    public SpriteDefinition? Find(string spriteName) =>
        _index.TryGetValue(spriteName, out var i) ? _sprites[i] : null;

    /// <summary>The sprite of that name; a missing name is logged once and gives null.</summary>
    public SpriteDefinition? GetSprite(string spriteName)
    {
        var s = Find(spriteName);
        if (s == null) ReportMissing("sprite", spriteName);
        return s;
    }

    /// <summary>The sprite at <paramref name="index"/>; out of range is logged once and gives null.</summary>
    public SpriteDefinition? GetSprite(int index)
    {
        if ((uint)index < (uint)_sprites.Count) return _sprites[index];
        ReportMissing("sprite index", index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    public int IndexOf(string spriteName) => _index.TryGetValue(spriteName, out var i) ? i : -1;

    public SpriteClip? FindClip(string clipName) => _clipIndex.GetValueOrDefault(clipName);

    /// <summary>The clip of that name; a missing name is logged once and gives null.</summary>
    public SpriteClip? GetClip(string clipName)
    {
        var c = FindClip(clipName);
        if (c == null) ReportMissing("clip", clipName);
        return c;
    }

    internal void ReportMissing(string what, string key)
    {
        bool first;
        lock (_reported) first = _reported.Add(what + "\0" + key);
        if (first) (_log ?? SpriteLibrary.DefaultLog)($"Sprite collection '{name}' has no {what} '{key}'");
    }

    public override string ToString() => name;
}
