namespace Gemfall.Platform;

/// <summary>A named frame animation: sprite names played at <see cref="fps"/>, once or looping.</summary>
public sealed class SpriteClip
{
    private SpriteDefinition?[]? _resolved;

    public SpriteClip(string name, IReadOnlyList<string> frames, float fps = 24f, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (frames.Count == 0) throw new ArgumentException($"clip '{name}' has no frames", nameof(frames));
        if (!(fps > 0)) throw new ArgumentOutOfRangeException(nameof(fps), $"clip '{name}' needs a positive frame rate");
        this.name = name;
        frameNames = frames.ToArray();
        this.fps = fps;
        this.loop = loop;
    }

    public string name { get; }
    public IReadOnlyList<string> frameNames { get; }
    public int frameCount => frameNames.Count;
    public float fps { get; }
    public bool loop { get; }
    /// <summary>Seconds one pass of the clip lasts.</summary>
    public float duration => frameCount / fps;
    /// <summary>The collection whose sprites the frames name first; set when the clip is added to one.</summary>
    public SpriteCollection? collection { get; internal set; }

    /// <summary>The sprite of frame <paramref name="index"/>, looked up once (in the clip's collection, then the library).</summary>
    public SpriteDefinition? GetFrame(int index)
    {
        if ((uint)index >= (uint)frameCount) return null;
        var resolved = _resolved ??= Resolve();
        return resolved[index];
    }

    private SpriteDefinition?[] Resolve()
    {
        var result = new SpriteDefinition?[frameCount];
        for (var i = 0; i < result.Length; i++)
        {
            var n = frameNames[i];
            result[i] = collection?.Find(n) ?? collection?.library?.FindSprite(n) ?? collection?.GetSprite(n);
        }
        return result;
    }

    public override string ToString() => name;
}
