namespace Game.Gameplay.Notes;

/// <summary>The moments of a note that in-song note hooks can take over.</summary>
public enum NoteEventType
{
    GENERATE_NOTE = 0,
    TOUCHED_NOTE = 1,
    DATA_MUSIC_TRIGGER = 2,
    MISS_NOTE = 3,
}
