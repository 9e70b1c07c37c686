using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws (an image, a text). It is hit by pointers when <see cref="raycastTarget"/> is set.
/// The colour drawn is <see cref="color"/> times the tint of a widget using it, times the alpha of the canvas
/// groups above it.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField]
    private Color colorValue = Color.white;

    public bool raycastTarget = true;

    private Color tint = Color.white;

    public Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    public RectTransform rectTransform => UiObjects.Rect(this);

    /// <summary>The canvas this graphic is drawn by (the nearest root canvas above it), or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null)
                {
                    found = c;
                }
            }

            return found;
        }
    }

    /// <summary>The widget tint (pressed, disabled) multiplied into the colour; set by widgets.</summary>
    public Color tintColor
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>True when a screen point hits this graphic (its rectangle; images may refine it).</summary>
    public virtual bool Raycast(System.Numerics.Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Marks cached geometry (text layout) as stale.</summary>
    public virtual void SetDirty()
    {
    }

    /// <summary>Draws with the alpha of the canvas groups above; called by the UI module in hierarchy order.</summary>
    internal abstract void Draw(UiDrawContext context, float groupAlpha);

    internal Color DrawColor(float groupAlpha)
    {
        var c = colorValue * tint;
        c.a *= groupAlpha;
        return c;
    }

    protected override void Awake() => _ = rectTransform;
}
