namespace Game.Gameplay.Revival;

/// <summary>The boost flags of the run (kept by the progression controller) and the analytics of a bought boost.</summary>
public interface IBoostHost
{
    bool IsBoostOn(BoostType type);

    void SetBoostOn(BoostType type);

    /// <summary>Id of the song played now (for the analytics event).</summary>
    string CurrentSongId { get; }

    void SendDesignEvent(string name);
}
