/*
 * Pins down the arithmetic of RectTransform: anchors, pivot, offsets, sizes, reparenting,
 * replacing a plain transform, and copying. Rectangles are read straight after the properties are
 * set, with no Step in between, so the values have to be current on demand. UITestKit.Rect places
 * a box by its centre, measured from the parent's lower left corner, which is the basis of the
 * expected numbers. AssertRect does the comparing here and in the layout group tests.
 */
using Engine.UI;

namespace Engine.Tests;

public class UIRectTransformTests
{
    // Columns: anchorMin x,y | anchorMax x,y | pivot x,y | anchoredPosition x,y | sizeDelta x,y | expected screen rect x,y,w,h.
    // The parent is a 540x960 canvas at scale 1, so canvas units are screen pixels.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0.5f, 0.5f, 100f, 100f, 50f, 50f, 75f, 75f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 500f, 920f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 430f, 900f, 100f, 50f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -20f, 0f, 80f, 0f, 860f, 540f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 100f, 270f, 480f, 100f, 100f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0.5f, 0f, 10f, 5f, 20f, 0f, 135f, 5f, 290f, 480f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float aminX, float aminY, float amaxX, float amaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var rt = (RectTransform)new GameObject("Box", typeof(RectTransform)).transform;
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = new Vector2(aminX, aminY);
        rt.anchorMax = new Vector2(amaxX, amaxY);
        rt.pivot = new Vector2(pivotX, pivotY);
        rt.anchoredPosition = new Vector2(posX, posY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);

        // The last row traced: the anchors span x 135..405, so the width is 270 + 20 = 290; the
        // pivot sits at 270 + 10 = 280, so x is 280 - 145 = 135. Vertically the span is 0..480,
        // raised by 5.
        AssertRect(new Rect(x, y, w, h), rt.GetScreenRect());
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_when_the_parent_resizes()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var panel = UITestKit.Rect("Panel", canvas.transform, new Vector2(270, 480), new Vector2(200, 100));
        var fill = (RectTransform)new GameObject("Fill", typeof(RectTransform)).transform;
        fill.SetParent(panel, false);
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        // The offsets run from the anchors to the corners: offsetMin to the lower left, offsetMax
        // to the upper right. Negative values in offsetMax therefore pull the corner inwards.
        fill.offsetMin = new Vector2(10, 10);
        fill.offsetMax = new Vector2(-10, -20);

        // The panel spans x 170..370 and y 430..530, which leaves 180..360 and 440..510 inside the
        // offsets.
        AssertRect(new Rect(180, 440, 180, 70), fill.GetScreenRect());
        // The setters turn offsets into position and size, so reading both back shows that setting
        // the second did not disturb the first.
        Assert.Equal(new Vector2(10, 10), fill.offsetMin);
        Assert.Equal(new Vector2(-10, -20), fill.offsetMax);

        // The panel grows around its centre to x 120..420 and y 380..580; the fill keeps the same
        // margins.
        panel.sizeDelta = new Vector2(300, 200);
        AssertRect(new Rect(130, 390, 280, 170), fill.GetScreenRect());
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_gives_the_size_whatever_the_anchors()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var rt = (RectTransform)new GameObject("Bar", typeof(RectTransform)).transform;
        rt.SetParent(canvas.transform, false);
        rt.anchorMin = new Vector2(0f, 0.5f);
        rt.anchorMax = new Vector2(1f, 0.5f);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300f);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 40f);

        Assert.Equal(new Vector2(300f, 40f), rt.rect.size);
        // sizeDelta is the size minus the anchor span. Horizontally that is 300 - 540 = -240;
        // vertically the anchors coincide, so it is simply 40.
        Assert.Equal(new Vector2(-240f, 40f), rt.sizeDelta);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_values_or_the_screen_place_as_asked()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var left = UITestKit.Rect("Left", canvas.transform, new Vector2(100, 100), new Vector2(100, 100));
        var right = UITestKit.Rect("Right", canvas.transform, new Vector2(400, 300), new Vector2(100, 100));
        var item = UITestKit.Rect("Item", left, new Vector2(10, 10), new Vector2(20, 20));

        // With false the anchored values stay and the box moves on screen: the right panel starts
        // at (350, 250), so the item's centre goes to (360, 260).
        item.SetParent(right, false);
        Assert.Equal(new Vector2(10, 10), item.anchoredPosition);
        AssertRect(new Rect(350, 250, 20, 20), item.GetScreenRect());

        // With true the screen place stays and the anchored values are recomputed: the left panel
        // starts at (50, 50), and (360, 260) less that is (310, 210).
        item.SetParent(left, true);
        AssertRect(new Rect(350, 250, 20, 20), item.GetScreenRect());
        Assert.Equal(new Vector2(310, 210), item.anchoredPosition);
    }

    [Fact]
    public void Adding_a_rect_transform_replaces_the_plain_one_and_keeps_the_place()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var go = new GameObject("Late");
        go.transform.SetParent(canvas.transform, false);
        go.transform.localPosition = new Vector3(30, 40, 0);
        // Attached before the swap, to prove that existing children are carried over to the new
        // transform.
        var child = new GameObject("Child");
        child.transform.SetParent(go.transform, false);

        // The new component takes over as the object's transform, so a reference to the old one
        // kept from before this call would no longer be the object's transform.
        var rt = go.AddComponent<RectTransform>();

        Assert.Same(rt, go.transform);
        Assert.Same(canvas.transform, rt.parent);
        Assert.Same(rt, child.transform.parent);
        Assert.Equal(new Vector2(30, 40), rt.anchoredPosition);
        // The local position counts from the canvas centre: 270 + 30 and 480 + 40.
        Assert.Equal(new Vector2(300, 520), rt.GetScreenRect().center);
    }

    [Fact]
    public void A_copy_carries_anchors_sizes_and_child_placement()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var row = UITestKit.Rect("Row", canvas.transform, new Vector2(270, 600), new Vector2(400, 80));
        var label = (RectTransform)new GameObject("Label", typeof(RectTransform)).transform;
        label.SetParent(row, false);
        label.anchorMin = new Vector2(0f, 0f);
        label.anchorMax = new Vector2(0.5f, 1f);
        // The anchors cover the left half of the row, 200 x 80, and the negative delta trims it to
        // 192 x 72.
        label.sizeDelta = new Vector2(-8f, -8f);

        var copy = EngineObject.Instantiate(row.gameObject, canvas.transform);
        var copyLabel = (RectTransform)copy.transform.Find("Label")!;

        AssertRect(row.GetScreenRect(), ((RectTransform)copy.transform).GetScreenRect());
        AssertRect(label.GetScreenRect(), copyLabel.GetScreenRect());

        ((RectTransform)copy.transform).anchoredPosition = new Vector2(270, 300);
        // The copied row now spans x 70..470 and y 260..340. Its label moves with it, which shows
        // that it hangs on the copy and not on the source row.
        AssertRect(new Rect(74, 264, 192, 72), copyLabel.GetScreenRect());
    }

    /// <summary>
    /// Compares each value to three decimals, which tolerates float error and makes a failure name
    /// the value that differs.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.x, actual.x, 3);
        Assert.Equal(expected.y, actual.y, 3);
        Assert.Equal(expected.width, actual.width, 3);
        Assert.Equal(expected.height, actual.height, 3);
    }
}
