namespace MusicTool.Synth;

/// <summary>A tempo-synced ping-pong echo with a darkening feedback path. Returns the wet signal only.</summary>
public static class Delay
{
    public static StereoBuffer Process(StereoBuffer input, double delaySeconds, double feedback)
    {
        int d = Math.Max(1, StereoBuffer.Samples(delaySeconds));
        var output = new StereoBuffer(input.Length);
        var bl = new double[d];
        var br = new double[d];
        int idx = 0;
        double lpL = 0, lpR = 0;
        for (int i = 0; i < input.Length; i++)
        {
            double outL = bl[idx], outR = br[idx];
            lpL += 0.35 * (outL - lpL);
            lpR += 0.35 * (outR - lpR);
            double mono = (input.L[i] + input.R[i]) * 0.5;
            // Left echoes the dry signal, right echoes the left: the repeats bounce across.
            bl[idx] = mono + lpR * feedback;
            br[idx] = lpL;
            if (++idx >= d) idx = 0;
            output.L[i] = outL;
            output.R[i] = outR;
        }
        return output;
    }
}
