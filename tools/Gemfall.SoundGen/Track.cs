namespace Gemfall.SoundGen;

/// <summary>
/// A mono sample buffer that voices add into. A looping track wraps writes past its end onto its
/// head, so a note that rings over the loop point carries on at the start.
/// </summary>
public sealed class Track
{
    public Track(int sampleRate, int length, bool wrap)
    {
        SampleRate = sampleRate;
        Data = new double[length];
        Wrap = wrap;
    }

    public int SampleRate { get; }
    public double[] Data { get; }
    public bool Wrap { get; }
    public int Length => Data.Length;

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    public void Add(int index, double value)
    {
        if (Wrap)
        {
            index %= Data.Length;
            if (index < 0)
            {
                index += Data.Length;
            }
        }
        else if ((uint)index >= (uint)Data.Length)
        {
            return;
        }

        Data[index] += value;
    }

    /// <summary>Adds another buffer of the same length scaled by <paramref name="gain"/>.</summary>
    public void Mix(double[] source, double gain)
    {
        int n = Math.Min(source.Length, Data.Length);
        for (int i = 0; i < n; i++)
        {
            Data[i] += source[i] * gain;
        }
    }
}
