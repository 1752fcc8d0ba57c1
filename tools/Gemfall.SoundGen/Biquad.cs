/*
 * Filters a signal one sample at a time. A factory method works out the coefficients for a
 * high-pass, low-pass or high-shelf response, and Process then applies them. An instance remembers
 * the samples it has seen, so each signal needs its own, fed in order.
 */
namespace Gemfall.SoundGen;

/// <summary>Fixed second-order filter from the usual audio cookbook formulas.</summary>
public sealed class Biquad
{
    private readonly double b0;
    private readonly double b1;
    private readonly double b2;
    private readonly double a1;
    private readonly double a2;
    /// <summary>
    /// Carries the effect of earlier samples from one Process call to the next; starts at zero, as
    /// after silence.
    /// </summary>
    private double z1;
    private double z2;

    /// <summary>
    /// Divides by a0 once, so Process needs no division.
    /// </summary>
    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = b0 / a0;
        this.b1 = b1 / a0;
        this.b2 = b2 / a0;
        this.a1 = a1 / a0;
        this.a2 = a2 / a0;
    }

    public static Biquad HighPass(double sampleRate, double freq, double q)
    {
        var (cos, alpha) = Terms(sampleRate, freq, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad LowPass(double sampleRate, double freq, double q)
    {
        var (cos, alpha) = Terms(sampleRate, freq, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighShelf(double sampleRate, double freq, double gainDb, double q)
    {
        // The shelf's full gain is a squared, hence 40 and not 20: 6 dB gives 1.41, and so a gain
        // of about 2.
        double a = Math.Pow(10, gainDb / 40);
        var (cos, alpha) = Terms(sampleRate, freq, q);
        double sq = 2 * Math.Sqrt(a) * alpha;
        return new Biquad(
            a * ((a + 1) + (a - 1) * cos + sq),
            -2 * a * ((a - 1) + (a + 1) * cos),
            a * ((a + 1) + (a - 1) * cos - sq),
            (a + 1) - (a - 1) * cos + sq,
            2 * ((a - 1) - (a + 1) * cos),
            (a + 1) - (a - 1) * cos - sq);
    }

    public double Process(double x)
    {
        double y = b0 * x + z1;
        // Needs the old z2, so it has to run before the next line overwrites it.
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }

    private static (double Cos, double Alpha) Terms(double sampleRate, double freq, double q)
    {
        // Holds the frequency below half the sample rate: at 44100, a request for 30000 becomes
        // 21609.
        double w = 2 * Math.PI * Math.Min(freq, sampleRate * 0.49) / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
