namespace MusicTool.Synth;

/// <summary>Pitch helpers shared by the synth patches.</summary>
public static class Pitch
{
    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
