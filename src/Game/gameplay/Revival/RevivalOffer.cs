using Engine.UI;
using Game.Gameplay.Hud;
using Game.UI;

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
    public UiPanel? panel;

    private readonly OneShot answered = new();

    public const float OverlayFadeSeconds = 0.5f;

    /// <summary>Builds the hidden offer under a UI parent; the back key gives up, like the give-up button.</summary>
    public static RevivalOffer Create(Transform parent, IRevivalHost? host, IRewardedVideo? video, IHudSounds? sounds)
    {
        var parts = RevivalOfferLayout.Build(parent);
        var offer = parts.Dialog.Root.gameObject.AddComponent<RevivalOffer>();
        offer.host = host;
        offer.video = video;
        offer.sounds = sounds;
        offer.panel = parts.Dialog.Panel;
        offer.watchButton = parts.Watch;
        offer.watchButton.onClick.AddListener(offer.ShowAdsRewardToRevival);
        offer.declineButton = parts.Decline;
        offer.declineButton.onClick.AddListener(offer.Decline);
        offer.panel.onBack = offer.Decline;
        return offer;
    }

    /// <summary>Shows the screen for a new loss; its buttons act again.</summary>
    public void Show()
    {
        answered.Rearm();
        if (panel.IsAlive())
            panel.Show();
        else
            gameObject.SetActive(true);
    }

    public void Hide()
    {
        if (panel.IsAlive())
            panel.Hide();
        else
            gameObject.SetActive(false);
    }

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
