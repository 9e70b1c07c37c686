namespace MusicTool.Synth;

/// <summary>A second-order filter section (RBJ cookbook forms) used for the singers' formants.</summary>
public struct Biquad
{
    double b0, b1, b2, a1, a2, z1, z2;

    /// <summary>Band-pass with 0 dB at its centre: centre frequency and bandwidth in Hz.</summary>
    public void SetBandPass(double freq, double bandwidth, double sampleRate)
    {
        double f = Math.Clamp(freq, 30, sampleRate * 0.45);
        double w0 = 2 * Math.PI * f / sampleRate;
        double q = f / Math.Max(bandwidth, 10);
        double alpha = Math.Sin(w0) / (2 * q);
        double a0 = 1 + alpha;
        b0 = alpha / a0;
        b1 = 0;
        b2 = -alpha / a0;
        a1 = -2 * Math.Cos(w0) / a0;
        a2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        double y = b0 * x + z1;
        z1 = b1 * x - a1 * y + z2;
        z2 = b2 * x - a2 * y;
        return y;
    }
}
