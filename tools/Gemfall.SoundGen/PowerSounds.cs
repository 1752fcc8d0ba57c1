/*
 * Renders one-shot effect clips, each on a fresh track that does not wrap, and returns that
 * track's own sample buffer. Layers started at overlapping times sum into the clip. Noise seeds
 * are fixed numbers, so a clip comes out the same on every run. Several voices keep a running
 * phase or filter state in captured variables, so they rely on being called once per sample, in
 * order.
 */
namespace Gemfall.SoundGen;

/// <summary>Effects for special gems and power-ups.</summary>
public static class PowerSounds
{
    public const int Rate = 44100;

    /// <summary>A bomb goes off: a deep thump with a short blast and rumble.</summary>
    public static double[] Bomb()
    {
        // Multiplying before dividing matters in integer arithmetic: this gives 28665 samples,
        // whereas 65 / 100 on its own would be zero.
        var tr = new Track(Rate, Rate * 65 / 100, false);
        Layers.Thump(tr, 0, 150, 42, 0.05, 0.17, 1.0);
        Layers.NoiseLow(tr, 201, 0, 0.5, t => Dsp.Glide(t, 3200, 160, 0.05), t => 0.9 * Dsp.AttackDecay(t, 0.001, 0.09));
        Layers.NoiseLow(tr, 202, 0, 0.6, _ => 120, t => 1.6 * Dsp.AttackDecay(t, 0.02, 0.2));
        for (int i = 0; i < tr.Length; i++)
        {
            // Saturation has to follow all the layers, because it acts on their sum. Soft maps 1
            // to 1 and levels off near 1.08 at this drive, so the result stays below about 0.76
            // however high the layers pile up.
            tr.Data[i] = 0.7 * Dsp.Soft(tr.Data[i], 1.6);
        }

        return tr.Data;
    }

    /// <summary>Lightning sweeps a row: a zap, then a flickering electric crackle.</summary>
    public static double[] Electric()
    {
        var tr = new Track(Rate, Rate / 2, false);
        var rng = new Noise(211);
        var band = new Svf(Rate);
        var tame = new Svf(Rate);
        Voices.Render(tr, 0, 0.48, t =>
        {
            // The chance of a spark per sample starts at 0.09, roughly 4000 a second, and falls to
            // about 0.012 by 0.4 s, so the crackle thins out. The filters then turn the bare
            // impulses into short ringing clicks.
            double density = 0.09 * Math.Exp(-t / 0.2);
            double impulse = rng.Next01() < density ? rng.Next() : 0;
            double crackle = tame.LowPass(band.BandPass(impulse, 3400, 0.9), 7000);
            return 2.4 * Dsp.Gate(t, 0.002, 0.34, 0.12) * crackle;
        });

        var flicker = new Noise(212);
        double level = 1;
        int step = -1;
        double carrier = 0;
        var soften = new Svf(Rate);
        Voices.Render(tr, 0, 0.46, t =>
        {
            int s = (int)(t / 0.012);
            // Draws a new level every 12 ms and holds it in between, which makes the flicker.
            // Starting step at -1 forces a draw on the very first sample.
            if (s != step)
            {
                step = s;
                level = flicker.Range(0.15, 1.0);
            }

            carrier += Dsp.Tau * 150 / Rate;
            // The modulator runs at the carrier's own 150 Hz, so the overtones fall on multiples
            // of 150 and the buzz keeps a steady pitch.
            double buzz = Math.Sin(carrier + 3.5 * Math.Sin(carrier));
            return 0.35 * level * Dsp.Gate(t, 0.004, 0.3, 0.14) * soften.LowPass(buzz, 2800);
        });

        double zap = 0;
        Voices.Render(tr, 0, 0.1, t =>
        {
            // A gliding pitch needs its phase summed sample by sample. Multiplying the current
            // frequency by t would bend the sweep away from the intended curve.
            zap += Dsp.Tau * Dsp.Glide(t, 2400, 350, 0.03) / Rate;
            return 0.4 * Dsp.AttackDecay(t, 0.001, 0.03) * Math.Sin(zap);
        });
        return tr.Data;
    }

    /// <summary>An ice bomb bursts: a softer thump, a frosty rush and a spray of shards.</summary>
    public static double[] Blitz()
    {
        var tr = new Track(Rate, Rate * 6 / 10, false);
        Layers.Thump(tr, 0, 220, 70, 0.035, 0.1, 0.8);
        // Each noise layer has its own seed, so the rush, the low blast and the shards do not
        // repeat one another's random sequence.
        Layers.NoiseHigh(tr, 221, 0, 0.5, t => Dsp.Glide(t, 1200, 5500, 0.12), t => 0.7 * Dsp.AttackDecay(t, 0.004, 0.13));
        Layers.NoiseLow(tr, 222, 0, 0.3, _ => 600, t => 0.6 * Dsp.AttackDecay(t, 0.002, 0.05));
        Layers.Shards(tr, new Noise(223), 40, 0.01, 0.42, 2200, 7500, 0.25);
        Layers.Bell(tr, 0.03, Dsp.MidiToHz(96), 0.25, 0.15);
        return tr.Data;
    }

    /// <summary>A magic bullet is launched: a rising whoosh with a shimmering tone.</summary>
    public static double[] Throw()
    {
        var tr = new Track(Rate, Rate * 32 / 100, false);
        // The centre rises from 400 Hz to 400 * 7.5 = 3000 Hz in 0.25 s, and Math.Min then holds
        // it there while the gate closes.
        Layers.NoiseBand(tr, 231, 0, 0.3, t => 400 * Math.Pow(7.5, Math.Min(1, t / 0.25)), 2,
            t => 0.7 * Dsp.Gate(t, 0.05, 0.14, 0.12));
        double phase = 0;
        Voices.Render(tr, 0, 0.3, t =>
        {
            double f = 500 * Math.Pow(3, Math.Min(1, t / 0.22));
            phase += Dsp.Tau * f / Rate;
            // A ratio of 2.01 instead of 2 lets the modulator drift slowly against the carrier,
            // which gives the tone its shimmer.
            double shimmer = Math.Sin(phase + 0.6 * Math.Sin(phase * 2.01));
            return 0.22 * Dsp.Gate(t, 0.04, 0.14, 0.12) * shimmer;
        });
        return tr.Data;
    }

    /// <summary>A special gem is made: a sparkling rising arpeggio over a glissando swell.</summary>
    public static double[] MakeProp()
    {
        var tr = new Track(Rate, Rate * 6 / 10, false);
        int[] notes = [84, 88, 91, 96, 100, 103];
        for (int i = 0; i < notes.Length; i++)
        {
            Layers.Bell(tr, 0.035 * i, Dsp.MidiToHz(notes[i]), 0.18 + 0.03 * i, 0.32);
        }

        double phase = 0;
        Voices.Render(tr, 0, 0.42, t =>
        {
            // Climbs two octaves, 420 to 1680 Hz, in 0.3 s and then holds, with an 11 Hz vibrato
            // of one percent either way.
            double f = 420 * Math.Pow(4, Math.Min(1, t / 0.3)) * (1 + 0.01 * Math.Sin(Dsp.Tau * 11 * t));
            phase += Dsp.Tau * f / Rate;
            return 0.16 * Dsp.Gate(t, 0.08, 0.22, 0.12) * (Math.Sin(phase) + 0.25 * Math.Sin(2 * phase));
        });
        // In this high range, shards above about 6090 Hz lose their upper partial, because even
        // the lowest ratio of 2.3 takes it past the 14000 Hz cut-off in Shards.
        Layers.Shards(tr, new Noise(241), 22, 0.1, 0.38, 4000, 8500, 0.12);
        return tr.Data;
    }
}
