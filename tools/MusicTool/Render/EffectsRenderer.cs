/*
 * Builds each sound effect from scratch: Render picks a builder by name, the builder fills a new
 * StereoBuffer with oscillators or the band, voice and drum synths, and Render fades the end. The
 * larger sounds add reverb and are then normalised to a set peak, while the blips and two-tone
 * sounds rely on their level argument. Random generators are created inside each builder from
 * fixed seeds, so no state passes from one effect to the next and jobs can run side by side.
 */
using MusicTool.Synth;

namespace MusicTool.Render;

/// <summary>
/// The game's short sounds: menu confirm and UI blips, text ticks, the miss thuds, the count-in ("three, two,
/// one, ready, go" sung by the synth voice over a band stab) and the game-over confirm. Each is mono, starts
/// at once (no leading silence, so it plays on the frame it is asked for) and ends in a clean fade.
/// </summary>
public static class EffectsRenderer
{
    const double Sr = StereoBuffer.SampleRate;

    /// <summary>
    /// Program renders what is listed here, so a new effect needs both an entry in this list and a
    /// case in Render.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "confirmMenu", "clickText", "gameOverEnd", "missnote1", "missnote2", "missnote3",
        "intro1", "intro2", "intro3", "intro4", "intro5", "se_bt", "se_bt_ok", "se_bt_cancel", "pixelText",
        "blipPlayer", "blipOpponent",
    ];

    public static StereoBuffer Render(string name)
    {
        var b = name switch
        {
            "confirmMenu" => ConfirmMenu(),
            "clickText" => Blip(1900, 0.045, "sine", 0.5, 1.15),
            "pixelText" => Blip(1320, 0.035, "square", 0.35, 1.0),
            // Talk blips of the dialogues: a bright one for the player's character, a lower one for the others.
            "blipPlayer" => Blip(980, 0.06, "square", 0.3, 1.08),
            "blipOpponent" => Blip(560, 0.07, "square", 0.32, 0.94),
            "se_bt" => Blip(880, 0.07, "square", 0.4, 1.05),
            "se_bt_ok" => TwoTone(76, 83, 0.4),
            "se_bt_cancel" => TwoTone(76, 69, 0.4),
            "missnote1" => Miss(57, 0),
            "missnote2" => Miss(55, 1),
            "missnote3" => Miss(52, 2),
            "intro3" => Count("ti", 67, [55, 62, 67], 0.55),
            "intro2" => Count("tu", 67, [55, 62, 67], 0.55),
            "intro1" => Count("wa", 67, [55, 62, 67], 0.55),
            "intro4" => Ready(),
            "intro5" => Count("go", 74, [62, 67, 71, 74], 0.9),
            "gameOverEnd" => GameOverEnd(),
            _ => throw new ArgumentException($"unknown effect '{name}'"),
        };
        // Runs after the builder has set the level, bringing the last 10 ms down to zero so that a
        // tail cut off by the buffer does not click.
        FadeOut(b, 0.01);
        return b;
    }

    /// <summary>
    /// A wave name other than "square" gives a sine. The buffer runs 20 ms past the nominal length
    /// to let the decay continue.
    /// </summary>
    static StereoBuffer Blip(double hz, double seconds, string wave, double level, double glide)
    {
        var b = new StereoBuffer(StereoBuffer.Samples(seconds + 0.02));
        var osc = new Osc(0);
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Sr;
            // The pitch slides in a straight line to hz * glide and then stays: 1900 Hz with 1.15
            // ends at 2185 Hz, and a glide below 1 falls.
            double f = hz * (1 + (glide - 1) * Math.Min(1, t / seconds));
            double x = wave == "square" ? osc.Pulse(f / Sr, 0.5) * 0.6 : osc.Sine(f / Sr);
            // A 2 ms rise avoids a click at the start; the decay leaves about 8% of the level at
            // the nominal end (e to the -2.5).
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / (seconds * 0.4));
            b.Add(i, x * env * level, 0);
        }
        return b;
    }

    static StereoBuffer TwoTone(int midiA, int midiB, double level)
    {
        // The second tone ends at 0.075 + 0.1 + 0.04 = 0.215 s, just inside the buffer. It starts
        // during the first one's release, so the two join without a gap.
        var b = new StereoBuffer(StereoBuffer.Samples(0.22));
        ToneInto(b, 0.0, 0.07, midiA, level);
        ToneInto(b, 0.075, 0.1, midiB, level);
        return b;
    }

    static void ToneInto(StereoBuffer b, double start, double seconds, int midi, double level)
    {
        var osc = new Osc(0);
        var sub = new Osc(0);
        double f = Pitch.Hz(midi);
        int s0 = StereoBuffer.Samples(start);
        int len = StereoBuffer.Samples(seconds + 0.04);
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double x = osc.Pulse(f / Sr, 0.25) * 0.4 + sub.Sine(f / Sr) * 0.6;
            // Three factors: a 2 ms rise, a straight 40 ms release once the nominal length is
            // over, and a steady decay throughout. The extra 0.04 s in len makes room for the
            // release.
            double env = Math.Min(1, t / 0.002) * (t < seconds ? 1 : Math.Max(0, 1 - (t - seconds) / 0.04)) * Math.Exp(-t / 0.12);
            b.Add(s0 + i, x * env * level, 0);
        }
    }

    static StereoBuffer ConfirmMenu()
    {
        var b = new StereoBuffer(StereoBuffer.Samples(1.0));
        int[] notes = [72, 76, 79, 84];
        for (int k = 0; k < notes.Length; k++)
        {
            var n = new Composition.BandNote(0, 1, [notes[k]], 1f);
            // The four notes enter 45 ms apart, the last at 0.135 s, over the chord that starts at
            // 0.
            BandSynth.Arp(b, "bell", n, k * 0.045, 0.25, 0);
        }
        var stab = new Composition.BandNote(0, 1, [60, 64, 67, 72], 1f);
        BandSynth.Chord(b, "epiano", stab, 0, 0.3, new Rng(5));
        // The reverb is computed from the dry mix before being added to it. Normalising has to
        // come last, as the added tail changes the peak.
        b.Mix(Reverb.Process(b, 0.4, 0.5), 0.2);
        Normalise(b, 0.7);
        return b;
    }

    /// <summary>
    /// The variant lowers the pitch by half a semitone per step and also seeds the noise, so the
    /// three thuds differ in more than their base note.
    /// </summary>
    static StereoBuffer Miss(int midi, int variant)
    {
        var b = new StereoBuffer(StereoBuffer.Samples(0.32));
        var osc = new Osc(0);
        var osc2 = new Osc(0.3);
        var lp = new Svf();
        var rng = new Rng((ulong)(variant + 40));
        for (int i = 0; i < b.Length; i++)
        {
            double t = i / Sr;
            // A detuned pair that sags in pitch: the sound of a note that did not land.
            double m = midi - 7 * Math.Min(1, t / 0.25) - variant * 0.5;
            double f = Pitch.Hz(m);
            double x = osc.Saw(f / Sr) + osc2.Saw(f * 1.03 / Sr) + rng.Bipolar() * 0.3 * Math.Exp(-t / 0.01);
            double y = lp.Low(x, 900 - 500 * Math.Min(1, t / 0.2), 1.5, Sr);
            double env = Math.Min(1, t / 0.004) * Math.Exp(-t / 0.1);
            b.Add(i, y * env * 0.4, 0);
        }
        Normalise(b, 0.6);
        return b;
    }

    /// <summary>
    /// The syllable lasts 55% of the given time and the chord 30%; the extra half second leaves
    /// room for the reverb to ring out. Only "go" gets a crash.
    /// </summary>
    static StereoBuffer Count(string syllable, int voiceMidi, int[] chord, double seconds)
    {
        var b = new StereoBuffer(StereoBuffer.Samples(seconds + 0.5));
        var voice = new VocalSynth(VoiceTimbre.For("hero", true), 9);
        voice.Sing(b, voiceMidi, 0.0, seconds * 0.55, syllable, null, 1.0, 0);
        BandSynth.Chord(b, "pluck", new Composition.BandNote(0, 1, chord, 1f), 0, seconds * 0.3, new Rng(3));
        var kit = new DrumKit("pop", 4);
        kit.Render(b, new Composition.DrumHit(0, Composition.DrumKind.Kick, 0.8f), 0);
        if (syllable == "go") kit.Render(b, new Composition.DrumHit(0, Composition.DrumKind.Crash, 0.7f), 0);
        b.Mix(Reverb.Process(b, 0.5, 0.4), 0.25);
        Normalise(b, 0.8);
        return b;
    }

    static StereoBuffer Ready()
    {
        var b = new StereoBuffer(StereoBuffer.Samples(1.2));
        var voice = new VocalSynth(VoiceTimbre.For("hero", true), 11);
        voice.Sing(b, 67, 0.0, 0.18, "le", null, 1.0, 0);
        // The second syllable and the second chord both start at 0.2 s; move them together.
        voice.Sing(b, 71, 0.2, 0.35, "di", 67, 1.0, 0);
        BandSynth.Chord(b, "pluck", new Composition.BandNote(0, 1, [55, 59, 62, 67], 1f), 0, 0.2, new Rng(7));
        BandSynth.Chord(b, "pluck", new Composition.BandNote(0, 1, [59, 62, 67, 71], 1f), 0.2, 0.3, new Rng(8));
        b.Mix(Reverb.Process(b, 0.5, 0.4), 0.25);
        Normalise(b, 0.8);
        return b;
    }

    static StereoBuffer GameOverEnd()
    {
        var b = new StereoBuffer(StereoBuffer.Samples(2.6));
        var rng = new Rng(21);
        var hp = new Svf();
        // A rising noise swell into a bright major hit: the "try again" moment.
        int swell = StereoBuffer.Samples(0.6);
        for (int i = 0; i < swell; i++)
        {
            double t = i / Sr;
            double n = hp.Band(rng.Bipolar(), 800 + 6000 * t / 0.6, 2.0, Sr);
            // The gain grows with the square of time: halfway through it is 0.125, at the end 0.5.
            b.Add(i, n * (t / 0.6) * (t / 0.6) * 0.5, 0);
        }
        BandSynth.Chord(b, "pad", new Composition.BandNote(0, 1, [48, 55, 60, 64, 67, 72], 1f), 0.6, 1.0, new Rng(22));
        BandSynth.Chord(b, "epiano", new Composition.BandNote(0, 1, [60, 64, 67, 72], 1f), 0.6, 0.8, new Rng(23));
        var kit = new DrumKit("pop", 5);
        kit.Render(b, new Composition.DrumHit(0, Composition.DrumKind.Kick, 1f), 0.6);
        kit.Render(b, new Composition.DrumHit(0, Composition.DrumKind.Crash, 0.8f), 0.6);
        b.Mix(Reverb.Process(b, 0.7, 0.4), 0.3);
        Normalise(b, 0.8);
        return b;
    }

    static void Normalise(StereoBuffer b, double peak)
    {
        double p = b.Peak();
        // A silent buffer is left alone, which avoids dividing by zero.
        if (p > 0) b.Scale(peak / p);
    }

    static void FadeOut(StereoBuffer b, double seconds)
    {
        // Limits the fade to the buffer's length, so a very short sound is not indexed below 0.
        int n = Math.Min(b.Length, StereoBuffer.Samples(seconds));
        for (int i = 0; i < n; i++)
        {
            // Counts back from the last sample, which gets 0: with n = 4 the final samples are
            // scaled by 0.75, 0.5, 0.25 and 0.
            double g = i / (double)n;
            b.L[b.Length - 1 - i] *= g;
            b.R[b.Length - 1 - i] *= g;
        }
    }
}
