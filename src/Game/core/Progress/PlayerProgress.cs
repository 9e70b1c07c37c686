using System.Globalization;
using Game.Core.Remote;

namespace Game.Core.Progress;

/// <summary>
/// The player's counters, coins, unlock flags and week clear counts in the preference store. Every setter saves
/// the store at once, so progress survives a crash. Every song and week is open: the unlock tests answer true,
/// while the unlock flags are still written so stored data keeps its form.
/// </summary>
public static class PlayerProgress
{
    public const string PlayGameCountKey = "number_time_play_game";
    public const string PlaySongCountKey = "number_time_play_song";
    public const string CoinKey = "player_coin";
    public const string SongUnlockPrefix = "unlock_song_";
    public const string WeekUnlockPrefix = "unlock_week_";
    public const string WeekClearPrefix = "time_clear_week_";

    public static int GetPlayGameCount() => PlayerPrefs.GetInt(PlayGameCountKey, 0);

    public static void SetPlayGameCount(int value) => SetAndSave(PlayGameCountKey, value);

    public static void IncrementPlayGameCount() => SetPlayGameCount(GetPlayGameCount() + 1);

    public static int GetPlaySongCount() => PlayerPrefs.GetInt(PlaySongCountKey, 0);

    public static void SetPlaySongCount(int value) => SetAndSave(PlaySongCountKey, value);

    public static void IncrementPlaySongCount() => SetPlaySongCount(GetPlaySongCount() + 1);

    /// <summary>The coin balance; a new player starts with <see cref="GameConstants.defaultPlayerCoin"/>.</summary>
    public static int GetCoin() => PlayerPrefs.GetInt(CoinKey, GameConstants.defaultPlayerCoin);

    public static void SetCoin(int value) => SetAndSave(CoinKey, value);

    public static bool IsSongUnlocked(string songId) => true;

    public static void SetSongUnlocked(string songId, int value) => SetAndSave(SongUnlockPrefix + songId, value);

    public static bool IsWeekUnlocked(string weekId) => true;

    public static void SetWeekUnlocked(string weekId, int value) => SetAndSave(WeekUnlockPrefix + weekId, value);

    public static int GetWeekClearCount(int week) => PlayerPrefs.GetInt(WeekClearKey(week), 0);

    /// <summary>Counts one more clear of a week and saves at once, so the lower repeat bonus is never paid twice.</summary>
    public static int IncrementWeekClearCount(int week)
    {
        int count = GetWeekClearCount(week) + 1;
        SetAndSave(WeekClearKey(week), count);
        return count;
    }

    private static string WeekClearKey(int week) => WeekClearPrefix + week.ToString(CultureInfo.InvariantCulture);

    private static void SetAndSave(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
