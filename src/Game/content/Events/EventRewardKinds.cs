namespace Game.Content.Events;

/// <summary>
/// The picker a reward kind belongs to (its preference key prefix) and the label under its icon. A value outside
/// the enumeration (a newer or broken event file) counts as the player's own character.
/// </summary>
public static class EventRewardKinds
{
    public const string UnlockKey = "UnlockCharacter";

    public static string Prefix(EventRewardType type) => type switch
    {
        EventRewardType.GirlFriend => "GF-",
        EventRewardType.OpponentCharacter => "OP-",
        EventRewardType.ArrowTheme => "NOTE-",
        _ => string.Empty,
    };

    public static string Label(EventRewardType type) => type switch
    {
        EventRewardType.GirlFriend => "GIRLFRIEND",
        EventRewardType.OpponentCharacter => "OPPONENT",
        EventRewardType.ArrowTheme => "ARROW",
        _ => "BOYFRIEND",
    };

    /// <summary>The picker record of a granted model: "GF-UnlockCharacterjade" for a girlfriend "jade".</summary>
    public static string UnlockRecordKey(EventRewardType type, string modelId) => Prefix(type) + UnlockKey + modelId;
}
