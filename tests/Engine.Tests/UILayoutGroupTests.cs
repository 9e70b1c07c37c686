/*
 * Checks that layout groups place children from their sizes, padding, spacing and alignment. Each
 * test builds a group under a canvas, runs one Step so that the layout is applied, and compares
 * screen rectangles with sums worked out by hand.
 */
using Engine.UI;

namespace Engine.Tests;

public class UILayoutGroupTests
{
    [Fact]
    public void A_vertical_group_stacks_rows_and_a_fitter_sizes_it_to_them()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var menu = UITestKit.Rect("Menu", canvas.transform, new Vector2(270, 480), new Vector2(300, 10));
        // Moves the pivot to the top edge, so the anchored y of 480 becomes the menu's top and the
        // fitter's growth goes downwards.
        menu.pivot = new Vector2(0.5f, 1f);
        var group = menu.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 5, 15);
        group.spacing = 4;
        menu.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = UITestKit.Rect("A", menu, Vector2.Zero, new Vector2(50, 40));
        var hidden = UITestKit.Rect("Hidden", menu, Vector2.Zero, new Vector2(50, 99));
        // An inactive child must take neither height nor spacing; counted, it would add 99 + 4 and
        // make the menu 227 tall.
        hidden.gameObject.SetActive(false);
        var b = UITestKit.Rect("B", menu, Vector2.Zero, new Vector2(50, 60));
        host.Step();

        // Height: 5 + 40 + 4 + 60 + 15; the menu hangs from y 480. Rows fill the width inside the padding.
        Assert.Equal(124f, menu.rect.height, 3);
        UIRectTransformTests.AssertRect(new Rect(130, 435, 280, 40), a.GetScreenRect());
        // 480 - 5 - 40 - 4 - 60 = 371, directly below the first row and its gap.
        UIRectTransformTests.AssertRect(new Rect(130, 371, 280, 60), b.GetScreenRect());
    }

    [Fact]
    public void A_horizontal_group_gives_labels_their_text_width_and_centres_the_run()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var bar = UITestKit.Rect("Bar", canvas.transform, new Vector2(270, 480), new Vector2(400, 30));
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Lets the group replace the labels' starting width of 10 with the width their text needs.
        group.childControlSize = true;
        group.spacing = 10;
        group.childAlignment = TextAnchor.MiddleCenter;
        foreach (var word in new[] { "abc", "defgh" })
        {
            var label = UITestKit.Rect(word, bar, Vector2.Zero, new Vector2(10, 30)).gameObject.AddComponent<Text>();
            label.fontSize = 20;
            label.text = word;
        }

        host.Step();

        // Widths 33 and 55 plus 10 between: 98 of 400, centred from x 70 + 151.
        var first = ((RectTransform)bar.GetChild(0)).GetScreenRect();
        var second = ((RectTransform)bar.GetChild(1)).GetScreenRect();
        Assert.Equal(221f, first.x, 3);
        Assert.Equal(33f, first.width, 3);
        // 221 + 33 + 10: the first label's left edge, its width and the spacing.
        Assert.Equal(264f, second.x, 3);
        Assert.Equal(55f, second.width, 3);
    }
}
