using Engine.UI;
using Game.Gameplay.Health;
using Game.Gameplay.Rating;
using Game.UI;

namespace Game.Gameplay.Hud;

/// <summary>
/// What the in-song HUD looks like, on the theme's canvas: the score line at the top, the health bar at the
/// bottom, the pause button at the top right, the skip buttons, the count-in and the rating popup. The panels
/// (pause, revival, game over, result) are built by their own layouts over it.
/// </summary>
public static class HudLayout
{
    public const string CanvasName = "HudCanvas";
    public static readonly Vector2 HealthBarSize = new(700f, 40f);
    public static readonly LabelStyle ScoreLineStyle = new(34, GameTheme.TextColor, false, TextAnchor.MiddleCenter);

    public sealed record Parts(Canvas Canvas, ModalStack Modals, Text ScoreLine, HealthBar HealthBar, Button Pause, Button Skip, Button SkipTutorial, TextScoreBonusEffect Popup);

    public static Parts Build(Transform? parent)
    {
        var canvas = GameUi.Canvas(CanvasName, GameTheme.HudOrder, parent);
        var modals = canvas.gameObject.AddComponent<ModalStack>();
        var root = canvas.rectTransform;

        var scoreLine = GameUi.Label(root, "ScoreLine", string.Empty, ScoreLineStyle);
        scoreLine.rectTransform.Pin(Anchors.Top, new Vector2(1000f, 100f), new Vector2(0f, -20f));

        var bar = HealthBar.Create(root, Anchors.Bottom, new Vector2(0f, 150f), HealthBarSize);

        var pause = GameUi.IconButton(root, "Pause", Icons.Pause, ButtonStyle.Plain);
        ((RectTransform)pause.transform).Pin(Anchors.TopRight, new Vector2(110f, 110f), new Vector2(-25f, -125f));

        var skip = GameUi.Button(root, "Skip", "SKIP", ButtonStyle.Plain);
        ((RectTransform)skip.transform).Pin(Anchors.BottomRight, new Vector2(240f, 100f), new Vector2(-30f, 260f));
        var skipTutorial = GameUi.Button(root, "SkipTutorial", "SKIP TUTORIAL", ButtonStyle.Plain);
        ((RectTransform)skipTutorial.transform).Pin(Anchors.TopLeft, new Vector2(440f, 100f), new Vector2(30f, -130f));

        var popup = TextScoreBonusEffect.Create(root, Anchors.Centre, new Vector2(0f, 200f));
        return new Parts(canvas, modals, scoreLine, bar, pause, skip, skipTutorial, popup);
    }
}
