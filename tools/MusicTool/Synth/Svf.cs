namespace MusicTool.Synth;

/// <summary>
/// A state-variable filter in the trapezoidal form: stays stable while its cutoff sweeps every sample, which
/// the plucks and basses need for their filter envelopes.
/// </summary>
public struct Svf
{
    double ic1, ic2;

    /// <summary>Runs one sample and returns (low, band, high) outputs. q: 0.5 soft .. 10 ringing.</summary>
    public (double Low, double Band, double High) Run(double x, double cutoffHz, double q, double sampleRate)
    {
        double fc = Math.Clamp(cutoffHz, 20.0, sampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / sampleRate);
        double k = 1.0 / q;
        double a1 = 1.0 / (1.0 + g * (g + k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2.0 * v1 - ic1;
        ic2 = 2.0 * v2 - ic2;
        return (v2, v1, x - k * v1 - v2);
    }

    public double Low(double x, double cutoffHz, double q, double sr) => Run(x, cutoffHz, q, sr).Low;
    public double High(double x, double cutoffHz, double q, double sr) => Run(x, cutoffHz, q, sr).High;
    public double Band(double x, double cutoffHz, double q, double sr) => Run(x, cutoffHz, q, sr).Band;
}
