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
    /// <summary>Builds the HUD for the controller (before its first frame) and sets its HUD, health bar and judge.</summary>
    public static GameUI Attach(GameController controller, Transform? parent = null, IRewardedVideo? video = null)
    {
        ArgumentNullException.ThrowIfNull(controller);
        var bridge = new GameHudBridge(controller);
        // The game's ad service when one is registered, so the revival and the boosts play the same videos as the menus.
        video ??= ServiceLocator.Find<IRewardedVideo>() ?? NetworkRewardedVideo.FromServices();

        var parts = HudLayout.Build(parent);
        var root = parts.Canvas.rectTransform;
        var ui = parts.Canvas.gameObject.AddComponent<GameUI>();
        ui.host = bridge;

        ui.textInfo = parts.ScoreLine;
        var bar = parts.HealthBar;
        var pause = parts.Pause;
        pause.onClick.AddListener(ui.OnPauseButtonClick);
        ui.listStartGame.Add(ui.textInfo.gameObject);
        ui.listStartGame.Add(bar.gameObject);
        ui.listStartGame.Add(pause.gameObject);

        var skip = parts.Skip;
        skip.onClick.AddListener(ui.OnSkipClick);
        skip.gameObject.SetActive(false);
        ui.gButtonSkip = skip.gameObject;
        var skipTutorial = parts.SkipTutorial;
        skipTutorial.onClick.AddListener(bridge.NextLevel);
        ui.gButtonSkipTutorial = skipTutorial.gameObject;

        ui.countIn = CountIn.Create(root, bridge);
        var popup = parts.Popup;

        var pausePanel = PausePanelLayout.Build(root);
        pausePanel.Resume.onClick.AddListener(ui.OnPauseScreenPlayButtonClick);
        pausePanel.Exit.onClick.AddListener(ui.OnPauseScreenExitButtonClick);
        pausePanel.Dialog.Panel.onBack = ui.OnPauseScreenPlayButtonClick;
        ui.gPausePanel = pausePanel.Dialog.Root.gameObject;

        // With no panel open, the back key pauses the song, but only while it plays and the pause button is there
        // to press: not in an intro, nor while a revival video covers a lost song.
        parts.Modals.onBack = () =>
        {
            if (pause.isActiveAndEnabled && controller.gameState == GameState.PLAYING)
                ui.OnPauseButtonClick();
        };

        ui.gReplayScreen = RevivalOffer.Create(root, bridge, video, bridge);
        ui.gGameOver = GameOverController.Create(root, bridge, bridge, bridge, video);
        ui.gGameResult = RavoGameResult.Create(root, bridge);
        ui.gGameResult.onNext += bridge.NextLevel;
        AddResultBanner(ui.gGameResult);

        controller.gameUI = ui;
        controller.healthBar = bar;
        controller.gGameOver = ui.gGameOver.gameObject;
        controller.ratingPopup = popup;
        return ui;
    }

    /// <summary>Size of the result panel's house banner, under its card.</summary>
    public static readonly Vector2 ResultBannerSize = new(900f, 340f);

    /// <summary>
    /// The result panel's house banner: it starts looking for its record when the panel first shows and names it
    /// by the week ("result-" and the week's first singer).
    /// </summary>
    public static void AddResultBanner(RavoGameResult result)
    {
        var banner = Banners.BannerSlotLayout.Build(result.transform, "HouseBanner", ResultBannerSize, string.Empty, isLoadFromServer: true);
        Engine.UI.RectPlacement.Pin((Engine.UI.RectTransform)banner.gShow!.transform, Engine.UI.Anchors.Bottom, ResultBannerSize, new Vector2(0f, 60f));
        banner.gameObject.SetActive(false);
        result.onBannerId += id =>
        {
            banner.id = id;
            banner.gameObject.SetActive(true);
        };
    }
}
