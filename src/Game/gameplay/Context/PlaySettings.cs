using Engine.Preferences;

namespace Game.Gameplay.Context;

/// <summary>The player's settings that change how a song plays, read when the song is set up.</summary>
public readonly struct PlaySettings
{
    public const string DisplayOpponentNotesKey = "isDisplayOpNote";
    public const string NoteDelayKey = "timeNoteDelay";

    /// <summary>Opponent notes are drawn.</summary>
    public bool displayOpponentNotes { get; init; }

    /// <summary>The player's note delay in milliseconds (0 when the stored value is not a number).</summary>
    public float noteDelayMs { get; init; }

    public static PlaySettings Default => new() { displayOpponentNotes = true };

    public static PlaySettings FromPrefs()
    {
        var ms = PlayerPrefs.GetFloat(NoteDelayKey, 0f);
        return new PlaySettings
        {
            displayOpponentNotes = PlayerPrefs.GetInt(DisplayOpponentNotesKey, 1) > 0,
            noteDelayMs = float.IsFinite(ms) ? ms : 0f,
        };
    }
}
