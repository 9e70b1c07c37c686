using Engine.UI;
using Game.UI;

namespace Game.Menus.Switching;

/// <summary>What the fading cover looks like: a dark veil over the whole window that takes every press, and the count in its middle.</summary>
public static class AlphaLoadingLayout
{
    public const string CanvasName = "AlphaLoadingCanvas";

    public static AlphaLoading Build()
    {
        var canvas = GameUi.Canvas(CanvasName, AlphaLoading.SortingOrder);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);
        var bg = UiKit.Blocker(canvas.rectTransform, "Background", new Color(0.05f, 0.03f, 0.1f, 0f));
        var count = GameUi.Label(bg.transform, "Percent", PercentTexts.For(0), LabelStyle.Heading with { Color = GameTheme.GoldColor });
        count.rectTransform.Pin(Anchors.Centre, new Vector2(600f, 160f));
        var overlay = canvas.gameObject.AddComponent<AlphaLoading>();
        overlay.bg = bg;
        overlay.loadingText = count;
        return overlay;
    }
}
