/*
 * Expands a score's sections into timed chords, sung notes, drum hits and band notes, all
 * collected in one SongPlan. Arrange makes two passes: the first adds each section's chords,
 * melody and drums, the second adds bass, keys and arpeggio by reading the finished chords back
 * through ChordAt. AddPattern is shared by the three band parts, which differ only in the voicing
 * function that turns a pattern token and a chord into pitches. The closing chord, the drum sort
 * and Harmoniser come last. Bad score data stops the work with an InvalidDataException.
 */
namespace MusicTool.Composition;

/// <summary>Lays a score out on the beat grid (<see cref="SongPlan"/>). Pure: the same score gives the same plan.</summary>
public static class Arranger
{
    /// <summary>
    /// Must agree with StepBeats: 16 steps of 0.25 beats make the 4-beat bar that is written as 4.0
    /// elsewhere.
    /// </summary>
    const int StepsPerBar = 16;
    const double StepBeats = 0.25;

    public static SongPlan Arrange(ScoreFile score)
    {
        var theory = new Theory(score.Key, score.Scale);
        double total = score.Sections.Sum(s => s.Bars) * 4.0;
        var plan = new SongPlan { Score = score, Theory = theory, TotalBeats = total };
        double at = 0;
        // Shared by all sections, so each singer's note index runs on through the whole song
        // instead of restarting.
        var noteCount = new Dictionary<bool, int> { [false] = 0, [true] = 0 };
        for (int si = 0; si < score.Sections.Count; si++)
        {
            var sec = score.Sections[si];
            if (sec.Bars <= 0) throw new InvalidDataException($"{score.Id}: section {si} has no bars");
            bool player = sec.Singer switch
            {
                "player" => true,
                "opponent" => false,
                _ => throw new InvalidDataException($"{score.Id}: section {si} singer must be opponent or player"),
            };
            double len = sec.Bars * 4.0;
            // Has to come before AddDrums, which takes the number of sections so far into its
            // random seed.
            plan.Sections.Add(new SectionPlan(si, sec.Name, player, at, len, sec.Energy, sec.AsWritten));
            AddChords(plan, sec, at, theory);
            AddMelody(plan, score, sec, si, player, at, len, theory, noteCount);
            AddDrums(plan, score, sec, at);
            at += len;
        }
        // Band parts need the whole chord timeline (holds are cut where the chord changes).
        at = 0;
        foreach (var sec in score.Sections)
        {
            double len = sec.Bars * 4.0;
            AddPattern(plan, plan.Bass, Lookup(score.BassPatterns, sec.Bass, "bass", score.Id), at, len, sec.Energy, BassVoicing);
            AddPattern(plan, plan.Keys, Lookup(score.KeysPatterns, sec.Keys, "keys", score.Id), at, len, sec.Energy, KeysVoicing);
            AddPattern(plan, plan.Arp, Lookup(score.ArpPatterns, sec.Arp, "arp", score.Id), at, len, sec.Energy, ArpVoicing);
            at += len;
        }
        // Placed at TotalBeats, just after the last pattern step, so the plan then holds notes
        // beyond its own total.
        if (score.Kind == "song") AddEnding(plan, theory);
        // Hits were added lane by lane, so they are out of time order. The sort is not stable:
        // hits on the same beat may end up in any order.
        plan.Drums.Sort((a, b) => a.Start.CompareTo(b.Start));
        // Needs the complete chords and melody, and replaces entries of plan.Melody only.
        Harmoniser.Fit(plan);
        return plan;
    }

    // Songs stop on a last hit of the home chord, ringing out, instead of cutting off mid-pattern.
    static void AddEnding(SongPlan plan, Theory theory)
    {
        double end = plan.TotalBeats;
        var (root, intervals) = theory.Chord(plan.Score.Scale == "major" ? "I" : "i");
        // Used for voicing only and not added to plan.Chords, so chord lookups still end with the
        // last written chord.
        var home = new ChordSpan(end, 2, root, intervals);
        plan.Drums.Add(new DrumHit(end, DrumKind.Kick, 1f));
        plan.Drums.Add(new DrumHit(end, DrumKind.Crash, 0.9f));
        plan.Bass.Add(new BandNote(end, 2, BassVoicing(home, 'R'), 0.95f));
        plan.Keys.Add(new BandNote(end, 2, KeysVoicing(home, 'X'), 0.95f));
    }

    static string Lookup(Dictionary<string, string> map, string name, string what, string id)
    {
        // No name means the part rests in this section: AddPattern returns at once on an empty
        // pattern.
        if (name.Length == 0) return "";
        return map.TryGetValue(name, out var p) ? p : throw new InvalidDataException($"{id}: unknown {what} pattern '{name}'");
    }

    static void AddChords(SongPlan plan, SectionSpec sec, double at, Theory theory)
    {
        if (sec.Chords.Count == 0) throw new InvalidDataException($"{plan.Score.Id}: section '{sec.Name}' has no chords");
        for (int bar = 0; bar < sec.Bars; bar++)
        {
            // The chord list repeats until the section is full, one entry per bar. Symbols within
            // an entry share the bar evenly, so two symbols last 2 beats each.
            var symbols = sec.Chords[bar % sec.Chords.Count].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            double each = 4.0 / symbols.Length;
            for (int k = 0; k < symbols.Length; k++)
            {
                var (root, intervals) = theory.Chord(symbols[k]);
                double start = at + bar * 4 + k * each;
                var last = plan.Chords.Count > 0 ? plan.Chords[^1] : null;
                // A repeated chord that follows without a gap lengthens the previous span, even
                // across a section border. AddPattern strikes a held note again when the span
                // changes, so separate spans would break up holds over an unchanged chord. The
                // tolerance absorbs rounding from uneven splits such as 4/3 beats.
                if (last != null && last.RootPc == root && last.Intervals.SequenceEqual(intervals) && Math.Abs(last.Start + last.Length - start) < 1e-9)
                    plan.Chords[^1] = last with { Length = last.Length + each };
                else
                    plan.Chords.Add(new ChordSpan(start, each, root, intervals));
            }
        }
    }

    /// <summary>
    /// Melody entries come in three forms: "_2" rests two bars, "a" places phrase a, and "a@2"
    /// places it two scale degrees higher. Each entry starts where the one before it ended.
    /// </summary>
    static void AddMelody(SongPlan plan, ScoreFile score, SectionSpec sec, int si, bool player, double at, double len,
        Theory theory, Dictionary<bool, int> noteCount)
    {
        // A singer without a voice entry gets the default VoiceSpec.
        var voice = score.Voices.TryGetValue(player ? "player" : "opponent", out var v) ? v : new VoiceSpec();
        double t = at;
        foreach (var entry in sec.Melody)
        {
            if (entry.StartsWith('_'))
            {
                t += 4.0 * int.Parse(entry.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture);
                continue;
            }
            string id = entry;
            int shift = 0;
            int atSign = entry.IndexOf('@');
            if (atSign >= 0)
            {
                id = entry[..atSign];
                shift = int.Parse(entry.AsSpan(atSign + 1), System.Globalization.CultureInfo.InvariantCulture);
            }
            if (!score.Phrases.TryGetValue(id, out var text))
                throw new InvalidDataException($"{score.Id}: unknown phrase '{id}' in section '{sec.Name}'");
            var (notes, beats) = PhraseParser.Parse(text, score.Step);
            foreach (var n in notes)
            {
                // The shift is added to the degree before the pitch is looked up, so it counts
                // scale steps, not semitones.
                var pitches = n.Pitches.Select(p => theory.Degree(p.Degree + shift, voice.Octave, p.Accidental)).OrderBy(p => p).ToArray();
                plan.Melody.Add(new MelodyNote(t + n.Start, n.Length, pitches, player, si, noteCount[player]++));
            }
            // Phrases take up whole bars: 5 beats move the position on by 8. The small subtraction
            // keeps a sum like 4.0000000001 from costing an extra bar.
            t += Math.Ceiling(beats / 4.0 - 1e-9) * 4.0;
        }
        // A melody shorter than its section is fine and leaves the rest unsung; only an overrun is
        // refused.
        if (t > at + len + 1e-9)
            throw new InvalidDataException($"{score.Id}: the melody of section '{sec.Name}' runs {(t - at - len) / 4:0.##} bars past its end");
    }

    static void AddDrums(SongPlan plan, ScoreFile score, SectionSpec sec, double at)
    {
        // Comes before the early return, so a crash sounds even in a section without a drum
        // pattern.
        if (sec.Crash) plan.Drums.Add(new DrumHit(at, DrumKind.Crash, 0.8f));
        if (sec.Drums.Length == 0) return;
        if (!score.Drums.TryGetValue(sec.Drums, out var pat))
            throw new InvalidDataException($"{score.Id}: unknown drum pattern '{sec.Drums}'");
        int steps = sec.Bars * StepsPerBar;
        // The fill covers the last 8 steps, or two beats: in 4 bars, steps 56 to 63. Without a
        // fill, no step ever reaches the limit.
        int fillFrom = sec.Fill ? steps - 8 : int.MaxValue;
        // A drummer never hits twice alike: small seeded changes of loudness, none of timing (the charts
        // follow the grid).
        var feel = new Synth.Rng((ulong)(score.Seed * 31 + plan.Sections.Count));
        // All lanes draw from the same generator, one draw per hit, so adding a kick or reordering
        // the calls below changes the loudness of later lanes.
        void Lane(string p, DrumKind kind)
        {
            if (p.Length == 0) return;
            for (int s = 0; s < steps; s++)
            {
                // Snare, clap and open hat make room for the fill; kick, hat and shaker play on.
                if (s >= fillFrom && kind is DrumKind.Snare or DrumKind.Clap or DrumKind.Open) continue;
                // The pattern is not stripped as in AddPattern: each character takes a step, and
                // unknown ones are silent.
                char c = p[s % p.Length];
                float vel = c switch { 'X' => 1f, 'x' => 0.8f, 'o' => 0.35f, _ => 0f };
                if (vel > 0) plan.Drums.Add(new DrumHit(at + s * StepBeats, kind, (float)(vel * sec.Energy * (1 + 0.1 * feel.Bipolar()))));
            }
        }
        Lane(pat.Kick, DrumKind.Kick);
        Lane(pat.Snare, DrumKind.Snare);
        Lane(pat.Clap, DrumKind.Clap);
        Lane(pat.Hat, DrumKind.Hat);
        Lane(pat.Open, DrumKind.Open);
        Lane(pat.Shaker, DrumKind.Shaker);
        if (sec.Fill)
        {
            // Eighths, then sixteenths, rising into the next section.
            for (int s = fillFrom; s < steps; s++)
            {
                // Skips odd steps in the first beat of the fill, giving offsets 0, 2, 4, 5, 6, 7.
                // Before energy is applied, loudness climbs from 0.45 to about 0.89.
                if (s < steps - 4 && (s - fillFrom) % 2 == 1) continue;
                float vel = 0.45f + 0.5f * (s - fillFrom) / 8f;
                plan.Drums.Add(new DrumHit(at + s * StepBeats, DrumKind.Snare, vel * sec.Energy));
            }
        }
    }

    delegate int[] Voicing(ChordSpan chord, char token);

    /// <summary>
    /// Walks the section in quarter-beat steps, repeating the pattern. The open note is the one a
    /// '-' may lengthen, and it is the last item of the list. It starts out empty, so holds do not
    /// carry over from the previous section.
    /// </summary>
    static void AddPattern(SongPlan plan, List<BandNote> into, string pattern, double at, double len, float energy, Voicing voicing)
    {
        if (pattern.Length == 0) return;
        var p = pattern.Replace(" ", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal);
        int steps = (int)Math.Round(len / StepBeats);
        BandNote? open = null;
        ChordSpan? openChord = null;
        char openToken = 'x';
        for (int s = 0; s < steps; s++)
        {
            double t = at + s * StepBeats;
            var chord = ChordAt(plan, t);
            char c = p[s % p.Length];
            if (c == '-' && open != null)
            {
                if (chord == openChord)
                {
                    // BandNote is immutable, so the longer copy has to overwrite the stored one.
                    // "X---" over one chord ends as a single 1-beat note.
                    open = open with { Length = open.Length + StepBeats };
                    into[^1] = open;
                }
                else
                {
                    // The chord changed under a held note: sound the new chord with the same token.
                    open = new BandNote(t, StepBeats, voicing(chord, openToken), open.Velocity);
                    openChord = chord;
                    into.Add(open);
                }
                continue;
            }
            open = null;
            // A '-' reaches this point only when no note is open, and then counts as a rest.
            if (c == '.' || c == '-') continue;
            // Upper case sounds full, lower case as a ghost note; digits (arpeggio) sit in between.
            float vel = char.IsDigit(c) ? 0.8f : char.IsUpper(c) ? 0.95f : 0.6f;
            // Voicings see upper case only; the case in the pattern affects loudness alone.
            openToken = char.ToUpperInvariant(c);
            open = new BandNote(t, StepBeats, voicing(chord, openToken), vel * energy);
            openChord = chord;
            into.Add(open);
        }
    }

    /// <summary>
    /// Spans include their start and exclude their end, with a tolerance so a step on a border gets
    /// the new chord. Beats outside all spans get the last chord, so the list must not be empty.
    /// </summary>
    static ChordSpan ChordAt(SongPlan plan, double beat)
    {
        foreach (var c in plan.Chords)
            if (beat >= c.Start - 1e-9 && beat < c.Start + c.Length - 1e-9) return c;
        return plan.Chords[^1];
    }

    // Bass roots sit between A1 and G#2 so every key gets the same weight.
    static int BassRoot(int pc) => 33 + (pc - 9 + 12) % 12;

    /// <summary>
    /// L is the fifth below the root, and T uses the chord's second interval, or 4 semitones if
    /// there is none. On C the root is 36, F gives 43 and L gives 31.
    /// </summary>
    static int[] BassVoicing(ChordSpan chord, char token)
    {
        int root = BassRoot(chord.RootPc);
        int third = chord.Intervals.Length > 1 ? chord.Intervals[1] : 4;
        return token switch
        {
            'R' => [root],
            'O' => [root + 12],
            'F' => [root + 7],
            'L' => [root - 5],
            'T' => [root + third],
            _ => throw new InvalidDataException($"bass pattern token '{token}' (use R O F L T - .)"),
        };
    }

    // Close voicing kept around middle C so changes move by small steps.
    static int[] KeysVoicing(ChordSpan chord, char token)
    {
        if (token != 'X') throw new InvalidDataException($"keys pattern token '{token}' (use x X - .)");
        return Voice(chord, 55);
    }

    /// <summary>The chord's notes in close position from <paramref name="floor"/> upward.</summary>
    public static int[] Voice(ChordSpan chord, int floor)
    {
        var notes = new List<int>();
        foreach (int iv in chord.Intervals)
        {
            int pc = (chord.RootPc + iv) % 12;
            // Moves each chord tone into the octave that starts at floor, so the lowest note need
            // not be the root: C major from 55 gives 55, 60, 64. Tones an octave apart land on the
            // same note and are kept once.
            int n = floor + ((pc - floor % 12) + 12) % 12;
            if (!notes.Contains(n)) notes.Add(n);
        }
        notes.Sort();
        return notes.ToArray();
    }

    /// <summary>
    /// Digits climb the chord and go on an octave higher once its notes run out. For C major the
    /// notes are 67, 72, 76, so '4' gives 79 and '5' gives 84.
    /// </summary>
    static int[] ArpVoicing(ChordSpan chord, char token)
    {
        if (token < '1' || token > '9') throw new InvalidDataException($"arp pattern token '{token}' (use 1..9 - .)");
        var v = Voice(chord, 67);
        int k = token - '1';
        return [v[k % v.Length] + 12 * (k / v.Length)];
    }
}
