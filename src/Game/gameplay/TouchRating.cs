namespace Game.Gameplay;

/// <summary>How close a hit came to its note's time; shown as "Sick", "Good", "Bad" and "Shit". Misses are counted apart.</summary>
public enum TouchRating
{
    PERFECT = 0,
    GOOD = 1,
    COOL = 2,
    BAD = 3,
}
