/*
 * Builds tweens that animate UI widget properties. Most methods hand Tweens.To a getter and a
 * setter that close over the widget, then set the widget as target, so Tweens.Kill, Pause or
 * Complete can find the tween by passing that widget. DoText instead runs a plain 0 to 1 progress
 * value and uses it to pick from an array of text prefixes that TypewriterSteps cuts beforehand.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tweens;

/// <summary>Tweens of UI widgets; the widget is the target.</summary>
public static class UiTweenExtensions
{
    /// <summary>
    /// The end is clamped because fillAmount clamps too: a linear tween from 0 to 2 would look full
    /// at half time and then stand still.
    /// </summary>
    public static Tweener<float> DoFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.fillAmount, v => image.fillAmount = v, Mathf.Clamp01(end), duration).SetTarget(image);

    /// <summary>
    /// The setter rereads the colour at each step and replaces just its alpha, so a red, green or
    /// blue changed meanwhile is kept.
    /// </summary>
    public static Tweener<float> DoFade(this Text text, float endAlpha, float duration) =>
        Tweens.To(() => text.color.a, a => text.color = text.color.WithAlpha(a), endAlpha, duration).SetTarget(text);

    /// <summary>
    /// Writes alpha along with the other channels, so it competes with a DoFade running on the same
    /// text.
    /// </summary>
    public static Tweener<Color> DoColor(this Text text, Color end, float duration) =>
        Tweens.To(() => text.color, c => text.color = c, end, duration).SetTarget(text);

    /// <summary>
    /// Types <paramref name="end"/> out letter by letter over the duration (linear by default). The prefixes are
    /// made once up front so the running tween allocates nothing; rich-text tags appear whole.
    /// </summary>
    public static Tweener<float> DoText(this Text text, string end, float duration)
    {
        ArgumentNullException.ThrowIfNull(end);
        var steps = TypewriterSteps(end);
        // No step has index -1, so the first setter call writes the text even for step 0.
        var shown = -1;
        return Tweens.To(
                () => 0f,
                v =>
                {
                    // The small addition keeps a product rounded just below a whole number from
                    // showing its letter late. "abc" has 4 steps, so v = 0.5 gives floor(1.5001) =
                    // 1, "a". The clamp covers an ease that overshoots 0..1.
                    var i = Math.Clamp((int)MathF.Floor(v * (steps.Length - 1) + 1e-4f), 0, steps.Length - 1);
                    if (i != shown)
                    {
                        shown = i;
                        text.text = steps[i];
                    }
                },
                1f,
                duration)
            .SetEase(Ease.Linear)
            .SetTarget(text);
    }

    public static Tweener<float> DoFade(this CanvasGroup group, float endAlpha, float duration) =>
        Tweens.To(() => group.alpha, a => group.alpha = a, endAlpha, duration).SetTarget(group);

    public static Tweener<Vector2> DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>
    /// Y is read afresh at each step, so this can run beside DoAnchorPosY on one rectangle.
    /// </summary>
    public static Tweener<float> DoAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.anchoredPosition.X, x => rect.anchoredPosition = rect.anchoredPosition with { X = x }, end, duration).SetTarget(rect);

    public static Tweener<float> DoAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.anchoredPosition.Y, y => rect.anchoredPosition = rect.anchoredPosition with { Y = y }, end, duration).SetTarget(rect);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.sizeDelta, v => rect.sizeDelta = v, end, duration).SetTarget(rect);

    public static Tweener<float> DoValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.value, v => slider.value = v, end, duration).SetTarget(slider);

    /// <summary>Scrolls to a normalised position (0 = bottom/left).</summary>
    public static Tweener<Vector2> DoNormalizedPos(this ScrollRect scroll, Vector2 end, float duration) =>
        Tweens.To(() => scroll.normalizedPosition, v => scroll.normalizedPosition = v, end, duration).SetTarget(scroll);

    public static Tweener<float> DoHorizontalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Tweens.To(() => scroll.horizontalNormalizedPosition, v => scroll.horizontalNormalizedPosition = v, end, duration).SetTarget(scroll);

    public static Tweener<float> DoVerticalNormalizedPos(this ScrollRect scroll, float end, float duration) =>
        Tweens.To(() => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, end, duration).SetTarget(scroll);

    /// <summary>The text as shown after 0, 1, 2... visible letters; a "&lt;...&gt;" tag never shows half typed.</summary>
    internal static string[] TypewriterSteps(string full)
    {
        // Prefix lengths in ascending order; the 0 gives the empty first step.
        var cuts = new List<int> { 0 };
        for (var i = 0; i < full.Length; i++)
        {
            if (full[i] == '<')
            {
                // A closed tag adds no cut and joins the next letter's prefix; a '<' without a
                // later '>' counts as a letter.
                var close = full.IndexOf('>', i);
                if (close > i)
                {
                    i = close;
                    continue;
                }
            }

            // A surrogate pair is one step, so no prefix ends in half a character.
            if (char.IsHighSurrogate(full[i]) && i + 1 < full.Length)
            {
                i++;
            }

            cuts.Add(i + 1);
        }

        // Picks up a closing tag at the end: "<b>a</b>" has cuts 0 and 4, then 8. An empty string
        // keeps its single cut.
        if (cuts[^1] != full.Length)
        {
            cuts.Add(full.Length);
        }

        var steps = new string[cuts.Count];
        for (var i = 0; i < cuts.Count; i++)
        {
            // Each prefix is its own string, so memory grows with the square of the length: 1000
            // plain letters make about 500,000 characters.
            steps[i] = full[..cuts[i]];
        }

        return steps;
    }
}
