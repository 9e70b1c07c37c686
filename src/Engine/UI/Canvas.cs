using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree drawn over the world in screen space. Its rectangle covers the window, divided by the
/// scale factor (set by a <see cref="CanvasScaler"/> on the same object, else 1). Canvases draw after world sprites,
/// in ascending <see cref="sortingOrder"/> (equal orders in the order they were enabled), and the topmost one gets
/// pointers first. A canvas below another canvas is an ordinary part of that canvas.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField]
    private int sortingOrderValue;

    private float scale = 1f;
    private int appliedWidth = -1;
    private int appliedHeight = -1;
    private float appliedScale = -1f;

    internal int enableSerial;

    public int sortingOrder
    {
        get => sortingOrderValue;
        set
        {
            sortingOrderValue = value;
            UiSystem.ForCurrent().CanvasOrderChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get => scale;
        set
        {
            scale = value > 0f && float.IsFinite(value) ? value : 1f;
            Apply();
        }
    }

    /// <summary>True for a canvas that is not under another canvas (it draws and takes pointers on its own).</summary>
    public bool isRootCanvas => transform.parent == null || transform.parent.gameObject.GetComponentInParent<Canvas>() == null;

    public RectTransform rectTransform => UiObjects.Rect(this);

    /// <summary>The rectangle of the canvas on screen, in pixels.</summary>
    public Mathematics.Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    protected override void Awake() => Apply();

    protected override void OnEnable()
    {
        UiSystem.ForCurrent().Register(this);
        Apply();
    }

    protected override void OnDisable() => UiSystem.ForCurrent().Unregister(this);

    /// <summary>Fits the canvas to the window (called every layout pass; cheap when nothing changed).</summary>
    internal void Apply()
    {
        if (!isRootCanvas)
        {
            return;
        }

        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.enabled)
        {
            scale = scaler.ComputeScaleFactor(Screen.width, Screen.height);
        }

        var w = Screen.width;
        var h = Screen.height;
        if (w == appliedWidth && h == appliedHeight && scale == appliedScale)
        {
            return;
        }

        appliedWidth = w;
        appliedHeight = h;
        appliedScale = scale;
        var rt = rectTransform;
        rt.localScale = new Vector3(scale, scale, 1f);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w / scale, h / scale);
        rt.anchoredPosition = new Vector2(w * 0.5f, h * 0.5f);
    }
}
