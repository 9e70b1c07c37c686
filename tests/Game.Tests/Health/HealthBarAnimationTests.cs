using Game.Gameplay.Health;

namespace Game.Tests.Health;

public sealed class HealthBarAnimationTests
{
    // Columns: shown position (−1 = nothing shown yet), bar position, follow rises, follow drops, next shown.
    [Theory]
    [InlineData(-1f, 0.5f, false, false, 0.5f)]
    [InlineData(0.5f, 0.6f, true, true, 0.6f)]
    [InlineData(0.5f, 0.6f, false, true, 0.5f)]
    [InlineData(0.5f, 0.4f, true, true, 0.4f)]
    [InlineData(0.5f, 0.4f, true, false, 0.5f)]
    [InlineData(0.5f, 0.49995f, true, true, 0.5f)]
    public void Scrubbed_position_follows_only_the_chosen_directions(float shown, float value, bool rise, bool drop, float expected)
    {
        Assert.Equal(expected, HealthBarAnimation.NextShown(shown, value, rise, drop));
    }
}
