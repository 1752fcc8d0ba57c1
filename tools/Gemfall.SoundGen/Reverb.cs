namespace Gemfall.SoundGen;

/// <summary>
/// A small mono room (parallel damped combs into series all-passes). In circular mode the input is
/// run through twice and the second pass is kept, so the room's tail from the end of a loop is
/// already ringing at its start.
/// </summary>
public static class Reverb
{
    private static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassTuning = [556, 441, 341, 225];

    public static double[] Process(double[] input, int sampleRate, double room, double damp, bool circular)
    {
        double scale = sampleRate / 44100.0;
        var combs = CombTuning.Select(n => new Comb(Math.Max(8, (int)(n * scale)), room, damp)).ToArray();
        var passes = AllPassTuning.Select(n => new AllPass(Math.Max(4, (int)(n * scale)))).ToArray();
        var output = new double[input.Length];
        int passesToRun = circular ? 2 : 1;
        for (int pass = 0; pass < passesToRun; pass++)
        {
            for (int i = 0; i < input.Length; i++)
            {
                double x = input[i] * 0.015;
                double sum = 0;
                foreach (var c in combs)
                {
                    sum += c.Process(x);
                }

                foreach (var a in passes)
                {
                    sum = a.Process(sum);
                }

                output[i] = sum;
            }
        }

        return output;
    }

    private sealed class Comb(int length, double feedback, double damp)
    {
        private readonly double[] buffer = new double[length];
        private int index;
        private double store;

        public double Process(double x)
        {
            double y = buffer[index];
            store = y * (1 - damp) + store * damp;
            buffer[index] = x + store * feedback;
            index = (index + 1) % buffer.Length;
            return y;
        }
    }

    private sealed class AllPass(int length)
    {
        private readonly double[] buffer = new double[length];
        private int index;

        public double Process(double x)
        {
            double b = buffer[index];
            double y = b - x;
            buffer[index] = x + b * 0.5;
            index = (index + 1) % buffer.Length;
            return y;
        }
    }
}
