using Engine.UI;

namespace Game.Menus.Event;

/// <summary>One reward in a reward row: its picture with the kind's label under it.</summary>
public sealed class EventRewardIcon : Behaviour
{
    public Image? image;
    public Text? label;
}
