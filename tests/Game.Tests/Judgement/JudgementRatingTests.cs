using Game.Core.Remote;
using Game.Gameplay.Judgement;
using Game.Gameplay.Context;

namespace Game.Tests.Judgement;

public sealed class JudgementRatingTests : IDisposable
{
    public JudgementRatingTests() => GameConstants.ResetToDefaults();

    public void Dispose() => GameConstants.ResetToDefaults();

    // Columns: note speed, distance of the note from the tap line, expected rating. Speed 8 is k = 1; speed 24
    // would be k = 3 but the scale stops at 2.
    [Theory]
    [InlineData(8f, 0f, TouchRating.PERFECT)]
    [InlineData(8f, 0.5f, TouchRating.PERFECT)]
    [InlineData(8f, -0.5f, TouchRating.PERFECT)]
    [InlineData(8f, 0.51f, TouchRating.GOOD)]
    [InlineData(8f, 0.75f, TouchRating.GOOD)]
    [InlineData(8f, 0.76f, TouchRating.COOL)]
    [InlineData(8f, 0.9f, TouchRating.COOL)]
    [InlineData(8f, 0.91f, TouchRating.BAD)]
    [InlineData(24f, 1.0f, TouchRating.PERFECT)]
    [InlineData(24f, 1.01f, TouchRating.GOOD)]
    [InlineData(24f, 1.8f, TouchRating.COOL)]
    [InlineData(4f, 0.26f, TouchRating.GOOD)]
    public void Rating_by_distance_and_speed(float boxSpeed, float distance, TouchRating expected)
    {
        // The line at 0 keeps the distances exact in single precision.
        var windows = HitWindows.ForSpeed(boxSpeed, PlayTuning.FromConstants());

        Assert.Equal(expected, windows.Rate(distance, 0f));
    }

    [Theory]
    [InlineData(8f, 1f)]
    [InlineData(16f, 2f)]
    [InlineData(24f, 2f)]
    [InlineData(4f, 0.5f)]
    public void Window_scale_follows_the_speed_up_to_the_maximum(float boxSpeed, float expected)
    {
        Assert.Equal(expected, HitWindows.Scale(boxSpeed, PlayTuning.FromConstants()), 4);
    }

    [Fact]
    public void Window_scale_is_one_when_the_default_speed_is_not_positive()
    {
        GameConstants.defaultBoxSpeed = 0f;

        Assert.Equal(1f, HitWindows.Scale(8f, PlayTuning.FromConstants()));
    }

    // Columns: dx, note base above the line (negative: below), note length, strict, wide, passed. Defaults: box
    // size 1.6 (strict reach 0.8, or the note's length below the line), window height 1.5 at k = 1. A short note's
    // length is the box size, so it stays strict until its base is 1.6 below the line.
    [Theory]
    [InlineData(0f, 0.8f, 1.6f, true, true, false)]
    [InlineData(0f, 0.81f, 1.6f, false, true, false)]
    [InlineData(0f, 0.91f, 1.6f, false, true, false)]
    [InlineData(0f, 1.5f, 1.6f, false, true, false)]
    [InlineData(0f, 1.51f, 1.6f, false, false, false)]
    [InlineData(0f, -0.8f, 1.6f, true, true, false)]
    [InlineData(0f, -0.81f, 1.6f, true, true, false)]
    [InlineData(0f, -0.81f, 0.5f, false, true, true)]
    [InlineData(0f, -1.51f, 0.5f, false, false, true)]
    [InlineData(0f, -1.7f, 1.6f, false, false, true)]
    [InlineData(0.79f, 0f, 1.6f, true, true, false)]
    [InlineData(0.8f, 0f, 1.6f, false, true, false)]
    [InlineData(1.09f, 0f, 1.6f, false, true, false)]
    [InlineData(1.1f, 0f, 1.6f, false, false, false)]
    [InlineData(0f, -3.9f, 4f, true, true, false)]
    [InlineData(0f, -4.1f, 4f, false, false, true)]
    public void Zones_of_a_note(float dx, float above, float sizeY, bool strict, bool wide, bool passed)
    {
        const float lineY = -2.9f;
        var windows = HitWindows.ForSpeed(8f, PlayTuning.FromConstants());
        float noteY = lineY + above;

        Assert.Equal(strict, windows.InStrictZone(dx, noteY, sizeY, lineY));
        Assert.Equal(wide, windows.InWideZone(dx, noteY, sizeY, lineY));
        Assert.Equal(passed, windows.HasPassed(dx, noteY, sizeY, lineY));
    }

    [Fact]
    public void A_late_tap_on_a_long_note_stays_strict_and_rates_bad()
    {
        // A long note of length 4 whose base is 3 below the line: the line still lies on its body.
        const float lineY = -2.9f;
        var windows = HitWindows.ForSpeed(8f, PlayTuning.FromConstants());
        float noteY = lineY - 3f;

        Assert.True(windows.InStrictZone(0f, noteY, 4f, lineY), "the body of the long note is on the line");
        Assert.Equal(TouchRating.BAD, windows.Rate(noteY, lineY));
    }

    [Theory]
    [InlineData(-1.5f, 0)]
    [InlineData(-0.5f, 1)]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 2)]
    [InlineData(1f, 2)]
    [InlineData(1.01f, 3)]
    [InlineData(50f, 3)]
    [InlineData(-50f, 0)]
    public void Lane_of_a_touch_is_the_nearest_spawn_point_lowest_on_ties(float x, int lane)
    {
        float[] laneX = { -1.5f, -0.5f, 0.5f, 1.5f };

        Assert.Equal(lane, LaneMap.GetLanePress(x, laneX));
    }

    [Fact]
    public void Lane_of_a_touch_without_lanes_is_minus_one()
    {
        Assert.Equal(-1, LaneMap.GetLanePress(0f, ReadOnlySpan<float>.Empty));
    }

    [Theory]
    [InlineData(-3f, true)]
    [InlineData(0f, true)]
    [InlineData(0.01f, false)]
    public void Only_the_lower_half_takes_taps(float y, bool expected)
    {
        Assert.Equal(expected, LaneMap.IsPressLine(y));
    }
}
