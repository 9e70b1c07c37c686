namespace Game.Gameplay.Notes;

/// <summary>
/// In-song note hooks asked before the default handling of a note's moment: a hook that takes the moment over
/// returns true (a generated note is not spawned, a hit note changes no health, a missed note costs nothing).
/// </summary>
public interface INoteHooks
{
    bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection);
}
