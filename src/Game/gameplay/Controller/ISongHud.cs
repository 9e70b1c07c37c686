using Engine.Animations;

namespace Game.Gameplay.Controller;

/// <summary>What the played song asks of its in-song HUD: the count-in, the animation overlay and the end panels.</summary>
public interface ISongHud
{
    void UpdateScoreInfo();

    /// <summary>The 3 s count-in starts.</summary>
    void StartGameCount();

    /// <summary>The count-in stops and hides, digits and sounds (a pause, a loss or leaving cut it short).</summary>
    void StopGameCount();

    /// <summary>A start, end or lose animation runs (the skip button shows).</summary>
    void StartAnimation();

    /// <summary>Play begins or an animation ended: show the tap area, hide the skip button.</summary>
    void EndAnimation();

    void ShowResultScreen();

    /// <summary>The revival offer.</summary>
    void ShowReplayScreen();

    void ShowGameOverScreen(Animator? customGameOver);
}
