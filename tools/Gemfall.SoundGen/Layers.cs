namespace Gemfall.SoundGen;

/// <summary>Textures that several effects share: glass shards, bubbles, noise sweeps, thumps.</summary>
public static class Layers
{
    /// <summary>Short glassy tinkles, denser at the start, like ice or glass breaking.</summary>
    public static void Shards(Track tr, Noise rng, int count, double start, double spread, double fLo, double fHi, double amp)
    {
        for (int i = 0; i < count; i++)
        {
            double u = rng.Next01();
            double t0 = start + spread * u * u;
            double f = rng.Range(fLo, fHi);
            double a = amp * rng.Range(0.4, 1.0) * (1 - 0.7 * u);
            double decay = rng.Range(0.008, 0.03);
            double r2 = rng.Range(2.3, 2.9);
            double p1 = rng.Range(0, Dsp.Tau);

            // The upper partial adds glint but is left out where it would only hiss.
            double a2 = f * r2 < 14000 ? 0.4 : 0;
            Voices.Render(tr, t0, decay * 9, t =>
                a * Dsp.AttackDecay(t, 0.0008, decay) *
                (Math.Sin(Dsp.Tau * f * t + p1) + a2 * Math.Exp(-t / (decay * 0.5)) * Math.Sin(Dsp.Tau * f * r2 * t)));
        }
    }

    /// <summary>A rising sine chirp: the sound a bubble makes as it pops.</summary>
    public static void Bubble(Track tr, double start, double freq, double rise, double decay, double amp)
    {
        double phase = 0;
        double dt = 1.0 / tr.SampleRate;
        Voices.Render(tr, start, decay * 6, t =>
        {
            double f = freq * (1 + (rise - 1) * (1 - Math.Exp(-t / (decay * 1.5))));
            phase += Dsp.Tau * f * dt;
            return amp * Dsp.AttackDecay(t, 0.002, decay) * Math.Sin(phase);
        });
    }

    /// <summary>Band-passed noise whose centre and level follow the given curves.</summary>
    public static void NoiseBand(Track tr, ulong seed, double start, double duration, Func<double, double> cutoff, double q, Func<double, double> envelope)
    {
        var rng = new Noise(seed);
        var svf = new Svf(tr.SampleRate);
        Voices.Render(tr, start, duration, t => envelope(t) * svf.BandPass(rng.Next(), cutoff(t), q));
    }

    /// <summary>Low-passed noise whose cutoff and level follow the given curves.</summary>
    public static void NoiseLow(Track tr, ulong seed, double start, double duration, Func<double, double> cutoff, Func<double, double> envelope)
    {
        var rng = new Noise(seed);
        var svf = new Svf(tr.SampleRate);
        Voices.Render(tr, start, duration, t => envelope(t) * svf.LowPass(rng.Next(), cutoff(t)));
    }

    /// <summary>High-passed noise whose cutoff and level follow the given curves.</summary>
    public static void NoiseHigh(Track tr, ulong seed, double start, double duration, Func<double, double> cutoff, Func<double, double> envelope)
    {
        var rng = new Noise(seed);
        var svf = new Svf(tr.SampleRate);
        Voices.Render(tr, start, duration, t => envelope(t) * svf.HighPass(rng.Next(), cutoff(t)));
    }

    /// <summary>A sine whose pitch drops quickly: the body of a drum or an impact.</summary>
    public static void Thump(Track tr, double start, double fromHz, double toHz, double glide, double decay, double amp)
    {
        double phase = 0;
        double dt = 1.0 / tr.SampleRate;
        Voices.Render(tr, start, decay * 7, t =>
        {
            phase += Dsp.Tau * Dsp.Glide(t, fromHz, toHz, glide) * dt;
            return amp * Dsp.AttackDecay(t, 0.0015, decay) * Math.Sin(phase);
        });
    }

    /// <summary>A bell-like additive note, each partial with its own decay.</summary>
    public static void Bell(Track tr, double start, double freq, double decay, double amp)
    {
        Voices.Additive(tr, start, freq, decay * 5,
            [(1, 1, decay), (2.0, 0.35, decay * 0.5), (3.01, 0.18, decay * 0.3), (4.2, 0.1, decay * 0.18), (1.004, 0.4, decay)],
            0.001, 0.02, amp);
    }
}
