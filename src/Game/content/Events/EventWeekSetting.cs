using Game.Content.Catalogue;

namespace Game.Content.Events;

/// <summary>One week of an event: its number, its name and the difficulty it is played at.</summary>
public sealed class EventWeekSetting
{
    public int index;
    public string weekName = string.Empty;
    public DifficultMode hardMode = DifficultMode.normal;
}
