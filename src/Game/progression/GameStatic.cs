using Game.Content.Catalogue;
using Game.Core.Progress;
using Game.Core.Remote;

namespace Game.Progression;

/// <summary>
/// The hub of a scene, through which its components reach each other (<see cref="ins"/>), and the song-level
/// progress: high scores, favourites, rewarded-video counts and unlock bookkeeping. A hub counts one game open when
/// it starts. The scene's played-song controller and song list are added to the hub by their own parts of this class.
/// </summary>
public partial class GameStatic : Behaviour
{
    public const string HighScorePrefix = "high_score_";
    public const string HighScoreStarPrefix = "high_score_star_";
    public const string AdsSongPrefix = "ads_song_";
    public const string FavoriteSongPrefix = "favorite_song_";
    public const string TotalSongUnlockKey = "total_number_song_unlock";
    public const string LastSongsUnlockKey = "last_songs_unlock";

    private static readonly RuntimeScoped<GameStatic> Live = new();

    /// <summary>The song catalogue of the scene.</summary>
    public SongData? songData;

    /// <summary>The kind of screen; the game scene's hub holds GAME_SCREEN.</summary>
    public GameScreen currentScreen = GameScreen.MAIN_MENU_SCREEN;

    /// <summary>The hub of the scene created last; none once it is destroyed.</summary>
    public static GameStatic? ins => Live.Value;

    // ---- High scores (no hub needed) ----

    public static int getHighScore(string scoreId) => PlayerPrefs.GetInt(HighScorePrefix + scoreId, 0);

    /// <summary>Keeps the score when it beats the stored one (saved at once); an equal or lower score writes nothing.</summary>
    public static bool saveHighScore(string scoreId, int score)
    {
        if (score <= getHighScore(scoreId))
            return false;

        PlayerPrefs.SetInt(HighScorePrefix + scoreId, score);
        PlayerPrefs.Save();
        return true;
    }

    public static int getHighScoreStar(string songId) => PlayerPrefs.GetInt(HighScoreStarPrefix + songId, 0);

    // ---- Song-level accessors ----

    public bool isSongUnlock(string songId) => true;

    public void setSongStatus(string songId, int value) => SetAndSave(PlayerProgress.SongUnlockPrefix + songId, value);

    public int getNumberAdsOfSong(string songId) => PlayerPrefs.GetInt(AdsSongPrefix + songId, 0);

    public void setNumberAdsOfSong(string songId, int value) => SetAndSave(AdsSongPrefix + songId, value);

    public bool isFavoriteSong(string songId) => PlayerPrefs.GetInt(FavoriteSongPrefix + songId, 0) > 0;

    public void setFavoriteSong(string songId, int value) => SetAndSave(FavoriteSongPrefix + songId, value);

    public int getTotalNumberSongUnlock() => PlayerPrefs.GetInt(TotalSongUnlockKey, 0);

    public void setTotalNumberSongUnlock(int value) => SetAndSave(TotalSongUnlockKey, value);

    public void countTotalNumberSongUnlock() => setTotalNumberSongUnlock(getTotalNumberSongUnlock() + 1);

    /// <summary>Remembers the most recently unlocked songs, at most <see cref="GameConstants.lastSongsUnlockThreshold"/>.</summary>
    public void setLastSongsUnlock(string songId)
    {
        string stored = PlayerPrefs.GetString(LastSongsUnlockKey, string.Empty);
        string[] ids = stored.Length == 0 ? Array.Empty<string>() : stored.Split(',');
        string text;
        if (ids.Length == 0)
            text = songId;
        else if (ids.Length < GameConstants.lastSongsUnlockThreshold)
            text = string.Join(",", ids) + "," + songId;
        else
            text = string.Join(",", ids, 1, ids.Length - 1) + (ids.Length > 1 ? "," : string.Empty) + songId;

        PlayerPrefs.SetString(LastSongsUnlockKey, text);
        PlayerPrefs.Save();
    }

    /// <summary>Rewarded videos needed for the next song unlock after <paramref name="unlocksDone"/> unlocks.</summary>
    public int getNumberAdsNeedToUnLock(int unlocksDone)
    {
        int[,] table = GameConstants.adsToUnlockTable;
        for (int row = 0; row < table.GetLength(0); row++)
        {
            if (table[row, 0] > unlocksDone)
                return table[row, 1];
        }

        return GameConstants.adsToUnlockSong;
    }

    /// <summary>Index of the last open song before the first locked one; 0 when none is locked.</summary>
    public int getFirstSongLock()
    {
        List<Song>? songs = LevelController.ins?.listSong;
        if (songs == null)
            return 0;

        for (int i = 0; i < songs.Count; i++)
        {
            if (!isSongUnlock(songs[i].id))
                return i == 0 ? 0 : i - 1;
        }

        return 0;
    }

    /// <summary>The song of the ordered list with exactly this id, or null.</summary>
    public Song? getSongByID(string songId)
    {
        List<Song>? songs = LevelController.ins?.listSong;
        if (songs == null)
            return null;

        foreach (Song song in songs)
        {
            if (song.id == songId)
                return song;
        }

        return null;
    }

    /// <summary>The played-song controller of the open game scene; it puts itself here while it is enabled.</summary>
    public IGameSceneController? gameController;

    /// <summary>Reloads the game scene through the scene's played-song controller; nothing (but a log line) when there is none.</summary>
    public void ReloadGameScene()
    {
        if (gameController == null)
        {
            Log.Warning("No game scene is open to reload");
            return;
        }

        gameController.ReloadScene();
    }

    protected override void Awake()
    {
        Live.Set(this);
    }

    protected override void Start() => PlayerProgress.IncrementPlayGameCount();

    protected override void OnDestroy()
    {
        Live.Release(this);
    }

    private static void SetAndSave(string key, int value)
    {
        PlayerPrefs.SetInt(key, value);
        PlayerPrefs.Save();
    }
}
