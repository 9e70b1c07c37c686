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

    private readonly OneShot leaving = new();
    private bool hasCustomAnimator;

    /// <summary>Builds a hidden game-over panel with its default art, replay and home buttons and the boost offer group.</summary>
    public static GameOverController Create(Transform parent, IGameOverHost? host, IHudSounds? sounds, IBoostHost? boosts, IRewardedVideo? video)
    {
        var root = UiBuild.Rect("GameOver", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 520f));
        root.gameObject.SetActive(false);
        var background = UiBuild.Image(root, UiBuild.SkinAtlas + "panelDark");
        background.type = Image.Type.Sliced;
        background.raycastTarget = true;

        var panel = root.gameObject.AddComponent<GameOverController>();
        panel.host = host;
        panel.sounds = sounds;
        var title = UiBuild.Label(UiBuild.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(440f, 70f)), "GAME OVER", 48);
        var art = UiBuild.Image(UiBuild.Rect("Heart", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(120f, 120f)), UiBuild.SkinAtlas + "icon-heart");
        panel.listGameOverObject = new GameObject?[] { title.gameObject, art.gameObject };

        panel.replayButton = UiBuild.Button("Replay", root, new Vector2(0.5f, 0f), new Vector2(-110f, 80f), new Vector2(190f, 70f), "REPLAY", "buttonGreen");
        panel.replayButton.onClick.AddListener(panel.OnBtnReplayClick);
        panel.homeButton = UiBuild.Button("Home", root, new Vector2(0.5f, 0f), new Vector2(110f, 80f), new Vector2(190f, 70f), "HOME", "buttonRed");
        panel.homeButton.onClick.AddListener(panel.OnBtnHomeClick);

        var offer = UiBuild.Stretched(BoostOfferName, root);
        var offerBack = UiBuild.Image(offer, UiBuild.SkinAtlas + "panel");
        offerBack.type = Image.Type.Sliced;
        offerBack.raycastTarget = true;
        UiBuild.Label(UiBuild.Rect("Offer", offer, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(440f, 60f)), "BOOST YOUR NEXT TRY", 30);
        BoostItem.Create(offer, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), BoostType.Health, boosts, video);
        var play = UiBuild.Button("Play", offer, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(220f, 70f), "PLAY", "buttonGreen");
        play.onClick.AddListener(panel.OnBtnPlayAfterBoost);
        offer.gameObject.SetActive(false);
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
