using System.Globalization;
using System.Text.Json.Serialization;
using Schema;

namespace Game.Content.Events;

/// <summary>
/// A reward of an event week: the picker model it grants and the picture shown for it. A week's rewards are
/// claimed together, and every test of a claim reads the week's first reward.
/// </summary>
public sealed class EventReward
{
    [JsonPropertyName(EventKeys.WeekIndex)]
    public int weekIndex;
    [JsonPropertyName(EventKeys.RewardType)]
    public EventRewardType rewardType;

    /// <summary>The picker model id granted.</summary>
    [JsonPropertyName(EventKeys.RewardId)]
    public string rewardId = string.Empty;

    [JsonPropertyName(EventKeys.RewardName)]

    public string rewardName = string.Empty;

    /// <summary>Resource path of the picture shown in reward rows (an atlas frame "path#frame" or a picture).</summary>
    [JsonPropertyName(EventKeys.RewardIcon)]
    public string rewardIcon = string.Empty;

    [JsonPropertyName(EventKeys.Number)]

    public int number = 1;

    /// <summary>The sprite of <see cref="rewardIcon"/>, loaded on first use; null when the path names nothing.</summary>
    [JsonIgnore]
    public Sprite? Icon
    {
        get
        {
            if (!iconLoaded)
            {
                iconLoaded = true;
                icon = rewardIcon.Length == 0 ? null : Resources.Load<Sprite>(rewardIcon);
                if (icon == null)
                    Log.Warning("Event reward '" + rewardId + "' has no picture at '" + rewardIcon + "'");
            }

            return icon;
        }
    }

    private Sprite? icon;
    private bool iconLoaded;

    /// <summary>Whether the rewards of this reward's week were claimed in <paramref name="eventId"/>.</summary>
    public bool IsReceived(string eventId) => PlayerPrefs.GetInt(ClaimKey(eventId, weekIndex), 0) > 0;

    /// <summary>"spring-cup_reward_2": the claim record of a week's rewards.</summary>
    public static string ClaimKey(string eventId, int week) => eventId + "_reward_" + week.ToString(CultureInfo.InvariantCulture);
}
