using System.Globalization;
using Game.Content.Catalogue;

namespace Game.Content.Events;

/// <summary>
/// Whether an event scene's catalogue can be played: it is this scene's event, and every week from 0 to the last
/// has a setting with a known difficulty and at least one song. The event screen checks this when it starts and
/// leaves a broken event instead of failing when a week is played.
/// </summary>
public static class EventContentCheck
{
    /// <summary>What is wrong with <paramref name="catalogue"/> as the event <paramref name="sceneEventId"/>; empty when nothing.</summary>
    public static List<string> Problems(SongData? catalogue, string sceneEventId, int lastWeek)
    {
        var problems = new List<string>();
        var data = catalogue?.eventData;
        if (catalogue == null || data == null)
        {
            problems.Add("the scene '" + sceneEventId + "' has no event catalogue");
            return problems;
        }

        if (data.eventId != sceneEventId)
        {
            problems.Add("the catalogue is the event '" + data.eventId + "', not '" + sceneEventId + "'");
            return problems;
        }

        if (catalogue.listSong.Count == 0)
        {
            problems.Add("the event has no songs");
            return problems;
        }

        for (var week = 0; week <= lastWeek; week++)
        {
            var name = "week " + week.ToString(CultureInfo.InvariantCulture);
            var setting = data.GetWeekSetting(week);
            if (setting == null)
                problems.Add(name + " has no setting");
            else if (!Enum.IsDefined(setting.hardMode))
                problems.Add(name + " has no known difficulty");
            if (!catalogue.listSong.Exists(s => s.week == week))
                problems.Add(name + " has no songs");
        }

        return problems;
    }
}
