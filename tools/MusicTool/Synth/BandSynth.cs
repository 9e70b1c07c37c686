/*
 * Turns one note at a time into samples and adds them to a stereo bus, with separate paths for
 * bass, chords and arpeggio. In each, the patch name picks the envelope, oscillator mix and filter
 * movement, and a name without its own case takes the default branch. Oscillators and filters are
 * created inside the call, so notes share nothing but the bus and, for chords, the caller's random
 * generator.
 */
using MusicTool.Composition;

namespace MusicTool.Synth;

/// <summary>
/// The pitched band parts. Each patch renders one note into a bus: the bass patches ("saw", "square", "sub",
/// "pick"), the chord patches ("pad", "pluck", "power", "organ", "epiano") and the arpeggio patches ("pluck",
/// "bell", "chip"). Detune and stereo spread give the chords width; filter envelopes give the plucks their snap.
/// </summary>
public static class BandSynth
{
    const double Sr = StereoBuffer.SampleRate;

    /// <summary>
    /// Only the first pitch sounds, so note.Pitches must hold at least one.
    /// </summary>
    public static void Bass(StereoBuffer bus, string patch, BandNote note, double start, double gate)
    {
        var env = patch switch
        {
            "sub" => new Envelope(0.004, 0.2, 0.85, 0.05),
            "pick" => new Envelope(0.002, 0.25, 0.45, 0.06),
            _ => new Envelope(0.003, 0.18, 0.7, 0.05),
        };
        double f = Pitch.Hz(note.Pitches[0]);
        var osc = new Osc(0);
        var sub = new Osc(0.25);
        var filt = new Svf();
        int s0 = StereoBuffer.Samples(start);
        // The envelope reaches zero a full release after the gate, so stopping there cuts nothing
        // off: a "saw" gate of 0.48 s plus 0.05 s gives about 23,373 samples.
        int len = StereoBuffer.Samples(gate + env.Tail);
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double dt = f / Sr;
            double raw = patch switch
            {
                "square" => osc.Pulse(dt, 0.5) * 0.6,
                "sub" => sub.Sine(dt) + 0.25 * osc.Triangle(dt),
                _ => osc.Saw(dt) * 0.7,
            };
            // "sub" has already stepped this oscillator in the switch above; a second call in the
            // same sample would advance its phase twice and raise the pitch.
            if (patch != "sub") raw += 0.6 * sub.Sine(dt);
            double cutoff = patch switch
            {
                "pick" => 300 + 2400 * Math.Exp(-t / 0.06),
                "sub" => 900,
                "square" => 350 + 1500 * Math.Exp(-t / 0.1),
                _ => 280 + 1800 * Math.Exp(-t / 0.08),
            };
            double v = filt.Low(raw, cutoff, 0.9, Sr);
            // Saturating before the envelope and velocity keeps the tone of the drive the same
            // however loud the note is.
            v = Math.Tanh(v * 1.4);
            bus.Add(s0 + i, v * env.At(t, gate) * note.Velocity * 0.34, 0);
        }
    }

    /// <summary>
    /// An empty pitch list adds nothing, except with "power", which reads the first pitch and would
    /// throw.
    /// </summary>
    public static void Chord(StereoBuffer bus, string patch, BandNote note, double start, double gate, Rng rng)
    {
        var env = patch switch
        {
            "pad" => new Envelope(0.25, 0.6, 0.8, 0.5),
            "pluck" => new Envelope(0.003, 0.25, 0.15, 0.15),
            "power" => new Envelope(0.004, 0.3, 0.75, 0.08),
            "organ" => new Envelope(0.01, 0.1, 0.9, 0.08),
            "epiano" => new Envelope(0.003, 0.9, 0.25, 0.3),
            _ => new Envelope(0.01, 0.2, 0.7, 0.2),
        };
        int s0 = StereoBuffer.Samples(start);
        int len = StereoBuffer.Samples(gate + env.Tail);
        var pitches = patch == "power" ? PowerChord(note.Pitches) : note.Pitches;
        // Dividing by the square root of the note count holds the chord's power roughly steady:
        // four pad notes at velocity 1 get 0.3 / 2 = 0.15 each.
        double level = note.Velocity * (patch switch { "pad" => 0.3, "power" => 0.3, "organ" => 0.22, "epiano" => 0.4, _ => 0.32 }) / Math.Sqrt(pitches.Length);
        for (int p = 0; p < pitches.Length; p++)
        {
            double f = Pitch.Hz(pitches[p]);
            int voices = patch is "pad" ? 3 : patch is "power" ? 2 : 1;
            for (int v = 0; v < voices; v++)
            {
                // Detune is in semitones, centred on the true pitch: three pad voices get -0.12, 0
                // and 0.12, two power voices -0.06 and 0.06. Single-voice patches spread the
                // chord's notes across the stereo field instead.
                double detune = voices == 1 ? 0 : (v - (voices - 1) / 2.0) * 0.12;
                double pan = voices == 1 ? (p - (pitches.Length - 1) / 2.0) * 0.3 : (v - (voices - 1) / 2.0) * 0.7;
                double dt = f * Math.Pow(2, detune / 12) / Sr;
                // Both oscillators draw a start value whatever the patch, so each voice takes two
                // numbers from rng.
                var osc = new Osc(rng.Unit());
                var osc2 = new Osc(rng.Unit());
                var filt = new Svf();
                for (int i = 0; i < len; i++)
                {
                    double t = i / Sr;
                    double e = env.At(t, gate);
                    double x, cutoff;
                    switch (patch)
                    {
                        case "pad":
                            x = osc.Saw(dt);
                            cutoff = 900 + 900 * Math.Min(1, t / 0.6);
                            break;
                        case "pluck":
                            x = osc.Pulse(dt, 0.3);
                            cutoff = 500 + 4500 * Math.Exp(-t / 0.07);
                            break;
                        case "power":
                            x = Math.Tanh(3.0 * osc.Saw(dt)) * 0.8;
                            cutoff = 4200;
                            break;
                        case "organ":
                            // The last term runs through three cycles for each cycle of osc, which
                            // adds the third harmonic without another oscillator.
                            x = osc.Sine(dt) + 0.5 * osc2.Sine(dt * 2) + 0.2 * Math.Sin(6 * Math.PI * osc.Phase);
                            cutoff = 5000;
                            break;
                        case "epiano":
                            // The phases are read directly here, so the two Sine calls whose
                            // results are dropped are what move the oscillators on; without them
                            // the pitch would freeze. The modulation fades over 0.3 s, leaving a
                            // plainer sine.
                            double mod = Math.Sin(2 * Math.PI * osc2.Phase) * 1.2 * Math.Exp(-t / 0.3);
                            osc2.Sine(dt * 2);
                            x = Math.Sin(2 * Math.PI * osc.Phase + mod);
                            osc.Sine(dt);
                            cutoff = 6000;
                            break;
                        default:
                            x = osc.Saw(dt);
                            cutoff = 2000;
                            break;
                    }
                    double y = filt.Low(x, cutoff, 0.8, Sr);
                    bus.Add(s0 + i, y * e * level / Math.Sqrt(voices), pan);
                }
            }
        }
    }

    // Root, fifth and octave of the chord's lowest note, played an octave down: the rock guitar shape.
    static int[] PowerChord(int[] pitches)
    {
        // Takes the first pitch as the lowest, so the array should be in ascending order. {60, 64,
        // 67} becomes {48, 55, 60}: the third, which marks major or minor, is dropped.
        int root = pitches[0] - 12;
        return [root, root + 7, root + 12];
    }

    public static void Arp(StereoBuffer bus, string patch, BandNote note, double start, double gate, double pan)
    {
        var env = patch switch
        {
            "bell" => new Envelope(0.002, 0.5, 0.0, 0.4),
            "chip" => new Envelope(0.001, 0.08, 0.5, 0.03),
            _ => new Envelope(0.002, 0.15, 0.1, 0.12),
        };
        double f = Pitch.Hz(note.Pitches[0]);
        var osc = new Osc(0);
        var mod = new Osc(0);
        var filt = new Svf();
        int s0 = StereoBuffer.Samples(start);
        int len = StereoBuffer.Samples(gate + env.Tail + (patch == "bell" ? 0.5 : 0));
        for (int i = 0; i < len; i++)
        {
            double t = i / Sr;
            double dt = f / Sr;
            double x;
            switch (patch)
            {
                case "bell":
                    // A modulator at 3.5 times the note's frequency puts partials between the
                    // harmonics, which makes the metallic ring; its depth dies away faster than
                    // the note.
                    double m = mod.Sine(dt * 3.5) * 2.0 * Math.Exp(-t / 0.2);
                    x = Math.Sin(2 * Math.PI * osc.Phase + m);
                    osc.Sine(dt);
                    break;
                case "chip":
                    x = osc.Pulse(dt, 0.25) * 0.5;
                    break;
                default:
                    x = filt.Low(osc.Saw(dt), 600 + 5000 * Math.Exp(-t / 0.05), 1.2, Sr);
                    break;
            }
            bus.Add(s0 + i, x * env.At(t, gate) * note.Velocity * 0.22, pan);
        }
    }
}
