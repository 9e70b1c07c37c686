using System.Numerics;
using Engine.InputSystem;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The UI module of a runtime: it knows the canvases, turns fingers into pointer events on the topmost raycast
/// target (EarlyUpdate), lays rectangles out (Layout) and draws the canvases over the world (Draw, order 100).
/// A finger that goes down on a raycast target is consumed (<see cref="Input.IsPointerConsumed"/>) until it lifts,
/// so gameplay reading Input in Update ignores it.
/// </summary>
public sealed class UiSystem : IEngineModule
{
    /// <summary>Draw order of canvases among the Draw hooks (world sprites 0, overlays 200+).</summary>
    public const int DrawOrder = 100;

    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    // Sized for the layout groups of a few screens at once, so a panel first shown in the middle of a song (its
    // groups register as it shows) does not grow it.
    private readonly List<Behaviour> layoutComponents = new(64);
    private const int SparePointers = 16;
    private readonly Dictionary<int, PointerEventData> pointers = new(2 * SparePointers);

    // Records made up front for fingers not seen yet (a lane key pressed for the first time mid-song).
    private readonly Stack<PointerEventData> sparePointers = MakeSpares();
    private readonly PointerEventData scrollData = new();
    private UiDrawContext? drawContext;
    private EngineRuntime? runtime;
    private bool canvasOrderDirty;
    private int enableCounter;

    public int Order => 100;

    /// <summary>Screen pixels a pointer must move from its press before a drag starts.</summary>
    public float pixelDragThreshold { get; set; } = 10f;

    /// <summary>The selected object (the input field taking the keyboard), or null.</summary>
    public GameObject? selectedGameObject { get; private set; }

    /// <summary>The UI module of the current runtime.</summary>
    public static UiSystem current => ForCurrent();

    public static UiSystem ForCurrent() => EngineRuntime.Current.Module<UiSystem>();

    public void Install(EngineRuntime target)
    {
        runtime = target;
        target.AddHook(FramePhase.EarlyUpdate, ProcessPointers, 0);
        target.AddHook(FramePhase.Layout, RunLayout, 0);
        target.AddHook(FramePhase.Draw, DrawCanvases, DrawOrder);
    }

    /// <summary>The screen centre of a UI object (null for an object without a rect transform).</summary>
    public static Vector2? ScreenCentre(GameObject go) =>
        go.IsAlive() && go.transform is RectTransform rt ? rt.GetScreenRect().center : null;

    /// <summary>True when the finger is held on the UI, or (for the mouse) when the pointer is over a raycast target.</summary>
    public bool IsPointerOverGameObject(int fingerId = InputState.MouseFinger) =>
        IsPointerOverUi(fingerId) || (fingerId == InputState.MouseFinger && Raycast(runtime!.Input.mousePosition) != null);

    /// <summary>True when a finger went down on the UI and has not lifted yet.</summary>
    public bool IsPointerOverUi(int fingerId) => pointers.TryGetValue(fingerId, out var p) && p.active;

    /// <summary>The topmost raycast target at a screen point: highest canvas first, then the last drawn.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }

            var hit = RaycastNode(c.transform, screenPoint);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>Selects an object (null clears), telling the old and the new one.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (go == selectedGameObject)
        {
            return;
        }

        var old = selectedGameObject;
        selectedGameObject = go;
        if (old.IsAlive())
        {
            Execute<IDeselectHandler>(old, scrollData, static (h, _) => h.OnDeselect());
        }

        if (go.IsAlive())
        {
            Execute<ISelectHandler>(go, scrollData, static (h, _) => h.OnSelect());
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.enableSerial = ++enableCounter;
            canvases.Add(canvas);
            canvasOrderDirty = true;
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void CanvasOrderChanged() => canvasOrderDirty = true;

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s))
        {
            selectables.Add(s);
        }
    }

    internal void Unregister(Selectable s) => selectables.Remove(s);

    internal void RegisterLayout(Behaviour b)
    {
        if (!layoutComponents.Contains(b))
        {
            layoutComponents.Add(b);
        }
    }

    internal void UnregisterLayout(Behaviour b) => layoutComponents.Remove(b);

    /// <summary>The nearest object from <paramref name="go"/> upwards with an enabled component implementing T.</summary>
    internal static GameObject? FindHandler<T>(GameObject? go)
        where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i]))
                {
                    return t.gameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Calls every enabled T on that one object; a handler that throws is logged.</summary>
    internal static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (!go.IsAlive())
        {
            return false;
        }

        var any = false;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && IsLive(components[i]))
            {
                any = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, typeof(T).Name + " on '" + go.name + "'");
                }
            }
        }

        return any;
    }

    private static bool IsLive(Component c) => !c.destroyed && (c is not Behaviour b || b.isActiveAndEnabled);

    private static GameObject? RaycastNode(Objects.Transform t, Vector2 point)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed)
        {
            return null;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled && !group.blocksRaycasts)
        {
            return null;
        }

        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.enabled && go.transform is RectTransform mrt && !mrt.ContainsScreenPoint(point))
        {
            return null;
        }

        var children = t.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point);
            if (hit != null)
            {
                return hit;
            }
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.raycastTarget && graphic.isActiveAndEnabled && graphic.Raycast(point))
        {
            return go;
        }

        return null;
    }

    private void SortCanvases()
    {
        if (!canvasOrderDirty)
        {
            return;
        }

        canvasOrderDirty = false;
        canvases.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSerial.CompareTo(b.enableSerial));
    }

    private void ProcessPointers()
    {
        var input = runtime!.Input;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    Press(touch);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Move(touch);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    Release(touch);
                    break;
            }
        }

        var wheel = input.mouseScrollDelta;
        if (wheel != Vector2.Zero)
        {
            var hit = Raycast(input.mousePosition);
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null)
            {
                scrollData.Reset(InputState.MouseFinger);
                scrollData.position = input.mousePosition;
                scrollData.scrollDelta = wheel;
                Execute<IScrollHandler>(target, scrollData, static (h, d) => h.OnScroll(d));
            }
        }
    }

    private static Stack<PointerEventData> MakeSpares()
    {
        var spares = new Stack<PointerEventData>(SparePointers);
        for (var i = 0; i < SparePointers; i++)
        {
            spares.Push(new PointerEventData());
        }

        return spares;
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = sparePointers.Count > 0 ? sparePointers.Pop() : new PointerEventData();
            pointers[id] = data;
        }

        return data;
    }

    private void Press(in Touch touch)
    {
        // An overlay that runs earlier in the frame (the house video, the console) may have taken the finger.
        if (runtime!.Input.IsConsumed(touch.fingerId))
        {
            return;
        }

        var data = Pointer(touch.fingerId);
        data.Reset(touch.fingerId);
        var hit = Raycast(touch.position);
        if (hit == null)
        {
            SetSelectedGameObject(null);
            return;
        }

        runtime!.Input.Consume(touch.fingerId);
        data.active = true;
        data.position = data.pressPosition = touch.position;
        data.pressTime = touch.time;
        data.pointerPressRaycast = hit;
        data.eligibleForClick = true;

        SetSelectedGameObject(FindHandler<ISelectHandler>(hit));

        data.pointerDrag = FindHandler<IDragHandler>(hit);
        if (data.pointerDrag != null)
        {
            Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d));
        }

        var down = FindHandler<IPointerDownHandler>(hit);
        Execute<IPointerDownHandler>(down, data, static (h, d) => h.OnPointerDown(d));
        data.clickHandler = FindHandler<IPointerClickHandler>(hit);
        data.pointerPress = down ?? data.clickHandler;
    }

    private void Move(in Touch touch)
    {
        if (!pointers.TryGetValue(touch.fingerId, out var data) || !data.active)
        {
            return;
        }

        data.delta = touch.position - data.position;
        data.position = touch.position;
        if (data.pointerDrag == null)
        {
            return;
        }

        if (!data.dragging && Vector2.Distance(touch.position, data.pressPosition) >= pixelDragThreshold)
        {
            data.dragging = true;
            Execute<IBeginDragHandler>(data.pointerDrag, data, static (h, d) => h.OnBeginDrag(d));
            if (data.pointerPress != data.pointerDrag)
            {
                // The drag takes the pointer: whatever was pressed is released without a click.
                Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
                data.pointerPress = null;
                data.eligibleForClick = false;
            }
        }

        if (data.dragging && data.delta != Vector2.Zero)
        {
            Execute<IDragHandler>(data.pointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(in Touch touch)
    {
        if (!pointers.TryGetValue(touch.fingerId, out var data) || !data.active)
        {
            return;
        }

        data.delta = touch.position - data.position;
        data.position = touch.position;
        if (data.pointerPress != null)
        {
            Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d));
        }

        if (data.eligibleForClick && touch.phase == TouchPhase.Ended && data.clickHandler != null &&
            FindHandler<IPointerClickHandler>(Raycast(touch.position)) == data.clickHandler)
        {
            Execute<IPointerClickHandler>(data.clickHandler, data, static (h, d) => h.OnPointerClick(d));
        }

        if (data.dragging)
        {
            Execute<IEndDragHandler>(data.pointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }

        data.Reset(touch.fingerId);
    }

    private void RunLayout()
    {
        SortCanvases();
        var withLayout = layoutComponents.Count > 0;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas)
            {
                continue;
            }

            c.Apply();
            if (withLayout)
            {
                FitNode(c.transform);
            }

            ArrangeNode(c.transform, withLayout);
        }

        for (var i = 0; i < selectables.Count; i++)
        {
            selectables[i].RefreshTint();
        }
    }

    /// <summary>Bottom-up: size fitters take their content's preferred size.</summary>
    private static void FitNode(Objects.Transform t)
    {
        var go = t.gameObject;
        if (!go.activeSelf)
        {
            return;
        }

        foreach (var child in t.children)
        {
            FitNode(child);
        }

        var fitter = go.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.isActiveAndEnabled)
        {
            fitter.Fit();
        }
    }

    /// <summary>Top-down: local positions follow the anchors, layout groups place their children.</summary>
    private static void ArrangeNode(Objects.Transform t, bool withLayout)
    {
        var go = t.gameObject;
        if (!go.activeSelf)
        {
            return;
        }

        if (t is RectTransform rt)
        {
            rt.Sync(false);
        }

        if (withLayout)
        {
            var group = go.GetComponent<LayoutGroup>();
            if (group != null && group.isActiveAndEnabled)
            {
                group.Arrange();
            }
        }

        foreach (var child in t.children)
        {
            ArrangeNode(child, withLayout);
        }
    }

    private void DrawCanvases()
    {
        var renderer = runtime!.Renderer;
        if (renderer == null)
        {
            return;
        }

        drawContext ??= new UiDrawContext(renderer);
        drawContext.Renderer = renderer;
        drawContext.Reset();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.isActiveAndEnabled && c.isRootCanvas)
            {
                DrawNode(c.transform, 1f, drawContext);
            }
        }
    }

    private static void DrawNode(Objects.Transform t, float alpha, UiDrawContext context)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed)
        {
            return;
        }

        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            if (alpha <= 0f)
            {
                return;
            }
        }

        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.isActiveAndEnabled && context.IsVisible(graphic.rectTransform))
        {
            graphic.Draw(context, alpha);
        }

        var mask = go.GetComponent<RectMask>();
        var clipping = mask != null && mask.isActiveAndEnabled && t is RectTransform;
        if (clipping)
        {
            context.PushClip(((RectTransform)t).GetScreenRect());
        }

        foreach (var child in t.children)
        {
            DrawNode(child, alpha, context);
        }

        if (clipping)
        {
            context.PopClip();
        }
    }
}
