using MusicTool.Composition;

namespace MusicTool.Charts;

/// <summary>
/// Brings a chart's player sections up to the density its week asks for, with notes the band plays where the
/// singer rests: kicks and snares on the beat first, then second lanes on accented melody notes (hard), then the
/// eighths of the groove, then the sixteenths where the drums or the arpeggio run (hard). Busier sections get the
/// finer notes first, so the runs land in the choruses. Arpeggio notes take lanes by chord tone, so a rising
/// arpeggio becomes a stair; repeated kicks stay in their lane as a jack. A hard chart that still lacks a burst
/// fills its busiest two seconds with every note the music offers there. Pure: the same plan gives the same chart.
/// </summary>
public static class ChartFiller
{
    const double Eps = 1e-6;
    // The game hides an opponent note that starts within half a second of a player note's end.
    const double OpponentClearSeconds = 0.55;
    const double Margin = 0.05;

    sealed record Candidate(double Beat, int Level, int Lane, int Section, int Bar, bool Chord);

    public static void Fill(SongPlan plan, List<ChartNote> notes, Difficulty difficulty, ChartDensity.Band band)
    {
        double beatSec = plan.BeatSeconds;
        // The closest two added notes may come, in beats: later weeks allow tighter gaps, so a fast song's easy
        // chart still has a note a beat and its normal chart its eighths.
        int week = plan.Score.Week;
        double spacing = difficulty switch
        {
            Difficulty.Easy => Math.Max(1.0, Math.Ceiling((week >= 3 ? 0.3 : 0.45) / beatSec - Eps)),
            Difficulty.Normal => Math.Max(0.5, Math.Ceiling(ChartBuilder.NormalGapSeconds(week, 0.24) / beatSec / 0.5 - Eps) * 0.5),
            _ => 0.25,
        };
        var candidates = Candidates(plan, notes, difficulty);
        var added = new List<ChartNote>();
        double target = band.MinDensity + 0.35 * (band.MaxDensity - band.MinDensity);
        var order = plan.Sections.Where(s => s.Player).OrderByDescending(s => Intensity(plan, s)).ThenBy(s => s.Index).ToList();

        // A chart already in its row keeps the notes it has; the margin keeps it there once its times are rounded
        // into the file.
        bool reached = Figures(plan, notes).Density >= band.MinDensity + Margin;
        foreach (int level in candidates.Select(c => c.Level).Distinct().Order())
        {
            if (reached) break;
            foreach (var section in order)
            {
                if (reached) break;
                foreach (var bar in candidates.Where(c => c.Level == level && c.Section == section.Index).GroupBy(c => c.Bar).OrderBy(g => g.Key))
                {
                    foreach (var c in bar) TryAdd(plan, notes, added, c, spacing);
                    if (Figures(plan, notes).Density >= target) { reached = true; break; }
                }
            }
        }

        // A burst where the music is busiest, when the chart has none yet.
        var burst = new HashSet<ChartNote>(ReferenceEqualityComparer.Instance);
        for (int round = 0; round < 8 && Figures(plan, notes).Peak < band.MinPeak; round++)
        {
            double windowBeats = ChartDensity.PeakWindowSeconds / beatSec;
            var best = candidates
                .Select(c => c.Beat).Distinct()
                .Select(start => (start, gain: candidates.Count(c => c.Beat >= start - Eps && c.Beat < start + windowBeats - Eps && Fits(plan, notes, c, spacing))))
                .OrderByDescending(w => w.gain).ThenBy(w => w.start).FirstOrDefault();
            if (best.gain == 0) break;
            foreach (var c in candidates.Where(c => c.Beat >= best.start - Eps && c.Beat < best.start + windowBeats - Eps).OrderBy(c => c.Beat).ThenBy(c => c.Level))
                if (TryAdd(plan, notes, added, c, spacing) is { } note) burst.Add(note);
        }

        // Too busy now: the last notes added go first, the burst stays.
        for (int i = added.Count - 1; i >= 0 && Figures(plan, notes).Density > band.MaxDensity - Margin; i--)
        {
            if (burst.Contains(added[i])) continue;
            notes.Remove(added[i]);
        }
        notes.Sort((a, b) => a.Beat != b.Beat ? a.Beat.CompareTo(b.Beat) : a.Lane.CompareTo(b.Lane));
    }

    public static ChartDensity.Figures Figures(SongPlan plan, IEnumerable<ChartNote> notes) =>
        ChartDensity.Measure(notes.Where(n => n.Player).Select(n => new ChartDensity.Note(plan.Seconds(n.Beat), n.Hold)).ToList(), plan.BeatSeconds);

    // How hard the band drives a section: its drum hits per bar, louder with its energy, and a crash or a running
    // arpeggio on top.
    static double Intensity(SongPlan plan, SectionPlan s)
    {
        double end = s.Start + s.Length;
        int hits = plan.Drums.Count(d => d.Start >= s.Start - Eps && d.Start < end - Eps && d.Kind != DrumKind.Crash);
        int arp = plan.Arp.Count(a => a.Start >= s.Start - Eps && a.Start < end - Eps);
        bool crash = plan.Drums.Any(d => d.Kind == DrumKind.Crash && Math.Abs(d.Start - s.Start) < Eps);
        return s.Energy * (hits + 0.5 * arp) / (s.Length / 4) + (crash ? 2 : 0) + s.Index * 0.01;
    }

    static List<Candidate> Candidates(SongPlan plan, List<ChartNote> notes, Difficulty difficulty)
    {
        var list = new List<Candidate>();
        foreach (var s in plan.Sections.Where(s => s.Player))
        {
            int prevArpLane = -1;
            // The last beat of a section stays clear so the other side's entry is never hidden.
            for (double b = s.Start; b < s.Start + s.Length - 1 - Eps; b += 0.25)
            {
                bool onBeat = IsOn(b, 1), onEighth = IsOn(b, 0.5);
                int level = onBeat ? 0 : onEighth ? 2 : 3;
                if (difficulty == Difficulty.Easy && level > 0) continue;
                if (difficulty == Difficulty.Normal && level > 2) continue;
                var hits = plan.Drums.Where(d => Math.Abs(d.Start - b) < Eps && d.Velocity >= 0.3f).Select(d => d.Kind).ToHashSet();
                var arp = plan.Arp.FirstOrDefault(a => Math.Abs(a.Start - b) < Eps);
                bool bass = plan.Bass.Any(a => Math.Abs(a.Start - b) < Eps);
                bool strong = hits.Contains(DrumKind.Kick) || hits.Contains(DrumKind.Snare) || hits.Contains(DrumKind.Clap);
                bool any = strong || bass || arp != null || hits.Count > 0;
                if (level == 0 && !strong && !bass) continue;
                if (level > 0 && !any) continue;
                int lane;
                if (arp != null && level > 0)
                {
                    lane = ArpLane(plan, arp);
                    prevArpLane = lane;
                }
                else if (hits.Contains(DrumKind.Kick)) lane = 0;
                else if (hits.Contains(DrumKind.Snare)) lane = 3;
                else if (hits.Contains(DrumKind.Clap)) lane = 2;
                else if (arp != null) lane = ArpLane(plan, arp);
                else lane = level == 3 ? (prevArpLane >= 0 ? 3 - prevArpLane : 1) : 1;
                list.Add(new Candidate(b, level, lane, s.Index, (int)Math.Floor((b - s.Start) / 4 + Eps), false));
            }
            if (difficulty != Difficulty.Hard) continue;
            // A melody note on an accent - a crash, an accented snare, the kick on a bar's first beat - takes a
            // second lane: the chords of the chart.
            foreach (var n in notes.Where(n => n.Player && n.Section == s.Index && IsOn(n.Beat, 1)))
            {
                if (notes.Count(m => m.Player && Math.Abs(m.Beat - n.Beat) < Eps) > 1) continue;
                bool downbeat = IsOn(n.Beat - s.Start, 4);
                bool accent = plan.Drums.Any(d => Math.Abs(d.Start - n.Beat) < Eps
                    && (d.Kind == DrumKind.Crash || d.Kind == DrumKind.Kick && downbeat || d.Kind == DrumKind.Snare && d.Velocity >= 0.9f));
                if (!accent) continue;
                int second = n.Lane < 2 ? n.Lane + 2 : n.Lane - 2;
                list.Add(new Candidate(n.Beat, 1, second, s.Index, (int)Math.Floor((n.Beat - s.Start) / 4 + Eps), true));
            }
        }
        return list;
    }

    static bool IsOn(double beat, double grid) => Math.Abs(beat / grid - Math.Round(beat / grid)) < Eps;

    // The arpeggio's note as a step of its chord: the lowest tone far left, the fourth step and above far right.
    static int ArpLane(SongPlan plan, BandNote arp)
    {
        var chord = plan.Chords.FirstOrDefault(c => arp.Start >= c.Start - Eps && arp.Start < c.Start + c.Length - Eps) ?? plan.Chords[^1];
        var v = Arranger.Voice(chord, 67);
        int p = arp.Pitches[0];
        int k = 0;
        while (k < 12 && v[k % v.Length] + 12 * (k / v.Length) < p) k++;
        return Math.Min(k, 3);
    }

    static bool Fits(SongPlan plan, List<ChartNote> notes, Candidate c, double spacing)
    {
        double t = plan.Seconds(c.Beat);
        foreach (var n in notes)
        {
            if (n.Player)
            {
                if (c.Chord)
                {
                    if (Math.Abs(n.Beat - c.Beat) < Eps && n.Lane == c.Lane) return false;
                    if (n.Hold > 0 && n.Beat < c.Beat - Eps && plan.Seconds(n.Beat) + n.Hold > t - Eps) return false;
                    continue;
                }
                if (Math.Abs(n.Beat - c.Beat) < spacing - Eps) return false;
                if (n.Hold > 0 && n.Beat < c.Beat && plan.Seconds(n.Beat) + n.Hold + plan.Seconds(spacing) > t - Eps) return false;
            }
            else
            {
                double o = plan.Seconds(n.Beat);
                if (o >= t - Eps && o - t < OpponentClearSeconds) return false;
            }
        }
        return true;
    }

    static ChartNote? TryAdd(SongPlan plan, List<ChartNote> notes, List<ChartNote> added, Candidate c, double spacing)
    {
        if (!Fits(plan, notes, c, spacing)) return null;
        var note = new ChartNote(c.Beat, c.Lane, 0, true, c.Section);
        if (c.Chord)
        {
            // A chord's notes share their hold, so both are released together.
            var partner = notes.First(n => n.Player && Math.Abs(n.Beat - c.Beat) < Eps);
            note = note with { Hold = partner.Hold };
        }
        notes.Add(note);
        added.Add(note);
        return note;
    }
}
