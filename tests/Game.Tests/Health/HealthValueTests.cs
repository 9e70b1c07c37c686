/*
 * Pins down the health arithmetic without any drawing: how Reset picks the maximum, how units turn
 * into health lost or gained, and which face looks beaten. Most tests reset a fresh value with the
 * default constants and then write currentHealth directly, so a row can start from any health.
 * Reset has to come before that write, since it sets the health to half the maximum.
 */
using Game.Core.Remote;
using Game.Gameplay.Health;
using Game.Gameplay.Context;

namespace Game.Tests.Health;

public sealed class HealthValueTests : IDisposable
{
    /// <summary>
    /// The constants are static and one test overwrites maxHealth, so they are restored before and
    /// after each case.
    /// </summary>
    public HealthValueTests() => GameConstants.ResetToDefaults();

    public void Dispose() => GameConstants.ResetToDefaults();

    // Columns: stage maximum, remote maximum ("MAXHEL"), boost rate, expected maximum, expected start.
    [Theory]
    [InlineData(0, 30, 1f, 30, 15)]
    [InlineData(0, 30, 2f, 60, 30)]
    [InlineData(40, 30, 1f, 40, 20)]
    [InlineData(0, 30, 1.5f, 30, 15)]
    [InlineData(0, 1, 1f, 2, 1)]
    [InlineData(1, 30, 1f, 2, 1)]
    [InlineData(0, -5, 1f, 2, 1)]
    [InlineData(0, 30, 0.5f, 2, 1)]
    public void Reset_sets_the_maximum_and_starts_at_half(int stageMax, int remoteMax, float rate, int expectedMax, int expectedStart)
    {
        GameConstants.maxHealth = remoteMax;
        var health = new HealthValue();

        // A stage maximum above 0 wins over the remote one. The boost rate counts in whole steps:
        // 1.5 still gives 30, and 0.5 counts as 0, which the lowest allowed maximum lifts to 2.
        health.Reset(stageMax, rate, PlayTuning.FromConstants());

        Assert.Equal((expectedMax, expectedStart), (health.maxHealth, health.currentHealth));
    }

    // Columns: health before, units, health after, loss raised. Defaults: maximum 30, 2 health per unit.
    [Theory]
    [InlineData(15, 1f, 13, false)]
    [InlineData(15, 0.5f, 14, false)]
    [InlineData(15, 0.4f, 15, false)]
    [InlineData(3, 2f, 0, true)]
    [InlineData(1, 0.5f, 0, true)]
    [InlineData(0, 0.4f, 0, true)]
    [InlineData(15, -3f, 15, false)]
    [InlineData(15, float.NaN, 15, false)]
    public void Decrease_takes_truncated_units_and_reports_a_loss_below_one(int before, float units, int after, bool died)
    {
        var health = new HealthValue();
        health.Reset(0, 1f, PlayTuning.FromConstants());
        health.currentHealth = before;

        // Damage is units × 2 cut to a whole number, so 0.5 takes 1 and 0.4 takes nothing. The
        // loss depends on the health left, not on the damage: 0.4 units at 0 health still report
        // one. Negative and NaN units are ignored.
        bool result = health.Decrease(units);

        Assert.Equal((after, died), (health.currentHealth, result));
    }

    [Theory]
    [InlineData(15, 1, 16)]
    [InlineData(29, 5, 30)]
    [InlineData(15, -4, 15)]
    public void Increase_is_clamped_at_the_maximum_and_ignores_negative_units(int before, int units, int after)
    {
        var health = new HealthValue();
        health.Reset(0, 1f, PlayTuning.FromConstants());
        health.currentHealth = before;

        health.Increase(units);

        Assert.Equal(after, health.currentHealth);
    }

    [Fact]
    public void Nothing_changes_before_reset()
    {
        var health = new HealthValue();

        // The health reads 30 before Reset, but the maximum of 0 marks the value as not started,
        // so even 100 units neither lower it nor report a loss.
        bool died = health.Decrease(100f);
        health.Increase(5);
        health.RefillFull();

        Assert.Equal((false, 30, 0), (died, health.currentHealth, health.maxHealth));
        // The share must come out as 0 here, not as a division by the zero maximum.
        Assert.Equal(0f, health.OpponentShare);
    }

    // Columns: health (maximum 30), player face losing, opponent face losing.
    [Theory]
    [InlineData(15, false, false)]
    [InlineData(7, true, false)]
    [InlineData(8, false, false)]
    [InlineData(21, false, false)]
    [InlineData(22, false, true)]
    [InlineData(0, true, false)]
    [InlineData(30, false, true)]
    public void Faces_by_quarters(int current, bool playerLosing, bool opponentLosing)
    {
        var health = new HealthValue();
        health.Reset(0, 1f, PlayTuning.FromConstants());
        health.currentHealth = current;

        // For a maximum of 30 the limits are 7 and 22, both inclusive; 22 counts as high although
        // three quarters is exactly 22.5.
        Assert.Equal(new HealthFaces(playerLosing, opponentLosing), health.Faces);
    }
}
