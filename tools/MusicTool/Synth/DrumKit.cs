/*
 * Builds each drum hit from sine sweeps and filtered noise and adds it to the bus at the hit's
 * start time. Render picks the voice from the hit's kind; the kit name alters only the kick and
 * snare. Phases and filters start fresh for each hit, so hits overlap without cutting each other
 * off, but one random generator runs on through them all, so the order of hits affects their
 * noise.
 */
using MusicTool.Composition;

namespace MusicTool.Synth;

/// <summary>
/// Synthesized drums. Kits change the character: "rock" has a punchy kick and a fat snare, "dance" a long
/// boomy kick and claps, "soft" a round kick and brushed snare, "pop" sits in between.
/// </summary>
public sealed class DrumKit
{
    readonly string kit;
    readonly Rng rng;
    const double Sr = StereoBuffer.SampleRate;

    public DrumKit(string kit, int seed)
    {
        this.kit = kit;
        // Moves the drums away from the chords' generator, which SongRenderer seeds with the plain
        // score seed: seed 1 becomes 7936 here.
        rng = new Rng((ulong)seed * 7919UL + 17UL);
    }

    public void Render(StereoBuffer bus, DrumHit hit, double startSeconds)
    {
        int s0 = StereoBuffer.Samples(startSeconds);
        switch (hit.Kind)
        {
            case DrumKind.Kick: Kick(bus, s0, hit.Velocity); break;
            case DrumKind.Snare: Snare(bus, s0, hit.Velocity); break;
            case DrumKind.Clap: Clap(bus, s0, hit.Velocity); break;
            case DrumKind.Hat: Hat(bus, s0, hit.Velocity, 0.035, -0.25); break;
            // Same voice and pan as the closed hat, but it rings for 1.1 s instead of 0.175 s.
            case DrumKind.Open: Hat(bus, s0, hit.Velocity * 0.8, 0.22, -0.25); break;
            case DrumKind.Shaker: Shaker(bus, s0, hit.Velocity); break;
            case DrumKind.Crash: Crash(bus, s0, hit.Velocity); break;
        }
    }

    void Kick(StereoBuffer bus, int s0, double vel)
    {
        (double top, double bottom, double sweep, double decay, double drive) = kit switch
        {
            "rock" => (170.0, 52.0, 0.028, 0.22, 2.2),
            "dance" => (200.0, 46.0, 0.035, 0.42, 1.6),
            "soft" => (130.0, 55.0, 0.03, 0.2, 1.1),
            _ => (160.0, 50.0, 0.03, 0.3, 1.6),
        };
        int len = (int)(Sr * (decay * 3 + 0.02));
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double f = bottom + (top - bottom) * Math.Exp(-t / sweep);
            // Phase is summed step by step because the frequency changes each sample. The "rock"
            // kick starts at 170 Hz and is near 95 Hz after 0.028 s.
            phase += f / Sr;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / decay);
            double click = t < 0.004 ? rng.Bipolar() * (1 - t / 0.004) * 0.35 : 0;
            double env = Math.Min(1, t / 0.0015);
            // Dividing by tanh(drive) maps an input of 1 back to 1, so more drive thickens the
            // sound without raising its level to match.
            double v = Math.Tanh(drive * (body + click) * env) / Math.Tanh(drive);
            bus.Add(s0 + i, v * vel * 0.9, 0);
        }
    }

    void Snare(StereoBuffer bus, int s0, double vel)
    {
        (double tone, double noiseDecay, double bright) = kit switch
        {
            "rock" => (185.0, 0.16, 0.9),
            "soft" => (210.0, 0.11, 0.5),
            "dance" => (200.0, 0.12, 1.0),
            _ => (195.0, 0.14, 0.8),
        };
        int len = (int)(Sr * noiseDecay * 4);
        var hp = new Svf();
        var lp = new Svf();
        double phase = 0;
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            // The drum tone starts 60 Hz sharp and settles within a few hundredths of a second,
            // which gives the stroke its knock.
            phase += (tone + 60 * Math.Exp(-t / 0.01)) / Sr;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.05) * 0.55;
            double n = rng.Bipolar();
            // The two filters leave a band of noise from 1200 Hz up to a limit set by the kit:
            // 7000 Hz for "soft", 9000 Hz for "dance".
            n = hp.High(n, 1200, 0.7, Sr);
            n = lp.Low(n, 5000 + 4000 * bright, 0.7, Sr);
            double noise = n * Math.Exp(-t / noiseDecay) * 0.9;
            double env = Math.Min(1, t / 0.001);
            bus.Add(s0 + i, (body + noise) * env * vel * 0.75, 0.05);
        }
    }

    void Clap(StereoBuffer bus, int s0, double vel)
    {
        int len = (int)(Sr * 0.35);
        var bp = new Svf();
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            // Three quick slaps then the tail, as hands never meet exactly together.
            double env = 0;
            for (int k = 0; k < 3; k++)
            {
                double tk = t - k * 0.011;
                if (tk >= 0 && tk < 0.011) env = Math.Max(env, Math.Exp(-tk / 0.004));
            }
            double tl = t - 0.022;
            // Taking the larger value rather than the sum matters at 22 ms, where the third slap
            // and the tail both start at 1 and would otherwise add up to 2.
            if (tl >= 0) env = Math.Max(env, Math.Exp(-tl / 0.09));
            double n = bp.Band(rng.Bipolar(), 1400, 1.4, Sr);
            bus.Add(s0 + i, n * env * vel * 1.1, -0.05);
        }
    }

    void Hat(StereoBuffer bus, int s0, double vel, double decay, double pan)
    {
        int len = (int)(Sr * decay * 5);
        var hp = new Svf();
        var hp2 = new Svf();
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double n = rng.Bipolar();
            n = hp.High(n, 7000, 0.8, Sr);
            // A second high-pass in series steepens the cut, leaving little below the hiss.
            n = hp2.High(n, 8000, 0.6, Sr);
            double env = Math.Exp(-t / decay) * Math.Min(1, t / 0.0005);
            bus.Add(s0 + i, n * env * vel * 0.3, pan);
        }
    }

    void Shaker(StereoBuffer bus, int s0, double vel)
    {
        int len = (int)(Sr * 0.08);
        var bp = new Svf();
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            // Half a sine over 0.08 s, squared below, rises from zero to its peak at 0.04 s and
            // returns to zero. The 0.08 matches the length above; change both together, or the
            // sound ends early or on a cut.
            double env = Math.Sin(Math.PI * Math.Min(1, t / 0.08));
            double n = bp.Band(rng.Bipolar(), 6500, 1.0, Sr);
            bus.Add(s0 + i, n * env * env * vel * 0.22, 0.3);
        }
    }

    void Crash(StereoBuffer bus, int s0, double vel)
    {
        // The longest drum sound; SongRenderer.TailSeconds, at 3.0, leaves room for one struck on
        // the last beat.
        int len = (int)(Sr * 2.2);
        var hpL = new Svf();
        var hpR = new Svf();
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double env = Math.Exp(-t / 0.55) * Math.Min(1, t / 0.002);
            // Each side draws its own noise, so the crash spreads wide instead of sitting at one
            // pan position.
            double l = hpL.High(rng.Bipolar(), 4500, 0.6, Sr) * env * vel * 0.3;
            double r = hpR.High(rng.Bipolar(), 4500, 0.6, Sr) * env * vel * 0.3;
            bus.AddStereo(s0 + i, l, r);
        }
    }
}
