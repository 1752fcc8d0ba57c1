namespace Gemfall.SoundGen;

/// <summary>
/// Loudness in the style of broadcast meters: K-weighted (a high-shelf and a low cut, so deep
/// thumps are not judged louder than they sound), then mean square in dB.
/// </summary>
public static class Loudness
{
    /// <summary>Effects are judged by their loudest 400 ms (short clips count as padded to 400 ms).</summary>
    public static double Momentary(double[] x, int sampleRate)
    {
        double[] w = Weighted(x, sampleRate);
        int window = (int)(0.4 * sampleRate);
        int hop = Math.Max(1, window / 8);
        double best = 0;
        for (int start = 0; start == 0 || start + window <= w.Length; start += hop)
        {
            double sum = 0;
            int end = Math.Min(w.Length, start + window);
            for (int i = start; i < end; i++)
            {
                sum += w[i] * w[i];
            }

            best = Math.Max(best, sum / window);
            if (end == w.Length)
            {
                break;
            }
        }

        return ToLufs(best);
    }

    /// <summary>Music is judged over its whole length.</summary>
    public static double Integrated(double[] x, int sampleRate)
    {
        double[] w = Weighted(x, sampleRate);
        double sum = 0;
        foreach (double v in w)
        {
            sum += v * v;
        }

        return ToLufs(sum / Math.Max(1, w.Length));
    }

    /// <summary>
    /// Scales <paramref name="x"/> to <paramref name="targetLufs"/>, unless that would push a sample past
    /// <paramref name="ceilingDb"/>: then the ceiling wins. Returns the gain applied in dB.
    /// </summary>
    public static double Normalise(double[] x, double measured, double targetLufs, double ceilingDb)
    {
        double gain = Dsp.Db(targetLufs - measured);
        double peak = Dsp.Peak(x);
        double ceiling = Dsp.Db(ceilingDb);
        if (peak * gain > ceiling)
        {
            gain = ceiling / peak;
        }

        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }

        return Dsp.ToDb(gain);
    }

    private static double ToLufs(double meanSquare) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare, 1e-20));

    private static double[] Weighted(double[] x, int sampleRate)
    {
        var shelf = Biquad.HighShelf(sampleRate, 1681.97, 4.0, 0.7072);
        var lowCut = Biquad.HighPass(sampleRate, 38.13, 0.5003);
        var y = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            y[i] = lowCut.Process(shelf.Process(x[i]));
        }

        return y;
    }
}
