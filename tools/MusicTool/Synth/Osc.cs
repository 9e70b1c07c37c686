namespace MusicTool.Synth;

/// <summary>
/// Band-limited oscillators. Saw and square take a polyBLEP correction at each jump so high notes do not fold
/// back into harsh aliases; the triangle integrates the corrected square.
/// </summary>
public struct Osc
{
    public double Phase;
    double tri;

    public Osc(double phase) { Phase = phase; tri = 0; }

    static double Blep(double t, double dt)
    {
        if (t < dt) { t /= dt; return t + t - t * t - 1.0; }
        if (t > 1.0 - dt) { t = (t - 1.0) / dt; return t * t + t + t + 1.0; }
        return 0.0;
    }

    void Advance(double dt)
    {
        Phase += dt;
        if (Phase >= 1.0) Phase -= Math.Floor(Phase);
    }

    public double Saw(double dt)
    {
        double v = 2.0 * Phase - 1.0 - Blep(Phase, dt);
        Advance(dt);
        return v;
    }

    public double Pulse(double dt, double width)
    {
        double v = Phase < width ? 1.0 : -1.0;
        v += Blep(Phase, dt);
        double t2 = Phase - width;
        if (t2 < 0) t2 += 1.0;
        v -= Blep(t2, dt);
        Advance(dt);
        return v;
    }

    public double Triangle(double dt)
    {
        double sq = Pulse(dt, 0.5);
        tri = dt * 4.0 * sq + (1.0 - dt * 0.5) * tri;
        return tri;
    }

    public double Sine(double dt)
    {
        double v = Math.Sin(2.0 * Math.PI * Phase);
        Advance(dt);
        return v;
    }
}
