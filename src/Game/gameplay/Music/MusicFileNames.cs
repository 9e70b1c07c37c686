namespace Game.Gameplay.Music;

/// <summary>
/// Where a song's audio file is: "MusicData/" + name + ".mp3" in the user data folder when it is there (a
/// downloaded song), else the same file among the built-in resources. Names come from the catalogue, so only
/// letters, digits, '_' and '-' are accepted; nothing else can reach outside the music folder.
/// </summary>
public static class MusicFileNames
{
    public const string Folder = "MusicData";
    public const string Extension = ".mp3";

    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return false;

        foreach (char c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
                return false;
        }

        return true;
    }

    /// <summary>The file under the user data folder (it may not exist).</summary>
    public static string DataFilePath(string dataFolder, string name) => Path.Combine(dataFolder, Folder, name + Extension);

    /// <summary>The built-in resource path (no extension).</summary>
    public static string ResourcePath(string name) => Folder + "/" + name;

    /// <summary>
    /// What to load for a valid name: the user data file when it exists, else the built-in resource.
    /// </summary>
    public static string Locate(string dataFolder, string name)
    {
        string file = DataFilePath(dataFolder, name);
        return File.Exists(file) ? file : ResourcePath(name);
    }
}
