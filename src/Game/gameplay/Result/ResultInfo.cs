using Game.Content.Catalogue;

namespace Game.Gameplay.Result;

/// <summary>
/// Everything the result panel shows about a won song, taken once when the panel starts revealing. The caller
/// fills it after the week-clear coins are known, and reads the stored high score under the id that the
/// progression controller's <c>AddScore</c> writes (<see cref="HighScoreId"/>).
/// </summary>
public sealed class ResultInfo
{
    public string singer = string.Empty;
    public string songName = string.Empty;
    public DifficultMode difficulty = DifficultMode.normal;
    public int score;
    public int storedHighScore;
    public float accuracy = 100f;
    public float perfect;
    public int coinBonusClearWeek;
    public int perfectCount;
    public int goodCount;
    public int coolCount;
    public int badCount;
    public int missCount;

    /// <summary>Singer of the first song of the song's week ("" for an empty week): the house banner's key.</summary>
    public string weekFirstSinger = string.Empty;

    /// <summary>The high-score id of a song: the event id ("" outside event mode) followed by the song id.</summary>
    public static string HighScoreId(string? eventId, string? songId) => (eventId ?? string.Empty) + (songId ?? string.Empty);
}
