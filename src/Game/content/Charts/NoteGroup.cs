namespace Game.Content.Charts;

/// <summary>
/// The items of one inner array of a segment's "notes", in chart order. A loaded chart keeps only groups whose first
/// item has at least one entry, so <c>items[0].notes[0]</c> always exists.
/// </summary>
public sealed class NoteGroup
{
    public List<NoteItem> items = new(1);

    /// <summary>The first item of the group.</summary>
    public NoteItem FirstItem => items[0];

    /// <summary>The entry that carries the group's handed-out mark.</summary>
    public NoteEntry LeadEntry => items[0].notes[0];
}
