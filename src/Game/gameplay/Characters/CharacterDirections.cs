namespace Game.Gameplay.Characters;

/// <summary>
/// The singing directions of a character: 0 left, 1 down, 2 up, 3 right, and 4 to 7 a second set of the same
/// arrows. A character standing mirrored on the other side sings left as right and right as left.
/// </summary>
public static class CharacterDirections
{
    /// <summary>The direction after the mirror: 0 and 3, 4 and 7 exchange; the others stay.</summary>
    public static int Map(int direction, bool isSwapCharacter)
    {
        if (!isSwapCharacter)
            return direction;

        return direction switch
        {
            0 => 3,
            3 => 0,
            4 => 7,
            7 => 4,
            _ => direction,
        };
    }

    /// <summary>
    /// The direction to try when the mapped one is not declared: only directions above 3 fall back, to the same
    /// arrow of the first set; -1 means no fallback.
    /// </summary>
    public static int Fallback(int requestedDirection) => requestedDirection > 3 ? requestedDirection & 3 : -1;
}
