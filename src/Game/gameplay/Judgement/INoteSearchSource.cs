namespace Game.Gameplay.Judgement;

/// <summary>
/// The notes on stage as the touch judgement searches them: the short-note pool and then every tag pool
/// ("short groups", in that order), then the long-note pool. Only handed-out notes are listed; an entry may be
/// null when its object carries no note.
/// </summary>
public interface INoteSearchSource
{
    int ShortGroupCount { get; }

    int ShortCount(int group);

    IJudgedNote? ShortNote(int group, int index);

    int LongCount { get; }

    IJudgedNote? LongNote(int index);
}
