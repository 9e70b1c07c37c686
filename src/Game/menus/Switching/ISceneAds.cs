namespace Game.Menus.Switching;

/// <summary>
/// The ad gate of a scene switch: the ad service may put a full-screen ad between two screens. It calls
/// <c>shown</c> once with whether an ad is showing; when one is, it calls <c>closed</c> when it has gone. The game
/// scene switch activates the next scene as soon as no ad stands in the way.
/// </summary>
public interface ISceneAds
{
    void ShowAdsAndLoading(bool isMain, Action<bool>? shown, Action? closed);
}
