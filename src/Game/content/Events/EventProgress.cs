namespace Game.Content.Events;

/// <summary>
/// The week a player has reached in an event, as stored: it rises when a week is won (never falls then), and
/// goes back to week 0 only when play wraps past the last week.
/// </summary>
public static class EventProgress
{
    public static int CurrentWeek(string eventId) => PlayerPrefs.GetInt(EventData.CurrentWeekKey(eventId), 0);

    /// <summary>
    /// A won week opens the next one: the stored week becomes max(stored, week + 1) and is saved, so replaying an
    /// earlier week never takes the player back. Answers the stored week.
    /// </summary>
    public static int RecordWin(string eventId, int week)
    {
        var stored = CurrentWeek(eventId);
        var reached = Math.Max(stored, week + 1);
        if (reached != stored)
        {
            PlayerPrefs.SetInt(EventData.CurrentWeekKey(eventId), reached);
            PlayerPrefs.Save();
        }

        return reached;
    }

    /// <summary>Play wrapped past the last week: the event starts again from week 0.</summary>
    public static void Restart(string eventId)
    {
        PlayerPrefs.SetInt(EventData.CurrentWeekKey(eventId), 0);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Where the week list scrolls to for the current week (1 is the top, 0 the bottom): the first week at the
    /// top, the last (and any week past it) at the bottom; an event of a single week stays at the top.
    /// </summary>
    public static float ScrollTarget(int currentWeek, int lastWeek)
    {
        if (lastWeek <= 0)
            return 1f;

        return 1f - Math.Clamp(currentWeek / (float)lastWeek, 0f, 1f);
    }
}
