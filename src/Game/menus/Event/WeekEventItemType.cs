namespace Game.Menus.Event;

/// <summary>The kind of an event screen row: a week, or the rewards that follow a week.</summary>
public enum WeekEventItemType
{
    week = 0,
    reward = 1,
}
