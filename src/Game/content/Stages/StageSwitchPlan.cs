namespace Game.Content.Stages;

/// <summary>The rules of a timed stage plan, apart from the objects that carry it out.</summary>
public static class StageSwitchPlan
{
    /// <summary>How many entries a preload pass covers, counted from the current one.</summary>
    public static int PreloadCount(int entryCount, int currentIndex, int poolSize) =>
        Math.Max(0, Math.Min(entryCount - currentIndex, poolSize));

    /// <summary>
    /// Whether the entry after the current one is due: the song has passed its time (a time equal to it is not
    /// yet past) and its load has settled. An entry still loading holds the plan back, so the stage never goes
    /// empty; a song that ends first simply keeps the current stage.
    /// </summary>
    public static bool IsNextDue(IReadOnlyList<TimingMap> entries, int currentIndex, float songTime)
    {
        var next = currentIndex + 1;
        if (next < 1 || next >= entries.Count)
            return false;

        var entry = entries[next];
        return songTime > entry.time && entry.IsSettled;
    }
}
