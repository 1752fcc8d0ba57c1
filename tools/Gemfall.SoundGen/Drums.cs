/*
 * Builds each drum hit by stacking short synthesized layers on the caller's track: a
 * pitch-dropping sine or decaying partials for body, filtered noise for attack and hiss. Times are
 * in seconds and amp scales the layers of a hit together. The noise layers take their seed from
 * the start time, so the same song renders identically.
 */
namespace Gemfall.SoundGen;

/// <summary>Soft synthesized percussion for the music loops.</summary>
public static class Drums
{
    public static void Kick(Track tr, double at, double amp, double fromHz = 130, double toHz = 48)
    {
        Layers.Thump(tr, at, fromHz, toHz, 0.035, 0.16, amp);
        Layers.NoiseLow(tr, Seed(at, 1), at, 0.02, _ => 1500, t => amp * 0.25 * Dsp.AttackDecay(t, 0.0005, 0.004));
    }

    public static void Snare(Track tr, double at, double amp)
    {
        Layers.NoiseBand(tr, Seed(at, 2), at, 0.3, _ => 1900, 0.6, t => amp * Dsp.AttackDecay(t, 0.001, 0.07));
        Layers.NoiseHigh(tr, Seed(at, 3), at, 0.2, _ => 5000, t => amp * 0.35 * Dsp.AttackDecay(t, 0.001, 0.04));
        Layers.Thump(tr, at, 230, 180, 0.02, 0.04, amp * 0.5);
    }

    /// <summary>A woody rim tap, softer than a snare.</summary>
    public static void Rim(Track tr, double at, double amp)
    {
        Voices.Additive(tr, at, 820, 0.05, [(1, 1, 0.018), (2.6, 0.4, 0.008)], 0.0008, 0.02, amp);
        Layers.NoiseBand(tr, Seed(at, 4), at, 0.03, _ => 3000, 1.2, t => amp * 0.3 * Dsp.AttackDecay(t, 0.0005, 0.004));
    }

    public static void Hat(Track tr, double at, double amp, bool open = false)
    {
        double decay = open ? 0.12 : 0.025;
        Layers.NoiseHigh(tr, Seed(at, 5), at, decay * 7, _ => 7000, t => amp * Dsp.AttackDecay(t, 0.0008, decay));
    }

    public static void Shaker(Track tr, double at, double amp)
    {
        Layers.NoiseBand(tr, Seed(at, 6), at, 0.12, _ => 6500, 1.4, t => amp * Dsp.AttackDecay(t, 0.008, 0.03));
    }

    /// <summary>
    /// Whole milliseconds times eight leave room for kinds 1 to 6, so layers sharing a moment get
    /// different noise: a snare at 0.5 s uses 4002 and 4003. A kind of 8 or more would collide with
    /// a neighbouring millisecond.
    /// </summary>
    private static ulong Seed(double at, int kind) => (ulong)Math.Round(at * 1000) * 8 + (ulong)kind;
}
