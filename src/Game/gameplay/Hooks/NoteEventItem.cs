using Game.Gameplay.Notes;

namespace Game.Gameplay.Hooks;

/// <summary>A hook for one note: it answers the moments of notes with this id, tag and side only.</summary>
[Serializable]
public sealed class NoteEventItem : EventItem
{
    public int noteID;
    public string noteTag = string.Empty;

    /// <summary>True: a note of the player's side.</summary>
    public bool mustHitSection;

    /// <summary>For a matched note about to be generated: true keeps the note from being spawned.</summary>
    public bool ignoreGenerateNote;

    public bool Matches(NoteEventType type, int id, string tag, bool mustHit) =>
        eventType == type && noteID == id && string.Equals(noteTag, tag, StringComparison.Ordinal) && mustHitSection == mustHit;
}
