using MusicTool.Composition;
using MusicTool.Synth;

namespace MusicTool.Render;

/// <summary>
/// Renders a <see cref="SongPlan"/> at 44.1 kHz: drums, bass, chords and arpeggio into the instrumental (with
/// the kick ducking the rest when the style pumps), both melodies into the voices track, each with its own
/// reverb and echo, then brings each stem to its loudness and limits it below full scale.
/// </summary>
public static class SongRenderer
{
    public const double TailSeconds = 3.0;
    public const double InstrumentalRmsDb = -16.0;
    public const double VoicesRmsDb = -16.6;
    public const double CeilingDb = -1.5;
    const double DrumGain = 0.45;

    public static RenderedSong Render(SongPlan plan, bool normalise = true)
    {
        var score = plan.Score;
        double beat = plan.BeatSeconds;
        int length = StereoBuffer.Samples(plan.Seconds(plan.TotalBeats) + TailSeconds);

        var drums = new StereoBuffer(length);
        var kit = new DrumKit(score.Style.Kit, score.Seed);
        foreach (var hit in plan.Drums) kit.Render(drums, hit, plan.Seconds(hit.Start));

        var bass = new StereoBuffer(length);
        foreach (var n in plan.Bass) BandSynth.Bass(bass, score.Style.Bass, n, plan.Seconds(n.Start), n.Length * beat - 0.02);

        var keys = new StereoBuffer(length);
        var rng = new Rng((ulong)score.Seed);
        foreach (var n in plan.Keys) BandSynth.Chord(keys, score.Style.Keys, n, plan.Seconds(n.Start), n.Length * beat - 0.015, rng);
        if (score.Style.Pad > 0)
        {
            foreach (var c in plan.Chords)
            {
                var voiced = new BandNote(c.Start, c.Length, Arranger.Voice(c, 52), score.Style.Pad * plan.EnergyAt(c.Start));
                BandSynth.Chord(keys, "pad", voiced, plan.Seconds(c.Start), c.Length * beat, rng);
            }
        }

        var arp = new StereoBuffer(length);
        for (int i = 0; i < plan.Arp.Count; i++)
        {
            var n = plan.Arp[i];
            BandSynth.Arp(arp, score.Style.Arp, n, plan.Seconds(n.Start), n.Length * beat * 0.8, (i % 2 == 0 ? -0.35 : 0.35));
        }

        if (score.Style.Pump > 0)
        {
            var duck = DuckCurve(plan, length, score.Style.Pump);
            foreach (var b in new[] { bass, keys, arp })
                for (int i = 0; i < length; i++) { b.L[i] *= duck[i]; b.R[i] *= duck[i]; }
        }

        if (Environment.GetEnvironmentVariable("MUSICTOOL_STEMS") == "1")
            Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{score.Id}: drums {Db(drums.Rms()):0.0} bass {Db(bass.Rms()):0.0} keys {Db(keys.Rms()):0.0} arp {Db(arp.Rms()):0.0}"));
        var inst = new StereoBuffer(length);
        // Bus balance: drums drive the groove without burying the harmony.
        inst.Mix(drums, DrumGain);
        inst.Mix(bass, 1.0);
        inst.Mix(keys, 1.3);
        inst.Mix(arp, 1.2);
        var send = new StereoBuffer(length);
        send.Mix(keys, 0.8);
        send.Mix(arp, 0.7);
        send.Mix(drums, 0.12 * DrumGain);
        inst.Mix(Reverb.Process(send, 0.6, 0.4), score.Style.Reverb);
        inst.Mix(Delay.Process(arp, beat * 0.75, 0.35), 0.35);

        var voices = RenderVoices(plan, length);
        if (normalise) FinishPair(inst, voices);
        return new RenderedSong(inst, voices);
    }

    public static StereoBuffer RenderVoices(SongPlan plan, int length)
    {
        var score = plan.Score;
        double beat = plan.BeatSeconds;
        var dry = new StereoBuffer(length);
        var singers = new Dictionary<bool, (VocalSynth Synth, VoiceTimbre Timbre, string[] Syllables)>();
        foreach (bool player in new[] { false, true })
        {
            var voice = score.Voices.TryGetValue(player ? "player" : "opponent", out var v) ? v : new VoiceSpec();
            var timbre = VoiceTimbre.For(voice.Timbre, player);
            singers[player] = (new VocalSynth(timbre, score.Seed + (player ? 101 : 0)), timbre,
                voice.Syllables.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        }
        var notes = plan.Melody;
        for (int i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            var (synth, timbre, syllables) = singers[n.Player];
            var prev = PreviousOfSide(notes, i);
            var next = NextOfSide(notes, i);
            bool slurFrom = prev != null && prev.Section == n.Section && Math.Abs(prev.Start + prev.Length - n.Start) < 1e-6 && prev.Length < 0.5 - 1e-9;
            bool slurTo = next != null && next.Section == n.Section && Math.Abs(n.Start + n.Length - next.Start) < 1e-6 && n.Length < 0.5 - 1e-9;
            double gate = n.Length * beat - (slurTo ? 0.0 : Math.Min(0.08, n.Length * beat * 0.25));
            string syl = syllables[n.Index % syllables.Length];
            for (int p = 0; p < n.Pitches.Length; p++)
            {
                // The top note is the tune; the others are a softer harmony a little to each side.
                bool top = p == n.Pitches.Length - 1;
                double level = top ? 1.0 : 0.6;
                double pan = timbre.Pan + (top ? 0 : (p % 2 == 0 ? -0.25 : 0.25));
                double? from = slurFrom && top && prev != null ? prev.Pitches[^1] : null;
                synth.Sing(dry, n.Pitches[p], plan.Seconds(n.Start), gate, slurFrom && top ? syl[^1..] : syl, from, level, pan);
            }
        }
        var voices = new StereoBuffer(length);
        voices.Mix(dry, 1.0);
        voices.Mix(Reverb.Process(dry, 0.55, 0.35), 0.22);
        voices.Mix(Delay.Process(dry, beat * 0.75, 0.25), 0.12);
        return voices;
    }

    static MelodyNote? PreviousOfSide(List<MelodyNote> notes, int i)
    {
        for (int k = i - 1; k >= 0; k--) if (notes[k].Player == notes[i].Player) return notes[k];
        return null;
    }

    static MelodyNote? NextOfSide(List<MelodyNote> notes, int i)
    {
        for (int k = i + 1; k < notes.Count; k++) if (notes[k].Player == notes[i].Player) return notes[k];
        return null;
    }

    // Gain that dips on every kick and swells back within the beat: the pulse of dance music.
    static double[] DuckCurve(SongPlan plan, int length, double depth)
    {
        var curve = new double[length];
        Array.Fill(curve, 1.0);
        double recover = plan.BeatSeconds * 0.6;
        foreach (var hit in plan.Drums)
        {
            if (hit.Kind != DrumKind.Kick) continue;
            int s0 = StereoBuffer.Samples(plan.Seconds(hit.Start));
            int len = StereoBuffer.Samples(recover);
            for (int i = 0; i < len && s0 + i < length; i++)
            {
                double t = i / (double)len;
                double g = 1 - depth * hit.Velocity * (1 - t) * (1 - t);
                if (g < curve[s0 + i]) curve[s0 + i] = g;
            }
        }
        return curve;
    }

    static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));

    /// <summary>
    /// Levels both stems, then limits them with one shared gain so that the game, which plays them together,
    /// stays under the ceiling too; each stem is then limited on its own as well.
    /// </summary>
    static void FinishPair(StereoBuffer inst, StereoBuffer voices)
    {
        Level(inst, InstrumentalRmsDb);
        Level(voices, VoicesRmsDb);
        double ceiling = Math.Pow(10, CeilingDb / 20);
        var both = inst.Slice(0, inst.Length);
        for (int i = 0; i < both.Length; i++)
        {
            double v = (voices.L[i] + voices.R[i]) * 0.5;
            both.L[i] += v;
            both.R[i] += v;
        }
        var gain = Limiter.GainCurve(both, ceiling);
        Limiter.Apply(inst, gain);
        Limiter.Apply(voices, gain);
        Limiter.Process(inst, ceiling);
        Limiter.Process(voices, ceiling);
        FadeEnd(inst);
        FadeEnd(voices);
    }

    // Whatever reverb is left in the last half second fades out instead of stopping on a cut.
    static void FadeEnd(StereoBuffer b)
    {
        int n = Math.Min(b.Length, StereoBuffer.Samples(0.5));
        for (int i = 0; i < n; i++)
        {
            double g = i / (double)n;
            b.L[b.Length - 1 - i] *= g;
            b.R[b.Length - 1 - i] *= g;
        }
    }

    static void Level(StereoBuffer b, double rmsDb)
    {
        double rms = b.Rms();
        if (rms > 0) b.Scale(Math.Pow(10, rmsDb / 20) / rms);
    }

    /// <summary>Brings a stem to the wanted RMS level, then limits its peaks under the ceiling.</summary>
    public static void Finish(StereoBuffer b, double rmsDb)
    {
        double rms = b.Rms();
        if (rms <= 0) return;
        b.Scale(Math.Pow(10, rmsDb / 20) / rms);
        Limiter.Process(b, Math.Pow(10, CeilingDb / 20));
    }
}
