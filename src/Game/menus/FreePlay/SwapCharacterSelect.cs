using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Engine.Services;
using Game.Content.Catalogue;
using Game.Gameplay.Revival;

namespace Game.Menus.FreePlay;

/// <summary>
/// A row's side choice: the player sings the song as the own character or as the opponent. The opponent side of a
/// song opens for good after one rewarded video watched to its end (a few songs have it open from the start).
/// The song is the one shown when the video was asked for, so a row refilled meanwhile unlocks nothing else.
/// </summary>
public sealed class SwapCharacterSelect : Behaviour
{
    public const string NoAdsToast = "No ads! Please try again later!";
    public const string SkippedAdToast = "You skip ads! Finish ads to unlock character!";

    public GameObject? gSelect1;
    public GameObject? gSelect2;
    public GameObject? gLockChar2;

    /// <summary>The rewarded video; unset, the one the services offer.</summary>
    [NonSerializedState]
    public IRewardedVideo? video;

    public Song? song { get; private set; }

    public bool isSwapCharacter { get; private set; }

    /// <summary>Shows <paramref name="shown"/>'s sides with the own side chosen.</summary>
    public void Init(Song shown)
    {
        song = shown;
        SelectChar1();
        RefreshLock();
    }

    public void SelectChar1()
    {
        isSwapCharacter = false;
        gSelect1?.SetActive(true);
        gSelect2?.SetActive(false);
    }

    public void SelectChar2()
    {
        var asked = song;
        if (asked == null)
            return;

        if (asked.IsSecondCharacterUnlocked())
        {
            isSwapCharacter = true;
            gSelect1?.SetActive(false);
            gSelect2?.SetActive(true);
            return;
        }

        var ads = video ?? ServiceLocator.Find<IRewardedVideo>() ?? NetworkRewardedVideo.FromServices();
        if (ads == null)
        {
            ToastManager.Instance?.ShowToast(NoAdsToast);
            return;
        }

        ads.ShowRewardedAd(
            () => OnUnlockAdsRewarded(asked),
            () => ToastManager.Instance?.ShowToast(NoAdsToast),
            () => ToastManager.Instance?.ShowToast(SkippedAdToast),
            true);
    }

    private void OnUnlockAdsRewarded(Song watched)
    {
        AlphaLoading.Instance.EndLoading(0.5f);
        watched.UnlockSecondCharacter();
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("SwapCharacter:Unlock:" + watched.id);
        if (!this.IsAlive() || !ReferenceEquals(song, watched))
            return;

        RefreshLock();
        SelectChar2();
    }

    private void RefreshLock() => gLockChar2?.SetActive(song != null && !song.IsSecondCharacterUnlocked());
}
