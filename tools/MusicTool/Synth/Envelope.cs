namespace MusicTool.Synth;

/// <summary>Attack-decay-sustain-release envelope for a note held <c>gate</c> seconds, all times in seconds.</summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public double At(double t, double gate)
    {
        if (t < 0) return 0;
        double held = LevelHeld(Math.Min(t, gate));
        if (t <= gate) return held;
        double r = (t - gate) / Math.Max(Release, 1e-4);
        return r >= 1 ? 0 : held * (1 - r) * (1 - r);
    }

    double LevelHeld(double t)
    {
        if (t < Attack) return t / Attack;
        double d = (t - Attack) / Math.Max(Decay, 1e-4);
        return Sustain + (1 - Sustain) * Math.Exp(-3.0 * d);
    }

    /// <summary>Seconds after the gate until the note is silent.</summary>
    public double Tail => Release;
}
