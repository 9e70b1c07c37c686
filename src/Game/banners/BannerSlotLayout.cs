using Engine.UI;
using Game.UI;

namespace Game.Banners;

/// <summary>
/// What a house banner looks like: a card that is one button, with the background picture filling it, the banner
/// picture over it and the caption on a dark strip along its bottom. The full-screen banner puts the card over a
/// shade that covers the screen, with a close button on its corner. Both start hidden: a matching record shows them.
/// </summary>
public static class BannerSlotLayout
{
    public const string CardName = "Card";
    public const string CloseName = "Close";
    public static readonly Color Shade = new(0f, 0f, 0f, 0.75f);
    public const float CaptionHeight = 90f;

    /// <summary>A banner slot of <paramref name="size"/> units on a screen (the result panel, the week panel).</summary>
    public static BannerAds Build(Transform parent, string name, Vector2 size, string id, bool isLoadFromServer)
    {
        var slot = UiKit.Rect(parent, name);
        slot.Inset(0f);
        var card = Card(slot, size);
        var banner = slot.gameObject.AddComponent<BannerAds>();
        banner.id = id;
        banner.isLoadFromServer = isLoadFromServer;
        Wire(banner, card);
        return banner;
    }

    /// <summary>The full-screen banner: a shade over everything, the card in the middle and its close button.</summary>
    public static BannerAds BuildFullscreen(Transform parent, string name, Vector2 size, string id)
    {
        var slot = UiKit.Rect(parent, name);
        slot.Inset(0f);
        var shown = UiKit.Rect(slot, "Shown");
        shown.Inset(0f);
        UiKit.Blocker(shown, "Shade", Shade).rectTransform.PinCentre(Anchors.Centre, new Vector2(4000f, 4000f));
        var card = Card(shown, size);
        var close = GameUi.Button(card, CloseName, "X", ButtonStyle.Danger);
        ((RectTransform)close.transform).Pin(Anchors.TopRight, new Vector2(130f, 130f), new Vector2(40f, 40f));

        var banner = slot.gameObject.AddComponent<BannerAds>();
        banner.id = id;
        banner.isLoadFromServer = true;
        Wire(banner, card);
        // Here the shade and the card show together: the card stays on and the shade's parent is what matching shows.
        card.gameObject.SetActive(true);
        banner.gShow = shown.gameObject;
        shown.gameObject.SetActive(false);
        close.onClick.AddListener(banner.Close);
        return banner;
    }

    private static RectTransform Card(RectTransform slot, Vector2 size)
    {
        var button = UiKit.Button(slot, CardName, GameSprites.Skin(PanelStyle.Dark.Frame), Color.white);
        var card = (RectTransform)button.transform;
        card.PinCentre(Anchors.Centre, size);
        var bg = UiKit.Image(card, "Background", null, Color.white);
        bg.rectTransform.Inset(12f);
        bg.raycastTarget = false;
        bg.gameObject.SetActive(false);
        var picture = UiKit.Image(card, "Picture", null, Color.white);
        picture.rectTransform.Inset(20f, CaptionHeight + 10f, 20f, 20f);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var strip = UiKit.Image(card, "Strip", null, new Color(0f, 0f, 0f, 0.6f));
        strip.rectTransform.Pin(Anchors.Bottom, new Vector2(size.X - 24f, CaptionHeight), new Vector2(0f, 12f));
        strip.raycastTarget = false;
        var caption = GameUi.FittedLabel(strip.transform, "Caption", string.Empty, LabelStyle.Body with { Alignment = TextAnchor.MiddleCenter, Color = GameTheme.GoldColor });
        caption.rectTransform.Inset(16f, 4f, 16f, 4f);
        caption.raycastTarget = false;
        card.gameObject.SetActive(false);
        return card;
    }

    private static void Wire(BannerAds banner, RectTransform card)
    {
        banner.gShow = card.gameObject;
        banner.image = card.Find("Picture")!.GetComponent<Image>();
        banner.imageBg = card.Find("Background")!.GetComponent<Image>();
        banner.text = card.Find("Strip/Caption")!.GetComponent<Text>();
        card.GetComponent<Button>()!.onClick.AddListener(banner.OnClick);
    }
}
