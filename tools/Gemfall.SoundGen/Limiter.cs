namespace Gemfall.SoundGen;

/// <summary>
/// A look-ahead peak limiter. The gain it needs at each sample is min-filtered and then averaged
/// over the same radius, so it has already eased down when a peak arrives and never overshoots
/// the ceiling; afterwards it recovers smoothly.
/// </summary>
public static class Limiter
{
    public static double[] Process(double[] x, int sampleRate, double ceiling, double lookahead = 0.001, double release = 0.04)
    {
        int n = x.Length;
        int r = Math.Max(1, (int)(lookahead * sampleRate));
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(x[i]);
            need[i] = a > ceiling ? ceiling / a : 1;
        }

        if (need.All(v => v == 1))
        {
            return (double[])x.Clone();
        }

        // Sliding minimum over [i - r, i + r] with a monotone queue of indices.
        var floor = new double[n];
        var queue = new int[n];
        int head = 0;
        int tail = 0;
        int next = 0;
        for (int i = 0; i < n; i++)
        {
            for (; next <= Math.Min(n - 1, i + r); next++)
            {
                while (tail > head && need[queue[tail - 1]] >= need[next])
                {
                    tail--;
                }

                queue[tail++] = next;
            }

            while (queue[head] < i - r)
            {
                head++;
            }

            floor[i] = need[queue[head]];
        }

        var prefix = new double[n + 1];
        for (int i = 0; i < n; i++)
        {
            prefix[i + 1] = prefix[i] + floor[i];
        }

        var y = new double[n];
        double recover = 1 - Math.Exp(-1.0 / (release * sampleRate));
        double gain = 1;
        for (int i = 0; i < n; i++)
        {
            int lo = Math.Max(0, i - r);
            int hi = Math.Min(n - 1, i + r);

            // Samples past either end count as needing no reduction.
            double sum = prefix[hi + 1] - prefix[lo] + (2 * r + 1 - (hi - lo + 1));
            double smooth = sum / (2 * r + 1);
            gain = Math.Min(smooth, gain + (1 - gain) * recover);
            y[i] = Math.Clamp(x[i] * gain, -ceiling, ceiling);
        }

        return y;
    }
}
