using Engine.Objects;

namespace Engine.UI;

/// <summary>Overrides the size a layout group gives its object (a negative value keeps the object's own), or takes it out of the layout.</summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;

    public float preferredWidth = -1f;

    public float preferredHeight = -1f;
}
