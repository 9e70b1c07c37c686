/*
 * Builds small UI trees through UiKit on a headless host and checks where they land on screen and
 * how they answer taps and the wheel. Each test makes its own host, canvas and widgets, calls Step
 * to run a frame, and only then reads rectangles or sends input. Apart from the canvas scaling
 * test, the canvas reference equals the 540x960 window, so canvas units are screen pixels. Screen
 * y grows upwards from the bottom edge. RectOf and Rounded serve the placement checks, and Rows
 * feeds the pooled list while counting the cells it has to build.
 */
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests;

/// <summary>The code UI builders on the headless 540x960 window: placement by anchors, the blocker, the widgets and the pooled list.</summary>
public class UIKitTests
{
    /// <summary>
    /// Twice the default 540x960 window on each axis, so the first data row runs at scale 0.5.
    /// </summary>
    private static readonly Vector2 Reference = new(1080f, 1920f);

    // Columns: window size, canvas size in canvas units (the whole reference stays in view).
    [Theory]
    [InlineData(540, 960, 1080f, 1920f)]
    [InlineData(1280, 720, 3413.333f, 1920f)]
    [InlineData(1080, 2400, 1080f, 2400f)]
    [InlineData(1080, 1080, 1920f, 1920f)]
    public void The_canvas_keeps_the_reference_area_in_view(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost(width: width, height: height);
        var canvas = UiKit.Canvas("Canvas", Reference);
        host.Step();

        // The expected size is the window divided by the smaller of width/1080 and height/1920.
        // For 1280x720 that is min(1.185, 0.375) = 0.375, giving 3413.333 x 1920; the spare room
        // goes to the axis that has it.
        var size = canvas.rectTransform.rect.size;
        Assert.Equal(canvasWidth, size.X, 1);
        Assert.Equal(canvasHeight, size.Y, 1);
    }

    // Columns: pinned point, offset, expected screen rectangle (x, y, width, height) of a 200x100 box on a 540x960 window at scale 1.
    [Theory]
    [InlineData(0.5f, 1f, 0f, 0f, 170f, 860f)]
    [InlineData(0f, 0f, 10f, 20f, 10f, 20f)]
    [InlineData(1f, 0.5f, -30f, 0f, 310f, 430f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 170f, 430f)]
    public void A_pinned_box_sits_flush_against_its_point_and_moves_by_its_offset(float px, float py, float ox, float oy, float x, float y)
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(540f, 960f));
        // The pinned point serves as both anchor and pivot. With (1, 0.5) and offset -30 the right
        // edge lies at 540 - 30 = 510, so x is 310, and y is 480 - 50 = 430.
        var box = UiKit.Rect(canvas.transform, "Box").Pin(new Vector2(px, py), new Vector2(200f, 100f), new Vector2(ox, oy));
        host.Step();

        Assert.Equal(new Rect(x, y, 200f, 100f), Rounded(box.GetScreenRect()));
    }

    [Fact]
    public void An_inset_box_follows_its_parent_when_the_parent_changes_size()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(540f, 960f));
        var card = UiKit.Rect(canvas.transform, "Card").Pin(Anchors.Centre, new Vector2(400f, 300f));
        // The insets run left, bottom, right, top: the final rectangle starts 10 right of and 20
        // above the card's lower left corner.
        var inner = UiKit.Rect(card, "Inner").Inset(10f, 20f, 30f, 40f);
        host.Step();
        // Taken before the card is resized, because the same inner box is measured again
        // afterwards: 400 - 10 - 30 by 300 - 20 - 40.
        var before = inner.rect.size;

        // The card stays centred on (270, 480), so it now spans x 20..520 and y 180..780. Only the
        // card is touched; the inner box has to follow through its insets.
        card.sizeDelta = new Vector2(500f, 600f);
        host.Step();

        Assert.Equal(new Vector2(360f, 240f), before);
        Assert.Equal(new Vector2(460f, 540f), inner.rect.size);
        Assert.Equal(new Rect(30f, 200f, 460f, 540f), Rounded(inner.GetScreenRect()));
    }

    [Fact]
    public void A_column_stacks_its_children_at_their_preferred_heights()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(540f, 960f));
        // The offsets run left, right, top, bottom, and the 10 is the gap between children.
        var column = UiKit.Column(canvas.transform, "Column", 10f, new RectOffset(20f, 20f, 30f, 30f));
        column.rectTransform.Pin(Anchors.Top, new Vector2(300f, 600f));
        // Only the preferred height is given. The width comes from the column: 300 less 20 on
        // either side is 260.
        var first = UiKit.Rect(column.transform, "First").Prefer(-1f, 100f);
        var second = UiKit.Rect(column.transform, "Second").Prefer(-1f, 50f);
        host.Step();

        // The column spans x 120..420 and y 360..960; children start 30 below its top edge.
        Assert.Equal(new Rect(140f, 830f, 260f, 100f), Rounded(first.GetScreenRect()));
        // 960 - 30 - 100 - 10 - 50 = 770: top padding, first child, gap, then this child's own
        // height.
        Assert.Equal(new Rect(140f, 770f, 260f, 50f), Rounded(second.GetScreenRect()));
    }

    // Columns: whether a blocker covers the button, clicks the button gets.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_blocker_over_a_button_takes_its_clicks(bool blocked, int clicks)
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(540f, 960f));
        var button = UiKit.Button(canvas.transform, "Button", null, Color.white);
        RectOf(button).Pin(Anchors.Centre, new Vector2(200f, 100f));
        var pressed = 0;
        button.onClick.AddListener(() => pressed++);
        if (blocked)
        {
            // Created after the button under the same parent, the blocker is the later sibling and
            // so lies on top. Building it first would put the button above it.
            UiKit.Blocker(canvas.transform, "Blocker", new Color(0f, 0f, 0f, 0.5f));
        }

        host.Step();
        // The middle of the window, which is also the middle of the button.
        host.Tap(new Vector2(270f, 480f));
        host.Step();

        Assert.Equal(clicks, pressed);
    }

    [Fact]
    public void A_built_toggle_shows_its_check_exactly_while_on()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(540f, 960f));
        var toggle = UiKit.Toggle(canvas.transform, "Toggle", null, Color.white, null, Color.black);
        RectOf(toggle).Pin(Anchors.Centre, new Vector2(80f, 80f));
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        host.Step();
        // Read now because the later taps change the same graphic; the three readings are compared
        // together at the end.
        var shownAtStart = toggle.graphic!.enabled;

        host.Tap(new Vector2(270f, 480f));
        host.Step();
        var shownAfterOne = toggle.graphic.enabled;
        host.Tap(new Vector2(270f, 480f));
        host.Step();

        Assert.Equal((false, true, false), (shownAtStart, shownAfterOne, toggle.graphic.enabled));
        // One report per tap, carrying the new state, and none from the first frame.
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void A_built_slider_takes_the_value_under_the_press_and_moves_its_fill_and_handle()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(540f, 960f));
        // The last three numbers are the handle size, the minimum and the maximum. The 40 wide
        // handle keeps its centre 20 inside each end of the slider.
        var slider = UiKit.Slider(canvas.transform, "Slider", null, null, null, Color.white, Color.white, Color.white, 40f, 0f, 10f);
        RectOf(slider).Pin(Anchors.Centre, new Vector2(440f, 40f));
        host.Step();

        // The slider spans x 50..490; its handle travels 70..470, so three quarters along is x 370.
        host.Tap(new Vector2(370f, 480f));
        host.Step();

        // (370 - 70) / 400 = 0.75 of the travel, and 0.75 of the range 0..10 is 7.5.
        Assert.Equal(7.5f, slider.value, 1);
        // The fill is sized by its right anchor, which holds the value as a 0..1 fraction.
        Assert.Equal(0.75f, slider.fillRect!.anchorMax.X, 2);
        Assert.Equal(370f, slider.handleRect!.GetScreenRect().center.X, 0);
    }

    [Fact]
    public void A_scroll_list_made_by_the_kit_scrolls_by_wheel_and_reuses_its_cells()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(540f, 960f));
        var rows = new Rows();
        // The 10 is the gap between rows; with rows 80 tall it gives the spacing of 90.
        var list = UiKit.ScrollList(canvas.transform, "List", rows, 10f);
        RectOf(list).Pin(Anchors.Centre, new Vector2(400f, 600f));
        // Without inertia the content moves only by what the wheel asks for.
        list.scrollRect.inertia = false;
        host.Step();
        // Kept so that cells built later, during scrolling, can be told from those of the first
        // page.
        var madeForOnePage = rows.Created;

        host.Input.SetMouse(new Vector2(270f, 480f), false);
        for (var i = 0; i < 200; i++)
        {
            host.Input.Scroll(new Vector2(0f, -3f));
            host.Step();
        }

        // Rows are 90 apart: a 600-tall view shows seven or eight of them at a time.
        Assert.InRange(madeForOnePage, 7, 8);
        // Fifty rows are several pages, so the cells of the first page must have been reused by
        // now.
        Assert.True(list.firstVisibleIndex > 50, "the wheel moved the list down: first row " + list.firstVisibleIndex);
        // One more cell is allowed because the count in view depends on the offset: 7 rows at
        // offset 0, but 8 at offset 75, where row 0 still shows its last 5 units and row 7 starts
        // at 630.
        Assert.InRange(rows.Created, madeForOnePage, madeForOnePage + 1);
        Assert.Equal("Row " + list.firstVisibleIndex, list.GetVisibleCell(list.firstVisibleIndex)!.GetComponent<Text>()!.text);
    }

    /// <summary>
    /// Works only for objects whose transform is a RectTransform; the cast throws for a plain one.
    /// </summary>
    private static RectTransform RectOf(Component c) => (RectTransform)c.transform;

    /// <summary>
    /// Rounds each value to a whole pixel, so that exact Rect equality is not upset by small float
    /// errors.
    /// </summary>
    private static Rect Rounded(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));

    private sealed class Rows : IListViewDataSource
    {
        /// <summary>
        /// Counts cells built, not cells requested: it rises only when the pool had nothing to
        /// give.
        /// </summary>
        public int Created;

        public int GetCellCount(RecyclingListView list) => 1000;

        public float GetCellSize(RecyclingListView list, int index) => 80f;

        public RectTransform GetCell(RecyclingListView list, int index)
        {
            // The pool is asked first. Building a cell on every call would make Created grow with
            // the distance scrolled.
            var cell = list.DequeueCell();
            if (cell == null)
            {
                Created++;
                cell = UiKit.Label(list.transform, "Cell", string.Empty, 20, Color.white).rectTransform;
            }

            // Set on both paths, since a reused cell still carries the text of its previous row.
            cell.GetComponent<Text>()!.text = "Row " + index;
            return cell;
        }
    }
}
