namespace Engine.UI;

/// <summary>Something with a natural size that layout groups and size fitters ask for (canvas units).</summary>
public interface ILayoutElement
{
    float preferredWidth { get; }

    float preferredHeight { get; }
}
