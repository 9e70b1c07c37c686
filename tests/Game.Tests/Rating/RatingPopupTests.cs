/*
 * Runs the hit-rating popup on a headless host and checks the word, digits, scale and alpha it
 * shows. The constructor builds a canvas and a popup and steps the host once; xUnit makes a new
 * instance for each case, so tests share no popup. A test calls PlayEffectByState with a rating
 * and a streak text, lets time pass with StepSeconds where the animation matters, then reads the
 * popup's state.
 */
using Engine.UI;
using Game.Gameplay.Judgement;
using Game.Gameplay.Rating;

namespace Game.Tests.Rating;

public sealed class RatingPopupTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly TextScoreBonusEffect popup;

    public RatingPopupTests()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        popup = TextScoreBonusEffect.Create(canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private int ShownDigits() => popup.digitImages.Count(d => d.gameObject.activeSelf);

    [Theory]
    [InlineData(TouchRating.PERFECT, "rating-sick")]
    [InlineData(TouchRating.GOOD, "rating-good")]
    [InlineData(TouchRating.COOL, "rating-bad")]
    [InlineData(TouchRating.BAD, "rating-shit")]
    public void Each_rating_shows_its_own_word(TouchRating rating, string word)
    {
        popup.PlayEffectByState(rating, string.Empty);

        Assert.Equal(word, popup.ShownWord!.name);
    }

    [Fact]
    public void A_rating_outside_the_four_does_nothing()
    {
        // C# lets an enum hold a value with no name, so the cast gets 7 past the compiler. An
        // Elapsed of -1 marks a popup that is not playing.
        popup.PlayEffectByState((TouchRating)7, " x3");

        Assert.Null(popup.ShownWord);
        Assert.Equal(-1f, popup.Elapsed);
    }

    [Fact]
    public void The_popup_grows_holds_fades_and_hides_its_word()
    {
        popup.PlayEffectByState(TouchRating.PERFECT, " x12");
        var word = popup.ShownWord!;
        float startScale = popup.popupRoot!.localScale.X;

        // The steps add up: the samples fall at 0.3 s (full size, opaque), 0.8 s (partly faded)
        // and 1.1 s (over).
        host.StepSeconds(0.3);
        float heldScale = popup.popupRoot.localScale.X;
        float heldAlpha = popup.fadeGroup!.alpha;
        host.StepSeconds(0.5);
        float fading = popup.fadeGroup.alpha;
        host.StepSeconds(0.3);

        Assert.Equal(0.5f, startScale, 3);
        Assert.Equal((1f, 1f), (heldScale, heldAlpha));
        Assert.InRange(fading, 0.05f, 0.95f);
        Assert.False(word.activeSelf, "the word hides when the popup ends");
        Assert.False(popup.popupRoot.gameObject.activeSelf, "the popup hides when it ends");
    }

    [Fact]
    public void A_new_hit_replaces_the_running_popup_at_once()
    {
        popup.PlayEffectByState(TouchRating.PERFECT, " x2");
        var first = popup.ShownWord!;
        host.StepSeconds(0.3);

        // No step follows this call, so the swap has to happen inside it. The scale must drop back
        // to 0.5, and the empty streak must clear the digits left by " x2".
        popup.PlayEffectByState(TouchRating.GOOD, string.Empty);

        Assert.False(first.activeSelf, "the first word is hidden");
        Assert.Equal("rating-good", popup.ShownWord!.name);
        Assert.Equal(0.5f, popup.popupRoot!.localScale.X, 3);
        Assert.Equal(popup.colorEffectGood, popup.mainText!.color);
        Assert.Equal(0, ShownDigits());
    }

    [Fact]
    public void The_streak_shows_in_digit_pictures()
    {
        popup.PlayEffectByState(TouchRating.PERFECT, " x205");

        Assert.Equal(3, ShownDigits());
        // Pictures run left to right and digitSprites is indexed by the digit's value, so 205
        // needs sprites 2, 0 and 5, with the inner zero kept.
        Assert.Same(popup.digitSprites[2], popup.digitImages[0].sprite);
        Assert.Same(popup.digitSprites[0], popup.digitImages[1].sprite);
        Assert.Same(popup.digitSprites[5], popup.digitImages[2].sprite);
        Assert.False(popup.mainText!.enabled, "the digits replace the streak text");
    }
}
