using Game.Gameplay.Context;

namespace Game.Gameplay.Health;

/// <summary>
/// The one health value of a played song, shared by both sides as a tug of war: hits pull it toward the player,
/// misses and damaging opponent notes push it back, and a decrease that ends below 1 is a loss. Plain arithmetic;
/// <see cref="HealthBar"/> draws it.
/// </summary>
/// <remarks>
/// Nothing changes before <see cref="Reset"/> gave a maximum and the song's amounts per unit. Negative or not-a-number amounts are ignored (a
/// raise is an <see cref="Increase"/>). A maximum below 2 from remote or stage data is raised to 2, so the start
/// value (half the maximum) is never already a loss.
/// </remarks>
public sealed class HealthValue
{
    public const int MinimumMaxHealth = 2;

    public int currentHealth = 30;
    public int maxHealth;

    /// <summary>Health one unit of a miss takes away; one unit of a hit gives <see cref="increaseAmount"/>.</summary>
    public int decreaseAmount;

    public int increaseAmount;

    public bool IsReady => maxHealth > 0;

    /// <summary>
    /// Maximum = (the stage's maximum when 1 or more, else the song's <see cref="PlayTuning.maxHealth"/>) × the
    /// boost rate truncated to a whole number, at least 2; the song starts at half of it.
    /// </summary>
    public void Reset(int stageMaxHealth, float boostRate, in PlayTuning tuning)
    {
        int baseHealth = stageMaxHealth >= 1 ? stageMaxHealth : tuning.maxHealth;
        int rate = float.IsFinite(boostRate) ? (int)boostRate : 1;
        long max = (long)baseHealth * rate;
        maxHealth = (int)Math.Clamp(max, MinimumMaxHealth, int.MaxValue / 2);
        currentHealth = maxHealth / 2;
        decreaseAmount = tuning.healthDecreaseAmount;
        increaseAmount = tuning.healthIncreaseAmount;
    }

    /// <summary>
    /// Takes (int)(<see cref="decreaseAmount"/> × units) away, clamped at 0. True when the
    /// health is below 1 afterwards, also when it already was (the loss handler decides what a repeat means).
    /// </summary>
    public bool Decrease(float units)
    {
        if (!IsReady || !(units >= 0f))
            return false;

        int loss = (int)MathF.Min(decreaseAmount * units, int.MaxValue / 2);
        currentHealth = Math.Clamp(currentHealth - loss, 0, maxHealth);
        return currentHealth < 1;
    }

    /// <summary>Adds units × <see cref="increaseAmount"/>, clamped at the maximum; never a loss.</summary>
    public void Increase(int units)
    {
        if (!IsReady || units < 0)
            return;

        long gain = (long)units * increaseAmount;
        currentHealth = (int)Math.Clamp(currentHealth + gain, 0, maxHealth);
    }

    public void RefillFull()
    {
        if (IsReady)
            currentHealth = maxHealth;
    }

    /// <summary>The opponent's share of the bar, (max − current) / max; 0 before a reset.</summary>
    public float OpponentShare => IsReady ? (float)(maxHealth - currentHealth) / maxHealth : 0f;

    /// <summary>
    /// Which faces lose: above a quarter the player's face is normal and the opponent's loses from three quarters
    /// on; at a quarter or below the player's face loses and the opponent's is normal.
    /// </summary>
    public HealthFaces Faces
    {
        get
        {
            int quarter = maxHealth / 4;
            int threeQuarters = 3 * maxHealth / 4;
            if (currentHealth > quarter)
                return new HealthFaces(false, currentHealth >= threeQuarters);
            return new HealthFaces(true, false);
        }
    }
}
