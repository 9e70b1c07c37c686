/*
 * Checks the tweens that drive UI widgets and sprite renderers: typed-out text, fill, colour,
 * fade, position and size. The typewriter's list of steps is tested as a plain function; the other
 * tests start tweens in a HeadlessHost, step time and read the widget's properties back.
 */
using Engine.Tweens;
using Engine.UI;

namespace Engine.Tests;

public class TweenUiTests
{
    // full text, the steps a typewriter shows
    [Theory]
    [InlineData("Hi!", new[] { "", "H", "Hi", "Hi!" })]
    [InlineData("<b>A</b>B", new[] { "", "<b>A", "<b>A</b>B" })]
    [InlineData("", new[] { "" })]
    [InlineData("Xin chào", new[] { "", "X", "Xi", "Xin", "Xin ", "Xin c", "Xin ch", "Xin chà", "Xin chào" })]
    public void Typewriter_reveals_letters_and_keeps_tags_whole(string full, string[] steps) =>
        Assert.Equal(steps, UiTweenExtensions.TypewriterSteps(full));

    [Fact]
    public void Text_is_typed_out_over_the_duration()
    {
        using var host = new HeadlessHost();
        var text = new GameObject("line", typeof(RectTransform)).AddComponent<Text>();
        text.DoText("abcd", 1f);
        // Four letters over 1 s give one letter per 0.25 s, so half the time shows "ab".
        host.StepSeconds(0.5);
        Assert.Equal("ab", text.text);
        host.StepSeconds(0.6);
        Assert.Equal("abcd", text.text);
    }

    [Fact]
    public void Widget_tweens_reach_their_ends()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("panel", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        var rect = (RectTransform)go.transform;
        image.DoFillAmount(0.25f, 0.3f);
        image.DoColor(new Color(1, 0, 0, 1), 0.3f);
        group.DoFade(0f, 0.3f);
        rect.DoAnchorPos(new Vector2(10, -20), 0.3f);
        rect.DoSizeDelta(new Vector2(100, 50), 0.3f);
        // Runs past the shared 0.3 s, so five tweens on one object must each have landed exactly,
        // without disturbing the others.
        host.StepSeconds(0.4);
        Assert.Equal(0.25f, image.fillAmount);
        Assert.Equal(new Color(1, 0, 0, 1), image.color);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(new Vector2(10, -20), rect.anchoredPosition);
        Assert.Equal(new Vector2(100, 50), rect.sizeDelta);
    }

    [Fact]
    public void Sprite_renderer_fades_and_dies_with_its_object()
    {
        using var host = new HeadlessHost();
        var renderer = new GameObject("flash").AddComponent<SpriteRenderer>();
        var fade = renderer.DoFade(0f, 0.5f).SetEase(Ease.Linear);
        host.StepSeconds(0.25);
        Assert.Equal(0.5f, renderer.color.a, 2);
        // The renderer is the tween's target and goes with its object. One more frame lets the
        // tween notice this and end, though half of its duration was left.
        EngineObject.DestroyImmediate(renderer.gameObject);
        host.Step();
        Assert.False(fade.IsActive());
    }
}
