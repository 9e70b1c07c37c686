using Game.Gameplay.Stage;

namespace Game.Menus.Switching;

/// <summary>The loading overlay as the cover of a timed stage switch.</summary>
public sealed class AlphaLoadingCover : IStageCover
{
    public void Cover(float fadeSeconds) => AlphaLoading.Instance.StartLoading(fadeSeconds);

    public void Uncover(float fadeSeconds) => AlphaLoading.Instance.EndLoading(fadeSeconds);

    public void ShowText(string text) => AlphaLoading.Instance.ShowCustomLoadingText(text);
}
