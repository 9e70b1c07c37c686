namespace Game.Content.Stages;

/// <summary>
/// A stage's note mapping: chart notes of an id and tag redirected to other ids and tags, and the note templates
/// for special notes. Every lookup takes the first entry, in list order, whose id and tag match exactly and whose
/// side rule admits the caller's side.
/// </summary>
[Serializable]
public sealed class NoteMappingData
{
    public List<NoteMappingItem> list = new();
    public List<NoteMappingTemplate> listNoteTemplate = new();

    /// <summary>Side rule: 0 matches both sides, 1 the false side, 2 the true side.</summary>
    public static bool SideMatches(int noteType, bool side) => noteType == 0 || noteType == (side ? 2 : 1);

    public NoteMappingItem? FindMappingItem(int id, string? tag, bool side)
    {
        tag ??= string.Empty;
        foreach (var item in list)
        {
            if (item.id == id && string.Equals(item.tag ?? string.Empty, tag, StringComparison.Ordinal) && SideMatches(item.noteType, side))
                return item;
        }

        return null;
    }

    public NoteMappingTemplate? FindNoteTemplate(int id, string? tag, bool side)
    {
        tag ??= string.Empty;
        foreach (var item in listNoteTemplate)
        {
            if (item.id == id && string.Equals(item.tag ?? string.Empty, tag, StringComparison.Ordinal) && SideMatches(item.noteType, side))
                return item;
        }

        return null;
    }

    /// <summary>The template for a note: the short one for a short note or a short-only entry, else the long one.</summary>
    public GameObject? GetNoteTemplate(int id, string? tag, bool side, bool isLong)
    {
        var entry = FindNoteTemplate(id, tag, side);
        if (entry == null)
            return null;

        return entry.isShortNoteOnly || !isLong ? entry.noteTemplate : entry.longNoteTemplate;
    }
}
