namespace Gemfall.SoundGen;

/// <summary>Single-cycle tables for voices that would otherwise need many sines per sample.</summary>
public static class Wavetable
{
    public const int Size = 2048;

    /// <summary>One cycle holding harmonics 1..<paramref name="harmonics"/> with the given amplitudes and phases.</summary>
    public static double[] Build(int harmonics, Func<int, double> amplitude, Func<int, double> phase)
    {
        var table = new double[Size + 1];
        for (int h = 1; h <= harmonics; h++)
        {
            double a = amplitude(h);
            if (a == 0)
            {
                continue;
            }

            double p = phase(h);
            for (int i = 0; i < Size; i++)
            {
                table[i] += a * Math.Sin(Dsp.Tau * h * i / Size + p);
            }
        }

        table[Size] = table[0];
        return table;
    }

    /// <summary>Reads at a phase in cycles [0, 1) with linear interpolation.</summary>
    public static double Read(double[] table, double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        double f = x - i;
        return table[i] + (table[i + 1] - table[i]) * f;
    }
}
