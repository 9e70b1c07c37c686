using Game.Gameplay.Characters;
using Game.Gameplay.Context;
using Game.Gameplay.Stage;

namespace Game.Gameplay.Controller;

/// <summary>What the played song asks of the health bar.</summary>
public interface ISongHealth
{
    /// <summary>Raised when the player's health runs out.</summary>
    event Action? onDie;

    void RefillFull();

    /// <summary>Sizes the bar for a stage and the song's boosts and tuning, and fills it to half.</summary>
    void Reset(MapData map, PlayContext context);

    /// <summary>Adds health (negative takes away).</summary>
    void ChangeHealth(float amount);

    /// <summary>The faces follow these characters from now on (a stage switched in new ones).</summary>
    void SetCharacters(Character? player, Character? opponent);

    /// <summary>Shows the faces and the number for the health now.</summary>
    void UpdateBar();
}
