using MusicTool.Composition;

namespace MusicTool.Charts;

/// <summary>
/// Refuses a chart the game would play badly: a note before the count-in is over, one too close to the end,
/// a side with no notes; warns about an opponent note the game would hide right after a player note.
/// </summary>
public static class ChartChecks
{
    public static void Check(SongPlan plan, List<ChartNote> notes, Difficulty d)
    {
        string what = $"{plan.Score.Id} ({d.ToString().ToLowerInvariant()})";
        if (notes.Count == 0) throw new InvalidDataException($"{what}: the chart has no notes");
        if (!notes.Any(n => n.Player) || notes.All(n => n.Player))
            throw new InvalidDataException($"{what}: both sides need notes");
        if (notes[0].Beat < 2 - 1e-9) throw new InvalidDataException($"{what}: the first note comes before beat 2");
        double endSeconds = plan.Seconds(plan.TotalBeats);
        var last = notes[^1];
        if (plan.Seconds(last.Beat) + last.Hold > endSeconds + Render.SongRenderer.TailSeconds - 1.5)
            throw new InvalidDataException($"{what}: the last note ends too close to the end of the song");
        double lastPlayerEnd = double.NegativeInfinity;
        foreach (var n in notes)
        {
            double t = plan.Seconds(n.Beat);
            if (n.Player) lastPlayerEnd = Math.Max(lastPlayerEnd, t + n.Hold);
            else if (t - lastPlayerEnd <= 0.5 && t > lastPlayerEnd - 1e-9)
                Console.Error.WriteLine($"warning: {what}: opponent note at {t:0.000} s follows a player note by under 0.5 s and will be hidden");
        }
    }
}
