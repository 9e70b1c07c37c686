namespace MusicTool.Synth;

/// <summary>
/// A small room reverb after the classic Schroeder-Moorer layout: eight damped comb filters in parallel and four
/// allpass diffusers in series per channel, the right channel's delays a little longer for width.
/// </summary>
public static class Reverb
{
    static readonly int[] Combs = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] Allpasses = [556, 441, 341, 225];
    const int Spread = 23;

    /// <summary>Returns the wet signal only; roomSize 0..1 sets the decay, damp 0..1 the darkness.</summary>
    public static StereoBuffer Process(StereoBuffer input, double roomSize, double damp)
    {
        var output = new StereoBuffer(input.Length);
        Channel(input, output.L, 0, roomSize, damp);
        Channel(input, output.R, Spread, roomSize, damp);
        return output;
    }

    static void Channel(StereoBuffer input, double[] output, int spread, double roomSize, double damp)
    {
        double feedback = 0.7 + 0.28 * roomSize;
        var combBuf = Combs.Select(c => new double[c + spread]).ToArray();
        var combIdx = new int[Combs.Length];
        var combStore = new double[Combs.Length];
        var apBuf = Allpasses.Select(a => new double[a + spread]).ToArray();
        var apIdx = new int[Allpasses.Length];
        for (int i = 0; i < input.Length; i++)
        {
            double x = (input.L[i] + input.R[i]) * 0.015;
            double sum = 0;
            for (int c = 0; c < combBuf.Length; c++)
            {
                var buf = combBuf[c];
                double y = buf[combIdx[c]];
                combStore[c] = y * (1 - damp) + combStore[c] * damp;
                buf[combIdx[c]] = x + combStore[c] * feedback;
                if (++combIdx[c] >= buf.Length) combIdx[c] = 0;
                sum += y;
            }
            for (int a = 0; a < apBuf.Length; a++)
            {
                var buf = apBuf[a];
                double b = buf[apIdx[a]];
                buf[apIdx[a]] = sum + b * 0.5;
                sum = b - sum;
                if (++apIdx[a] >= buf.Length) apIdx[a] = 0;
            }
            output[i] = sum;
        }
    }
}
