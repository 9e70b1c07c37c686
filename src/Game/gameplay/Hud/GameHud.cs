using Engine.UI;
using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Gameplay.Rating;
using Game.Gameplay.Result;
using Game.Gameplay.Revival;

namespace Game.Gameplay.Hud;

/// <summary>
/// Builds the in-song HUD of the "Game" scene in code and plugs it into the played-song controller: the score
/// line, the health bar, the pause and skip buttons, the count-in, the rating popup, the pause panel, the revival
/// screen, the game-over panel and the result panel; the popup shows the song's judged hits.
/// </summary>
public static class GameHud
{
    public const int CanvasOrder = 10;
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Builds the HUD for the controller (before its first frame) and sets its HUD, health bar and judge.</summary>
    public static GameUI Attach(GameController controller, Transform? parent = null, IRewardedVideo? video = null)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var bridge = new GameHudBridge(controller);
        video ??= NetworkRewardedVideo.FromServices();

        var canvasObject = new GameObject("HudCanvas", typeof(RectTransform));
        if (parent != null)
            canvasObject.transform.SetParent(parent, false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.sortingOrder = CanvasOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        var root = canvas.rectTransform;

        var ui = canvasObject.AddComponent<GameUI>();
        ui.host = bridge;

        var top = new Vector2(0.5f, 1f);
        ui.textInfo = UiBuild.Label(UiBuild.Rect("ScoreLine", root, top, new Vector2(0f, -70f), new Vector2(1000f, 100f)), string.Empty, 34);
        ui.textInfo.supportRichText = false;

        var bar = HealthBar.Create(root, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(700f, 40f));
        var pause = UiBuild.Button("Pause", root, new Vector2(1f, 1f), new Vector2(-80f, -180f), new Vector2(110f, 110f), string.Empty);
        UiBuild.Image(UiBuild.Rect("Icon", pause.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 60f)), UiBuild.SkinAtlas + "icon-pause");
        pause.onClick.AddListener(ui.OnPauseButtonClick);
        ui.listStartGame.Add(ui.textInfo.gameObject);
        ui.listStartGame.Add(bar.gameObject);
        ui.listStartGame.Add(pause.gameObject);

        var skip = UiBuild.Button("Skip", root, new Vector2(1f, 0f), new Vector2(-140f, 300f), new Vector2(220f, 80f), "SKIP");
        skip.onClick.AddListener(ui.OnSkipClick);
        skip.gameObject.SetActive(false);
        ui.gButtonSkip = skip.gameObject;
        var skipTutorial = UiBuild.Button("SkipTutorial", root, new Vector2(0f, 1f), new Vector2(160f, -180f), new Vector2(260f, 80f), "SKIP TUTORIAL");
        skipTutorial.onClick.AddListener(bridge.NextLevel);
        ui.gButtonSkipTutorial = skipTutorial.gameObject;

        ui.countIn = CountIn.Create(root, bridge);
        var popup = TextScoreBonusEffect.Create(root, new Vector2(0.5f, 0.5f), new Vector2(0f, 200f));

        var pausePanel = UiBuild.Rect("PausePanel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 380f));
        var pauseBack = UiBuild.Image(pausePanel, UiBuild.SkinAtlas + "panel");
        pauseBack.type = Image.Type.Sliced;
        pauseBack.raycastTarget = true;
        UiBuild.Label(UiBuild.Rect("Title", pausePanel, top, new Vector2(0f, -60f), new Vector2(420f, 60f)), "PAUSED", 44);
        UiBuild.Button("Resume", pausePanel, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(260f, 80f), "RESUME", "buttonGreen")
            .onClick.AddListener(ui.OnPauseScreenPlayButtonClick);
        UiBuild.Button("Exit", pausePanel, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(260f, 80f), "EXIT", "buttonRed")
            .onClick.AddListener(ui.OnPauseScreenExitButtonClick);
        pausePanel.gameObject.SetActive(false);
        ui.gPausePanel = pausePanel.gameObject;

        ui.gReplayScreen = RevivalOffer.Create(root, bridge, video, bridge);
        ui.gGameOver = GameOverController.Create(root, bridge, bridge, bridge, video);
        ui.gGameResult = RavoGameResult.Create(root, bridge);
        ui.gGameResult.onNext += bridge.NextLevel;

        controller.gameUI = ui;
        controller.healthBar = bar;
        controller.gGameOver = ui.gGameOver.gameObject;
        controller.ratingPopup = popup;
        return ui;
    }
}
