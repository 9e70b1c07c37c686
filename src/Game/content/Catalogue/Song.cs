using System.Text.Json.Serialization;
using Game.Core.Infrastructure;
using Schema;

namespace Game.Content.Catalogue;

/// <summary>
/// One playable song of the catalogue: id, display texts, the file name its chart and audio names come from, speed
/// factors per difficulty, its week, unlock terms and content switches. Catalogue files set the fields by the shared catalogue keys;
/// a missing field keeps the default below.
/// </summary>
public sealed class Song : IJsonOnDeserialized
{
    private const string SecondCharacterKey = "IsUnlockChar2";

    /// <summary>
    /// Songs whose opponent side is open from the start: the tutorial and the first song of the first week. The
    /// side picker shares this list.
    /// </summary>
    public static readonly List<string> defaultUnlockSongIds = new() { "tutorial", "amp-up" };

    [JsonPropertyName(CatalogueKeys.SongName)]
    public string songName = string.Empty;
    [JsonPropertyName(CatalogueKeys.Singer)]
    public string singer = string.Empty;
    [JsonPropertyName(CatalogueKeys.Id)]
    public string id = string.Empty;

    /// <summary>Base name of the chart and audio files; when empty the id is used.</summary>
    [JsonPropertyName(CatalogueKeys.FileId)]
    public string fileId = string.Empty;

    [JsonPropertyName(CatalogueKeys.SpeedMultipleEasy)]
    public float speedMultipleEasy = 1f;
    [JsonPropertyName(CatalogueKeys.SpeedMultiple)]
    public float speedMultiple = 1f;
    [JsonPropertyName(CatalogueKeys.SpeedMultipleHard)]
    public float speedMultipleHard = 1f;
    [JsonPropertyName(CatalogueKeys.HasVocal)]
    public bool hasVocal = true;

    /// <summary>Play week: the week number along the ordered song list, renumbered by the progression controller.</summary>
    [JsonPropertyName(CatalogueKeys.Week)]
    public int week = 1;

    /// <summary>
    /// The week the catalogue gave this song, before any ordering. Taken from <see cref="week"/> when the catalogue is
    /// read, or at the song list's first rebuild for a song made in code; every rebuild orders by it.
    /// </summary>
    [JsonIgnore]
    public int? authoredWeek;

    /// <summary>The week pack the song's content comes from when it is not built in.</summary>
    [JsonPropertyName(CatalogueKeys.WeekId)]
    public string weekId = string.Empty;

    /// <summary>Icon of the player side in the side picker; set by code, not by catalogue files.</summary>
    [JsonIgnore]
    public Sprite? myCharacterIcon;

    /// <summary>Icon of the opponent side in the side picker; set by code, not by catalogue files.</summary>
    [JsonIgnore]
    public Sprite? opCharacterIcon;

    public bool isDataSwap;
    public bool isSelectBackground = true;
    [JsonPropertyName(CatalogueKeys.IsIncludeInBuild)]
    public bool isIncludeInBuild = true;
    public bool isMappingNote;
    [JsonPropertyName(CatalogueKeys.CoinUnlock)]
    public int coinUnlock = 100;
    public bool canUnlockByCoin = true;

    /// <summary>Unix seconds (UTC) from which the coin unlock is offered.</summary>
    public long unlockByCoinStartTime;

    [JsonPropertyName(CatalogueKeys.Unlock)]
    public bool unlock;
    public bool IsOnline;
    public bool hasSongData = true;
    public int costAds;
    public string songNameUnicode = string.Empty;
    public string singerUnicode = string.Empty;

    public Song()
    {
    }

    public Song(string id, string fileId, string songName, string singer, bool unlock, bool IsOnline, bool hasSongData, bool hasVocal)
    {
        this.id = id ?? string.Empty;
        this.fileId = fileId ?? string.Empty;
        this.songName = songName ?? string.Empty;
        this.singer = singer ?? string.Empty;
        this.unlock = unlock;
        this.IsOnline = IsOnline;
        this.hasSongData = hasSongData;
        this.hasVocal = hasVocal;
        RefreshSearchNames();
    }

    /// <summary>A catalogue may write null for a text; the game treats every text as "" at worst.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        songName ??= string.Empty;
        singer ??= string.Empty;
        id ??= string.Empty;
        fileId ??= string.Empty;
        weekId ??= string.Empty;
        songNameUnicode ??= string.Empty;
        singerUnicode ??= string.Empty;
        authoredWeek = week;
    }

    /// <summary><see cref="fileId"/> when set, else <see cref="id"/>.</summary>
    public string GetFileName() => string.IsNullOrEmpty(fileId) ? id : fileId;

    public string GetInstClipName() => hasVocal ? GetFileName() + "_Inst" : GetFileName();

    public string GetVoiceClipName() => hasVocal ? GetFileName() + "_Voices" : GetFileName();

    public float GetSpeedMultiple(DifficultMode difficulty) => difficulty switch
    {
        DifficultMode.hard => speedMultipleHard,
        DifficultMode.easy => speedMultipleEasy,
        _ => speedMultiple,
    };

    /// <summary>True when the player may play the opponent's side of this song.</summary>
    public bool IsSecondCharacterUnlocked() =>
        PlayerPrefs.GetInt(SecondCharacterPreferenceKey(), 0) > 0 || defaultUnlockSongIds.Contains(id);

    /// <summary>Opens the opponent's side for good; saved at once so a rewarded unlock is never lost.</summary>
    public void UnlockSecondCharacter()
    {
        PlayerPrefs.SetInt(SecondCharacterPreferenceKey(), 1);
        PlayerPrefs.Save();
    }

    // The key is made once per id: the free-play rows ask it each time one scrolls into view.
    private string SecondCharacterPreferenceKey()
    {
        if (secondCharacterKeyId != id || secondCharacterKey == null)
        {
            secondCharacterKeyId = id;
            secondCharacterKey = SecondCharacterKey + id;
        }

        return secondCharacterKey;
    }

    private string? secondCharacterKey;
    private string? secondCharacterKeyId;

    /// <summary>Recomputes the search names from <see cref="singer"/> and <see cref="songName"/>.</summary>
    public void RefreshSearchNames()
    {
        singerUnicode = StringUtils.ConvertStringToUnUnicode(singer);
        songNameUnicode = StringUtils.ConvertStringToUnUnicode(songName);
    }

    public void LogInfo() => Log.Info(
        "id :: " + id + " - fileID :: " + fileId + " - songName :: " + songName + " - singer :: " + singer
        + " - unlock :: " + Flag(unlock) + " - isOnline :: " + Flag(IsOnline) + " - hasSongData :: " + Flag(hasSongData));

    private static string Flag(bool value) => value ? "True" : "False";
}
