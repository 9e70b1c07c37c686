namespace Engine.UI;

/// <summary>Lines the children up from the left.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override int Axis => 0;
}
