/*
 * Renders a 16-bar music loop for electric piano, broken chords, pad, bass and light drums. Note
 * strings are parsed into timed events, and each task converts beats to seconds through the shared
 * LoopMix before writing to its own bus. The chord events feed both the pad and the broken chords.
 * The last step needs every bus finished, which Parallel.Invoke ensures by blocking until all
 * tasks return.
 */
namespace Gemfall.SoundGen;

/// <summary>"bgm_menu": a calm electric-piano tune in F major over a soft pad, 84 beats a minute.</summary>
public static class MenuTheme
{
    public const int Rate = 22050;

    /// <summary>
    /// Four bars to a source line and sixteen in all, as in Chords and Bass. Each string must add
    /// up to 64 beats, or that part will no longer line up with the loop.
    /// </summary>
    private const string Melody =
        "A4/1.5 G4/0.5 F4/1 C5/1 | D5/2 C5/1 A4/1 | Bb4/1.5 A4/0.5 F4/1 D4/1 | E4/1.5 F4/0.5 G4/2 |" +
        "A4/1.5 G4/0.5 F4/1 C5/1 | E5/2 D5/1 C5/1 | D5/1 C5/1 Bb4/1 A4/1 | G4/3 r/1 |" +
        "F5/1.5 E5/0.5 D5/1 A4/1 | Bb4/1 D5/1 F5/1 D5/1 | C5/2 A4/1 F4/1 | G4/2 Bb4/1 A4/0.5 G4/0.5 |" +
        "A4/1.5 F4/0.5 D5/2 | D5/1 C5/1 Bb4/1 G4/1 | A4/1 Bb4/1 C5/1 D5/1 | C5/2 G4/1 Bb4/1";

    private const string Chords =
        "F3.A3.C4.E4/4 | F3.A3.C4.D4/4 | F3.A3.Bb3.D4/4 | G3.C4.E4/4 |" +
        "F3.A3.C4.E4/4 | E3.G3.A3.C4/4 | F3.A3.Bb3.D4/4 | F3.G3.Bb3.D4/2 E3.G3.Bb3.C4/2 |" +
        "F3.A3.C4.D4/4 | F3.A3.Bb3.D4/4 | F3.A3.C4.F4/2 A3.C4.F4/2 | F3.Bb3.D4/2 G3.C4.E4/2 |" +
        "F3.A3.C4.D4/4 | F3.G3.Bb3.D4/4 | F3.A3.Bb3.D4/4 | F3.G3.C4/2 E3.G3.Bb3.C4/2";

    private const string Bass =
        "F2/3 C3/1 | D2/3 A2/1 | Bb2/3 F2/1 | C2/3 G2/1 |" +
        "F2/3 C3/1 | A2/3 E2/1 | Bb2/3 F2/1 | G2/2 C2/2 |" +
        "D2/3 A2/1 | Bb2/3 F2/1 | F2/2 A2/2 | Bb2/2 C3/2 |" +
        "D2/3 A2/1 | G2/3 D2/1 | Bb2/3 F2/1 | C2/2 C3/1 E2/1";

    private static readonly FmPatch Piano = new(1.0, 1.6, 0.3, 0.2, 0.004, 0.9, 0.12, 0.35) { Sub = 0.15 };
    private static readonly FmPatch Keys = new(1.0, 1.1, 0.25, 0.15, 0.006, 0.6, 0.05, 0.3);
    private static readonly FmPatch Round = new(1.0, 0.9, 0.1, 0.3, 0.008, 0.5, 0.55, 0.15);

    public static double[] Render()
    {
        // 64 beats at 84 a minute come to about 45.7 seconds, exactly 1,008,000 samples, so the
        // loop length needs no rounding.
        var mix = new LoopMix(Rate, 84, 16, 4);
        var lead = mix.Bus(1.0, 0.45);
        var arp = mix.Bus(0.55, 0.5);
        var pad = mix.Bus(0.5, 0.6);
        var bass = mix.Bus(0.9, 0.05);
        var drums = mix.Bus(0.5, 0.15);

        var chords = Score.Parse(Chords, 4);

        // Each bus is written by one task only, so the result does not depend on scheduling.
        Parallel.Invoke(
            () =>
            {
                foreach (var e in Score.Parse(Melody, 4))
                {
                    Voices.Fm(lead, mix.Sec(e.Beat), Dsp.MidiToHz(e.Notes[0]), mix.Sec(e.Beats) * 0.95, Piano, 0.5);
                }
            },
            () =>
            {
                foreach (var e in chords)
                {
                    foreach (int n in e.Notes)
                    {
                        Voices.Pad(pad, mix.Sec(e.Beat), Dsp.MidiToHz(n), mix.Sec(e.Beats), 0.9, 1.4, 0.16);
                    }
                }
            },
            () =>
            {
                // Broken chord in eighths, one octave up, rising and falling through the voicing.
                int[] order = [0, 1, 2, 3, 2, 1, 3, 1];
                foreach (var e in chords)
                {
                    // Two steps per beat, so a half-bar chord plays only the first four entries of
                    // order and never reaches the falling half.
                    for (int k = 0; k < (int)(e.Beats * 2); k++)
                    {
                        // Some chords have three notes, so index 3 wraps to the lowest one:
                        // G3.C4.E4 plays G4 C5 E5 G4 E5 C5 G4 C5. Without the remainder it would
                        // run past the array.
                        int note = e.Notes[order[k % order.Length] % e.Notes.Length] + 12;
                        double vel = k % 2 == 0 ? 0.3 : 0.2;
                        // A length of 0.45 beats is about 0.32 s against a step of 0.36 s, so each
                        // note's written length ends before the next note starts.
                        Voices.Fm(arp, mix.Sec(e.Beat + k * 0.5), Dsp.MidiToHz(note), mix.Sec(0.45), Keys, vel);
                    }
                }
            },
            () =>
            {
                foreach (var e in Score.Parse(Bass, 4))
                {
                    Voices.Fm(bass, mix.Sec(e.Beat), Dsp.MidiToHz(e.Notes[0]), mix.Sec(e.Beats) * 0.9, Round, 0.6);
                }
            },
            () =>
            {
                for (int bar = 0; bar < mix.Bars; bar++)
                {
                    double b0 = bar * 4;
                    // Starts and ends lower than the default kick, 110 to 45 Hz instead of 130 to
                    // 48, for a softer pulse.
                    Drums.Kick(drums, mix.Sec(b0), 0.55, 110, 45);
                    Drums.Kick(drums, mix.Sec(b0 + 2.5), 0.3, 110, 45);
                    Drums.Rim(drums, mix.Sec(b0 + 3), 0.22);
                    for (int k = 0; k < 8; k++)
                    {
                        // The louder shakes are the odd eighths, between the beats, which gives
                        // the pattern a gentle lilt.
                        Drums.Shaker(drums, mix.Sec(b0 + k * 0.5), k % 2 == 1 ? 0.22 : 0.12);
                    }
                }
            });

        // The steps inside work on the summed buses: reverb first, then low-pass, DC removal and
        // loudness. A changed bus gain can therefore shift the balance without making the whole
        // loop louder.
        return mix.Render(0.86, 0.35, 0.5, 6500, SoundGenerator.MusicLufs, SoundGenerator.CeilingDb);
    }
}
