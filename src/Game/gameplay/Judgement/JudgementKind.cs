namespace Game.Gameplay.Judgement;

/// <summary>What the judge decided about a note or a tap.</summary>
public enum JudgementKind
{
    /// <summary>A note was hit: a player note by a tap (rated), an opponent note by itself at the tap line.</summary>
    Hit = 0,

    /// <summary>A held PERFECT long note went another stretch: a hold effect and a haptic.</summary>
    HoldTick = 1,

    /// <summary>A hit note's touch ended: a player note scores, a long note ends its hold and gives back health.</summary>
    Release = 2,

    /// <summary>A player note passed the bottom line untouched.</summary>
    Miss = 3,

    /// <summary>A tap on the tap-line half found no note and no passed note excuses it.</summary>
    WrongTap = 4,
}
