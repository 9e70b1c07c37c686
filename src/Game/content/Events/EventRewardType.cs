namespace Game.Content.Events;

/// <summary>What an event reward puts on record: a model of one of the character pickers.</summary>
public enum EventRewardType
{
    MyCharacter = 0,
    GirlFriend = 1,
    OpponentCharacter = 2,
    ArrowTheme = 3,
}
