namespace MusicTool.Charts;

/// <summary>
/// How busy a chart is for the player. The player's notes fall into sections: a section is a run of player notes
/// where no silence between one note's end and the next note's start is longer than a bar (four beats); it lasts
/// from its first note to one beat after its last note starts, or to that note's end when it is held longer.
/// Density is the player's notes (each note of a chord counts) over the sections' total length, in notes per
/// second; peak is the most player notes starting within any two seconds; the longest hold is in seconds.
/// The content tests compile this same file, so the tool's report and the tests' limits measure alike.
/// </summary>
public static class ChartDensity
{
    /// <summary>Length of the window that <see cref="Measure"/>'s peak counts notes in, in seconds.</summary>
    public const double PeakWindowSeconds = 2.0;

    /// <summary>One player note: start and hold in seconds.</summary>
    public readonly record struct Note(double Start, double Hold);

    public readonly record struct Figures(int Notes, double SectionSeconds, double Density, int Peak, double LongestHold);

    public static Figures Measure(IReadOnlyList<Note> playerNotes, double beatSeconds)
    {
        if (playerNotes.Count == 0) return new Figures(0, 0, 0, 0, 0);
        var notes = playerNotes.OrderBy(n => n.Start).ToList();
        double bar = 4 * beatSeconds;
        // A tiny slack keeps a rest of exactly one bar, written on the grid, inside its section.
        const double slack = 1e-6;
        double total = 0, sectionStart = notes[0].Start, reach = notes[0].Start + Math.Max(notes[0].Hold, 0);
        double sectionEnd = EndOf(notes[0], beatSeconds);
        for (int i = 1; i < notes.Count; i++)
        {
            var n = notes[i];
            if (n.Start - reach > bar + slack)
            {
                total += sectionEnd - sectionStart;
                sectionStart = n.Start;
                sectionEnd = double.NegativeInfinity;
                reach = double.NegativeInfinity;
            }
            reach = Math.Max(reach, n.Start + Math.Max(n.Hold, 0));
            sectionEnd = Math.Max(sectionEnd, EndOf(n, beatSeconds));
        }
        total += sectionEnd - sectionStart;

        int peak = 0;
        for (int first = 0, last = 0; first < notes.Count; first++)
        {
            while (last < notes.Count && notes[last].Start < notes[first].Start + PeakWindowSeconds - slack) last++;
            peak = Math.Max(peak, last - first);
        }
        double longest = notes.Max(n => n.Hold);
        return new Figures(notes.Count, total, total > 0 ? notes.Count / total : 0, peak, longest);
    }

    static double EndOf(Note n, double beatSeconds) => Math.Max(n.Start + beatSeconds, n.Start + n.Hold);

    /// <summary>The limits of a chart by week and difficulty (0 easy, 1 normal, 2 hard); null for the tutorial week.</summary>
    public static Band? BandFor(int week, int difficulty)
    {
        if (week < 1) return null;
        int row = week <= 2 ? 0 : week <= 5 ? 1 : 2;
        return (difficulty, row) switch
        {
            (0, 0) => new Band(0.8, 1.3, 0),
            (0, 1) => new Band(1.0, 1.5, 0),
            (0, _) => new Band(1.2, 1.8, 0),
            (1, 0) => new Band(1.6, 2.5, 0),
            (1, 1) => new Band(2.2, 3.2, 0),
            (1, _) => new Band(2.8, 3.8, 0),
            (_, 0) => new Band(2.8, 3.6, 10),
            (_, 1) => new Band(3.4, 4.6, 12),
            _ => new Band(4.2, 6.0, 14),
        };
    }

    /// <summary>Where a chart's density must lie, and the least peak it must reach (0: no floor).</summary>
    public readonly record struct Band(double MinDensity, double MaxDensity, int MinPeak)
    {
        public bool Holds(Figures f) => f.Density >= MinDensity - 1e-9 && f.Density <= MaxDensity + 1e-9 && f.Peak >= MinPeak;

        public override string ToString() =>
            string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{MinDensity:0.0}-{MaxDensity:0.0} notes/s{(MinPeak > 0 ? $", peak >= {MinPeak}" : "")}");
    }
}
