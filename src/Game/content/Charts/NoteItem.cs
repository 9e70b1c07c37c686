namespace Game.Content.Charts;

/// <summary>One object of a note group: the note the spawner places, with its entries.</summary>
public sealed class NoteItem
{
    public int num;

    /// <summary>Note code that the spawner maps to a lane and a singing direction.</summary>
    public int noteId;

    /// <summary>Which side the note belongs to.</summary>
    public bool mustHitSection;

    /// <summary>"" when the chart has no tag or a null one.</summary>
    public string noteTag = string.Empty;

    /// <summary>Hold length in seconds.</summary>
    public float length;

    public float sizeY;

    /// <summary>Song time in seconds.</summary>
    public float startTime;

    /// <summary>The enclosing segment's speed; an item has none of its own.</summary>
    public float speed;

    /// <summary>Entries of "notes" (their offsetTime is always 0).</summary>
    public List<NoteEntry> notes = new(1);

    /// <summary>Entries of "extra_notes".</summary>
    public List<NoteEntry> extraNotes = new(0);
}
