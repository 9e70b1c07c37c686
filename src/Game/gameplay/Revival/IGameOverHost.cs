namespace Game.Gameplay.Revival;

/// <summary>What the game-over panel asks of the played song (the played-song controller answers).</summary>
public interface IGameOverHost
{
    /// <summary>Starts loading a fresh game scene in the background, held back; does nothing while one is pending.</summary>
    void StartLoadNextLevel();

    void ReplayLevel();

    void GoToHome();

    /// <summary>Lets the held scene load finish and switch to it (the boost offer's play button).</summary>
    void AllowActiveScene();
}
