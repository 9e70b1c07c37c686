namespace Game.Gameplay.Judgement;

/// <summary>
/// The notes on stage as the touch judgement searches them: the short-note pool and then every tag pool
/// ("short groups", in that order), then the long-note pool. Only handed-out notes are listed; an entry may be
/// null when its object carries no note.
/// </summary>
public interface INoteSearchSource<out TNote>
    where TNote : class, IJudgedNote
{
    int ShortGroupCount { get; }

    int ShortCount(int group);

    TNote? ShortNote(int group, int index);

    int LongCount { get; }

    TNote? LongNote(int index);
}
