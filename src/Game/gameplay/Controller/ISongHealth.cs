using Game.Gameplay.Stage;

namespace Game.Gameplay.Controller;

/// <summary>What the played song asks of the health bar.</summary>
public interface ISongHealth
{
    /// <summary>Raised when the player's health runs out.</summary>
    event Action? onDie;

    void RefillFull();

    /// <summary>Sizes the bar for a stage and fills it.</summary>
    void Reset(MapData map);

    /// <summary>Adds health (negative takes away).</summary>
    void ChangeHealth(float amount);
}
