using Engine.Animations;

namespace Game.Gameplay.Controller;

/// <summary>What the played song asks of its in-song HUD: the count-in, the animation overlay and the end panels.</summary>
public interface ISongHud
{
    void UpdateScoreInfo();

    /// <summary>The 3 s count-in starts.</summary>
    void StartGameCount();

    /// <summary>A start, end or lose animation runs (the skip button shows).</summary>
    void StartAnimation();

    /// <summary>Play begins or an animation ended: show the tap area, hide the skip button.</summary>
    void EndAnimation();

    void ShowResultScreen();

    /// <summary>The revival offer.</summary>
    void ShowReplayScreen();

    void ShowGameOverScreen(Animator? customGameOver);
}
