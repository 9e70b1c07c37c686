namespace Schema;

/// <summary>The keys of one song in the song catalogue, as the game's song record reads them.</summary>
public static class CatalogueKeys
{
    public const string ListSong = "listSong";
    public const string Id = "id";
    public const string FileId = "fileId";
    public const string SongName = "songName";
    public const string Singer = "singer";
    public const string Week = "week";
    public const string HasVocal = "hasVocal";
    public const string Unlock = "unlock";
    public const string SpeedMultipleEasy = "speedMultipleEasy";
    public const string SpeedMultiple = "speedMultiple";
    public const string SpeedMultipleHard = "speedMultipleHard";
    public const string CoinUnlock = "coinUnlock";
    public const string WeekId = "weekId";
    public const string IsIncludeInBuild = "isIncludeInBuild";
}
