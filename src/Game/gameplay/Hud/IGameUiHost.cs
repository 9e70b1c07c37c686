using Game.Gameplay.Result;
using Game.Gameplay.Revival;

namespace Game.Gameplay.Hud;

/// <summary>What the in-song HUD reads of the played song and asks of it (the played-song controller and the run answer).</summary>
public interface IGameUiHost : IGameOverHost, IRevivalHost
{
    string Singer { get; }

    string SongName { get; }

    /// <summary>Note speed ÷ default note speed.</summary>
    float SpeedRate { get; }

    /// <summary>The score carried from earlier songs of the run plus this song's score.</summary>
    int TotalScore { get; }

    int MissCount { get; }

    float Accuracy { get; }

    /// <summary>The story mode's first song (the tutorial): its own skip button shows.</summary>
    bool IsTutorialSong { get; }

    /// <summary>The tap line with the lane receptors; hidden while an animation or a panel covers the stage.</summary>
    Transform? TapArea { get; }

    /// <summary>The stage's video object, when the stage has one.</summary>
    GameObject? StageVideo { get; }

    /// <summary>The result of the won song, read after the week-clear coins were stored.</summary>
    ResultInfo BuildResult();

    void PauseGame();

    void ResumeGame();

    /// <summary>All boosts off (leaving the song from the pause panel).</summary>
    void ResetBoostEffect();

    void SkipAnimation();

    /// <summary>The result panel's button: move on to the next song.</summary>
    void NextLevel();
}
