namespace MusicTool.Synth;

/// <summary>
/// A "ba-da" singing voice: a band-limited glottal source (saw plus pulse) through four parallel formant
/// band-passes that glide from the consonant's locus into the vowel. Vibrato fades in on held notes, notes sung
/// legato slide into each other, and a short noise burst marks each consonant.
/// </summary>
public sealed class VocalSynth
{
    const double Sr = StereoBuffer.SampleRate;

    // Formant centres (Hz) and bandwidths of an adult voice for each vowel.
    static readonly Dictionary<char, (double F1, double F2, double F3)> Vowels = new()
    {
        ['a'] = (750, 1200, 2550),
        ['e'] = (520, 1850, 2550),
        ['i'] = (320, 2250, 3000),
        ['o'] = (560, 900, 2450),
        ['u'] = (350, 800, 2300),
    };

    readonly VoiceTimbre timbre;
    readonly Rng rng;

    public VocalSynth(VoiceTimbre timbre, int seed)
    {
        this.timbre = timbre;
        rng = new Rng((ulong)seed * 104729UL + 3UL);
    }

    /// <summary>
    /// Sings one note: midi pitch, start and gate in seconds, a syllable such as "ba", "di", "lo" or "a" (no
    /// consonant); fromMidi is the previous pitch when the note is slurred from it.
    /// </summary>
    public void Sing(StereoBuffer bus, double midi, double start, double gate, string syllable, double? fromMidi, double level, double pan)
    {
        char consonant = syllable.Length > 1 ? syllable[0] : ' ';
        char vowel = syllable[^1];
        if (!Vowels.TryGetValue(vowel, out var target)) throw new InvalidDataException($"syllable '{syllable}' must end in a vowel a e i o u");
        double scale = timbre.FormantScale;
        var (l1, l2, l3) = consonant switch
        {
            'b' or 'm' or 'w' => (250.0, 750.0, 2200.0),
            'd' or 'n' or 't' => (300.0, 1700.0, 2700.0),
            'g' or 'k' => (300.0, 2000.0, 2400.0),
            'l' => (350.0, 1100.0, 2700.0),
            'y' => (280.0, 2200.0, 3000.0),
            _ => (target.F1, target.F2, target.F3),
        };
        double attack = consonant == ' ' ? 0.04 : consonant is 'm' or 'n' or 'l' or 'w' or 'y' ? 0.05 : 0.018;
        double release = 0.05;
        int s0 = StereoBuffer.Samples(start);
        int len = StereoBuffer.Samples(gate + release);
        var osc = new Osc(0);
        var pulse = new Osc(0.5);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var f3 = new Biquad();
        var f4 = new Biquad();
        var air = new Svf();
        var tone = new Svf();
        var click = new Svf();
        double jitter = 0;
        double vibPhase = rng.Unit();
        double glide = fromMidi.HasValue ? 0.06 : 0.0;
        double peak = level * timbre.Level;
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            // Pitch: slide from the previous note, a small wander, and vibrato that grows on held notes.
            double m = midi;
            if (fromMidi.HasValue && t < glide) { double g = t / glide; m = fromMidi.Value + (midi - fromMidi.Value) * (g * g * (3 - 2 * g)); }
            else if (!fromMidi.HasValue && t < 0.03) m = midi - 0.4 * (1 - t / 0.03);
            jitter += (rng.Bipolar() * 0.02 - jitter) * 0.002;
            double vibAmount = Math.Clamp((t - 0.16) / 0.25, 0, 1);
            vibPhase += timbre.VibratoRate / Sr;
            m += jitter + timbre.VibratoDepth * vibAmount * Math.Sin(2 * Math.PI * vibPhase);
            double f0 = Pitch.Hz(m);
            double dt = f0 / Sr;

            double src = (1 - timbre.PulseMix) * osc.Saw(dt) + timbre.PulseMix * pulse.Pulse(dt, timbre.PulseWidth);
            if (timbre.Drive > 0) src = Math.Tanh(src * timbre.Drive) / Math.Tanh(timbre.Drive);
            double breath = air.Band(rng.Bipolar(), 2500 * scale, 0.6, Sr) * timbre.Breath * 4;

            if ((i & 15) == 0)
            {
                double k = Math.Clamp(t / 0.07, 0, 1);
                k = k * k * (3 - 2 * k);
                double F1 = (l1 + (target.F1 - l1) * k) * scale;
                double F2 = (l2 + (target.F2 - l2) * k) * scale;
                double F3 = (l3 + (target.F3 - l3) * k) * scale;
                if (timbre.TrackFirstFormant && F1 < f0 * 1.15) F1 = f0 * 1.15;
                f1.SetBandPass(F1, 100 * scale, Sr);
                f2.SetBandPass(F2, 150 * scale, Sr);
                f3.SetBandPass(F3, 260 * scale, Sr);
                f4.SetBandPass(3400 * scale, 500, Sr);
            }
            double x = src + breath;
            double y = 1.5 * f1.Process(x) + 1.2 * f2.Process(x) + 0.9 * f3.Process(x) * timbre.Brightness + 0.6 * f4.Process(x) * timbre.Brightness;
            y = tone.Low(y, 7000 * timbre.Brightness, 0.7, Sr);

            // Amplitude: a soft onset after the consonant, a slight fall on long notes, then release.
            double env = t < attack ? t / attack : 1.0;
            if (t > 0.3) env *= 1.0 - Math.Min(0.2, (t - 0.3) * 0.08);
            if (t > gate) { double r = (t - gate) / release; env *= r >= 1 ? 0 : (1 - r) * (1 - r); }
            if (consonant is 'b' or 'm' or 'w' && t < attack) env *= 0.5;

            // The consonant's puff of air, band-limited so it reads as a "d" and not as a click.
            double burst = 0;
            if (consonant is 'd' or 't' or 'g' or 'k' && t < 0.015) burst = click.Band(rng.Bipolar(), 3800 * scale, 1.2, Sr) * Math.Sin(Math.PI * t / 0.015) * (consonant is 't' or 'k' ? 0.35 : 0.15);
            else if (consonant == 'b' && t < 0.01) burst = click.Band(rng.Bipolar(), 900, 1.0, Sr) * Math.Sin(Math.PI * t / 0.01) * 0.1;

            bus.Add(s0 + i, (y * env + burst) * peak * 0.45, pan);
        }
    }
}
