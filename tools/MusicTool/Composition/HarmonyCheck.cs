namespace MusicTool.Composition;

/// <summary>
/// Lists the sung notes that still grind against the band after <see cref="Harmoniser"/>: strong notes a
/// semitone off a chord they sound over. Score authors get a warning per clash.
/// </summary>
public static class HarmonyCheck
{
    public static List<string> Clashes(SongPlan plan)
    {
        var found = new List<string>();
        foreach (var n in plan.Melody.Where(Harmoniser.IsStrong))
            foreach (var chord in Harmoniser.ChordsUnder(plan, n))
                foreach (int p in n.Pitches.Where(p => Harmoniser.Clashes(chord, p)))
                    found.Add($"{plan.Score.Id}: the note at beat {n.Start:0.##} (bar {(int)(n.Start / 4) + 1}) clashes with the chord at beat {chord.Start:0.##}");
        return found;
    }
}
