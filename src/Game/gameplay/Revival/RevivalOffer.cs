using Engine.UI;
using Game.Gameplay.Hud;

namespace Game.Gameplay.Revival;

/// <summary>
/// The revival screen of a lost song: watch a rewarded video to refill and play on, or give up. Each showing
/// acts once, whichever button is pressed and however often. A watched video revives; a failed or skipped one,
/// like giving up, ends the song.
/// </summary>
public sealed class RevivalOffer : Behaviour
{
    public IRevivalHost? host;
    public IRewardedVideo? video;
    public IHudSounds? sounds;
    public Button? watchButton;
    public Button? declineButton;

    private readonly OneShot answered = new();

    public const float OverlayFadeSeconds = 0.5f;

    public static RevivalOffer Create(Transform parent, IRevivalHost? host, IRewardedVideo? video, IHudSounds? sounds)
    {
        var root = UiBuild.Rect("ReplayScreen", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460f, 420f));
        root.gameObject.SetActive(false);
        var background = UiBuild.Image(root, UiBuild.SkinAtlas + "panel");
        background.type = Image.Type.Sliced;
        background.raycastTarget = true;

        var offer = root.gameObject.AddComponent<RevivalOffer>();
        offer.host = host;
        offer.video = video;
        offer.sounds = sounds;
        UiBuild.Label(UiBuild.Rect("Title", root, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(420f, 60f)), "CONTINUE?", 44);
        UiBuild.Image(UiBuild.Rect("Video", root, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(100f, 100f)), UiBuild.SkinAtlas + "icon-video");
        offer.watchButton = UiBuild.Button("Watch", root, new Vector2(0.5f, 0f), new Vector2(-105f, 70f), new Vector2(190f, 70f), "REVIVE", "buttonGreen");
        offer.watchButton.onClick.AddListener(offer.ShowAdsRewardToRevival);
        offer.declineButton = UiBuild.Button("Decline", root, new Vector2(0.5f, 0f), new Vector2(105f, 70f), new Vector2(190f, 70f), "NO THANKS", "buttonRed");
        offer.declineButton.onClick.AddListener(offer.Decline);
        return offer;
    }

    /// <summary>Shows the screen for a new loss; its buttons act again.</summary>
    public void Show()
    {
        answered.Rearm();
        gameObject.SetActive(true);
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The watch-video button.</summary>
    public void ShowAdsRewardToRevival()
    {
        if (!answered.TryUse())
            return;

        Hide();
        if (video == null)
        {
            Log.Warning("No rewarded video for the revival");
            GiveUp();
            return;
        }

        video.ShowRewardedAd(OnRewarded, GiveUp, GiveUp, true);
    }

    /// <summary>The give-up button.</summary>
    public void Decline()
    {
        if (!answered.TryUse())
            return;

        Hide();
        host?.gameOver();
    }

    private void OnRewarded()
    {
        host?.Revival();
        host?.EndFadeOverlay(OverlayFadeSeconds);
        sounds?.StopBGM();
    }

    private void GiveUp()
    {
        host?.gameOver();
        host?.EndFadeOverlay(OverlayFadeSeconds);
    }
}
