namespace Game.DevTools;

/// <summary>A template the game loads by id from a folder (a picker's character or note theme, a chosen stage).</summary>
/// <param name="Folder">The resource folder with its trailing "/" ("chars/", "notes/", "maps/").</param>
/// <param name="Id">The model id: the template's name.</param>
public readonly record struct ContentModel(string Folder, string Id)
{
    public string Path => Folder + Id;
}
