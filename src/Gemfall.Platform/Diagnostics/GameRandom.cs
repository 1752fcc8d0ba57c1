namespace Gemfall.Platform;

/// <summary>
/// The game's one seedable random source (xoshiro128**, seeded through SplitMix64). The generator is
/// ours rather than System.Random so a seed gives the same sequence on every runtime and platform,
/// and no call allocates. Not thread-safe: it belongs to the game thread.
/// </summary>
public sealed class GameRandom
{
    private uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => Seed(seed);

    /// <summary>The seed last given, so a run can report how to reproduce it.</summary>
    public int CurrentSeed { get; private set; }

    public void Seed(int seed)
    {
        CurrentSeed = seed;
        ulong x = unchecked((ulong)(uint)seed);
        ulong a = SplitMix(ref x), b = SplitMix(ref x);
        _s0 = (uint)a; _s1 = (uint)(a >> 32); _s2 = (uint)b; _s3 = (uint)(b >> 32);
        // An all-zero state would only ever give zeros; SplitMix cannot produce it, but keep the guard.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    /// <summary>
    /// The generator's whole state as 32 hexadecimal digits, so a run can later go on from exactly
    /// this point of the sequence (a replay of one attempt of a level).
    /// </summary>
    public string StateText => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{_s0:x8}{_s1:x8}{_s2:x8}{_s3:x8}");

    /// <summary>Goes on from a state that <see cref="StateText"/> gave; false (and no change) for any other text or the all-zero state.</summary>
    public bool TryRestore(string text)
    {
        if (text is not { Length: 32 }) return false;
        Span<uint> parts = stackalloc uint[4];
        for (var i = 0; i < 4; i++)
        {
            var digits = text.AsSpan(i * 8, 8);
            foreach (var c in digits)
                if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
            parts[i] = uint.Parse(digits, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture);
        }
        if ((parts[0] | parts[1] | parts[2] | parts[3]) == 0) return false;
        (_s0, _s1, _s2, _s3) = (parts[0], parts[1], parts[2], parts[3]);
        return true;
    }

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        // Lemire's multiply-and-reject keeps the result unbiased without a division on the common path.
        ulong m = (ulong)NextUInt() * span;
        uint low = (uint)m;
        if (low < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * span;
                low = (uint)m;
            }
        }
        return (int)(min + (long)(m >> 32));
    }

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float v = min + (max - min) * Value;
        // Rounding can step just outside the ends; clamp so the promise holds.
        if (min <= max) return v < min ? min : v > max ? max : v;
        return v < max ? max : v > min ? min : v;
    }

    /// <summary>A uniform float in [0, 1], both ends included.</summary>
    public float Value => (NextUInt() >> 8) / 16777215f;

    /// <summary>The next raw 32 bits.</summary>
    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
