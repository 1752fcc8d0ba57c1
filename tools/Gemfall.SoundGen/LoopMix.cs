namespace Gemfall.SoundGen;

/// <summary>
/// Mixes instrument buses into a seamless music loop. Every bus wraps notes that ring past the end
/// onto the start, and the room and filters run over the loop twice, so the loop's own tail is
/// already present at its head and the seam is as smooth as any other point.
/// </summary>
public sealed class LoopMix
{
    private readonly List<(Track Bus, double Gain, double Send)> buses = [];

    public LoopMix(int rate, double bpm, int bars, int beatsPerBar)
    {
        Rate = rate;
        Bpm = bpm;
        BeatsPerBar = beatsPerBar;
        Bars = bars;
        Length = (int)Math.Round(bars * beatsPerBar * 60.0 / bpm * rate);
    }

    public int Rate { get; }
    public double Bpm { get; }
    public int Bars { get; }
    public int BeatsPerBar { get; }
    public int Length { get; }
    public double TotalBeats => Bars * BeatsPerBar;

    public double Sec(double beat) => beat * 60.0 / Bpm;

    public Track Bus(double gain, double send)
    {
        var t = new Track(Rate, Length, true);
        buses.Add((t, gain, send));
        return t;
    }

    public double[] Render(double room, double damp, double wet, double lowpassHz, double targetLufs, double ceilingDb)
    {
        var master = new double[Length];
        var sendBus = new double[Length];
        foreach (var (bus, gain, send) in buses)
        {
            for (int i = 0; i < Length; i++)
            {
                master[i] += bus.Data[i] * gain;
                sendBus[i] += bus.Data[i] * send;
            }
        }

        double[] tail = Reverb.Process(sendBus, Rate, room, damp, true);
        for (int i = 0; i < Length; i++)
        {
            master[i] += tail[i] * wet;
        }

        Circular(master, Biquad.LowPass(Rate, lowpassHz, 0.7071));
        Dsp.RemoveDc(master, Rate, true);
        Loudness.Normalise(master, Loudness.Integrated(master, Rate), targetLufs, ceilingDb);
        return master;
    }

    private static void Circular(double[] x, Biquad filter)
    {
        foreach (double v in x)
        {
            filter.Process(v);
        }

        for (int i = 0; i < x.Length; i++)
        {
            x[i] = filter.Process(x[i]);
        }
    }
}
