/*
 * Checks the health bar as it is drawn: fill, icon slider, faces, number text and loss event. The
 * constructor puts the static constants back to their defaults, builds one bar with its face
 * sprites and steps a frame. Each test then calls Reset to bring the bar to life, except the one
 * showing that nothing happens without it. With the default constants a reset gives 15 of 30
 * health.
 */
using Engine.UI;
using Game.Core.Remote;
using Game.Gameplay.Health;
using Game.Gameplay.Context;

namespace Game.Tests.Health;

public sealed class HealthBarTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly HealthBar bar;

    public HealthBarTests()
    {
        GameConstants.ResetToDefaults();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        bar = HealthBar.Create(canvas.transform, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(500f, 40f));
        bar.SetFacesById("hero", "rocker");
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        GameConstants.ResetToDefaults();
    }

    [Fact]
    public void Reset_draws_half_a_bar_with_normal_faces_and_the_number()
    {
        bar.Reset(0, 1f, PlayTuning.FromConstants());
        // Waits past the half-second glide so that the asserts read the settled bar.
        host.StepSeconds(0.6);

        Assert.Equal(0.5f, bar.fillImage!.fillAmount, 3);
        Assert.Equal(0.5f, bar.iconSlider!.value, 3);
        Assert.Equal("15", bar.txtHealth!.text);
        Assert.Same(bar.myIconSprite, bar.myIcon!.sprite);
        Assert.Same(bar.opIconSprite, bar.opIcon!.sprite);
        Assert.NotNull(bar.myIconSprite);
    }

    [Fact]
    public void A_change_glides_over_half_a_second()
    {
        bar.Reset(0, 1f, PlayTuning.FromConstants());
        host.StepSeconds(0.6);

        // Three units cost 2 health each, so 15 falls to 9: the fill shows the opponent's share, 1
        // − 9/30 = 0.7, and the icon slider the player's 0.3.
        bar.Decrease(3f);
        host.StepSeconds(0.2);
        float midway = bar.fillImage!.fillAmount;
        host.StepSeconds(0.4);

        Assert.InRange(midway, 0.51f, 0.69f);
        Assert.Equal(0.7f, bar.fillImage.fillAmount, 3);
        Assert.Equal(0.3f, bar.iconSlider!.value, 3);
    }

    [Fact]
    public void The_loss_event_fires_on_every_decrease_that_ends_below_one()
    {
        int deaths = 0;
        bar.onDie += () => deaths++;
        bar.Reset(0, 1f, PlayTuning.FromConstants());

        // The first hit empties the bar (15 − 16, held at 0). The next two raise the event again
        // at 0, even 0.4, whose damage of 0.8 truncates to none.
        bar.Decrease(8f);
        bar.Decrease(1f);
        bar.Decrease(0.4f);
        bar.Increase(1);

        Assert.Equal((3, 1), (deaths, bar.currentHealth));
    }

    [Fact]
    public void Nothing_happens_before_reset()
    {
        int deaths = 0;
        bar.onDie += () => deaths++;

        bar.Decrease(100f);
        bar.RefillFull();

        Assert.Equal((0, 0), (deaths, bar.maxHealth));
    }

    [Fact]
    public void Losing_faces_follow_the_health()
    {
        bar.Reset(0, 1f, PlayTuning.FromConstants());

        // 15 − 8 = 7 lies in the lowest quarter of 30, so the player's face turns to losing; a
        // full bar does that to the opponent's.
        bar.Decrease(4f);
        var playerLow = (bar.myIcon!.sprite, bar.opIcon!.sprite);
        bar.RefillFull();
        var playerHigh = (bar.myIcon.sprite, bar.opIcon.sprite);

        Assert.Equal((bar.myIconLoseSprite, bar.opIconSprite), playerLow);
        Assert.Equal((bar.myIconSprite, bar.opIconLoseSprite), playerHigh);
    }

    [Theory]
    [InlineData(1f, 16)]
    [InlineData(-1f, 13)]
    [InlineData(-0.4f, 15)]
    public void Note_health_change_raises_by_units_and_lowers_by_damage(float amount, int expected)
    {
        bar.Reset(0, 1f, PlayTuning.FromConstants());

        // A gain adds the amount itself, while a loss costs double: −1 takes 2, and −0.4 takes
        // 0.8, cut to 0.
        bar.ChangeHealth(amount);

        Assert.Equal(expected, bar.currentHealth);
    }
}
