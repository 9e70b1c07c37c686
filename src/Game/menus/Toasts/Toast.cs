using Engine.Tweens;
using Engine.UI;

namespace Game.Menus.Toasts;

/// <summary>One toast: its text on a background sized to it, rising from a fixed point for <see cref="RiseSeconds"/>.</summary>
public sealed class Toast : Behaviour
{
    public const float RiseSeconds = 2.5f;
    public const float Rise = 50f;
    public const float Margin = 10f;

    /// <summary>The room the text keeps around its lines inside its own rectangle.</summary>
    public static readonly Vector2 TextPadding = new(72f, 36f);

    /// <summary>A longer text wraps at this width, so the card stays inside the narrowest window (canvas units).</summary>
    public const float MaxTextWidth = 860f;

    public Text? text;
    public RectTransform? rectTransform;
    public string infoText = string.Empty;

    /// <summary>The anchored y, under the holder, where every toast starts.</summary>
    public float startPosition = -400f;

    private ICacheOwner? owner;
    private Action? onComplete;

    public void ShowToast(ICacheOwner owner, string text, Action? onComplete)
    {
        this.owner = owner;
        this.onComplete = onComplete;
        infoText = text;
        this.text ??= GetComponent<Text>() ?? GetComponentInChildren<Text>(true);
        rectTransform ??= (RectTransform)transform;
        rectTransform.anchoredPosition = new Vector2(0f, startPosition);
        if (this.text != null)
            this.text.text = text;
        FitBackground();
        transform.SetAsLastSibling();
        Tweens.Kill(gameObject);
        rectTransform.DoAnchorPosY(rectTransform.anchoredPosition.Y + Rise, RiseSeconds)
            .SetEase(Ease.OutQuad)
            .SetTarget(gameObject)
            .OnComplete(OnComplete);
    }

    /// <summary>
    /// The background takes the text's rectangle plus <see cref="Margin"/> on each axis. The text measures itself
    /// at once, so this needs no wait for a layout pass.
    /// </summary>
    public void FitBackground()
    {
        if (text == null || rectTransform == null)
            return;

        var textRect = text.rectTransform;
        textRect.anchorMin = new Vector2(0.5f, 0.5f);
        textRect.anchorMax = new Vector2(0.5f, 0.5f);
        textRect.anchoredPosition = Vector2.Zero;
        var width = text.preferredWidth;
        var wraps = width > MaxTextWidth;
        text.horizontalOverflow = wraps ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        if (wraps)
            width = MaxTextWidth;
        textRect.sizeDelta = new Vector2(width, textRect.sizeDelta.Y);
        var size = new Vector2(width, text.preferredHeight) + TextPadding;
        textRect.sizeDelta = size;
        rectTransform.sizeDelta = size + new Vector2(Margin, Margin);
    }

    private void OnComplete()
    {
        gameObject.SetActive(false);
        owner?.BackToCache(gameObject);
        var done = onComplete;
        onComplete = null;
        done?.Invoke();
    }
}
