namespace Game.Gameplay.Stage;

/// <summary>A see-through cover over the screen that hides a stage being swapped (the loading overlay).</summary>
public interface IStageCover
{
    /// <summary>Clears the cover at once, then fades it in over the seconds given.</summary>
    void Cover(float fadeSeconds);

    void Uncover(float fadeSeconds);

    void ShowText(string text);
}
