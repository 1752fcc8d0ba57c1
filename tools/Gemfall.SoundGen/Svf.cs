/*
 * Splits a signal into low, band and high outputs, one sample at a time. Process refreshes the
 * coefficients, advances the two integrator states and sets all three outputs, from which LowPass,
 * HighPass and BandPass pick. The states carry over between calls, so each signal needs its own
 * instance, fed in sample order.
 */
namespace Gemfall.SoundGen;

/// <summary>
/// Trapezoidal state-variable filter. It stays stable while its cutoff is swept per sample,
/// which the swept noises (whooshes, squelches) rely on.
/// </summary>
public sealed class Svf
{
    private readonly double sampleRate;
    private double ic1;
    private double ic2;
    private double lastCutoff = -1;
    private double lastQ = -1;
    private double a1;
    private double a2;
    private double a3;
    private double k;

    public Svf(double sampleRate) => this.sampleRate = sampleRate;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Process(double x, double cutoff, double q)
    {
        if (cutoff != lastCutoff || q != lastQ)
        {
            // Keeps the tangent finite, as it grows without bound towards half the sample rate. At
            // 44100 Hz the cutoff tops out at 21168 Hz.
            double fc = Math.Clamp(cutoff, 10.0, sampleRate * 0.48);
            double g = Math.Tan(Math.PI * fc / sampleRate);
            k = 1.0 / q;
            a1 = 1.0 / (1.0 + g * (g + k));
            a2 = g * a1;
            a3 = g * a2;
            lastCutoff = cutoff;
            lastQ = q;
        }

        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = x - k * v1 - v2;
    }

    public double LowPass(double x, double cutoff, double q = 0.7071)
    {
        Process(x, cutoff, q);
        return Low;
    }

    public double HighPass(double x, double cutoff, double q = 0.7071)
    {
        Process(x, cutoff, q);
        return High;
    }

    /// <summary>Band-pass with unity gain at the centre.</summary>
    public double BandPass(double x, double cutoff, double q)
    {
        Process(x, cutoff, q);
        // At the cutoff the band output is q times the input, so the division cancels that gain.
        return Band / q;
    }
}
