using Game.Content.Catalogue;
using Game.Content.Events;

namespace Game.Tests.Events;

/// <summary>
/// A small event, "cup": weeks 0 to 2 of two, one and two songs; week 0 grants a character and a girlfriend,
/// week 1 nothing, week 2 an opponent and a note theme.
/// </summary>
internal static class EventFixtures
{
    public const string Id = "cup";

    public static SongData Catalogue(string id = Id) => new()
    {
        listSong =
        {
            Song("c0a", 0), Song("c0b", 0), Song("c1a", 1), Song("c2a", 2), Song("c2b", 2),
        },
        eventData = Data(id),
    };

    public static EventData Data(string id = Id) => new()
    {
        eventId = id,
        eventName = "Test Cup",
        listWeekSetting =
        {
            new EventWeekSetting { index = 0, weekName = "Warm Up", hardMode = DifficultMode.easy },
            new EventWeekSetting { index = 1, weekName = "Heats", hardMode = DifficultMode.normal },
            new EventWeekSetting { index = 2, weekName = "Final", hardMode = DifficultMode.hard },
        },
        listEventReward =
        {
            Reward(0, EventRewardType.MyCharacter, "nova"),
            Reward(0, EventRewardType.GirlFriend, "jade"),
            Reward(2, EventRewardType.OpponentCharacter, "shade"),
            Reward(2, EventRewardType.ArrowTheme, "candy-note"),
        },
    };

    public static EventReward Reward(int week, EventRewardType type, string id) =>
        new() { weekIndex = week, rewardType = type, rewardId = id, rewardName = id };

    private static Song Song(string id, int week) => new() { id = id, fileId = id, songName = "Song " + id, week = week };
}
