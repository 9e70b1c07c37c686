namespace Game.Content.Events;

/// <summary>What the event screen's next button does: claim the rewards of the week before, or play a week.</summary>
public readonly record struct EventNextStep(bool IsClaim, int Week, bool Wrapped)
{
    public static EventNextStep Claim(int week) => new(true, week, false);

    public static EventNextStep Play(int week, bool wrapped) => new(false, week, wrapped);

    /// <summary>
    /// The next button's choice at <paramref name="currentWeek"/>: when the week before it has rewards that were
    /// not claimed, they are claimed first and nothing is played; otherwise the current week is played, or week 0
    /// once the player is past the last week (or the stored week is
    /// below 0, which no play makes: it is started again from week 0 too).
    /// </summary>
    public static EventNextStep Decide(EventData data, int currentWeek, int lastWeek)
    {
        ArgumentNullException.ThrowIfNull(data);
        var previous = data.GetWeekReward(currentWeek - 1);
        if (previous.Count > 0 && !previous[0].IsReceived(data.eventId))
            return Claim(currentWeek - 1);

        return currentWeek > lastWeek || currentWeek < 0 ? Play(0, true) : Play(currentWeek, false);
    }
}
