namespace Gemfall.SoundGen;

/// <summary>Small building blocks shared by the effect and music recipes.</summary>
public static class Dsp
{
    public const double Tau = 2 * Math.PI;

    public static double Db(double db) => Math.Pow(10, db / 20);

    public static double ToDb(double gain) => 20 * Math.Log10(Math.Max(gain, 1e-12));

    public static double MidiToHz(double note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double AttackDecay(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        return t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Smooth 0..1 ramp (raised cosine) over [start, start + length].</summary>
    public static double Ramp(double t, double start, double length)
    {
        if (t <= start)
        {
            return 0;
        }

        if (t >= start + length)
        {
            return 1;
        }

        return 0.5 - 0.5 * Math.Cos(Math.PI * (t - start) / length);
    }

    /// <summary>Gate that opens over <paramref name="attack"/> and closes over <paramref name="release"/> after <paramref name="hold"/>.</summary>
    public static double Gate(double t, double attack, double hold, double release) =>
        Ramp(t, 0, attack) * (1 - Ramp(t, hold, release));

    /// <summary>Exponential glide from <paramref name="from"/> to <paramref name="to"/> with time constant <paramref name="tau"/>.</summary>
    public static double Glide(double t, double from, double to, double tau) => to + (from - to) * Math.Exp(-t / tau);

    /// <summary>Raised-cosine fades at both ends so a clip starts and stops without a click.</summary>
    public static void FadeEnds(double[] x, int sampleRate, double fadeIn, double fadeOut)
    {
        int nIn = Math.Max(1, (int)(fadeIn * sampleRate));
        int nOut = Math.Max(1, (int)(fadeOut * sampleRate));
        for (int i = 0; i < nIn && i < x.Length; i++)
        {
            x[i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / nIn);
        }

        for (int i = 0; i < nOut && i < x.Length; i++)
        {
            x[x.Length - 1 - i] *= 0.5 - 0.5 * Math.Cos(Math.PI * i / nOut);
        }
    }

    /// <summary>Gentle saturation that rounds peaks off without hard edges.</summary>
    public static double Soft(double x, double drive) => Math.Tanh(x * drive) / Math.Tanh(drive);

    public static double Peak(double[] x)
    {
        double p = 0;
        foreach (double v in x)
        {
            p = Math.Max(p, Math.Abs(v));
        }

        return p;
    }

    /// <summary>Removes any DC offset with a gentle high-pass (runs twice over a loop so it settles).</summary>
    public static void RemoveDc(double[] x, int sampleRate, bool circular)
    {
        var hp = Biquad.HighPass(sampleRate, 20, 0.7071);
        if (circular)
        {
            foreach (double v in x)
            {
                hp.Process(v);
            }
        }

        for (int i = 0; i < x.Length; i++)
        {
            x[i] = hp.Process(x[i]);
        }
    }
}
