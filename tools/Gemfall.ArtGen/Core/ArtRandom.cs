namespace Gemfall.ArtGen;

/// <summary>
/// A small seeded generator (SplitMix64) so that every run draws the same scatter of shards,
/// sparks and speckles. Seed it per sprite, never share one instance between sprites.
/// </summary>
public sealed class ArtRandom
{
    private ulong _state;

    public ArtRandom(ulong seed) => _state = seed;

    /// <summary>A seed made from a text, for per-sprite generators ("ice_break" + frame and so on).</summary>
    public static ulong SeedOf(string text)
    {
        ulong h = 1469598103934665603UL;
        foreach (var ch in text)
        {
            h ^= ch;
            h *= 1099511628211UL;
        }
        return h;
    }

    /// <summary>The next 64 random bits.</summary>
    public ulong NextBits()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A uniform float in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) / (float)(1UL << 24);

    /// <summary>A uniform float in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + (max - min) * Next();
}
