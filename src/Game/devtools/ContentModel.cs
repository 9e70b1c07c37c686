namespace Game.DevTools;

/// <summary>A template the game loads by id from a folder (a picker's character or note theme, a chosen stage).</summary>
/// <param name="Folder">The resource folder with its trailing "/" ("chars/", "notes/", "maps/").</param>
/// <param name="Id">The model id: the template's name.</param>
/// <param name="Picture">The picture a picker's cell shows for it (a sprite path, "sheet#frame" for a frame), if any.</param>
public readonly record struct ContentModel(string Folder, string Id, string? Picture = null)
{
    public string Path => Folder + Id;
}
