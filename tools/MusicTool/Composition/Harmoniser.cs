namespace MusicTool.Composition;

/// <summary>
/// The composer's last pass over the melodies: a sung note that lands on a downbeat or is held a beat or more
/// and sits a semitone off the chord (an "avoid" note, such as the fourth over a major chord) moves to the
/// nearest chord tone. Passing notes keep their pitch, so the line keeps its shape and both singers' versions
/// of a phrase over the same chords stay alike.
/// </summary>
public static class Harmoniser
{
    public static void Fit(SongPlan plan)
    {
        for (int i = 0; i < plan.Melody.Count; i++)
        {
            var n = plan.Melody[i];
            if (!IsStrong(n)) continue;
            var spans = ChordsUnder(plan, n);
            var fitted = new int[n.Pitches.Length];
            bool changed = false;
            for (int k = 0; k < n.Pitches.Length; k++)
            {
                int p = n.Pitches[k];
                fitted[k] = p;
                if (!spans.Any(c => Clashes(c, p))) continue;
                foreach (int step in new[] { -1, 1, -2, 2 })
                {
                    int q = p + step;
                    if (Tones(spans[0]).Contains(q % 12) && !spans.Any(c => Clashes(c, q)) && !fitted.Take(k).Contains(q))
                    {
                        fitted[k] = q;
                        changed = true;
                        break;
                    }
                }
            }
            if (changed) plan.Melody[i] = n with { Pitches = fitted.Order().ToArray() };
        }
    }

    public static bool IsStrong(MelodyNote n) => n.Length >= 1.0 - 1e-9 || Math.Abs(n.Start % 4) < 1e-9;

    public static List<ChordSpan> ChordsUnder(SongPlan plan, MelodyNote n)
    {
        double end = n.Length >= 1.0 - 1e-9 ? n.Start + n.Length : n.Start + 1e-6;
        var list = plan.Chords.Where(c => c.Start < end - 1e-9 && c.Start + c.Length > n.Start + 1e-9).ToList();
        return list.Count > 0 ? list : [plan.Chords[^1]];
    }

    public static HashSet<int> Tones(ChordSpan chord) => chord.Intervals.Select(i => (chord.RootPc + i) % 12).ToHashSet();

    /// <summary>Not a chord tone, but a semitone from one.</summary>
    public static bool Clashes(ChordSpan chord, int pitch)
    {
        var tones = Tones(chord);
        int pc = ((pitch % 12) + 12) % 12;
        return !tones.Contains(pc) && (tones.Contains((pc + 1) % 12) || tones.Contains((pc + 11) % 12));
    }
}
