namespace Gemfall.SoundGen;

/// <summary>
/// Reads a tiny text notation for the tunes: tokens "NOTE/BEATS" such as "F#4/0.5", chords joined
/// with dots ("F3.A3.C4/4"), rests "r/1", bars separated by "|". Every bar must fill the metre,
/// which catches slips in the written parts.
/// </summary>
public static class Score
{
    public static List<ScoreEvent> Parse(string text, int beatsPerBar)
    {
        var events = new List<ScoreEvent>();
        double beat = 0;
        string[] bars = text.Split('|');
        for (int b = 0; b < bars.Length; b++)
        {
            double barStart = beat;
            foreach (string token in bars[b].Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
            {
                int slash = token.IndexOf('/');
                if (slash < 0)
                {
                    throw new FormatException($"'{token}' has no duration");
                }

                double beats = double.Parse(token[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                string pitch = token[..slash];
                if (pitch != "r")
                {
                    events.Add(new ScoreEvent(beat, beats, pitch.Split('.').Select(Note).ToArray()));
                }

                beat += beats;
            }

            if (Math.Abs(beat - barStart - beatsPerBar) > 1e-9)
            {
                throw new FormatException($"bar {b + 1} holds {beat - barStart} beats, not {beatsPerBar}");
            }
        }

        return events;
    }

    public static double Length(List<ScoreEvent> events) => events.Count == 0 ? 0 : events.Max(e => e.Beat + e.Beats);

    /// <summary>MIDI number of a name such as "C4" (60), "Bb2" or "F#5".</summary>
    public static int Note(string name)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"bad note '{name}'"),
        };
        int i = 1;
        while (i < name.Length && (name[i] == '#' || name[i] == 'b'))
        {
            pc += name[i] == '#' ? 1 : -1;
            i++;
        }

        int octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + pc;
    }
}
