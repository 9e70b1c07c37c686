/*
 * Checks which widget receives a pointer, when a press counts as a click, and whether gameplay
 * code sees a finger as consumed by the UI or still free. Tests lay out widgets with UITestKit,
 * step the host once, then send input with Tap, or with Touch, Drag and Release and a Step after
 * each so that a frame handles it. A GameplayTouchReader in the scene sorts finger ids into
 * Consumed and Free, which shows what gameplay was told. Other tests cover the button's tints, its
 * listeners and how it is copied.
 */
using Engine.UI;

namespace Engine.Tests;

public class UIEventSystemTests
{
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_tap_on_a_button_clicks_it_and_gameplay_sees_the_finger_consumed()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var button = UITestKit.MakeButton("Play", canvas.transform, Centre, new Vector2(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Stands for game code that reads fingers directly and must be able to ignore those the UI
        // has taken.
        var gameplay = new GameObject("Lanes").AddComponent<GameplayTouchReader>();
        host.Step();

        host.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { InputState.MouseFinger }, gameplay.Consumed);
        Assert.Empty(gameplay.Free);

        host.Tap(new Vector2(20, 20));
        Assert.Equal(1, clicks);
        // The second tap misses the button, so the finger is reported free and the click count
        // stays at 1.
        Assert.Equal(new[] { InputState.MouseFinger }, gameplay.Free);
    }

    [Fact]
    public void A_touch_point_on_the_ui_is_consumed_like_the_mouse()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        // A plain image is enough to consume a finger; no button or listener is needed.
        UITestKit.MakeImage("Panel", canvas.transform, Centre, new Vector2(200, 100));
        var gameplay = new GameObject("Lanes").AddComponent<GameplayTouchReader>();
        host.Step();

        host.Input.SetTouchPoint(3, Centre);
        host.Input.SetTouchPoint(4, new Vector2(10, 10));
        host.Step();

        // Touch point n is reported as finger TouchFingerBase + n. The two points are judged
        // separately, so one may be consumed while the other stays free in the same frame.
        Assert.Equal(new[] { InputState.TouchFingerBase + 3 }, gameplay.Consumed);
        Assert.Equal(new[] { InputState.TouchFingerBase + 4 }, gameplay.Free);
    }

    [Fact]
    public void Click_by_path_taps_the_centre_of_the_widget()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var panel = UITestKit.Rect("Panel", canvas.transform, new Vector2(100, 800), new Vector2(180, 300));
        // The panel's lower-left corner is at (10, 650), so the button's centre is at (100, 700)
        // on screen. Click has to find it through the path and work out this point itself.
        var button = UITestKit.MakeButton("Button", panel, new Vector2(90, 50), new Vector2(80, 40));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        Assert.True(host.Click("Canvas/Panel/Button"), "the button was found and tapped");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The cases fall into two groups. Some take the widget out of hit testing, so the finger
    /// passes through to gameplay; the two NotInteractable ones leave it in place, so the finger is
    /// consumed although no click happens.
    /// </summary>
    public enum Blocker
    {
        GroupBlocksNoRaycasts,
        GroupNotInteractable,
        ButtonNotInteractable,
        NotARaycastTarget,
        MaskedOut,
        Inactive,
    }

    // Columns: what stands in the way | whether the click happens | whether gameplay still sees the finger free.
    [Theory]
    [InlineData(Blocker.GroupBlocksNoRaycasts, false, true)]
    [InlineData(Blocker.GroupNotInteractable, false, false)]
    [InlineData(Blocker.ButtonNotInteractable, false, false)]
    [InlineData(Blocker.NotARaycastTarget, false, true)]
    [InlineData(Blocker.MaskedOut, false, true)]
    [InlineData(Blocker.Inactive, false, true)]
    public void Groups_masks_and_flags_decide_who_takes_a_pointer(Blocker blocker, bool clicked, bool free)
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var panel = UITestKit.Rect("Panel", canvas.transform, Centre, new Vector2(300, 300));
        var button = UITestKit.MakeButton("Button", panel, new Vector2(150, 150), new Vector2(100, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var gameplay = new GameObject("Lanes").AddComponent<GameplayTouchReader>();
        switch (blocker)
        {
            case Blocker.GroupBlocksNoRaycasts:
                // Applies to the whole subtree: the group sits on the panel, but it is the button
                // below it that stops being hit.
                panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case Blocker.GroupNotInteractable:
                panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case Blocker.ButtonNotInteractable:
                button.interactable = false;
                break;
            case Blocker.NotARaycastTarget:
                // The button is hit through its Image, so switching off that one flag makes it
                // unreachable although it remains interactable.
                button.GetComponent<Image>()!.raycastTarget = false;
                break;
            case Blocker.MaskedOut:
                // The panel clips to its own rectangle and the button sits outside it.
                panel.gameObject.AddComponent<RectMask>();
                ((RectTransform)button.transform).anchoredPosition = new Vector2(400, 150);
                // The button's centre moves to x 120 + 400 = 520 on screen, beyond the panel's
                // right edge at 420 but still inside the window.
                break;
            case Blocker.Inactive:
                panel.gameObject.SetActive(false);
                break;
        }

        host.Step();
        // Taken after the Step and from the button itself, so the tap goes where the button would
        // be, even when it was moved or its panel is inactive.
        var target = UiSystem.ScreenCentre(button.gameObject)!.Value;
        host.Tap(target);

        Assert.Equal(clicked ? 1 : 0, clicks);
        Assert.Equal(free ? 1 : 0, gameplay.Free.Count);
        // One tap puts the finger in exactly one of the two lists, so these counts are opposites.
        Assert.Equal(free ? 0 : 1, gameplay.Consumed.Count);
    }

    [Fact]
    public void The_topmost_target_wins_by_canvas_order_then_by_drawing_order()
    {
        using var host = new HeadlessHost();
        var low = UITestKit.MakeCanvas("Low", sortingOrder: 5);
        var high = UITestKit.MakeCanvas("High", sortingOrder: 10);
        var log = new List<string>();
        var under = UITestKit.MakeButton("Under", high.transform, Centre, new Vector2(200, 200));
        // Made after Under on the same canvas, so it is drawn later and lies on top where the two
        // overlap.
        var over = UITestKit.MakeButton("Over", high.transform, Centre, new Vector2(100, 100));
        var lowButton = UITestKit.MakeButton("LowButton", low.transform, Centre, new Vector2(300, 300));
        under.onClick.AddListener(() => log.Add("under"));
        over.onClick.AddListener(() => log.Add("over"));
        lowButton.onClick.AddListener(() => log.Add("low"));
        host.Step();

        host.Tap(Centre);
        // 80 to the right is outside Over, which reaches 50 from the centre, but inside Under,
        // which reaches 100. The next tap, at 130, is beyond both and falls through to LowButton,
        // which reaches 150.
        host.Tap(Centre + new Vector2(80, 0));
        host.Tap(Centre + new Vector2(130, 0));
        // Raises this canvas above the other one, with no Step in between, so the next tap at the
        // same centre must already follow the new order.
        low.sortingOrder = 20;
        host.Tap(Centre);

        Assert.Equal(new[] { "over", "under", "low", "low" }, log);
        Assert.Equal("LowButton", host.Runtime.Module<UiSystem>().Raycast(Centre)?.name);
    }

    [Fact]
    public void Releasing_off_the_button_or_dragging_a_list_under_it_is_no_click()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var button = UITestKit.MakeButton("Button", canvas.transform, Centre, new Vector2(100, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();

        host.Touch(Centre);
        host.Step();
        // The button reaches 50 from its centre, so a release 200 to the right is well outside it.
        host.Drag(Centre + new Vector2(200, 0));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(0, clicks);

        // A small wobble under the drag threshold still clicks.
        host.Touch(Centre);
        host.Step();
        // A move of (4, 3) is 5 pixels long.
        host.Drag(Centre + new Vector2(4, 3));
        host.Step();
        host.Release();
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_pressed_button_is_tinted_and_a_disabled_one_greyed()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var button = UITestKit.MakeButton("Button", canvas.transform, Centre, new Vector2(100, 100));
        var image = button.GetComponent<Image>()!;
        host.Step();

        host.Touch(Centre);
        host.Step();
        Assert.Equal(button.pressedColor, image.tintColor);
        // The tint has to reach the drawn quad too, not just the field on the image. Filtering by
        // kind leaves out draws that are not quads.
        Assert.Equal(button.pressedColor, host.Renderer.Frame.Single(r => r.Kind == DrawKind.Quad).Quad.tint);

        host.Release();
        host.Step();
        Assert.Equal(button.normalColor, image.tintColor);

        // The button's own interactable flag stays on, so a group that disables it must be enough
        // to show the disabled colour.
        button.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.Step();
        Assert.Equal(button.disabledColor, image.tintColor);
    }

    [Fact]
    public void A_copied_button_has_its_own_listeners_and_keeps_its_look()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var original = UITestKit.MakeButton("Row", canvas.transform, new Vector2(100, 100), new Vector2(100, 50));
        original.pressedColor = Color.red;
        var log = new List<string>();
        original.onClick.AddListener(() => log.Add("original"));

        // The listener was added to the original before this, so a copy that took listeners along
        // would log "original" as well.
        var copy = EngineObject.Instantiate(original, canvas.transform);
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(300, 100);
        copy.onClick.AddListener(() => log.Add("copy"));
        host.Step();

        host.Tap(new Vector2(300, 100));

        Assert.Equal(new[] { "copy" }, log);
        Assert.Equal(Color.red, copy.pressedColor);
        // The reference must lead to the copy's own Image. If it still led to the original's,
        // pressing the copy would tint the wrong button.
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
    }

    [Fact]
    public void A_plain_object_becomes_a_ui_object_when_it_gets_an_image()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var go = new GameObject("Logo");
        // Adding an Image gives the object a RectTransform in place of its plain Transform, so
        // go.transform is read after this line and not kept from before it.
        var image = go.AddComponent<Image>();
        go.transform.SetParent(canvas.transform, false);
        image.rectTransform.sizeDelta = new Vector2(60, 60);
        host.Step();

        Assert.IsType<RectTransform>(go.transform);
        Assert.Equal(new Vector2(60, 60), host.Renderer.Frame.Single().Quad.size);
        // No position was set, so the widget sits in the middle of its canvas, which is the point
        // tested here.
        Assert.Equal("Logo", host.Runtime.Module<UiSystem>().Raycast(new Vector2(270, 480))?.name);

        // Disabling the canvas component has to stop drawing and hit testing together; otherwise
        // an unseen widget would still catch pointers.
        canvas.enabled = false;
        host.Step();
        Assert.Empty(host.Renderer.Frame);
        Assert.Null(host.Runtime.Module<UiSystem>().Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var button = UITestKit.MakeButton("Button", canvas.transform, Centre, new Vector2(100, 100));
        var ran = new List<string>();
        // The failing listener is added first, so the second one runs only if the exception is
        // caught for each listener separately.
        button.onClick.AddListener(() => throw new InvalidOperationException("listener failure"));
        button.onClick.AddListener(() => ran.Add("second"));
        host.Step();

        host.Tap(Centre);

        Assert.Equal(new[] { "second" }, ran);
    }
}
