/*
 * Runs PlayerProgress and GameStatic against a real JSON preference file in a temporary folder.
 * Tests write raw keys and read through the getters, or write through the setters and read raw
 * keys, which pins the key names as well as the values. Restarts are imitated by opening a second
 * store on the same folder. Static game constants are reset before each test, and the folder is
 * removed after it.
 */
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Progression;

namespace Game.Tests;

/// <summary>The progress keys in the preference store, and progress kept across a restart of the store.</summary>
public sealed class ProgressStoreTests : IDisposable
{
    /// <summary>
    /// The random part keeps test cases apart, so values stored by one case are not found by
    /// another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "laneduel-progress-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host;

    public ProgressStoreTests()
    {
        // The constants are static and may hold values from an earlier test, so they are reset
        // before the host exists.
        GameConstants.ResetToDefaults();
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(preferences: new JsonFilePreferenceStore(folder));
    }

    public void Dispose()
    {
        // The host goes first, so that it is finished with the store before the folder is deleted.
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // Columns: key, stored value (null: absent), what the getter answers.
    [Theory]
    [InlineData("player_coin", null, 100)]
    [InlineData("player_coin", 0, 0)]
    [InlineData("player_coin", 250, 250)]
    [InlineData("number_time_play_game", null, 0)]
    [InlineData("number_time_play_game", 3, 3)]
    [InlineData("number_time_play_song", 7, 7)]
    [InlineData("time_clear_week_2", null, 0)]
    [InlineData("time_clear_week_2", 4, 4)]
    [InlineData("high_score_amp-up", null, 0)]
    [InlineData("high_score_amp-up", 900, 900)]
    public void CountersAndCoinsReadTheirKeys(string key, int? stored, int expected)
    {
        // Null leaves the key unwritten, which differs from storing zero: an absent player_coin
        // reads as 100, a stored 0 reads as 0.
        if (stored != null)
            PlayerPrefs.SetInt(key, stored.Value);

        // The last arm catches every key not named above it and reads the amp-up score. A row with
        // a new key needs its own arm, or it would test the wrong getter.
        int read = key switch
        {
            "player_coin" => PlayerProgress.GetCoin(),
            "number_time_play_game" => PlayerProgress.GetPlayGameCount(),
            "number_time_play_song" => PlayerProgress.GetPlaySongCount(),
            "time_clear_week_2" => PlayerProgress.GetWeekClearCount(2),
            _ => GameStatic.getHighScore("amp-up"),
        };

        Assert.Equal(expected, read);
    }

    // Columns: stored flag (null: absent), whether the song counts as a favourite. Flags are "greater than 0".
    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void FlagsAreSetWhenGreaterThanZero(int? stored, bool expected)
    {
        if (stored != null)
            PlayerPrefs.SetInt("favorite_song_amp-up", stored.Value);
        // The flag is stored before the hub is created, so the answer holds whether the hub reads
        // it on waking or when asked.
        var hub = new GameObject("Hub").AddComponent<GameStatic>();

        Assert.Equal(expected, hub.isFavoriteSong("amp-up"));
    }

    [Fact]
    public void EverySongAndWeekIsOpenEvenWhenNeverStored()
    {
        // Nothing is stored here, so the answer cannot depend on the unlock keys.
        Assert.True(PlayerProgress.IsSongUnlocked("never-stored"));
        Assert.True(PlayerProgress.IsWeekUnlocked("never-stored"));
    }

    [Fact]
    public void CoinsCountersUnlocksAndHighScoresSurviveARestartOfTheStore()
    {
        PlayerProgress.SetCoin(340);
        PlayerProgress.IncrementPlayGameCount();
        PlayerProgress.IncrementPlaySongCount();
        PlayerProgress.SetSongUnlocked("amp-up", 1);
        PlayerProgress.SetWeekUnlocked("week1", 1);
        PlayerProgress.IncrementWeekClearCount(1);
        GameStatic.saveHighScore("amp-up", 1200);

        // Read back from the file while the game still runs: every write was saved at once.
        var reread = new JsonFilePreferenceStore(folder);
        // The first host is still alive at this point, so the values can only come from what has
        // already been written to the file, not from a save on shutdown.
        Assert.Equal(340, Int(reread, "player_coin"));
        Assert.Equal(1, Int(reread, "time_clear_week_1"));

        // The old host is disposed before its replacement is built, and the field is reassigned so
        // that Dispose releases the new one.
        host.Dispose();
        host = new HeadlessHost(preferences: new JsonFilePreferenceStore(folder));

        Assert.Equal(340, PlayerProgress.GetCoin());
        Assert.Equal(1, PlayerProgress.GetPlayGameCount());
        Assert.Equal(1, PlayerProgress.GetPlaySongCount());
        // The unlock flags are read as raw keys because IsSongUnlocked and IsWeekUnlocked answer
        // true even for ids never stored, so they would prove nothing.
        Assert.Equal(1, PlayerPrefs.GetInt("unlock_song_amp-up"));
        Assert.Equal(1, PlayerPrefs.GetInt("unlock_week_week1"));
        Assert.Equal(1, PlayerProgress.GetWeekClearCount(1));
        Assert.Equal(1200, GameStatic.getHighScore("amp-up"));
    }

    // Columns: stored high score, offered score, whether it is kept, the high score after.
    [Theory]
    [InlineData(500, 501, true, 501)]
    [InlineData(500, 500, false, 500)]
    [InlineData(500, 10, false, 500)]
    public void AHighScoreIsKeptOnlyWhenItBeatsTheStoredOne(int stored, int offered, bool kept, int after)
    {
        PlayerPrefs.SetInt("high_score_week-1", stored);

        // The comparison is strict: against 500, an offer of 501 is kept, while an equal 500
        // returns false and leaves the value alone.
        Assert.Equal(kept, GameStatic.saveHighScore("week-1", offered));
        Assert.Equal(after, GameStatic.getHighScore("week-1"));
    }

    [Fact]
    public void TheLastUnlockedSongsKeepTheNewestTwo()
    {
        var hub = new GameObject("Hub").AddComponent<GameStatic>();

        hub.setLastSongsUnlock("A");
        hub.setLastSongsUnlock("B");
        hub.setLastSongsUnlock("C");

        // Adding A, B and C drops A, the oldest, and joins the rest from older to newer.
        Assert.Equal("B,C", PlayerPrefs.GetString("last_songs_unlock"));
    }

    // Columns: unlocks done, rewarded videos needed for the next.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(5, 3)]
    [InlineData(99999, 3)]
    public void VideosNeededFollowTheUnlockTable(int done, int videos)
    {
        var hub = new GameObject("Hub").AddComponent<GameStatic>();

        // The first unlock takes one video and later ones take three. The row with 99999 checks
        // that a very large count still gets an answer.
        Assert.Equal(videos, hub.getNumberAdsNeedToUnLock(done));
    }

    [Fact]
    public void AHubCountsAGameOpenWhenItStartsAndIsGoneOnceDestroyed()
    {
        var hub = new GameObject("Hub").AddComponent<GameStatic>();
        Assert.Same(hub, GameStatic.ins);

        // The count is read only after a step, which gives the new hub its start.
        host.Step();
        Assert.Equal(1, PlayerProgress.GetPlayGameCount());

        EngineObject.Destroy(hub.gameObject);
        host.Step();
        // The static reference must not outlive the hub, or later code would reach a destroyed
        // object.
        Assert.Null(GameStatic.ins);
    }

    /// <summary>
    /// Answers -1 for a missing key, so an unsaved value cannot be mistaken for a stored zero.
    /// </summary>
    private static int Int(IPreferenceStore store, string key) => store.TryGetInt(key, out int value) ? value : -1;
}
