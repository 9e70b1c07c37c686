namespace MusicTool.Synth;

/// <summary>
/// Look-ahead peak limiter. The gain each sample needs is held over the look-ahead window, released slowly, and
/// box-averaged over the same window: the average only covers held values that already include the peak, so the
/// output never passes the ceiling, and the gain glides down over 5 ms instead of clicking.
/// </summary>
public static class Limiter
{
    public static void Process(StereoBuffer buffer, double ceiling)
    {
        Apply(buffer, GainCurve(buffer, ceiling));
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer.L[i] = Math.Clamp(buffer.L[i], -ceiling, ceiling);
            buffer.R[i] = Math.Clamp(buffer.R[i], -ceiling, ceiling);
        }
    }

    public static void Apply(StereoBuffer buffer, double[] gain)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer.L[i] *= gain[i];
            buffer.R[i] *= gain[i];
        }
    }

    /// <summary>The gain, sample by sample, that keeps this signal under the ceiling.</summary>
    public static double[] GainCurve(StereoBuffer buffer, double ceiling)
    {
        int look = StereoBuffer.Samples(0.005);
        int n = buffer.Length;
        var need = new double[n];
        for (int i = 0; i < n; i++)
        {
            double p = Math.Max(Math.Abs(buffer.L[i]), Math.Abs(buffer.R[i]));
            need[i] = p > ceiling ? ceiling / p : 1.0;
        }
        // hold[i] = min(need[i .. i + look]), by a monotonic queue walked backwards.
        var hold = new double[n];
        var queue = new int[n];
        int head = 0, tail = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            while (tail > head && need[queue[tail - 1]] >= need[i]) tail--;
            queue[tail++] = i;
            while (queue[head] > i + look) head++;
            hold[i] = need[queue[head]];
        }
        double release = Math.Exp(-1.0 / (0.15 * StereoBuffer.SampleRate));
        double g = 1.0;
        for (int i = 0; i < n; i++)
        {
            g = hold[i] < g ? hold[i] : hold[i] + (g - hold[i]) * release;
            hold[i] = g;
        }
        // Before the start the window is full of unity gain.
        var gain = new double[n];
        double sum = look;
        for (int i = 0; i < n; i++)
        {
            sum += hold[i] - (i >= look ? hold[i - look] : 1.0);
            gain[i] = Math.Min(sum / look, 1.0);
        }
        return gain;
    }
}
