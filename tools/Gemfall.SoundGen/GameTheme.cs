/*
 * Renders a 24-bar music loop from note strings. Score.Parse turns each string into events with a
 * start beat, a length in beats and MIDI notes, and one task per instrument plays them onto its
 * own LoopMix bus. All buses are created before the tasks start, and the final mix runs only after
 * Parallel.Invoke has waited for them. The strings, the bar count and the fixed beat numbers in
 * the tasks must agree, because the loop length comes from the bar count alone.
 */
namespace Gemfall.SoundGen;

/// <summary>"bgm_game": a bouncy mallet tune in C major with drums and a walking bass, 120 beats a minute.</summary>
public static class GameTheme
{
    public const int Rate = 22050;

    private const string PhraseA =
        "E5/0.5 G5/0.5 E5/0.5 C5/0.5 D5/1 E5/1 | D5/0.5 D5/0.5 B4/0.5 G4/0.5 B4/1 D5/1 |" +
        "C5/0.5 E5/0.5 A5/1 G5/0.5 E5/0.5 C5/1 | A4/1 C5/0.5 F5/0.5 E5/1 D5/1 |" +
        "E5/0.5 G5/0.5 C6/1 B5/0.5 G5/0.5 E5/1 | D5/0.5 G5/0.5 B5/1 A5/0.5 G5/0.5 D5/1 |";

    /// <summary>
    /// Six bars of PhraseA plus two, the same again with another ending, then eight new bars: 6 + 2
    /// + 6 + 2 + 8 = 24. Chords and Bass follow the same plan, so an edit must keep all three at 96
    /// beats.
    /// </summary>
    private const string Melody =
        PhraseA + "C5/0.5 F5/0.5 A5/1 G5/0.5 F5/0.5 C5/1 | D5/1 G4/0.5 A4/0.5 B4/1 D5/1 |" +
        PhraseA + "A5/1 G5/0.5 F5/0.5 D5/1 B4/1 | C5/1.5 G4/0.5 C5/1 r/1 |" +
        "A5/1.5 G5/0.5 E5/2 | F5/1.5 E5/0.5 C5/2 | E5/1 G5/1 C6/1 G5/1 | B5/2 A5/1 G5/1 |" +
        "A5/1.5 B5/0.5 C6/1 A5/1 | F5/1.5 G5/0.5 A5/1 F5/1 | D5/1 F5/1 A5/1 F5/1 | G5/1 D5/0.5 B4/0.5 G4/0.5 A4/0.5 B4/0.5 D5/0.5";

    private const string ChordsA =
        "E3.G3.C4/4 | D3.G3.B3/4 | E3.A3.C4/4 | F3.A3.C4/4 | E3.G3.C4/4 | D3.G3.B3/4 |";

    private const string Chords =
        ChordsA + "F3.A3.C4/4 | D3.G3.B3/4 |" +
        ChordsA + "F3.A3.C4/2 D3.G3.B3/2 | E3.G3.C4/4 |" +
        "E3.A3.C4/4 | F3.A3.C4/4 | E3.G3.C4/4 | D3.G3.B3/4 | E3.A3.C4/4 | F3.A3.C4/4 | D3.F3.A3/4 | F3.G3.B3.D4/4";

    private const string BassA = "C2/4 | G2/4 | A2/4 | F2/4 | C2/4 | G2/4 |";

    private const string Bass =
        BassA + "F2/4 | G2/4 |" + BassA + "F2/2 G2/2 | C2/4 |" +
        "A2/4 | F2/4 | C2/4 | G2/4 | A2/4 | F2/4 | D2/4 | G2/4";

    private static readonly FmPatch Flute = new(1.0, 0.7, 0.08, 0.25, 0.02, 0.3, 0.6, 0.12)
    {
        VibratoDepth = 0.004,
        VibratoDelay = 0.2,
    };

    private static readonly FmPatch Stab = new(1.0, 1.4, 0.06, 0.2, 0.003, 0.12, 0.0, 0.08);
    private static readonly FmPatch Pluck = new(1.0, 1.8, 0.05, 0.4, 0.003, 0.15, 0.25, 0.05);

    /// <summary>
    /// Each entry is a frequency ratio, a level and a decay in seconds. The upper partials fade
    /// fast, which leaves a bright strike over a longer fundamental. At C6, the highest melody
    /// note, the 9.9 partial lies near 10360 Hz, just under the 11025 Hz limit of this sample rate.
    /// </summary>
    private static readonly (double, double, double)[] Marimba = [(1, 1, 0.32), (3.98, 0.3, 0.06), (9.9, 0.08, 0.02)];

    public static double[] Render()
    {
        // 24 bars of 4 beats at 120 a minute last 48 seconds, or 1,058,400 samples.
        var mix = new LoopMix(Rate, 120, 24, 4);
        var lead = mix.Bus(1.0, 0.35);
        var keys = mix.Bus(0.55, 0.35);
        var pad = mix.Bus(0.35, 0.5);
        var bells = mix.Bus(0.4, 0.5);
        var bass = mix.Bus(0.85, 0.03);
        var drums = mix.Bus(0.6, 0.1);

        // Parsed once and shared by the pad, stab and bell tasks, which may run at the same time
        // and therefore must only read it.
        var chords = Score.Parse(Chords, 4);

        // Each bus is written by one task only, so the result does not depend on scheduling.
        Parallel.Invoke(
            () =>
            {
                foreach (var e in Score.Parse(Melody, 4))
                {
                    double at = mix.Sec(e.Beat);
                    // Notes are held for nine tenths of their written length, so repeated pitches
                    // stay separate: half a beat is 0.25 s and sounds for 0.225 s.
                    double len = mix.Sec(e.Beats) * 0.9;
                    double f = Dsp.MidiToHz(e.Notes[0]);
                    Voices.Additive(lead, at, f, len, Marimba, 0.002, 0.08, 0.42);
                    Voices.Fm(lead, at, f, len, Flute, 0.2);
                }
            },
            () =>
            {
                foreach (var e in chords)
                {
                    foreach (int n in e.Notes)
                    {
                        Voices.Pad(pad, mix.Sec(e.Beat), Dsp.MidiToHz(n), mix.Sec(e.Beats), 0.3, 0.6, 0.14, 4);
                    }
                }
            },
            () =>
            {
                // Off-beat stabs give the groove its bounce.
                foreach (var e in chords)
                {
                    // A four-beat chord is struck at 0.5, 1.5, 2.5 and 3.5 beats after its start,
                    // a two-beat chord at 0.5 and 1.5.
                    for (double b = 0.5; b < e.Beats; b += 1)
                    {
                        foreach (int n in e.Notes)
                        {
                            Voices.Fm(keys, mix.Sec(e.Beat + b), Dsp.MidiToHz(n + 12), mix.Sec(0.25), Stab, 0.16);
                        }
                    }
                }
            },
            () =>
            {
                // The last third runs a quiet bell arpeggio in sixteenths.
                int[] order = [0, 1, 2, 1];
                // Beat 64 is the start of bar 16 counted from zero, the same bar where Groove
                // switches to sixteenth hats.
                foreach (var e in chords.Where(c => c.Beat >= 64))
                {
                    for (int k = 0; k < (int)(e.Beats * 4); k++)
                    {
                        // The remainder keeps the index inside chords with fewer than three notes.
                        // In the closing four-note chord the top note is left out, since order
                        // stops at 2.
                        int note = e.Notes[order[k % 4] % e.Notes.Length] + 24;
                        Layers.Bell(bells, mix.Sec(e.Beat + k * 0.25), Dsp.MidiToHz(note), 0.12, k % 4 == 0 ? 0.14 : 0.09);
                    }
                }
            },
            () =>
            {
                // Semitone offsets from the written root, one per eighth note: 12 is the octave
                // and 7 the fifth. A whole bar uses all eight, while a two-beat root gets only the
                // first four: root, root, octave, root.
                int[] walk = [0, 0, 12, 0, 7, 0, 12, 7];
                foreach (var e in Score.Parse(Bass, 4))
                {
                    for (int k = 0; k < (int)(e.Beats * 2); k++)
                    {
                        double vel = k % 2 == 0 ? 0.55 : 0.4;
                        Voices.Fm(bass, mix.Sec(e.Beat + k * 0.5), Dsp.MidiToHz(e.Notes[0] + walk[k % 8]), mix.Sec(0.4), Pluck, vel);
                    }
                }
            },
            () => Groove(mix, drums));

        return mix.Render(0.8, 0.4, 0.35, 7500, SoundGenerator.MusicLufs, SoundGenerator.CeilingDb);
    }

    /// <summary>
    /// Runs as the one task that writes the drum bus, and takes only timing and the bar count from
    /// mix. The four beats per bar are written into the arithmetic here and must match the value
    /// given to LoopMix.
    /// </summary>
    private static void Groove(LoopMix mix, Track drums)
    {
        for (int bar = 0; bar < mix.Bars; bar++)
        {
            double b0 = bar * 4;
            bool lastBar = bar == mix.Bars - 1;
            Drums.Kick(drums, mix.Sec(b0), 0.8);
            Drums.Kick(drums, mix.Sec(b0 + 2), 0.7);
            if (bar % 2 == 1)
            {
                Drums.Kick(drums, mix.Sec(b0 + 2.5), 0.45);
            }

            Drums.Snare(drums, mix.Sec(b0 + 1), 0.45);
            Drums.Snare(drums, mix.Sec(b0 + 3), lastBar ? 0.3 : 0.45);
            if (lastBar)
            {
                // A little fill leads back into the top.
                for (int k = 1; k < 4; k++)
                {
                    // Continues from the softened 0.3 snare on the last beat: hits at 3.25, 3.5
                    // and 3.75 beats swell through 0.28, 0.36 and 0.44.
                    Drums.Snare(drums, mix.Sec(b0 + 3 + k * 0.25), 0.2 + 0.08 * k);
                }
            }

            int steps = bar >= 16 ? 16 : 8;
            for (int k = 0; k < steps; k++)
            {
                double beat = b0 + k * 4.0 / steps;
                // The open hat falls on the second-last step of every fourth bar: beat offset 3
                // with eighths, 3.5 with sixteenths. The final bar is left out because the snare
                // fill is there.
                bool open = bar % 4 == 3 && k == steps - 2 && !lastBar;
                // The first test picks steps on a whole beat: every second step of 8, every fourth
                // of 16. Eighths between beats get 0.1, and the extra sixteenths are quietest at
                // 0.07.
                double vel = (k * 4 % steps == 0) ? 0.14 : (steps == 16 && k % 2 == 1 ? 0.07 : 0.1);
                Drums.Hat(drums, mix.Sec(beat), open ? 0.12 : vel, open);
            }
        }
    }
}
