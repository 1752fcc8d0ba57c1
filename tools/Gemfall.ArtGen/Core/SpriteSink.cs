using SkiaSharp;

namespace Gemfall.ArtGen;

/// <summary>
/// Collects every sprite and clip the art sets declare. Drawing is deferred: a sprite is only
/// rendered when the program writes it out, so declaring all art is cheap and names can be
/// checked for uniqueness before anything is drawn.
/// </summary>
public sealed class SpriteSink
{
    private readonly List<SpriteEntry> _sprites = new();
    private readonly List<ClipEntry> _clips = new();
    private readonly Dictionary<string, SpriteEntry> _byName = new(StringComparer.Ordinal);

    /// <summary>
    /// Declares a sprite. The canvas handed to <paramref name="draw"/> is <paramref name="width"/> by
    /// <paramref name="height"/> pixels, cleared to transparent, origin at the top-left corner.
    /// Sprite names are unique across all collections.
    /// </summary>
    public void Add(string collection, string name, int width, int height, Action<SKCanvas> draw)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(collection);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(draw);
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size.");
        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException($"Sprite name '{name}' cannot be a file name.", nameof(name));
        if (_byName.TryGetValue(name, out var existing))
            throw new InvalidOperationException(
                $"Sprite '{name}' is declared twice ({existing.Collection} and {collection}).");
        var entry = new SpriteEntry(collection, name, width, height, draw);
        _sprites.Add(entry);
        _byName.Add(name, entry);
    }

    /// <summary>
    /// Declares an animation clip over sprites of the same collection. Frames are checked when the
    /// output is written, so a clip may be declared before its frames.
    /// </summary>
    public void AddClip(string collection, string clipName, IReadOnlyList<string> frameNames, float fps, bool loop)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(collection);
        ArgumentException.ThrowIfNullOrWhiteSpace(clipName);
        ArgumentNullException.ThrowIfNull(frameNames);
        if (frameNames.Count == 0)
            throw new ArgumentException($"Clip '{clipName}' has no frames.", nameof(frameNames));
        if (fps <= 0)
            throw new ArgumentOutOfRangeException(nameof(fps), $"Clip '{clipName}' needs a positive rate.");
        if (_clips.Any(c => c.Collection == collection && c.Name == clipName))
            throw new InvalidOperationException($"Clip '{clipName}' is declared twice in '{collection}'.");
        _clips.Add(new ClipEntry(collection, clipName, frameNames.ToArray(), fps, loop));
    }

    /// <summary>All declared sprites, in declaration order.</summary>
    public IReadOnlyList<SpriteEntry> Sprites => _sprites;

    /// <summary>All declared clips, in declaration order.</summary>
    public IReadOnlyList<ClipEntry> Clips => _clips;

    /// <summary>Finds a declared sprite by its globally unique name.</summary>
    public SpriteEntry? Find(string name) => _byName.GetValueOrDefault(name);
}
