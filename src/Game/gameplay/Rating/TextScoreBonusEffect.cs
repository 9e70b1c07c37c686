using Engine.UI;
using Game.Gameplay.Hud;
using Game.Gameplay.Judgement;
using Game.UI;

namespace Game.Gameplay.Rating;

/// <summary>
/// The rating popup: flashes the word of every judged hit in its colour with the PERFECT streak in digits,
/// growing from half size in 0.1 s, holding 0.5 s and fading out in 0.4 s. A new hit replaces a running popup at
/// once. One popup object is reused for every hit and it animates itself, so a hit allocates nothing.
/// </summary>
public sealed class TextScoreBonusEffect : Behaviour
{
    public const float GrowSeconds = 0.1f;
    public const float HoldSeconds = 0.5f;
    public const float FadeSeconds = 0.4f;
    public const float StartScale = 0.5f;
    public const int MaxDigits = 5;

    public Color colorEffectBad = Color.white;
    public Color colorEffectCool = Color.white;
    public Color colorEffectGood = Color.white;
    public Color colorEffectPerfect = Color.white;
    public GameObject? gTextBad;
    public GameObject? gTextCool;
    public GameObject? gTextGood;
    public GameObject? gTextPerfect;

    /// <summary>Carries the streak text and the colour; hidden while digit pictures show the streak.</summary>
    public Text? mainText;

    /// <summary>The popup part that is scaled and faded.</summary>
    public RectTransform? popupRoot;

    public CanvasGroup? fadeGroup;

    /// <summary>Streak digit pictures, left to right; the count-in of hits with the "digit0".."digit9" art.</summary>
    public Image[] digitImages = Array.Empty<Image>();

    public Sprite?[] digitSprites = new Sprite?[10];

    private GameObject? shownWord;
    private float elapsed = -1f;

    /// <summary>Seconds since the running popup started; −1 when none runs.</summary>
    public float Elapsed => elapsed;

    /// <summary>The rating word object that shows now (null when none).</summary>
    public GameObject? ShownWord => shownWord;

    /// <summary>Builds the popup under a UI parent with the HUD art and the result panel's colours.</summary>
    public static TextScoreBonusEffect Create(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = UiKit.Rect(parent, "RatingPopup").PinCentre(anchor, new Vector2(340f, 260f), position);
        var effect = root.gameObject.AddComponent<TextScoreBonusEffect>();
        var popup = UiKit.Rect(root, "Popup");
        effect.popupRoot = popup;
        effect.fadeGroup = popup.gameObject.AddComponent<CanvasGroup>();
        effect.fadeGroup.blocksRaycasts = false;

        effect.gTextPerfect = Word(popup, "rating-sick");
        effect.gTextGood = Word(popup, "rating-good");
        effect.gTextCool = Word(popup, "rating-bad");
        effect.gTextBad = Word(popup, "rating-shit");
        effect.colorEffectPerfect = new Color(0x43 / 255f, 1f, 0xED / 255f, 1f);
        effect.colorEffectGood = new Color(0x44 / 255f, 1f, 0x46 / 255f, 1f);
        effect.colorEffectCool = Color.white;
        effect.colorEffectBad = new Color(0xB3 / 255f, 0xB3 / 255f, 0xB3 / 255f, 1f);

        var digits = UiKit.Rect(popup, "Combo").PinCentre(Anchors.Bottom, new Vector2(78f * MaxDigits, 100f), new Vector2(0f, 50f));
        effect.digitImages = new Image[MaxDigits];
        for (int i = 0; i < MaxDigits; i++)
        {
            effect.digitImages[i] = GameUi.HudImage(digits, "Digit" + i, null);
            var rect = effect.digitImages[i].rectTransform.Pin(Anchors.Left, new Vector2(78f, 100f), new Vector2(78f * i, 0f));
            rect.gameObject.SetActive(false);
        }

        for (int d = 0; d < 10; d++)
            effect.digitSprites[d] = GameSprites.Hud("digit" + d);

        effect.mainText = UiKit.Label(popup, "Streak", string.Empty, 40, Color.white);
        effect.mainText.rectTransform.PinCentre(Anchors.Bottom, new Vector2(300f, 60f), new Vector2(0f, 50f));
        effect.mainText.supportRichText = false;
        popup.gameObject.SetActive(false);
        return effect;
    }

    private static GameObject Word(RectTransform parent, string frame)
    {
        var rect = GameUi.HudImage(parent, frame, frame).rectTransform.Pin(Anchors.Top, new Vector2(340f, 150f));
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }

    /// <summary>Shows a judged hit. <paramref name="text"/> is "" or " x" + the streak. A rating outside 0..3 does nothing.</summary>
    public void PlayEffectByState(TouchRating rating, string? text)
    {
        switch (rating)
        {
            case TouchRating.PERFECT:
                PlayTextEffect(gTextPerfect, text, colorEffectPerfect);
                break;
            case TouchRating.GOOD:
                PlayTextEffect(gTextGood, text, colorEffectGood);
                break;
            case TouchRating.COOL:
                PlayTextEffect(gTextCool, text, colorEffectCool);
                break;
            case TouchRating.BAD:
                PlayTextEffect(gTextBad, text, colorEffectBad);
                break;
        }
    }

    public void PlayTextEffect(GameObject? word, string? text, Color color)
    {
        SetWordActive(gTextPerfect, false);
        SetWordActive(gTextGood, false);
        SetWordActive(gTextCool, false);
        SetWordActive(gTextBad, false);
        SetWordActive(word, true);
        shownWord = word;

        text ??= string.Empty;
        bool digitsShown = ShowDigits(text, color);
        if (mainText.IsAlive())
        {
            mainText.text = text;
            mainText.color = color;
            mainText.enabled = !digitsShown;
        }

        if (popupRoot.IsAlive())
            popupRoot.gameObject.SetActive(true);
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (elapsed < 0f)
            return;

        elapsed += Time.deltaTime;
        if (elapsed >= GrowSeconds + HoldSeconds + FadeSeconds)
        {
            elapsed = -1f;
            SetWordActive(shownWord, false);
            shownWord = null;
            if (popupRoot.IsAlive())
                popupRoot.gameObject.SetActive(false);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        float grow = MathF.Min(1f, elapsed / GrowSeconds);
        float scale = StartScale + (1f - StartScale) * Engine.Tweens.Easing.Evaluate(Engine.Tweens.Ease.OutQuad, grow);
        if (popupRoot.IsAlive())
            popupRoot.localScale = new Vector3(scale, scale, 0f);

        float fade = (elapsed - GrowSeconds - HoldSeconds) / FadeSeconds;
        float alpha = fade <= 0f ? 1f : 1f - MathF.Min(1f, fade);
        if (fadeGroup.IsAlive())
            fadeGroup.alpha = alpha;
    }

    /// <summary>Shows the digits of the text on the digit pictures; false when there are none to show or no art.</summary>
    private bool ShowDigits(string text, Color color)
    {
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
                count++;
        }

        bool show = count > 0 && count <= digitImages.Length && digitSprites.Length >= 10 && digitSprites[0] != null;
        int slot = 0;
        for (int i = 0; i < text.Length && show; i++)
        {
            if (!char.IsAsciiDigit(text[i]))
                continue;

            var image = digitImages[slot++];
            if (!image.IsAlive())
                continue;
            image.sprite = digitSprites[text[i] - '0'];
            image.color = color;
            image.gameObject.SetActive(true);
        }

        for (int i = show ? slot : 0; i < digitImages.Length; i++)
        {
            if (digitImages[i].IsAlive())
                digitImages[i].gameObject.SetActive(false);
        }

        return show;
    }

    private static void SetWordActive(GameObject? word, bool active)
    {
        if (word.IsAlive() && word.activeSelf != active)
            word.SetActive(active);
    }
}
