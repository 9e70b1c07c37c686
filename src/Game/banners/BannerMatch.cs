using Game.Content.Backend;

namespace Game.Banners;

/// <summary>
/// Which banner record fills a slot, and which records are promoted weeks: plain rules over the list the backend
/// sent, in list order.
/// </summary>
public static class BannerMatch
{
    public const string FullscreenId = "home-fullscreen";
    public const string ForcedUpdateId = "FrcUpdt";
    public const string ResultPrefix = "result-";
    public const string AllGamesId = "Android";

    /// <summary>
    /// The record for a slot, first rule with a hit winning, each rule taking the first match in list order: this
    /// game's record for the slot id; a "result-" slot's record naming that week in any case; a record for every
    /// game with the slot id. A "result-" slot of an empty week matches no week record: "result-" alone names none.
    /// </summary>
    public static BannerData? Find(IReadOnlyList<BannerData> list, string? slotGameId, string slotId)
    {
        ArgumentNullException.ThrowIfNull(list);
        slotId ??= string.Empty;
        if (slotGameId != null)
        {
            foreach (var entry in list)
            {
                if (entry.gameId == slotGameId && entry.adsId == slotId)
                    return entry;
            }
        }

        if (slotId.Length > ResultPrefix.Length)
        {
            foreach (var entry in list)
            {
                if (entry.week.Length > 0 && string.Equals(ResultPrefix + entry.week, slotId, StringComparison.OrdinalIgnoreCase))
                    return entry;
            }
        }

        foreach (var entry in list)
        {
            if (entry.gameId == AllGamesId && entry.adsId == slotId)
                return entry;
        }

        return null;
    }

    /// <summary>
    /// The promoted weeks: records with a week that this build does not have (compared exactly), for this
    /// platform ("android" in the game id, any case), the first record of each week, in order of first appearance.
    /// A week made of digits only is the home week banner's reference to a week by its number, not a week's name,
    /// so it promotes no week.
    /// </summary>
    public static List<BannerData> WeekBanners(IReadOnlyList<BannerData> list, IReadOnlyCollection<string> localWeekNames)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(localWeekNames);
        var weeks = new List<BannerData>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in list)
        {
            if (entry.week.Length == 0 || IsWeekNumber(entry.week) || !entry.gameId.Contains("android", StringComparison.OrdinalIgnoreCase) || localWeekNames.Contains(entry.week))
                continue;

            if (seen.Add(entry.week))
                weeks.Add(entry);
        }

        return weeks;
    }

    private static bool IsWeekNumber(string week)
    {
        foreach (var c in week)
        {
            if (c is < '0' or > '9')
                return false;
        }

        return true;
    }

    /// <summary>The forced-update record: exactly this game's, exactly the forced-update slot.</summary>
    public static BannerData? ForcedUpdate(IReadOnlyList<BannerData> list, string gameId)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var entry in list)
        {
            if (entry.gameId == gameId && entry.adsId == ForcedUpdateId)
                return entry;
        }

        return null;
    }
}
