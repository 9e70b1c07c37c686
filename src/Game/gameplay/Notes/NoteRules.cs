namespace Game.Gameplay.Notes;

/// <summary>
/// The arithmetic of one note, apart from any scene: when a note is long, how big it is on screen, which lane its
/// id plays in, what a hit scores and what a held long note gives back to the health bar.
/// </summary>
public static class NoteRules
{
    /// <summary>A note whose length on screen is at least this is a long note (the spawner and the note agree on it).</summary>
    public const float LongNoteMinSize = 2.8f;

    public static bool IsLongNote(float sizeY) => sizeY >= LongNoteMinSize;

    /// <summary>On-screen length of a chart item: its hold seconds at the note speed, never below the short note size.</summary>
    public static float ScaleOf(float lengthSeconds, float boxSpeed, float defaultBoxSize) =>
        MathF.Max(lengthSeconds * boxSpeed, defaultBoxSize);

    /// <summary>Lane of a note id: the remainder by 4 with the id's sign, held to 0..3 (negative ids play in lane 0).</summary>
    public static int LaneOf(int noteId) => Math.Clamp(noteId % 4, 0, 3);

    /// <summary>Hold segments of a length: ceil(length / size × 0.5), from 1 to <paramref name="maxHoldSegments"/>.</summary>
    public static int CalculateLength(float length, float defaultBoxSize, int maxHoldSegments)
    {
        var segments = (int)MathF.Ceiling(length / defaultBoxSize * 0.5f);
        return Math.Clamp(segments, 1, Math.Max(1, maxHoldSegments));
    }

    /// <summary>A long note scores a point per note size held, plus the rating bonus and the difficulty (0, 1, 2).</summary>
    public static int LongNoteScore(float heldLength, float defaultBoxSize, int ratingBonus, int difficulty) =>
        (int)MathF.Ceiling(heldLength / defaultBoxSize) + ratingBonus + difficulty;

    /// <summary>A short note scores (bonus + difficulty + 1) times the speed boost, cut toward zero.</summary>
    public static int ShortNoteScore(int ratingBonus, int difficulty, float speedRate) =>
        (int)((ratingBonus + difficulty + 1) * speedRate);

    /// <summary>Health a released long note gives back: one less than its held segments, never negative.</summary>
    public static int HoldHealth(float heldLength, float defaultBoxSize, int maxHoldSegments) =>
        Math.Max(0, CalculateLength(heldLength, defaultBoxSize, maxHoldSegments) - 1);

    /// <summary>Misses an untouched note costs: its hold segments for a long note, 1 for a short one.</summary>
    public static int MissCost(float sizeY, float defaultBoxSize, int maxHoldSegments) =>
        IsLongNote(sizeY) ? CalculateLength(sizeY, defaultBoxSize, maxHoldSegments) : 1;
}
