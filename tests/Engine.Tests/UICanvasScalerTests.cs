/*
 * Checks how a CanvasScaler turns a window size and a reference resolution into a scale factor,
 * and how that factor reaches the canvas and the screen rectangles of its children. The first test
 * calls ComputeScaleFactor directly; the second steps the host so that layout runs, also after the
 * window changes size.
 */
using Engine.UI;

namespace Engine.Tests;

public class UICanvasScalerTests
{
    // Columns: window width, height | reference width, height | match (0 = width, 1 = height) | expected scale.
    [Theory]
    [InlineData(540, 960, 1080f, 1920f, 0f, 0.5f)]
    [InlineData(540, 960, 540f, 960f, 0.5f, 1f)]
    [InlineData(960, 540, 1080f, 1920f, 0f, 0.888889f)]
    [InlineData(960, 540, 1080f, 1920f, 1f, 0.28125f)]
    [InlineData(960, 540, 1080f, 1920f, 0.5f, 0.5f)]
    [InlineData(1080, 960, 540f, 960f, 0.5f, 1.414214f)]
    [InlineData(0, 960, 540f, 960f, 0.5f, 1f)]
    public void Match_width_or_height_blends_on_a_log_scale(int width, int height, float refW, float refH, float match, float expected)
    {
        using var host = new HeadlessHost();
        var scaler = UITestKit.MakeCanvas().gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(refW, refH);
        scaler.matchWidthOrHeight = match;

        // For 1080 x 960 against 540 x 960 the ratios are 2 and 1; blending their logarithms at
        // 0.5 gives the square root of 2, about 1.4142. A window side of 0 has no usable ratio,
        // and the factor falls back to 1.
        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 4);
    }

    [Fact]
    public void The_canvas_covers_the_window_in_reference_units_and_follows_a_resize()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UITestKit.MakeCanvas();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1080, 1920);
        scaler.matchWidthOrHeight = 0f;
        var corner = (RectTransform)new GameObject("Corner", typeof(RectTransform)).transform;
        corner.SetParent(canvas.transform, false);
        // Anchors and pivot at (1, 1) pin the widget to the top-right corner, so its screen
        // rectangle depends on both window size and scale.
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.One;
        corner.sizeDelta = new Vector2(200, 100);
        host.Step();

        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
        // At scale 0.5 the 200 x 100 units cover 100 x 50 pixels, so the rectangle starts at (540
        // - 100, 960 - 50).
        UIRectTransformTests.AssertRect(new Rect(440, 910, 100, 50), corner.GetScreenRect());

        host.Window.Width = 1080;
        host.Window.Height = 1920;
        host.Step();

        Assert.Equal(1f, canvas.scaleFactor, 4);
        UIRectTransformTests.AssertRect(new Rect(880, 1820, 200, 100), corner.GetScreenRect());

        host.Window.Width = 960;
        host.Window.Height = 540;
        scaler.matchWidthOrHeight = 1f;
        host.Step();

        // Matching the height gives 540 / 1920 = 0.28125, and the widget shrinks to 56.25 x 28.125
        // pixels.
        Assert.Equal(0.28125f, canvas.scaleFactor, 4);
        Assert.Equal(1920f, canvas.rectTransform.rect.height, 2);
        UIRectTransformTests.AssertRect(new Rect(960 - 56.25f, 540 - 28.125f, 56.25f, 28.125f), corner.GetScreenRect());
    }
}
