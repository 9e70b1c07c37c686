using System.Globalization;
using Game.Content.Catalogue;

namespace Game.Progression;

/// <summary>
/// Orders the catalogue's songs into play weeks. The digits of the order name catalogue weeks (digit d is week
/// d - 1) in the order they are played; weeks the order leaves out follow in catalogue order. The songs are then
/// renumbered 0, 1, 2... along the list. Ordering always starts from each song's authored week, so applying the
/// same order twice gives the same list.
/// </summary>
public static class WeekOrder
{
    /// <summary>The ordered list; writes each song's play week into <see cref="Song.week"/>.</summary>
    public static List<Song> Build(IReadOnlyList<Song> catalogue, int order)
    {
        foreach (Song song in catalogue)
            song.authoredWeek ??= song.week;

        var list = new List<Song>(catalogue.Count);
        var usedWeeks = new HashSet<int>();
        foreach (char c in order.ToString(CultureInfo.InvariantCulture))
        {
            if (c < '0' || c > '9')
                continue;

            int week = c - '0' - 1;

            // A digit given twice would list the same songs twice; the week is played once, where it is first named.
            if (!usedWeeks.Add(week))
                continue;

            foreach (Song song in catalogue)
            {
                if (AuthoredWeek(song) == week)
                    list.Add(song);
            }
        }

        foreach (Song song in catalogue)
        {
            if (!usedWeeks.Contains(AuthoredWeek(song)))
                list.Add(song);
        }

        Renumber(list);
        return list;
    }

    private static void Renumber(List<Song> list)
    {
        int playWeek = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (i > 0 && AuthoredWeek(list[i]) != AuthoredWeek(list[i - 1]))
                playWeek++;
            list[i].week = playWeek;
        }
    }

    private static int AuthoredWeek(Song song) => song.authoredWeek ?? song.week;
}
