namespace MusicTool.Synth;

/// <summary>
/// How a singer sounds: formant scale (bigger = a smaller, brighter voice), the glottal source mix, vibrato,
/// breath, grit and where the singer stands in the stereo field.
/// </summary>
public sealed record VoiceTimbre(
    double FormantScale, double PulseMix, double PulseWidth, double VibratoRate, double VibratoDepth,
    double Breath, double Drive, double Brightness, double Pan, bool TrackFirstFormant, double Level)
{
    public static VoiceTimbre For(string name, bool player) => name switch
    {
        "hero" => new(1.08, 0.35, 0.35, 5.6, 0.22, 0.03, 0.0, 1.0, 0.18, false, 1.0),
        "coach" => new(0.92, 0.0, 0.5, 4.8, 0.18, 0.025, 0.0, 0.75, -0.18, false, 1.05),
        "rocker" => new(1.0, 0.15, 0.5, 6.2, 0.28, 0.04, 2.6, 1.1, -0.18, false, 0.9),
        "diva" => new(1.2, 0.25, 0.42, 5.4, 0.42, 0.06, 0.0, 1.15, -0.18, true, 1.0),
        "tinker" => new(0.9, 0.3, 0.45, 5.0, 0.2, 0.05, 1.8, 0.85, -0.18, false, 0.95),
        "sunny" => new(1.15, 0.2, 0.4, 5.8, 0.3, 0.08, 0.0, 1.2, -0.18, true, 1.0),
        "nova" => new(1.25, 0.1, 0.45, 4.6, 0.5, 0.1, 0.0, 1.3, -0.18, true, 0.95),
        "shade" => new(0.95, 0.45, 0.3, 6.4, 0.15, 0.09, 0.8, 0.9, -0.18, false, 0.9),
        "maestro" => new(0.86, 0.1, 0.5, 5.2, 0.55, 0.02, 0.3, 0.8, -0.18, false, 1.05),
        "lead" => new(1.0, 0.6, 0.3, 5.5, 0.15, 0.0, 0.0, 1.0, player ? 0.12 : -0.12, false, 0.8),
        _ => throw new InvalidDataException($"unknown voice timbre '{name}' (hero, coach, rocker, diva, tinker, sunny, nova, shade, maestro, lead)"),
    };
}
