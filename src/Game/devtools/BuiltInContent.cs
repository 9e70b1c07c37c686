using Game.Content.Catalogue;
using Game.Gameplay.Stage;
using Game.Menus.Pickers;

namespace Game.DevTools;

/// <summary>What the built-in catalogue names: its songs and the models the pickers offer.</summary>
public static class BuiltInContent
{
    public const string CatalogueResource = "Data/SongCatalog";

    /// <summary>The catalogue's songs read from a source; empty, with a log line, when it is missing or broken.</summary>
    public static IReadOnlyList<Song> Songs(AssetSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var bytes = source.ReadAllBytes(CatalogueResource, ".asset.json");
        if (bytes == null)
        {
            Log.Error("Content check: no song catalogue at " + CatalogueResource);
            return Array.Empty<Song>();
        }

        return SongData.FromJson(System.Text.Encoding.UTF8.GetString(bytes))?.listSong ?? (IReadOnlyList<Song>)Array.Empty<Song>();
    }

    /// <summary>The templates the played song falls back on when nothing is chosen, then every picker's models.</summary>
    public static IEnumerable<ContentModel> PickerModels()
    {
        yield return new ContentModel(ContentFolders.Stages, StageChoice.DefaultMap);
        yield return new ContentModel(ContentFolders.NoteThemes, StageChoice.DefaultNote);
        yield return new ContentModel(ContentFolders.Characters, StageChoice.DefaultPlayer);
        yield return new ContentModel(ContentFolders.Characters, StageChoice.DefaultOpponent);
        yield return new ContentModel(ContentFolders.Characters, StageChoice.DefaultPartner);
        foreach (var kind in PickerKind.All)
        {
            // The stage picker lists the song list's stages, which the songs' own check covers.
            foreach (var model in PickerRoster.ModelsOf(kind))
                yield return new ContentModel(kind.TemplateFolder + "/", model.Id, model.Picture);
        }
    }

    /// <summary>Checks the whole built-in content in a source (the resource root).</summary>
    public static IReadOnlyList<string> Check(AssetSource source) => ContentCheck.Run(Songs(source), PickerModels(), source);
}
