/*
 * Tests that RecyclingListView keeps cells only for rows in view and reuses them while the content
 * moves. MakeList puts the list on a scroll view from UIScrollRectTests and connects a Rows
 * source, whose Created count shows how many cells had to be built. Tests move the content, jump
 * or reload, then call Step before reading indices and cells. Row positions in the content are
 * negative, counting down from its top.
 */
using Engine.UI;

namespace Engine.Tests;

/// <summary>A 400-tall view (screen y 280..680) over rows 50 tall: eight rows fill it.</summary>
public class UIRecyclingListViewTests
{
    [Fact]
    public void Only_the_rows_in_view_have_cells()
    {
        using var host = new HeadlessHost();
        var (list, rows) = MakeList(1000);
        host.Step();

        Assert.Equal(8, list.liveCellCount);
        Assert.Equal((0, 7), (list.firstVisibleIndex, list.lastVisibleIndex));
        Assert.Equal(8, rows.Created);
        // Counted from the hierarchy, so it checks the list's own numbers against what is really
        // active.
        Assert.Equal(8, ActiveChildren(list).Count);
        Assert.Equal(50000f, list.scrollRect.content!.rect.height);
        Assert.Equal("Row 3", list.GetVisibleCell(3)!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Scrolling_reuses_the_cells_that_left_the_view()
    {
        using var host = new HeadlessHost();
        var (list, rows) = MakeList(1000);
        host.Step();
        var firstCell = list.GetVisibleCell(0);

        // A positive y moves the content up. At 125 the view covers 125..525 of the content: row 2
        // (100..150) is cut at the top and row 10 (500..550) at the bottom.
        list.scrollRect.content!.anchoredPosition = new Vector2(0, 125);
        host.Step();

        // Rows 2..10 are (partly) in view; rows 0 and 1 gave their cells to rows 8..10.
        Assert.Equal((2, 10), (list.firstVisibleIndex, list.lastVisibleIndex));
        // Nine rows are in view and eight cells existed, so just one more had to be built.
        Assert.Equal(9, rows.Created);
        // Three rows came in, filled by two freed cells and one new one. Which row gets which cell
        // is left open, so all three are searched.
        Assert.Contains(firstCell, Enumerable.Range(8, 3).Select(list.GetVisibleCell));
        Assert.Equal("Row 10", list.GetVisibleCell(10)!.GetComponent<Text>()!.text);

        // The cell of row 10 sits right below row 9 in the content.
        Assert.Equal(-500f, list.GetVisibleCell(10)!.anchoredPosition.Y);

        // All the way down, a page at a time: the cells made stay as few as a view needs.
        for (var y = 0f; y < 49600f; y += 350f)
        {
            // A step of 350 is less than the 400 tall view, so neighbouring stops share a row. The
            // loop stays below 49600, the furthest offset: 50000 - 400.
            list.scrollRect.content.anchoredPosition = new Vector2(0, y);
            host.Step();
        }

        Assert.InRange(rows.Created, 9, 10);
        Assert.Equal(list.lastVisibleIndex - list.firstVisibleIndex + 1, ActiveChildren(list).Count);
        // Every cell built is either showing a row or waiting in the pool; none is lost.
        Assert.Equal(rows.Created, list.liveCellCount + list.pooledCellCount);
    }

    [Fact]
    public void Jump_to_puts_a_row_at_the_top_and_stops_at_the_end()
    {
        using var host = new HeadlessHost();
        var (list, _) = MakeList(1000);
        host.Step();

        list.JumpTo(500);
        host.Step();
        Assert.Equal(500, list.firstVisibleIndex);
        // The view's top edge is at screen y 680, so the row's top must meet it.
        Assert.Equal(680f, list.GetVisibleCell(500)!.GetScreenRect().yMax, 2);

        list.JumpTo(999);
        host.Step();
        Assert.Equal(999, list.lastVisibleIndex);
        // Row 999 at the top would need offset 49950, but the end is at 49600, so the last eight
        // rows are shown instead.
        Assert.Equal(992, list.firstVisibleIndex);
        Assert.Equal(0f, list.scrollRect.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Reload_follows_a_new_row_count_and_row_sizes()
    {
        using var host = new HeadlessHost();
        var (list, rows) = MakeList(1000);
        host.Step();
        // Scrolled far down first, so that the reload has to bring back an offset that the shorter
        // content no longer reaches.
        list.JumpTo(400);
        host.Step();

        rows.Count = 3;
        rows.Size = i => i == 1 ? 120f : 50f;
        // Called after both the count and the sizes have changed, so the list lays itself out from
        // the final values.
        list.Reload();
        host.Step();

        Assert.Equal((0, 2), (list.firstVisibleIndex, list.lastVisibleIndex));
        Assert.Equal(220f, list.scrollRect.content!.rect.height);
        // Row 2 starts below 50 + 120; the total of 220 is less than the view, so all three rows
        // show.
        Assert.Equal(-170f, list.GetVisibleCell(2)!.anchoredPosition.Y);
        Assert.Equal(120f, list.GetVisibleCell(1)!.rect.height);
        Assert.Equal(3, ActiveChildren(list).Count);
    }

    /// <summary>
    /// Tests activeSelf so that switched-off children of the content are left out of the count.
    /// </summary>
    private static List<Transform> ActiveChildren(RecyclingListView list)
    {
        var content = list.scrollRect.content!;
        var result = new List<Transform>();
        for (var i = 0; i < content.childCount; i++)
        {
            if (content.GetChild(i).gameObject.activeSelf)
            {
                result.Add(content.GetChild(i));
            }
        }

        return result;
    }

    private static (RecyclingListView List, Rows Rows) MakeList(int count)
    {
        var scroll = UIScrollRectTests.MakeScroll(vertical: true, ScrollRect.MovementType.Clamped);
        // Keeps the offsets exact: nothing coasts on between a test's move and its checks.
        scroll.inertia = false;
        var list = scroll.gameObject.AddComponent<RecyclingListView>();
        var rows = new Rows { Count = count };
        list.dataSource = rows;
        return (list, rows);
    }

    private sealed class Rows : IListViewDataSource
    {
        /// <summary>
        /// Changeable in mid-test, unlike a fixed source; a test that alters Count or Size follows
        /// up with Reload.
        /// </summary>
        public int Count;
        public int Created;
        public Func<int, float> Size = _ => 50f;

        public int GetCellCount(RecyclingListView list) => Count;

        public float GetCellSize(RecyclingListView list, int index) => Size(index);

        public RectTransform GetCell(RecyclingListView list, int index)
        {
            var cell = list.DequeueCell();
            if (cell == null)
            {
                Created++;
                cell = (RectTransform)new GameObject("Cell", typeof(RectTransform)).transform;
                cell.gameObject.AddComponent<Text>();
            }

            // Needed for reused cells too, which otherwise would show the row they last served.
            cell.GetComponent<Text>()!.text = "Row " + index;
            return cell;
        }
    }
}
