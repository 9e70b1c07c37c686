using Engine.UI;

namespace Game.Menus.Widgets;

/// <summary>
/// Watches the window for its canvases: the first live helper notices a new window size (raising
/// <see cref="onResolutionChange"/>) and a new safe area, which every helper then applies to its "SafeArea"
/// child by anchors. On the desktop the safe area is the whole window. A minimised window (size 0) changes nothing.
/// </summary>
public sealed class CanvasHelper : Behaviour
{
    public const string SafeAreaName = "SafeArea";

    private static readonly RuntimeScoped<Shared> State = new();

    public Canvas? canvas;
    public RectTransform? rectTransform;
    public RectTransform? safeAreaTransform;

    /// <summary>Raised by the first helper when the window size changes.</summary>
    public static event Action? onResolutionChange
    {
        add => Current.resolutionChanged += value;
        remove => Current.resolutionChanged -= value;
    }

    public static bool isLandscape => Current.isLandscape;

    /// <summary>The live helpers, in the order they were made.</summary>
    public static IReadOnlyList<CanvasHelper> instances => Current.instances;

    private static Shared Current => State.Value ?? State.GetOrCreate(static () => new Shared());

    /// <summary>The canvas size of the first helper (zero when there is none).</summary>
    public static Vector2 GetCanvasSize()
    {
        var list = Current.instances;
        return list.Count > 0 && list[0].rectTransform != null ? list[0].rectTransform!.rect.size : Vector2.Zero;
    }

    /// <summary>The safe area's size on the first helper that has one, else the canvas size.</summary>
    public static Vector2 GetSafeAreaSize()
    {
        foreach (var helper in Current.instances)
        {
            if (helper.safeAreaTransform != null)
                return helper.safeAreaTransform.rect.size;
        }

        return GetCanvasSize();
    }

    /// <summary>
    /// The anchors that put a child over <paramref name="safe"/> inside a canvas of <paramref name="pixels"/>; false
    /// for a canvas of no size (a minimised window), whose anchors would not be numbers.
    /// </summary>
    public static bool SafeAreaAnchors(Rect safe, Rect pixels, out Vector2 min, out Vector2 max)
    {
        if (pixels.width <= 0f || pixels.height <= 0f)
        {
            min = Vector2.Zero;
            max = Vector2.One;
            return false;
        }

        min = new Vector2(safe.x / pixels.width, safe.y / pixels.height);
        max = new Vector2((safe.x + safe.width) / pixels.width, (safe.y + safe.height) / pixels.height);
        return true;
    }

    public void ApplySafeArea()
    {
        if (safeAreaTransform == null || canvas == null)
            return;

        if (!SafeAreaAnchors(Screen.safeArea, canvas.pixelRect, out var min, out var max))
            return;

        safeAreaTransform.anchorMin = min;
        safeAreaTransform.anchorMax = max;
    }

    protected override void Awake()
    {
        var shared = Current;
        if (!shared.instances.Contains(this))
            shared.instances.Add(this);
        canvas = GetComponent<Canvas>();
        rectTransform = transform as RectTransform;
        safeAreaTransform = transform.Find(SafeAreaName) as RectTransform;
        if (!shared.stored)
        {
            shared.stored = true;
            shared.lastResolution = new Vector2(Screen.width, Screen.height);
            shared.lastSafeArea = Screen.safeArea;
            shared.isLandscape = Screen.height < Screen.width;
        }
    }

    protected override void Start() => ApplySafeArea();

    protected override void Update()
    {
        var shared = Current;
        if (shared.instances.Count == 0 || shared.instances[0] != this)
            return;

        var size = new Vector2(Screen.width, Screen.height);
        if (size.X <= 0f || size.Y <= 0f)
            return;

        if (size != shared.lastResolution)
        {
            shared.lastResolution = size;
            shared.isLandscape = size.Y < size.X;
            shared.resolutionChanged?.Invoke();
        }

        var safe = Screen.safeArea;
        if (!safe.Equals(shared.lastSafeArea))
        {
            shared.lastSafeArea = safe;
            foreach (var helper in shared.instances.ToArray())
                helper.ApplySafeArea();
        }
    }

    protected override void OnDestroy() => Current.instances.Remove(this);

    private sealed class Shared
    {
        public readonly List<CanvasHelper> instances = new();
        public bool stored;
        public bool isLandscape;
        public Vector2 lastResolution;
        public Rect lastSafeArea;
        public Action? resolutionChanged;
    }
}
