namespace Gemfall.SoundGen;

/// <summary>Seeded white noise (xorshift64*), so every render gives the same bytes.</summary>
public sealed class Noise
{
    private ulong state;

    public Noise(ulong seed)
    {
        state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;
        if (state == 0)
        {
            state = 1;
        }
    }

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next01() => (NextBits() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Next() => Next01() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * Next01();
}
