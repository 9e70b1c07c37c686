using System.Collections;
using Engine.Animations;
using Engine.UI;
using Game.Core.Infrastructure;
using Game.Gameplay.Hud;

namespace Game.Gameplay.Revival;

/// <summary>
/// The game-over panel: replay or go home, each after the panel's "Confirm" animation and a second. Pressing
/// either button again, or the other one, does nothing more. A stage's own game-over animation replaces the
/// panel's default art. After a replay from here has loaded, the boost offer "ItemBoostUseAuto" may show.
/// </summary>
public sealed class GameOverController : Behaviour
{
    public const string ConfirmTrigger = "Confirm";
    public const string EndSound = "gameOverEnd";
    public const string BoostOfferName = "ItemBoostUseAuto";
    public const float LeaveSeconds = 1f;

    public GameObject?[] listGameOverObject = Array.Empty<GameObject?>();
    public Animator? animator;

    /// <summary>The replay button of this panel was pressed (read when the replayed song has loaded).</summary>
    [NonSerializedState]
    public bool isReplayPress;

    public IGameOverHost? host;
    public IHudSounds? sounds;
    public Button? replayButton;
    public Button? homeButton;

    /// <summary>The boost offer's button that lets the replayed song in.</summary>
    public Button? playAfterBoostButton;

    private readonly OneShot leaving = new();
    private bool hasCustomAnimator;

    /// <summary>Builds a hidden game-over panel with its default art, replay and home buttons and the boost offer group.</summary>
    public static GameOverController Create(Transform parent, IGameOverHost? host, IHudSounds? sounds, IBoostHost? boosts, IRewardedVideo? video)
    {
        var parts = GameOverLayout.Build(parent, BoostOfferName);
        var panel = parts.Dialog.Root.gameObject.AddComponent<GameOverController>();
        panel.host = host;
        panel.sounds = sounds;
        panel.listGameOverObject = new GameObject?[] { parts.Dialog.Title.gameObject, parts.Art.gameObject };
        panel.replayButton = parts.Replay;
        panel.replayButton.onClick.AddListener(panel.OnBtnReplayClick);
        panel.homeButton = parts.Home;
        panel.homeButton.onClick.AddListener(panel.OnBtnHomeClick);
        parts.Dialog.Panel.onBack = panel.OnBtnHomeClick;

        var boost = BoostItem.Create(parts.Offer.Body, BoostType.Health, boosts, video);
        GameOverLayout.PlaceBoost(parts, boost);
        panel.playAfterBoostButton = parts.Play;
        parts.Play.onClick.AddListener(panel.OnBtnPlayAfterBoost);
        parts.Offer.Panel.onBack = panel.OnBtnPlayAfterBoost;
        return panel;
    }

    /// <summary>Uses the stage's own game-over animation in place of the default art (none keeps the default).</summary>
    public void UseCustomAnimator(Animator? custom)
    {
        if (custom == null)
            return;

        animator = custom;
        hasCustomAnimator = true;
        custom.gameObject.SetActive(true);
        if (isActiveAndEnabled)
            HideDefaultArt();
    }

    public void OnBtnReplayClick()
    {
        if (!leaving.TryUse())
            return;

        isReplayPress = true;
        StartRoutine(ReplayRoutine());
    }

    public void OnBtnHomeClick()
    {
        if (!leaving.TryUse())
            return;

        StartRoutine(GoHomeRoutine());
    }

    /// <summary>Replays at once (for a button bound straight to it).</summary>
    public void ReplayLevel() => host?.ReplayLevel();

    /// <summary>Shows the boost offer before the replayed song is let in.</summary>
    public void ShowBoostItemAutoUse()
    {
        var offer = transform.Find(BoostOfferName);
        if (offer == null)
        {
            Log.Warning("GameOver: no " + BoostOfferName + " to show; letting the song in");
            host?.AllowActiveScene();
            return;
        }

        offer.gameObject.SetActive(true);
    }

    public void OnBtnPlayAfterBoost() => host?.AllowActiveScene();

    protected override void OnEnable()
    {
        if (hasCustomAnimator)
            HideDefaultArt();
    }

    private IEnumerator ReplayRoutine()
    {
        Confirm();
        host?.StartLoadNextLevel();
        yield return Wait.Seconds(LeaveSeconds);
        host?.ReplayLevel();
    }

    private IEnumerator GoHomeRoutine()
    {
        Confirm();
        yield return Wait.Seconds(LeaveSeconds);
        host?.GoToHome();
    }

    private void Confirm()
    {
        sounds?.StopBGM();
        sounds?.PlaySFX(EndSound);
        if (CommonUtils.HasAnimatorParameter(ConfirmTrigger, animator))
            animator!.SetTrigger(ConfirmTrigger);
    }

    private void HideDefaultArt()
    {
        foreach (var item in listGameOverObject)
        {
            if (item.IsAlive())
                item.SetActive(false);
        }
    }
}
