namespace Game.Gameplay.Tutorial;

/// <summary>The teaching moments at which the tutorial stops the song.</summary>
public enum TutorialLesson
{
    None = 0,

    /// <summary>A hand over a player note that has gone past the line untapped; every such note, again and again.</summary>
    Hand = 1,

    /// <summary>A dialogue and a warning mark the first time a shown opponent note reaches the line.</summary>
    OpponentNote = 2,

    /// <summary>A dialogue and a hand the first time a player's long note reaches the line.</summary>
    LongNote = 3,

    /// <summary>A dialogue and a warning mark after the first miss or wrong tap during play.</summary>
    WrongTap = 4,
}
