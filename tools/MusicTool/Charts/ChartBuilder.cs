using MusicTool.Composition;

namespace MusicTool.Charts;

/// <summary>
/// Turns the sung melodies into the three charts. Hard plays every sung note, harmonies as chords and held notes
/// as long notes; normal keeps the notes on the half-beat grid at a playable spacing with the longest holds;
/// easy keeps the notes that fall on the beat, one lane at a time. Lanes follow the tune: a higher note moves
/// toward up and right, a lower one toward down and left, a repeated note stays in its lane.
/// </summary>
public static class ChartBuilder
{

    public static List<ChartNote> Build(SongPlan plan, Difficulty difficulty)
    {
        double beatSec = plan.BeatSeconds;
        var picked = Pick(plan, difficulty);
        var result = new List<ChartNote>();
        // Each side's pitches split into four bands holding about as many notes each, so all four lanes get used.
        var pitchesOf = new Dictionary<bool, List<int>>
        {
            [false] = picked.Where(n => !n.Player).Select(n => n.Pitches[^1]).Order().ToList(),
            [true] = picked.Where(n => n.Player).Select(n => n.Pitches[^1]).Order().ToList(),
        };
        foreach (var section in plan.Sections)
        {
            var notes = picked.Where(n => n.Section == section.Index).ToList();
            if (notes.Count == 0) continue;
            var sorted = pitchesOf[section.Player];
            int prevLane = -1, prevPitch = 0;
            foreach (var n in notes)
            {
                int pitch = n.Pitches[^1];
                int lane = Band(sorted, pitch);
                if (prevLane >= 0)
                {
                    if (pitch > prevPitch && lane <= prevLane) lane = Math.Min(3, prevLane + 1);
                    else if (pitch < prevPitch && lane >= prevLane) lane = Math.Max(0, prevLane - 1);
                    else if (pitch == prevPitch) lane = prevLane;
                }
                prevLane = lane;
                prevPitch = pitch;
                // A section written out as a lesson keeps its long notes and chords on every chart.
                var kind = section.AsWritten ? Difficulty.Hard : difficulty;
                double hold = HoldFor(n, kind, beatSec);
                bool chord = kind == Difficulty.Hard && n.Pitches.Length > 1;
                if (!chord)
                {
                    result.Add(new ChartNote(n.Start, lane, hold, n.Player, n.Section));
                    continue;
                }
                foreach (int l in ChordLanes(n.Pitches, lane))
                    result.Add(new ChartNote(n.Start, l, hold, n.Player, n.Section));
            }
        }
        result = result.OrderBy(n => n.Beat).ThenBy(n => n.Lane).ToList();
        if (ChartDensity.BandFor(plan.Score.Week, (int)difficulty) is { } band) ChartFiller.Fill(plan, result, difficulty, band);
        return result;
    }

    // The pitch's place among the side's pitches (ties count half), in quarters.
    static int Band(List<int> sorted, int pitch)
    {
        int below = sorted.Count(p => p < pitch), equal = sorted.Count(p => p == pitch);
        double rank = (below + equal * 0.5) / Math.Max(1, sorted.Count);
        return Math.Clamp((int)(rank * 4), 0, 3);
    }

    static List<MelodyNote> Pick(SongPlan plan, Difficulty difficulty)
    {
        double beatSec = plan.BeatSeconds;
        var all = plan.Melody.OrderBy(n => n.Start).ToList();
        if (difficulty == Difficulty.Hard) return all;
        // Grid and spacing in beats; the spacing never drops below a comfortable time at fast tempos.
        double grid = difficulty == Difficulty.Normal ? 0.5 : 1.0;
        double minSeconds = difficulty == Difficulty.Normal ? NormalGapSeconds(plan.Score.Week, 0.3) : 0.75;
        double spacing = Math.Max(difficulty == Difficulty.Normal ? 0.5 : plan.Score.EasySpacing, minSeconds / beatSec);
        spacing = Math.Ceiling(spacing / grid - 1e-9) * grid;
        var kept = new List<MelodyNote>();
        foreach (var section in plan.Sections)
        {
            double last = double.NegativeInfinity;
            var inSection = all.Where(n => n.Section == section.Index).ToList();
            if (section.AsWritten)
            {
                kept.AddRange(inSection);
                continue;
            }
            foreach (var n in inSection)
            {
                bool onGrid = Math.Abs(n.Start / grid - Math.Round(n.Start / grid)) < 1e-6;
                if (!onGrid || n.Start - last < spacing - 1e-6) continue;
                kept.Add(n);
                last = n.Start;
            }
            // A section of off-beat singing still gets its first note, so each side keeps playing.
            if (!kept.Any(k => k.Section == section.Index) && inSection.Count > 0) kept.Add(inSection[0]);
        }
        return kept.OrderBy(n => n.Start).ToList();
    }

    /// <summary>
    /// The shortest time between two notes of a normal chart: <paramref name="early"/> in the first weeks, then
    /// less, so the later weeks' normal charts keep the eighths of a quick song (up to 150 bpm from week 3, up to
    /// about 175 bpm from week 6).
    /// </summary>
    public static double NormalGapSeconds(int week, double early) => week >= 6 ? 0.17 : week >= 3 ? 0.2 : early;

    static double HoldFor(MelodyNote n, Difficulty difficulty, double beatSec)
    {
        // A held note is at least a beat (hard) or a beat and a half (normal) and long enough in time to feel
        // held; a plain quarter note at a slow tempo stays a tap.
        double minBeats = difficulty switch { Difficulty.Hard => 1.0, Difficulty.Normal => 1.5, _ => double.MaxValue };
        double minHold = difficulty == Difficulty.Hard ? 0.55 : 0.7;
        if (n.Length < minBeats - 1e-9) return 0;
        // Release a quarter beat early so the hand is free for the next note.
        double hold = (n.Length - 0.25) * beatSec;
        return hold >= minHold ? Math.Round(hold, 3) : 0;
    }

    static IEnumerable<int> ChordLanes(int[] pitches, int topLane)
    {
        int count = Math.Min(pitches.Length, 3);
        if (count == 2 && pitches[^1] - pitches[0] >= 7) return [0, 3];
        int start = Math.Clamp(topLane - (count - 1), 0, 4 - count);
        return Enumerable.Range(start, count);
    }
}
