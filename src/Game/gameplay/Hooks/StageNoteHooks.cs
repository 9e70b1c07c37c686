using Game.Gameplay.Notes;

namespace Game.Gameplay.Hooks;

/// <summary>
/// The played song's note hooks when nothing else is set: the hook table of the stage on screen, whichever
/// stage that is by the time a note is reported (stages switch mid-song). Without one, nothing takes a moment over.
/// </summary>
public sealed class StageNoteHooks : INoteHooks
{
    public static readonly StageNoteHooks Instance = new();

    private StageNoteHooks()
    {
    }

    public bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection) =>
        EventHandler.ins?.HandleNoteEvent(type, noteId, noteTag, mustHitSection) ?? false;
}
