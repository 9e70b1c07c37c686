using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// A long list on a <see cref="ScrollRect"/> that keeps cells only for the rows in view. Rows scrolled out give
/// their cell back to a pool (deactivated); rows scrolled in ask the data source, which takes pooled cells with
/// <see cref="DequeueCell"/>. Rows run top to bottom (or left to right when the scroll rect only scrolls
/// sideways) and may have different sizes. The content rectangle is sized to all the rows.
/// </summary>
public sealed class RecyclingListView : Behaviour
{
    private readonly List<float> offsets = new();
    private readonly Dictionary<int, RectTransform> visible = new();
    private readonly Stack<RectTransform> pool = new();
    private readonly List<int> leaving = new();
    private readonly Vector3[] corners = new Vector3[4];
    private IListViewDataSource? source;
    private ScrollRect? scroll;
    private Action<Vector2>? onScrolled;
    private int first;
    private int last = -1;

    /// <summary>Space between rows, in canvas units.</summary>
    public float spacing;

    /// <summary>Space before the first row and after the last one.</summary>
    public float paddingStart;

    public float paddingEnd;

    /// <summary>Rows beyond each edge of the view that are kept ready.</summary>
    public int extraRows;

    /// <summary>
    /// What the list shows. Set before the list starts, it is read when the list starts, once the list has been
    /// placed (rows made for a provisional size would stay in the pool for good); set later, it is read at once.
    /// </summary>
    public IListViewDataSource? dataSource
    {
        get => source;
        set
        {
            source = value;
            if (started)
            {
                Reload();
            }
        }
    }

    public ScrollRect scrollRect => scroll ??= GetComponent<ScrollRect>() ?? gameObject.AddComponent<ScrollRect>();

    public int count => offsets.Count == 0 ? 0 : offsets.Count - 1;

    /// <summary>The first row with a cell, or -1 when there is none.</summary>
    public int firstVisibleIndex => last >= first ? first : -1;

    /// <summary>The last row with a cell, or -1 when there is none.</summary>
    public int lastVisibleIndex => last >= first ? last : -1;

    /// <summary>How many cells exist now (in view) and how many wait in the pool.</summary>
    public int liveCellCount => visible.Count;

    public int pooledCellCount => pool.Count;

    private bool Horizontal => scrollRect.horizontal && !scrollRect.vertical;

    /// <summary>Takes a cell that scrolled out of view (active again), or null when none is free.</summary>
    public RectTransform? DequeueCell()
    {
        while (pool.Count > 0)
        {
            var cell = pool.Pop();
            if (cell.IsAlive())
            {
                cell.gameObject.SetActive(true);
                return cell;
            }
        }

        return null;
    }

    /// <summary>The cell showing a row, or null when the row is out of view.</summary>
    public RectTransform? GetVisibleCell(int index) => visible.TryGetValue(index, out var cell) ? cell : null;

    /// <summary>Reads the data source again: row count and sizes, and every visible cell.</summary>
    public void Reload()
    {
        foreach (var (_, cell) in visible)
        {
            Recycle(cell);
        }

        visible.Clear();
        first = 0;
        last = -1;
        offsets.Clear();
        if (source == null)
        {
            SizeContent();
            return;
        }

        var n = Math.Max(0, source.GetCellCount(this));
        var at = paddingStart;
        for (var i = 0; i < n; i++)
        {
            offsets.Add(at);
            at += MathF.Max(0f, source.GetCellSize(this, i)) + (i < n - 1 ? spacing : 0f);
        }

        offsets.Add(at);
        SizeContent();
        ClampScroll();
        Refresh();
    }

    /// <summary>Scrolls so that a row starts at the top (left) of the view, as far as the list can scroll.</summary>
    public void JumpTo(int index)
    {
        var content = scrollRect.content;
        if (!content.IsAlive() || count == 0)
        {
            return;
        }

        index = Mathf.Clamp(index, 0, count - 1);
        var view = scrollRect.viewRect.rect.size;
        var total = offsets[^1] + paddingEnd;
        var axis = Horizontal ? 0 : 1;
        var target = MathF.Min(offsets[index], MathF.Max(0f, total - view[axis]));
        scrollRect.StopMovement();
        var p = content.anchoredPosition;
        if (Horizontal)
        {
            p.X = -target;
        }
        else
        {
            p.Y = target;
        }

        content.anchoredPosition = p;
        Refresh();
    }

    /// <summary>Brings the cells in line with the scroll position (also done every frame).</summary>
    public void Refresh()
    {
        var content = scrollRect.content;
        if (source == null || !content.IsAlive())
        {
            return;
        }

        var (start, end) = ViewSpan(content);
        var n = count;
        int newFirst, newLast;
        if (n == 0 || end <= start)
        {
            newFirst = 0;
            newLast = -1;
        }
        else
        {
            newFirst = Math.Max(0, RowAt(start) - extraRows);
            newLast = Math.Min(n - 1, RowAt(end - 0.01f) + extraRows);
        }

        if (newFirst == first && newLast == last && visible.Count == Math.Max(0, last - first + 1))
        {
            return;
        }

        leaving.Clear();
        foreach (var (index, _) in visible)
        {
            if (index < newFirst || index > newLast)
            {
                leaving.Add(index);
            }
        }

        foreach (var index in leaving)
        {
            Recycle(visible[index]);
            visible.Remove(index);
        }

        first = newFirst;
        last = newLast;
        for (var i = first; i <= last; i++)
        {
            if (visible.ContainsKey(i))
            {
                continue;
            }

            var cell = source.GetCell(this, i);
            if (!cell.IsAlive())
            {
                continue;
            }

            if (!cell.gameObject.activeSelf)
            {
                cell.gameObject.SetActive(true);
            }

            if (cell.parent != content)
            {
                cell.SetParent(content, false);
            }

            Place(cell, i);
            visible[i] = cell;
        }
    }

    protected override void OnEnable()
    {
        // Follow the scroll view as soon as it moves, whichever of the two updates first.
        onScrolled ??= _ => Refresh();
        scrollRect.onValueChanged.AddListener(onScrolled);
    }

    protected override void OnDisable()
    {
        if (onScrolled != null && scroll.IsAlive())
        {
            scroll.onValueChanged.RemoveListener(onScrolled);
        }
    }

    protected override void Start() => Reload();

    protected override void LateUpdate() => Refresh();

    /// <summary>A list that got shorter keeps its scroll position inside the rows it still has.</summary>
    private void ClampScroll()
    {
        var content = scrollRect.content;
        if (!content.IsAlive())
        {
            return;
        }

        var axis = Horizontal ? 0 : 1;
        var total = offsets[^1] + paddingEnd;
        var limit = MathF.Max(0f, total - scrollRect.viewRect.rect.size[axis]);
        var p = content.anchoredPosition;
        if (Horizontal)
        {
            p.X = -Mathf.Clamp(-p.X, 0f, limit);
        }
        else
        {
            p.Y = Mathf.Clamp(p.Y, 0f, limit);
        }

        if (p != content.anchoredPosition)
        {
            scrollRect.StopMovement();
            content.anchoredPosition = p;
        }
    }

    private void Recycle(RectTransform cell)
    {
        if (!cell.IsAlive())
        {
            return;
        }

        cell.gameObject.SetActive(false);
        pool.Push(cell);
    }

    private void Place(RectTransform cell, int index)
    {
        var size = offsets[index + 1] - offsets[index] - (index < count - 1 ? spacing : 0f);
        if (Horizontal)
        {
            cell.anchorMin = new Vector2(0f, 0f);
            cell.anchorMax = new Vector2(0f, 1f);
            cell.pivot = new Vector2(0f, 0.5f);
            cell.sizeDelta = new Vector2(size, 0f);
            cell.anchoredPosition = new Vector2(offsets[index], 0f);
        }
        else
        {
            cell.anchorMin = new Vector2(0f, 1f);
            cell.anchorMax = new Vector2(1f, 1f);
            cell.pivot = new Vector2(0.5f, 1f);
            cell.sizeDelta = new Vector2(0f, size);
            cell.anchoredPosition = new Vector2(0f, -offsets[index]);
        }
    }

    private void SizeContent()
    {
        var content = scrollRect.content;
        if (!content.IsAlive())
        {
            return;
        }

        var total = (offsets.Count > 0 ? offsets[^1] : paddingStart) + paddingEnd;
        if (Horizontal)
        {
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
            content.sizeDelta = new Vector2(total, 0f);
        }
        else
        {
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
            content.sizeDelta = new Vector2(0f, total);
        }
    }

    /// <summary>The part of the rows in view: distances from the content's start (top or left), in content units.</summary>
    private (float Start, float End) ViewSpan(RectTransform content)
    {
        scrollRect.viewRect.GetWorldCorners(corners);
        var r = content.rect;
        var a = content.InverseTransformPoint(corners[0]);
        var b = content.InverseTransformPoint(corners[2]);
        if (Horizontal)
        {
            var lo = MathF.Min(a.X, b.X) - r.xMin;
            var hi = MathF.Max(a.X, b.X) - r.xMin;
            return (lo, hi);
        }

        var top = r.yMax - MathF.Max(a.Y, b.Y);
        var bottom = r.yMax - MathF.Min(a.Y, b.Y);
        return (top, bottom);
    }

    /// <summary>The row covering a distance from the start (binary search over the row offsets).</summary>
    private int RowAt(float distance)
    {
        var lo = 0;
        var hi = count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (offsets[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
