using Game.Content.Events;

namespace Game.Progression;

// The entered event's progress.
public sealed partial class LevelController
{
    /// <summary>
    /// The current week of the entered event was won: the event opens its next week (stored at once), so its
    /// screen marks the week finished, offers its rewards and plays on from there. Outside event mode nothing.
    /// </summary>
    public void CompleteEventWeek()
    {
        if (gameMode != GameMode.EventMode || eventId.Length == 0)
            return;

        var reached = EventProgress.RecordWin(eventId, currentWeek);
        Log.Info("Event " + eventId + ": week " + currentWeek.ToString(System.Globalization.CultureInfo.InvariantCulture) + " won, the event stands at week " + reached.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
