namespace Game.Gameplay.Judgement;

/// <summary>
/// The order of notes under a touch: lowest local y first (the note that arrived first), and at the same height
/// the lower <see cref="IJudgedNote.boxID"/>. A total order, so sorting gives the same list whatever the pool order.
/// </summary>
public sealed class NoteOrder : IComparer<IJudgedNote>
{
    public static readonly NoteOrder Instance = new();

    public int Compare(IJudgedNote? a, IJudgedNote? b)
    {
        if (ReferenceEquals(a, b))
            return 0;
        if (a is null)
            return 1;
        if (b is null)
            return -1;

        int byHeight = a.localY.CompareTo(b.localY);
        return byHeight != 0 ? byHeight : a.boxID.CompareTo(b.boxID);
    }
}
