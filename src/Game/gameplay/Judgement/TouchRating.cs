namespace Game.Gameplay.Judgement;

/// <summary>
/// How close to the tap line a note was hit. The result panel shows the four counts as "Sick", "Good", "Bad" and
/// "Shit" in this order; misses are counted apart.
/// </summary>
public enum TouchRating
{
    PERFECT = 0,
    GOOD = 1,
    COOL = 2,
    BAD = 3,
}
