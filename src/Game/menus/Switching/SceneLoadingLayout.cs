using Engine.UI;
using Game.UI;

namespace Game.Menus.Switching;

/// <summary>
/// What the scene loading overlay looks like: a dark cover over the whole window, a loading picture kept in its
/// portrait shape in the middle, and the count in a bar along the bottom. Built hidden, kept across scene loads.
/// </summary>
public static class SceneLoadingLayout
{
    public const string CanvasName = "SceneLoadingCanvas";
    public static readonly string[] Pictures = { "UI/Loading/loading1", "UI/Loading/loading2", "UI/Loading/loading3" };
    public static readonly Color CoverColor = new(0.05f, 0.03f, 0.1f, 1f);

    public static SceneLoading Build()
    {
        var canvas = GameUi.Canvas(CanvasName, SceneLoading.SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var root = canvas.rectTransform;

        var bg = UiKit.Blocker(root, "Background", CoverColor);
        var content = UiKit.Rect(root, "Content");
        var picture = UiKit.Icon(content, "Picture", null, Color.white);
        picture.rectTransform.Fill();

        var bar = UiKit.Image(content, "Bar", GameSprites.Skin("panelDark"), new Color(1f, 1f, 1f, 0.9f));
        // At the top: the loading pictures carry the logo along their bottom.
        bar.rectTransform.Pin(Anchors.Top, new Vector2(520f, 140f), new Vector2(0f, -80f));
        var caption = GameUi.Label(bar.transform, "Caption", "LOADING", LabelStyle.Small with { Alignment = TextAnchor.MiddleLeft });
        caption.rectTransform.Inset(48f, 0f, 0f, 0f);
        var count = GameUi.Label(bar.transform, "Percent", PercentTexts.For(0), LabelStyle.Caption with { Bold = true, Color = GameTheme.GoldColor, Alignment = TextAnchor.MiddleRight });
        count.rectTransform.Inset(0f, 0f, 48f, 0f);

        var sprites = new List<Sprite>(Pictures.Length);
        foreach (var path in Pictures)
        {
            if (GameSprites.Load(path) is { } sprite)
                sprites.Add(sprite);
        }

        var overlay = canvas.gameObject.AddComponent<SceneLoading>();
        overlay.bg = bg.gameObject;
        overlay.content = content.gameObject;
        overlay.loadingImage = picture;
        overlay.loadingSprites = sprites.ToArray();
        overlay.loadingText = count;
        overlay.loadingCaption = caption.gameObject;
        bg.gameObject.SetActive(false);
        content.gameObject.SetActive(false);
        return overlay;
    }
}
