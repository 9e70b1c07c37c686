namespace Game.Gameplay.Notes;

/// <summary>
/// Whether a note theme's notes can be seen. A theme whose atlas is missing still loads (its pictures come up
/// empty), and its notes would fall invisibly while the song plays on; the set-up asks here first.
/// </summary>
public static class NoteThemeCheck
{
    /// <summary>Every lane has a head picture on both sides, on the short note and on the long one.</summary>
    public static bool IsDrawable(GameObject? shortNote, GameObject? longNote, out string missing)
    {
        missing = !HasHeads(shortNote) ? "short note pictures"
            : longNote != null && !HasHeads(longNote) ? "long note pictures"
            : "";
        return missing.Length == 0;
    }

    private static bool HasHeads(GameObject? template)
    {
        var box = template?.GetComponent<BoxBase>();
        return box != null && AllLanes(box.iconSpriteList) && AllLanes(box.iconSpriteListOpponent);
    }

    private static bool AllLanes(Sprite[] pictures)
    {
        if (pictures.Length < Schema.StageLanes.X.Count)
            return false;
        foreach (var picture in pictures)
        {
            if (picture == null)
                return false;
        }

        return true;
    }
}
