namespace Game.Gameplay.Revival;

/// <summary>
/// Shows a rewarded video and calls exactly one outcome: <c>success</c> when the reward was earned, <c>fail</c>
/// when no video could be shown, <c>skip</c> when the player closed it early. The ad service answers this.
/// </summary>
public interface IRewardedVideo
{
    void ShowRewardedAd(Action success, Action fail, Action skip, bool hideLoading);
}
