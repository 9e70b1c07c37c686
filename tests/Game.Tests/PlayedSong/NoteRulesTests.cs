/*
 * Pins the pure number rules for notes: long or short, drawn scale, lane, hold segments, score,
 * health and miss cost. No scene is needed, since each case passes its numbers straight to
 * NoteRules. The rows sit on both sides of the limits, with 1.6 as the short note's size and 3 as
 * the cap on segments, and the health and miss cases follow from the segment count.
 */
using Game.Gameplay.Notes;

namespace Game.Tests.PlayedSong;

public sealed class NoteRulesTests
{
    // Columns: on-screen length, long.
    [Theory]
    [InlineData(2.79f, false)]
    [InlineData(2.8f, true)]
    [InlineData(1.6f, false)]
    [InlineData(7f, true)]
    public void ALongNoteIsAtLeastTwoPointEight(float sizeY, bool expected)
    {
        Assert.Equal(expected, NoteRules.IsLongNote(sizeY));
    }

    // Columns: hold seconds, note speed, scale expected.
    [Theory]
    [InlineData(0.5f, 8f, 4.0f)]
    [InlineData(0.1f, 8f, 1.6f)]
    [InlineData(0f, 8f, 1.6f)]
    public void ScaleIsTheHoldAtSpeedNeverBelowTheShortSize(float length, float speed, float expected)
    {
        Assert.Equal(expected, NoteRules.ScaleOf(length, speed, 1.6f), 4);
    }

    // Columns: note id, lane.
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(7, 3)]
    [InlineData(-1, 0)]
    [InlineData(-6, 0)]
    [InlineData(10, 2)]
    public void LaneIsTheIdModuloFourHeldToTheBoard(int id, int lane)
    {
        // The remainder of a negative id is negative in C#, -6 % 4 being -2, so it has to be held
        // to lane 0.
        Assert.Equal(lane, NoteRules.LaneOf(id));
    }

    // Columns: length, segments (size 1.6, at most 3).
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(3.2f, 1)]
    [InlineData(3.3f, 2)]
    [InlineData(6.4f, 2)]
    [InlineData(6.5f, 3)]
    [InlineData(40f, 3)]
    [InlineData(0f, 1)]
    public void HoldSegmentsRunFromOneToTheCap(float length, int expected)
    {
        // The cases fit one segment per 3.2, twice the size, rounded up: 3.3 / 3.2 gives 2, 6.5 /
        // 3.2 gives 3, and 40 stops at the cap.
        Assert.Equal(expected, NoteRules.CalculateLength(length, 1.6f, 3));
    }

    public static TheoryData<bool, float, int, int, float, int> ScoreCases => new()
    {
        // Columns: long, held length, rating bonus, difficulty, speed rate, score.
        { true, 4.0f, 2, 1, 1f, 3 + 2 + 1 },      // ceil(4.0 / 1.6) = 3
        { true, 0f, 0, 0, 1f, 0 },
        { false, 0f, 5, 2, 1f, 5 + 3 },            // a short perfect on hard: bonus + 3
        { false, 0f, 1, 0, 0.8f, 1 },              // (1 + 0 + 1) x 0.8 = 1.6 -> 1
        { false, 0f, 1, 1, 2f, 6 },
    };

    [Theory]
    [MemberData(nameof(ScoreCases))]
    public void NoteScore(bool isLong, float held, int bonus, int difficulty, float speedRate, int expected)
    {
        // The long score takes no speed rate, so that column matters in the short rows alone.
        var score = isLong ? NoteRules.LongNoteScore(held, 1.6f, bonus, difficulty) : NoteRules.ShortNoteScore(bonus, difficulty, speedRate);
        Assert.Equal(expected, score);
    }

    // Columns: held length, health given back.
    [Theory]
    [InlineData(4.0f, 1)]
    [InlineData(1.0f, 0)]
    [InlineData(20f, 2)]
    public void AReleasedHoldGivesBackOneLessThanItsSegments(float held, int expected)
    {
        // A hold of 4.0 has two segments and gives back 1; 20 is capped at three and gives back 2.
        Assert.Equal(expected, NoteRules.HoldHealth(held, 1.6f, 3));
    }

    // Columns: size, misses an untouched note costs.
    [Theory]
    [InlineData(7f, 3)]
    [InlineData(1.6f, 1)]
    [InlineData(2.79f, 1)]
    [InlineData(3.0f, 1)]
    public void MissCost(float sizeY, int expected)
    {
        // A size of 3.0 counts as long yet fills one segment, so it costs a single miss, while 7
        // fills three.
        Assert.Equal(expected, NoteRules.MissCost(sizeY, 1.6f, 3));
    }
}
