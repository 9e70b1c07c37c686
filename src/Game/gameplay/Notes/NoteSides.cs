namespace Game.Gameplay.Notes;

/// <summary>Which side a chart item belongs to, and whether an opponent note is drawn.</summary>
public static class NoteSides
{
    /// <summary>The player's item: mustHitSection, exchanged once by a side swap and once by the song's own data swap.</summary>
    public static bool IsPlayerItem(bool mustHitSection, bool isSwapCharacter, bool isDataSwap) =>
        mustHitSection ^ isSwapCharacter ^ isDataSwap;

    /// <summary>
    /// An opponent note is drawn unless it starts within <paramref name="minOpponentNoteTime"/> after the last
    /// player note ends, the player switched opponent notes off, or it is the tutorial while the tutorial hides them.
    /// </summary>
    public static bool IsOpponentNoteShown(float start, float lastPlayerNoteEnd, float minOpponentNoteTime, bool displayOpponentNotes, bool isTutorial, int showOpponentNotesInTutorial) =>
        start - lastPlayerNoteEnd > minOpponentNoteTime && displayOpponentNotes && (!isTutorial || showOpponentNotesInTutorial == 1);
}
