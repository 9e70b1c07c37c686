using MusicTool.Composition;
using MusicTool.Synth;

namespace MusicTool.Render;

/// <summary>
/// Menu music: a score rendered as one stem (band and lead together) that loops without a seam. The reverb and
/// release tails that run past the loop's end are folded back onto its start, which is exactly what the listener
/// hears from the previous time round.
/// </summary>
public static class LoopRenderer
{
    public static StereoBuffer Render(SongPlan plan)
    {
        var song = SongRenderer.Render(plan, normalise: false);
        var mix = song.Instrumental;
        mix.Mix(song.Voices, 0.8);
        int loop = StereoBuffer.Samples(plan.Seconds(plan.TotalBeats));
        var outBuf = mix.Slice(0, loop);
        for (int i = loop; i < mix.Length; i++)
        {
            outBuf.L[(i - loop) % loop] += mix.L[i];
            outBuf.R[(i - loop) % loop] += mix.R[i];
        }
        SongRenderer.Finish(outBuf, -16.0);
        return outBuf;
    }
}
