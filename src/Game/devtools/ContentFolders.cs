namespace Game.DevTools;

/// <summary>The resource folders the content check looks in, as the game loads them.</summary>
public static class ContentFolders
{
    public const string Stages = "maps/";
    public const string Charts = "Level/";
    public const string Characters = "chars/";
    public const string NoteThemes = "notes/";
}
