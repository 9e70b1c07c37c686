using Game.Core.Remote;

namespace Game.Progression;

/// <summary>Coins for clearing a story week: more for the first clear, nothing for the tutorial week.</summary>
public static class WeekClearBonus
{
    /// <param name="week">The play week (0 is the tutorial).</param>
    /// <param name="songCount">Songs in the week.</param>
    /// <param name="clearCount">Times the week was cleared before.</param>
    public static int Coins(int week, int songCount, int clearCount)
    {
        if (week == 0)
            return 0;

        int perSong = clearCount < 1 ? GameConstants.coinPerSongFirstWeekClear : GameConstants.coinPerSongWeekClear;
        return songCount * perSong;
    }
}
