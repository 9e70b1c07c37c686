/*
 * Drives a ScrollRect with simulated drags, flicks and wheel turns and checks the content offset,
 * normalized position, velocity and events. MakeScroll builds the canvas, view and content, and
 * the test then calls Step once before sending input. DragBy plays a whole drag over several
 * frames. Vertically the normalized position is 1 at the top and 0 at the bottom, while
 * horizontally 0 is the left start. MakeScroll also supplies the view for the recycling list
 * tests.
 */
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// A 300 x 400 view in the middle of a 540 x 960 screen (x 120..420, y 280..680) over content 1000 long, so
/// 600 (vertical) or 700 (horizontal) units are hidden.
/// </summary>
public class UIScrollRectTests
{
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_vertical_list_starts_at_the_top_and_reads_zero_at_the_bottom_after_a_drag()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(vertical: true, ScrollRect.MovementType.Clamped);
        scroll.inertia = false;
        host.Step();
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Drag the content up by 300: half of what is hidden.
        DragBy(host, new Vector2(0, 300));
        // 300 of the 600 hidden units. The extra 12 that DragBy moves to start the drag do not
        // count.
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 2);

        // Further than the end: a clamped list stops at the bottom.
        DragBy(host, new Vector2(0, 500));
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        // The two drags add up to 800, but the content can go no further than 1000 - 400 = 600.
        Assert.Equal(600f, scroll.content!.anchoredPosition.Y, 2);
    }

    [Fact]
    public void An_elastic_list_pulled_past_its_end_springs_back()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(vertical: true, ScrollRect.MovementType.Elastic);
        host.Step();

        // The finger stays down, because the list would start to spring back once it is let go.
        DragBy(host, new Vector2(0, -200), release: false);
        Assert.True(scroll.verticalNormalizedPosition > 1f, "pulled past the top: " + scroll.verticalNormalizedPosition);
        host.Release();
        host.StepSeconds(2);

        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
        // An exact comparison: the spring must come to a full stop, not merely slow down.
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }

    [Fact]
    public void The_wheel_scrolls_down_a_vertical_list_and_along_a_horizontal_one()
    {
        using var host = new HeadlessHost();
        var vertical = MakeScroll(vertical: true, ScrollRect.MovementType.Clamped);
        host.Step();
        host.Input.SetMouse(Centre, false);

        // Towards the user: further down the list.
        host.Input.Scroll(new Vector2(0, -1));
        host.Step();
        // One wheel notch moves the content 40 units out of the 600 hidden.
        Assert.Equal(1f - 40f / 600f, vertical.verticalNormalizedPosition, 3);

        // Away from the user at the top stays at the top.
        host.Input.Scroll(new Vector2(0, 5));
        host.Step();
        // Five notches back ask for 200 units, but only 40 are left above.
        Assert.Equal(1f, vertical.verticalNormalizedPosition, 3);

        // Both views sit at the same place on screen, so the first is switched off to leave the
        // wheel to the second.
        vertical.gameObject.SetActive(false);
        var horizontal = MakeScroll(vertical: false, ScrollRect.MovementType.Clamped);
        host.Step();
        Assert.Equal(0f, horizontal.horizontalNormalizedPosition, 3);

        host.Input.Scroll(new Vector2(0, -1));
        host.Step();
        // The same up-down wheel movement drives the horizontal axis here, and 1000 - 300 = 700
        // units are hidden.
        Assert.Equal(40f / 700f, horizontal.horizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Setting_the_normalized_position_moves_the_content_and_reports_the_change()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(vertical: true, ScrollRect.MovementType.Clamped);
        var reported = new List<float>();
        scroll.onValueChanged.AddListener(v => reported.Add(v.Y));
        // Runs with the listener already attached, so a report from the first layout would show up
        // in the list.
        host.Step();

        scroll.verticalNormalizedPosition = 0f;
        host.Step();

        Assert.Equal(600f, scroll.content!.anchoredPosition.Y, 2);
        // Exactly one entry is expected; rounding only absorbs float error in its value.
        Assert.Equal(new[] { 0f }, reported.Select(v => MathF.Round(v, 3)).ToArray());
    }

    [Fact]
    public void A_flick_coasts_on_and_settles_inside_the_list()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(vertical: true, ScrollRect.MovementType.Elastic);
        host.Step();

        host.Touch(Centre);
        host.Step();
        // Six moves of 20 over six frames build up a speed; a single jump would not resemble a
        // flick.
        for (var i = 1; i <= 6; i++)
        {
            host.Drag(Centre + new Vector2(0, 20 * i));
            host.Step();
        }

        host.Release();
        host.Step();
        var atRelease = scroll.content!.anchoredPosition.Y;
        Assert.True(scroll.velocity.Y > 100f, "flicked upwards: " + scroll.velocity.Y);

        host.StepSeconds(4);
        var settled = scroll.content.anchoredPosition.Y;
        // Ten more frames after settling, so that a remaining creep would break the exact equality
        // below.
        host.Step(10);

        Assert.True(settled > atRelease + 20f, "coasted from " + atRelease + " to " + settled);
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.Equal(settled, scroll.content.anchoredPosition.Y);
        // An elastic list may overshoot while moving, so the bounds are checked only once it is at
        // rest.
        Assert.InRange(scroll.verticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void A_button_inside_a_list_gives_way_to_a_drag()
    {
        using var host = new HeadlessHost();
        var scroll = MakeScroll(vertical: true, ScrollRect.MovementType.Clamped);
        scroll.inertia = false;
        var button = UITestKit.MakeButton("Row", scroll.content!, new Vector2(150, -100), new Vector2(300, 100));
        var rt = (RectTransform)button.transform;
        // Anchored to the content's top left corner, so the negative y set next counts down from
        // the top. The anchors go first because the anchored position is measured from them.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(150, -250);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        DragBy(host, new Vector2(0, 100));

        Assert.Equal(0, clicks);
        Assert.Equal(100f, scroll.content!.anchoredPosition.Y, 2);
        Assert.False(button.isPressed, "the drag released the button");
    }

    /// <summary>Presses in the middle of the view, moves past the drag threshold, then by the offset, and releases.</summary>
    internal static void DragBy(HeadlessHost host, Vector2 offset, bool release = true)
    {
        var start = Centre;
        // Normalizing a zero vector gives NaN, so a zero offset falls back to straight up.
        var direction = offset == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(offset);
        host.Touch(start);
        host.Step();
        // Crossing the threshold gets a frame of its own, since the content follows only what
        // comes after the drag has begun. For offset (0, 300) the finger goes from y 480 to 492 to
        // 792, and the content moves 300.
        var begun = start + direction * 12f;
        host.Drag(begun);
        host.Step();
        host.Drag(begun + offset);
        host.Step();
        // With release false the finger is still down on return, and the caller must release it.
        if (release)
        {
            host.Release();
            host.Step();
        }
    }

    /// <summary>
    /// Returns without running a frame. Each call makes its own canvas, and exactly one axis is
    /// enabled.
    /// </summary>
    internal static ScrollRect MakeScroll(bool vertical, ScrollRect.MovementType movement)
    {
        var canvas = Object("Canvas", null).gameObject.AddComponent<Canvas>();
        var view = UITestKit.MakeImage("View", canvas.transform, Centre, new Vector2(300, 400));
        view.gameObject.AddComponent<RectMask>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = vertical;
        scroll.horizontal = !vertical;
        scroll.movementType = movement;
        var content = Object("Content", view.transform);
        if (vertical)
        {
            // Stretched across the view's width and hung from its top edge by a top pivot, so y 0
            // shows the start and a growing y scrolls down.
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            content.pivot = new Vector2(0.5f, 1);
            content.sizeDelta = new Vector2(0, 1000);
        }
        else
        {
            // The same idea turned sideways: full height, fixed to the left edge, 1000 wide.
            content.anchorMin = new Vector2(0, 0);
            content.anchorMax = new Vector2(0, 1);
            content.pivot = new Vector2(0, 0.5f);
            content.sizeDelta = new Vector2(1000, 0);
        }

        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        return scroll;
    }

    /// <summary>
    /// Creates the object with a RectTransform from the start, which the cast relies on; a null
    /// parent leaves it at the root.
    /// </summary>
    private static RectTransform Object(string name, Transform? parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        if (parent != null)
        {
            rt.SetParent(parent, false);
        }

        return rt;
    }
}
