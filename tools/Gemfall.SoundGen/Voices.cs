/*
 * Turns note parameters into samples and adds them to a Track. Fm, Additive and Pad each set up
 * their oscillator state, then hand Render a callback that computes one sample, advances that
 * state and applies an envelope. Because the state lives in the callback, the samples must be
 * visited once each and in order. Voices add to what the track already holds, so notes may overlap
 * freely.
 */
namespace Gemfall.SoundGen;

/// <summary>Note-level voices that add into a <see cref="Track"/>.</summary>
public static class Voices
{
    /// <summary>Calls <paramref name="sample"/> for each sample of [start, start + duration) with the time since start.</summary>
    public static void Render(Track track, double start, double duration, Func<double, double> sample)
    {
        int i0 = track.At(start);
        int n = (int)Math.Ceiling(duration * track.SampleRate);
        double dt = 1.0 / track.SampleRate;
        for (int i = 0; i < n; i++)
        {
            // The callback runs even when Track.Add drops the sample, so a note that starts before
            // zero still has the right phase once it becomes audible.
            track.Add(i0 + i, sample(i * dt));
        }
    }

    /// <summary>An FM note held for <paramref name="length"/> seconds, then released.</summary>
    public static void Fm(Track track, double start, double freq, double length, FmPatch p, double amp)
    {
        double dt = 1.0 / track.SampleRate;
        double carrier = 0;
        double mod = 0;
        double sub = 0;
        double nyquistSafe = track.SampleRate * 0.45;
        Render(track, start, length + p.Release, t =>
        {
            double vib = p.VibratoDepth > 0
                ? 1 + p.VibratoDepth * Dsp.Ramp(t, p.VibratoDelay, 0.3) * Math.Sin(Dsp.Tau * p.VibratoRate * t)
                : 1;
            double f = freq * vib;
            double index = p.IndexFloor + (p.Index - p.IndexFloor) * Math.Exp(-t / p.IndexDecay);

            // Keep the sidebands under Nyquist: the index shrinks for high notes.
            double bandwidth = f * (p.Ratio * (index + 1) + 1);
            // At 44100 Hz the limit is 19845. With ratio 3 and index 2, a 1000 Hz note needs 10000
            // and is untouched, while a 3000 Hz note needs 30000 and its index drops to about
            // 1.32.
            if (bandwidth > nyquistSafe)
            {
                index *= nyquistSafe / bandwidth;
            }

            // Phases grow by the current frequency step instead of being computed as frequency
            // times t, which would make the pitch swing wildly under vibrato. The sub oscillator
            // runs an octave below.
            mod += Dsp.Tau * f * p.Ratio * dt;
            carrier += Dsp.Tau * f * dt;
            sub += Dsp.Tau * f * 0.5 * dt;
            double env = Envelope(t, length, p.Attack, p.Decay, p.Sustain, p.Release);
            double y = Math.Sin(carrier + index * Math.Sin(mod)) + p.Sub * Math.Sin(sub);
            return amp * env * y;
        });
    }

    /// <summary>An additive note: each partial is (frequency ratio, amplitude, decay time constant).</summary>
    public static void Additive(
        Track track, double start, double freq, double length, (double Ratio, double Amp, double Decay)[] partials,
        double attack, double release, double amp)
    {
        double limit = track.SampleRate * 0.45;
        // Partials too close to Nyquist are left out, since they could fold back as false tones.
        // At 44100 Hz a 5000 Hz note keeps ratio 3 (15000 Hz) but loses ratio 4.2 (21000 Hz).
        var used = partials.Where(p => p.Ratio * freq < limit).ToArray();
        var phase = new double[used.Length];
        var level = new double[used.Length];
        var fall = new double[used.Length];
        double dt = 1.0 / track.SampleRate;
        for (int k = 0; k < used.Length; k++)
        {
            level[k] = used[k].Amp;
            // A constant factor per sample gives an exponential decay without calling Exp each
            // time; after Decay seconds about 37% of the level is left.
            fall[k] = Math.Exp(-dt / used[k].Decay);
        }

        Render(track, start, length + release, t =>
        {
            double y = 0;
            for (int k = 0; k < used.Length; k++)
            {
                phase[k] += Dsp.Tau * freq * used[k].Ratio * dt;
                y += level[k] * Math.Sin(phase[k]);
                level[k] *= fall[k];
            }

            return amp * Dsp.Gate(t, attack, length, release) * y;
        });
    }

    /// <summary>A warm pad note: detuned soft saws built from a few rolled-off harmonics.</summary>
    public static void Pad(Track track, double start, double freq, double length, double attack, double release, double amp, int harmonics = 6)
    {
        double[] detune = [1.0, 1.0029, 0.9971];
        // The table is built per note because the harmonics that fit depend on freq: at 44100 Hz a
        // 4000 Hz note keeps four of six.
        double[] table = Wavetable.Build(harmonics, h => freq * h < track.SampleRate * 0.42 ? 1.0 / (h * h) : 0, h => h * 0.9);
        var phase = new double[detune.Length];
        for (int d = 0; d < detune.Length; d++)
        {
            phase[d] = d * 0.27;
        }

        double dt = 1.0 / track.SampleRate;
        Render(track, start, length + release, t =>
        {
            double y = 0;
            for (int d = 0; d < detune.Length; d++)
            {
                phase[d] += freq * detune[d] * dt;
                // Wavetable.Read needs a phase in [0, 1), counted in cycles and not radians;
                // beyond that it would index past the table.
                phase[d] -= Math.Floor(phase[d]);
                y += Wavetable.Read(table, phase[d]);
            }

            double swell = 1 + 0.08 * Math.Sin(Dsp.Tau * 0.25 * t);
            return amp * swell * Dsp.Gate(t, attack, length, release) * y / detune.Length;
        });
    }

    /// <summary>Attack ramp, decay to a sustain level, smooth release after the held length.</summary>
    public static double Envelope(double t, double length, double attack, double decay, double sustain, double release)
    {
        // Both branches meet at 1 when t equals attack. With length 0.34, attack 0.04, decay 0.4
        // and sustain 0.8, the body is about 0.89 when the release starts to scale it to zero.
        double body = t < attack ? Dsp.Ramp(t, 0, attack) : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        return body * (1 - Dsp.Ramp(t, length, release));
    }
}
