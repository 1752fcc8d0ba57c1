/*
 * Builds five effects as sample arrays, each by layering voices, bells, thumps and noise into a
 * fresh, non-wrapping Track. The buffer length fixes the length of the clip, and whatever runs
 * past it is dropped. Pass and Fail also go through WithRoom, so their buffers leave time after
 * the last note for the reverb to ring. Levels here are only relative, because SoundGenerator
 * masters the result afterwards.
 */
namespace Gemfall.SoundGen;

/// <summary>Effects for buttons, rewards and the end of a level.</summary>
public static class UiSounds
{
    /// <summary>
    /// Must equal the 44100 that SoundGenerator.Sfx puts in these recipes: that figure goes into
    /// the WAV header, so a mismatch would change pitch and duration.
    /// </summary>
    public const int Rate = 44100;

    private static readonly FmPatch Brass = new(1.0, 3.0, 0.12, 1.5, 0.025, 0.3, 0.75, 0.16)
    {
        VibratoDepth = 0.005,
        VibratoDelay = 0.3,
    };

    /// <summary>A soft button tick.</summary>
    public static double[] Click()
    {
        // Integer arithmetic gives 44100 * 9 / 100 = 3969 samples, the same 0.09 s that the tick
        // below renders.
        var tr = new Track(Rate, Rate * 9 / 100, false);
        Voices.Render(tr, 0, 0.09, t =>
            0.55 * Math.Sin(Dsp.Tau * 1500 * t) * Dsp.AttackDecay(t, 0.0008, 0.01) +
            0.5 * Math.Sin(Dsp.Tau * 720 * t) * Dsp.AttackDecay(t, 0.001, 0.022));
        Layers.NoiseBand(tr, 301, 0, 0.02, _ => 3500, 1.5, t => 0.3 * Dsp.AttackDecay(t, 0.0005, 0.003));
        return tr.Data;
    }

    /// <summary>A coin is won: the classic two-note ping.</summary>
    public static double[] Coin()
    {
        var tr = new Track(Rate, Rate / 2, false);
        (double, double, double)[] ping = [(1, 1, 0.3), (2, 0.3, 0.12), (3, 0.12, 0.06), (4.2, 0.06, 0.03)];
        Voices.Additive(tr, 0, Dsp.MidiToHz(83), 0.075, ping, 0.001, 0.025, 0.6);
        // Starts just as the first note's hold ends, so that note's 25 ms release overlaps this
        // attack. The end falls at 0.075 + 0.38 + 0.04 = 0.495 s, just inside the half-second
        // buffer.
        Voices.Additive(tr, 0.075, Dsp.MidiToHz(88), 0.38, ping, 0.001, 0.04, 0.7);
        return tr.Data;
    }

    /// <summary>A star lights up: a quick rising sparkle.</summary>
    public static double[] Star()
    {
        var tr = new Track(Rate, Rate * 6 / 10, false);
        int[] notes = [79, 84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            Layers.Bell(tr, 0.05 * i, Dsp.MidiToHz(notes[i]), 0.2 + 0.04 * i, 0.4);
        }

        Layers.NoiseHigh(tr, 311, 0.05, 0.5, _ => 6000, t => 0.08 * Dsp.AttackDecay(t, 0.08, 0.12));
        Layers.Shards(tr, new Noise(312), 14, 0.2, 0.25, 4500, 8000, 0.1);
        return tr.Data;
    }

    /// <summary>A level is passed: a short brass fanfare ending on a bright C major chord.</summary>
    public static double[] Pass()
    {
        var tr = new Track(Rate, (int)(Rate * 2.4), false);
        (double At, int Note, double Len)[] line = [(0, 67, 0.1), (0.13, 72, 0.1), (0.26, 76, 0.1), (0.39, 79, 0.22), (0.64, 76, 0.1), (0.77, 79, 1.0)];
        foreach (var (at, note, len) in line)
        {
            Voices.Fm(tr, at, Dsp.MidiToHz(note), len, Brass, 0.42);
        }

        // The chord enters at 0.77 s together with the last melody note, so the two must move
        // together. The patch copy lets the FM index fall only from 2.0 to 1.0, which keeps the
        // held chord bright, and leaves Brass itself unchanged.
        foreach (int note in new[] { 60, 64, 67 })
        {
            Voices.Fm(tr, 0.77, Dsp.MidiToHz(note), 1.0, Brass with { Index = 2.0, IndexFloor = 1.0 }, 0.2);
        }

        Voices.Additive(tr, 0.77, Dsp.MidiToHz(48), 1.0, [(1, 1, 0.8), (2, 0.3, 0.4), (3, 0.1, 0.2)], 0.01, 0.3, 0.4);
        int[] sparkle = [84, 88, 91, 96];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Layers.Bell(tr, 0.8 + 0.05 * i, Dsp.MidiToHz(sparkle[i]), 0.6, 0.12);
        }

        Layers.Thump(tr, 0, 90, 62, 0.05, 0.25, 0.4);
        Layers.Thump(tr, 0.77, 90, 62, 0.05, 0.4, 0.6);
        return WithRoom(tr.Data, 0.8, 0.3);
    }

    /// <summary>A level is lost: a sad, drooping "wah wah wah waah".</summary>
    public static double[] Fail()
    {
        var tr = new Track(Rate, (int)(Rate * 2.4), false);
        (double At, int Note, double Len)[] line = [(0, 67, 0.34), (0.42, 66, 0.34), (0.84, 65, 0.34), (1.26, 64, 0.85)];
        for (int i = 0; i < line.Length; i++)
        {
            var (at, note, len) = line[i];
            bool last = i == line.Length - 1;
            Wah(tr, at, Dsp.MidiToHz(note), len, last, 0.5);
            Wah(tr, at, Dsp.MidiToHz(note - 12), len, last, 0.18);
        }

        return WithRoom(tr.Data, 0.78, 0.25);
    }

    /// <summary>A muted-trumpet note whose brightness opens and closes like a plunger mute.</summary>
    private static void Wah(Track tr, double start, double freq, double length, bool droop, double amp)
    {
        // Running phase in radians, advanced once per sample by the callback. It relies on
        // Voices.Render calling in time order, and on the track using Rate.
        double carrier = 0;
        Voices.Render(tr, start, length + 0.15, t =>
        {
            // The last note sags by 0.45 of a semitone, a factor of about 0.974. With a length of
            // 0.85 s the slide starts at 0.34 s and is complete at 0.85 s, when the release
            // begins.
            double bend = droop ? Math.Pow(2, -0.45 / 12 * Dsp.Ramp(t, length * 0.4, length * 0.6)) : 1;
            double vib = droop ? 1 + 0.012 * Dsp.Ramp(t, 0.2, 0.3) * Math.Sin(Dsp.Tau * 5 * t) : 1;
            double f = freq * bend * vib;
            carrier += Dsp.Tau * f / Rate;
            // Half a sine, from 0 up to 1 and back, takes the index from 0.4 to 2.2 and back. A
            // 0.34 s note is brightest at 0.17 s; the 0.85 s note closes at 0.4 s and stays dull.
            double open = Math.Sin(Math.PI * Math.Min(1, t / Math.Min(length, 0.4)));
            double index = 0.4 + 1.8 * open;
            double env = Voices.Envelope(t, length, 0.04, 0.4, 0.8, 0.14);
            return amp * env * Math.Sin(carrier + index * Math.Sin(carrier));
        });
    }

    private static double[] WithRoom(double[] dry, double room, double wet)
    {
        // Reverb.Process returns a separate array, so adding it to dry below cannot feed back into
        // the room. The tail has the same length as the input and stops with it.
        double[] tail = Reverb.Process(dry, Rate, room, 0.35, false);
        for (int i = 0; i < dry.Length; i++)
        {
            dry[i] += wet * tail[i];
        }

        return dry;
    }
}
