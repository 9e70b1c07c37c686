/*
 * Holds two channels of equal length that callers add sound into, then mix, scale, measure or cut.
 * Add, AddStereo and Mix accumulate instead of overwriting, so overlapping voices sum, and Scale
 * affects only what is already in the buffer.
 */
namespace MusicTool.Synth;

/// <summary>A stereo mix bus of doubles at the tool's fixed sample rate.</summary>
public sealed class StereoBuffer
{
    public const int SampleRate = 44100;
    public readonly double[] L;
    public readonly double[] R;
    public int Length => L.Length;

    public StereoBuffer(int length) { L = new double[length]; R = new double[length]; }

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a mono sample at index i, panned with an equal-power law (pan -1 left .. 1 right).</summary>
    public void Add(int i, double v, double pan)
    {
        // The cast turns a negative index into a huge one, so one test drops samples off either
        // end, such as a note's tail.
        if ((uint)i >= (uint)L.Length) return;
        // Pan -1..1 becomes an angle of 0..π/2. At centre both gains are 0.7071 * 1.4142 = 1; hard
        // left gives 1.414 and 0.
        double a = (pan + 1) * Math.PI / 4;
        L[i] += v * Math.Cos(a) * Math.Sqrt(2);
        R[i] += v * Math.Sin(a) * Math.Sqrt(2);
    }

    public void AddStereo(int i, double l, double r)
    {
        if ((uint)i >= (uint)L.Length) return;
        L[i] += l;
        R[i] += r;
    }

    public void Mix(StereoBuffer other, double gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++) { L[i] += other.L[i] * gain; R[i] += other.R[i] * gain; }
    }

    public void Scale(double gain)
    {
        for (int i = 0; i < Length; i++) { L[i] *= gain; R[i] *= gain; }
    }

    public double Rms()
    {
        double sum = 0;
        for (int i = 0; i < Length; i++) sum += (L[i] * L[i] + R[i] * R[i]) * 0.5;
        // The floor of 1 makes an empty buffer give 0 instead of NaN.
        return Math.Sqrt(sum / Math.Max(1, Length));
    }

    public double Peak()
    {
        double p = 0;
        for (int i = 0; i < Length; i++) p = Math.Max(p, Math.Max(Math.Abs(L[i]), Math.Abs(R[i])));
        return p;
    }

    public StereoBuffer Slice(int start, int length)
    {
        var b = new StereoBuffer(length);
        Array.Copy(L, start, b.L, 0, length);
        Array.Copy(R, start, b.R, 0, length);
        return b;
    }
}
