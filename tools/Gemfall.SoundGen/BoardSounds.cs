/*
 * Synthesises the board's sound effects, one method per effect, and returns each as an array of
 * samples. A method creates a Track of fixed length, lays tones, noise bursts, thumps and bubbles
 * on it at chosen start times, and hands back its data. Envelopes and pitch curves are passed as
 * functions of time in seconds. The methods share no state beyond the constant Rate. Where a
 * tone's pitch moves, the method keeps a running phase in a local variable that its sample
 * function updates.
 */
namespace Gemfall.SoundGen;

/// <summary>Effects for what happens on the board: gems, cells and obstacles.</summary>
public static class BoardSounds
{
    /// <summary>
    /// Samples a second. It sets both the track lengths and the phase steps below, so the two have
    /// to use the same value.
    /// </summary>
    public const int Rate = 44100;

    /// <summary>A gem clears: a glassy two-note chime.</summary>
    public static double[] Clear()
    {
        // Multiplies before dividing, as this is integer arithmetic: 55 / 100 on its own would be
        // 0. The result is 24255 samples, or 0.55 s.
        var tr = new Track(Rate, Rate * 55 / 100, false);
        (double, double, double)[] glass = [(1, 1, 0.32), (1.0035, 0.45, 0.3), (2.32, 0.4, 0.16), (4.25, 0.22, 0.08), (6.63, 0.1, 0.045)];
        Voices.Additive(tr, 0, Dsp.MidiToHz(88), 0.5, glass, 0.0015, 0.04, 0.8);
        // Enters 0.03 s after the first note and seven semitones above it, a fifth.
        Voices.Additive(tr, 0.03, Dsp.MidiToHz(95), 0.45, glass, 0.0015, 0.04, 0.35);
        Layers.NoiseHigh(tr, 11, 0, 0.02, _ => 5000, t => 0.25 * Dsp.AttackDecay(t, 0.0005, 0.003));
        return tr.Data;
    }

    /// <summary>A frost layer breaks: a sharp crack and falling ice shards.</summary>
    public static double[] Ice()
    {
        var tr = new Track(Rate, Rate / 2, false);
        Layers.NoiseHigh(tr, 21, 0, 0.08, _ => 2500, t => 0.9 * Dsp.AttackDecay(t, 0.0005, 0.012));
        // The band's centre sinks as the shards fall: 6500 Hz at the start, 5500 Hz at 0.4 s.
        Layers.NoiseBand(tr, 22, 0, 0.4, t => 6500 - 2500 * t, 1.2, t => 0.18 * Dsp.AttackDecay(t, 0.003, 0.1));
        Layers.Shards(tr, new Noise(23), 30, 0.004, 0.3, 2400, 7200, 0.28);
        Layers.Thump(tr, 0, 400, 250, 0.02, 0.02, 0.25);
        return tr.Data;
    }

    /// <summary>A lock loses a layer: a metallic clunk and a small latch click.</summary>
    public static double[] Lock()
    {
        var tr = new Track(Rate, Rate * 35 / 100, false);
        (double, double, double)[] metal = [(1, 1, 0.09), (1.52, 0.7, 0.07), (2.31, 0.5, 0.05), (3.17, 0.35, 0.035), (4.43, 0.2, 0.02)];
        Voices.Additive(tr, 0, 180, 0.3, metal, 0.001, 0.03, 0.5);
        Layers.Thump(tr, 0, 140, 80, 0.02, 0.05, 0.6);
        Layers.NoiseBand(tr, 31, 0, 0.03, _ => 3000, 2, t => 0.8 * Dsp.AttackDecay(t, 0.0003, 0.004));
        (double, double, double)[] latch = [(1, 1, 0.04), (1.52, 0.6, 0.03), (2.31, 0.4, 0.02), (3.17, 0.3, 0.015)];
        // The latch's tone and the noise click on the next line share the start time 0.075, so
        // they are heard as one event; move them together.
        Voices.Additive(tr, 0.075, 430, 0.15, latch, 0.0008, 0.02, 0.25);
        Layers.NoiseBand(tr, 32, 0.075, 0.02, _ => 4200, 2, t => 0.45 * Dsp.AttackDecay(t, 0.0003, 0.003));
        return tr.Data;
    }

    /// <summary>The mucus backing on a cell is wiped away: a rising wet squelch.</summary>
    public static double[] MucusA()
    {
        var tr = new Track(Rate, Rate * 35 / 100, false);
        // The centre frequency rises by a factor of 4 in 0.2 s and then holds: 380 Hz, 760 Hz at
        // 0.1 s, 1520 Hz from 0.2 s on.
        Layers.NoiseBand(tr, 41, 0, 0.3, t => 380 * Math.Pow(4, Math.Min(1, t / 0.2)), 5,
            t => Dsp.Gate(t, 0.015, 0.16, 0.1) * (1 + 0.5 * Math.Sin(Dsp.Tau * 26 * t)));
        Layers.Bubble(tr, 0.00, 260, 2.4, 0.03, 0.45);
        Layers.Bubble(tr, 0.05, 340, 2.2, 0.028, 0.35);
        Layers.Bubble(tr, 0.11, 300, 2.6, 0.03, 0.4);
        Layers.Bubble(tr, 0.17, 430, 2.3, 0.025, 0.3);
        return tr.Data;
    }

    /// <summary>Mud spreads onto a gem: a slower, sinking squelch with gloopy bubbles.</summary>
    public static double[] MucusB()
    {
        var tr = new Track(Rate, Rate / 2, false);
        // The reverse of MucusA's sweep: 1100 Hz falls to 550 Hz at 0.15 s and holds at 275 Hz
        // from 0.3 s on.
        Layers.NoiseBand(tr, 51, 0, 0.45, t => 1100 * Math.Pow(0.25, Math.Min(1, t / 0.3)), 5,
            t => Dsp.Gate(t, 0.02, 0.22, 0.15) * (1 + 0.45 * Math.Sin(Dsp.Tau * 18 * t)));
        double phase = 0;
        Voices.Render(tr, 0, 0.4, t =>
        {
            // Adds one sample's worth of phase for each call, which keeps the wave continuous
            // while the pitch glides and wobbles. It relies on being called once per sample, in
            // order.
            phase += Dsp.Tau * Dsp.Glide(t, 150, 85, 0.12) * (1 + 0.06 * Math.Sin(Dsp.Tau * 14 * t)) / Rate;
            return 0.45 * Dsp.Gate(t, 0.02, 0.2, 0.15) * Math.Sin(phase);
        });
        Layers.Bubble(tr, 0.07, 210, 2.2, 0.035, 0.35);
        Layers.Bubble(tr, 0.19, 170, 2.4, 0.04, 0.3);
        Layers.Bubble(tr, 0.29, 240, 2.0, 0.03, 0.22);
        return tr.Data;
    }

    /// <summary>A gem drops into its cell: a soft whoosh and a light landing.</summary>
    public static double[] Fall()
    {
        var tr = new Track(Rate, Rate / 4, false);
        // The centre follows half a sine: 500 Hz, up to 1900 Hz at 0.08 s, and back to 500 Hz at
        // 0.16 s.
        Layers.NoiseBand(tr, 61, 0, 0.16, t => 500 + 1400 * Math.Sin(Math.PI * Math.Min(1, t / 0.16)), 1.2,
            t => 0.5 * Dsp.Ramp(t, 0, 0.09) * (1 - Dsp.Ramp(t, 0.09, 0.06)));
        Layers.Thump(tr, 0.12, 280, 180, 0.015, 0.028, 0.55);
        Layers.NoiseLow(tr, 62, 0.12, 0.06, _ => 900, t => 0.35 * Dsp.AttackDecay(t, 0.001, 0.012));
        return tr.Data;
    }

    /// <summary>A monster takes a hit: a cartoon "oof" with a little punch under it.</summary>
    public static double[] Hurt()
    {
        var tr = new Track(Rate, Rate * 35 / 100, false);
        (double F, double B, double A)[] formants = [(560, 90, 1.0), (950, 120, 0.55), (2400, 220, 0.12)];
        // One running phase per harmonic, so at most 24 harmonics sound.
        var phase = new double[24];
        Voices.Render(tr, 0, 0.32, t =>
        {
            double f0 = Dsp.Glide(t, 330, 185, 0.09) * (1 + 0.02 * Math.Sin(Dsp.Tau * 9 * t));
            double y = 0;
            for (int h = 1; h <= phase.Length; h++)
            {
                double fh = f0 * h;
                // Harmonics only get higher from here, so the loop can stop. At 330 Hz the 13th
                // (4290 Hz) still sounds and the 14th (4620 Hz) does not; at 185 Hz all 24 fit.
                if (fh > 4500)
                {
                    break;
                }

                double a = 0;
                foreach (var (fc, bw, amp) in formants)
                {
                    // Distance from the formant's centre in bandwidths: at the centre the formant
                    // adds its full amplitude, one bandwidth away half of it.
                    double d = (fh - fc) / bw;
                    a += amp / (1 + d * d);
                }

                phase[h - 1] += Dsp.Tau * fh / Rate;
                // Weakens higher harmonics by the root of their number, so the fourth has half the
                // strength it would otherwise have.
                y += a * Math.Sin(phase[h - 1]) / Math.Sqrt(h);
            }

            return 0.35 * Dsp.Gate(t, 0.012, 0.2, 0.1) * y;
        });
        Layers.Thump(tr, 0, 160, 90, 0.02, 0.04, 0.5);
        return tr.Data;
    }

    /// <summary>A stone crumbles: gritty grains over a low crack.</summary>
    public static double[] Stone()
    {
        var tr = new Track(Rate, Rate * 4 / 10, false);
        var rng = new Noise(71);
        for (int i = 0; i < 42; i++)
        {
            double u = rng.Next01();
            // Squaring crowds the grains towards the start: a draw of 0.5 lands at 0.055 s, a
            // quarter of the way into the 0.22 s.
            double t0 = 0.22 * u * u;
            double fc = rng.Range(700, 2600);
            double len = rng.Range(0.003, 0.012);
            // Later grains are quieter, as the same draw sets both time and level: the factor
            // falls from 1 at the start towards 0.4 at the end.
            double a = rng.Range(0.3, 1.0) * (1 - 0.6 * u);
            Layers.NoiseBand(tr, 100 + (ulong)i, t0, len * 5, _ => fc, 3, t => a * Dsp.AttackDecay(t, 0.0005, len));
        }

        Layers.Thump(tr, 0, 120, 70, 0.02, 0.06, 0.6);
        Layers.NoiseLow(tr, 72, 0, 0.2, _ => 450, t => 0.8 * Dsp.AttackDecay(t, 0.002, 0.045));
        return tr.Data;
    }

    /// <summary>A box shuffles across the board: a short scrape and two wooden knocks.</summary>
    public static double[] BoxMove()
    {
        var tr = new Track(Rate, Rate * 45 / 100, false);
        var rough = new Noise(81);
        double level = 1;
        // No time slot has this number, so the first sample already draws a level.
        int step = -1;
        Layers.NoiseLow(tr, 82, 0, 0.22, _ => 900, t =>
        {
            // Cuts time into slots of 8 ms. The level changes only when a new slot begins, which
            // makes the scrape rough instead of smooth.
            int s = (int)(t / 0.008);
            if (s != step)
            {
                step = s;
                level = rough.Range(0.35, 1.0);
            }

            return 0.5 * level * Dsp.Gate(t, 0.02, 0.14, 0.06);
        });
        (double, double, double)[] wood = [(1, 1, 0.05), (2.8, 0.45, 0.02), (5.2, 0.2, 0.01)];
        Voices.Additive(tr, 0.2, 320, 0.15, wood, 0.0008, 0.02, 0.7);
        Voices.Additive(tr, 0.29, 300, 0.15, wood, 0.0008, 0.02, 0.5);
        // The click of the first knock; it starts with the wooden tone at 0.2 s, as the next click
        // does with the tone at 0.29 s.
        Layers.NoiseBand(tr, 83, 0.2, 0.02, _ => 2500, 1.5, t => 0.4 * Dsp.AttackDecay(t, 0.0003, 0.003));
        Layers.NoiseBand(tr, 84, 0.29, 0.02, _ => 2300, 1.5, t => 0.3 * Dsp.AttackDecay(t, 0.0003, 0.003));
        return tr.Data;
    }

    /// <summary>A swap that makes no line goes back: a soft falling "boop-boop".</summary>
    public static double[] Unswap()
    {
        var tr = new Track(Rate, Rate * 3 / 10, false);
        Boop(tr, 0, 560, 0.09);
        Boop(tr, 0.11, 400, 0.1);
        // The centre falls in a straight line, from 1800 Hz to 700 Hz at 0.22 s. A longer burst
        // would need a gentler slope, since the line reaches zero at 0.36 s.
        Layers.NoiseBand(tr, 91, 0, 0.22, t => 1800 - 5000 * t, 1.0, t => 0.08 * Dsp.Gate(t, 0.03, 0.12, 0.06));
        return tr.Data;
    }

    /// <summary>
    /// Adds one soft tone to the track; Unswap calls it twice, the second time lower.
    /// </summary>
    private static void Boop(Track tr, double start, double freq, double length)
    {
        double phase = 0;
        // Renders 0.06 s beyond the length to leave room for the gate's tail.
        Voices.Render(tr, start, length + 0.06, t =>
        {
            // Lets the pitch sag by up to 8% as the ramp rises: with the ramp at 1, the 560 Hz
            // tone stands at about 515 Hz.
            phase += Dsp.Tau * freq * (1 - 0.08 * Dsp.Ramp(t, 0, length)) / Rate;
            // The overtones are multiples of the same phase, so they follow the falling pitch
            // exactly.
            double y = Math.Sin(phase) + 0.3 * Math.Sin(2 * phase) + 0.08 * Math.Sin(3 * phase);
            return 0.6 * Dsp.Gate(t, 0.006, length, 0.05) * y;
        });
    }
}
