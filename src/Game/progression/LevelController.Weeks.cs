using Game.Content.Catalogue;
using Game.Core.Infrastructure;
using Game.Core.Progress;
using Game.Core.Remote;

namespace Game.Progression;

// Week unlocks, coin costs and the week-clear bonus. Every song and week counts as unlocked, so the cost
// queries answer 0; the unlock writes still happen so stored data keeps its form.
public sealed partial class LevelController
{
    public static void UnlockWeek(string weekId)
    {
        PlayerProgress.SetWeekUnlocked(weekId, 1);
        LevelController? live = ins;
        if (live == null)
            return;

        foreach (Song song in live.listSong)
        {
            if (song.weekId == weekId)
                PlayerProgress.SetSongUnlocked(song.id, 1);
        }
    }

    /// <summary>Unlocks a play week and its songs; a week without songs changes nothing.</summary>
    public static void UnlockWeek(int week)
    {
        LevelController? live = ins;
        if (live == null)
            return;

        List<Song> songs = live.GetWeekSong(week);
        if (songs.Count == 0)
            return;

        PlayerProgress.SetWeekUnlocked(songs[0].weekId, 1);
        foreach (Song song in songs)
            PlayerProgress.SetSongUnlocked(song.id, 1);
    }

    public static void UnlockDefaultWeek()
    {
        foreach (string weekId in GameConstants.defaultUnlockedWeeks)
        {
            if (!PlayerProgress.IsWeekUnlocked(weekId))
                UnlockWeek(weekId);
        }
    }

    public void UnlockSong(Song song)
    {
        PlayerProgress.SetSongUnlocked(song.id, 1);
        if (GetCoinNeedToUnlockWeek(song.week) == 0)
            PlayerProgress.SetWeekUnlocked(song.weekId, 1);
    }

    public int GetCoinNeedToUnlockWeek(int week)
    {
        int sum = 0;
        foreach (Song song in GetWeekSong(week))
        {
            if (!PlayerProgress.IsSongUnlocked(song.id))
                sum += song.coinUnlock;
        }

        return sum;
    }

    public bool CanUnlockWeekByCoin(int week) => FirstSongOfWeek(week)?.canUnlockByCoin ?? false;

    /// <summary>Seconds until the song's coin unlock opens (negative once it is open).</summary>
    public int GetTimeRemainCanUnlockSong(Song song) => unchecked((int)(song.unlockByCoinStartTime - GameHelper.NowUnixSeconds()));

    public int GetTimeRemainCanUnlockWeek(int week)
    {
        Song? first = FirstSongOfWeek(week);
        return first == null ? 0 : GetTimeRemainCanUnlockSong(first);
    }

    public int GetCoinNeedToUnlockSong(Song song) => song.coinUnlock;

    public bool CanUnlockSong() => !isTryWeek && gameMode == GameMode.StoryMode;

    /// <summary>Coins for clearing a play week; asked before the week's clear count is raised.</summary>
    public int GetCoinBonusClearWeek(int week) =>
        WeekClearBonus.Coins(week, GetWeekSong(week).Count, PlayerProgress.GetWeekClearCount(AuthoredWeekOf(week)));

    /// <summary>Counts one more clear of a play week, under the week its songs were authored in.</summary>
    public void CountWeekClear(int week) => PlayerProgress.IncrementWeekClearCount(AuthoredWeekOf(week));

    /// <summary>
    /// The week a play week's songs were authored in. Stored week records (clear counts, week high scores) are kept
    /// under it, so a new remote week order never pays the first-clear bonus again or shows another week's score.
    /// </summary>
    public int AuthoredWeekOf(int playWeek) => FirstSongOfWeek(playWeek)?.authoredWeek ?? playWeek;
}
