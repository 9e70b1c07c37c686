using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Clips everything below this object to its rectangle (on screen, axis-aligned): nothing outside is drawn and no
/// pointer outside reaches the children. Masks nest by intersection.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform rectTransform => UiObjects.Rect(this);

    protected override void Awake() => _ = rectTransform;
}
