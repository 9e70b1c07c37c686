/*
 * Checks that PlayContext and PlaySettings are snapshots: values are copied from the
 * LevelController, GameConstants and PlayerPrefs when a song is set up, and later changes to those
 * sources do not reach it. The tests set the sources, build a context or settings, and sometimes
 * change the sources again before comparing. The constants are static and are therefore reset
 * around each test.
 */
using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Gameplay.Context;
using Game.Progression;

namespace Game.Tests.Judgement;

/// <summary>The play context: what the set-up takes from the run and the game constants, once per song.</summary>
public sealed class PlayContextTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LevelController level;

    public PlayContextTests()
    {
        GameConstants.ResetToDefaults();
        level = new GameObject("LevelController").AddComponent<LevelController>();
    }

    public void Dispose()
    {
        host.Dispose();
        GameConstants.ResetToDefaults();
    }

    /// <summary>
    /// Builds a new context from the present state of level and the constants, so a test must set
    /// its flags before calling this.
    /// </summary>
    private PlayContext Take() => PlayContext.FromRun(level, null, PlaySettings.Default, PlayTuning.FromConstants());

    // Columns: health boost, speed down, speed up, health rate, speed rate (the constants' defaults: 2, 0.8, 2).
    [Theory]
    [InlineData(false, false, false, 1f, 1f)]
    [InlineData(true, false, false, 2f, 1f)]
    [InlineData(false, true, false, 1f, 0.8f)]
    [InlineData(false, true, true, 1f, 1.6f)]
    public void Boosts_give_their_rates_only_while_they_are_on(bool health, bool down, bool up, float healthRate, float speedRate)
    {
        // The two speed boosts multiply: 0.8 down and 2 up together give 1.6. A boost that is off
        // contributes a rate of 1.
        level.isBoostHealth = health;
        level.isBoostSpeedDown = down;
        level.isBoostSpeedUp = up;

        var boosts = Take().boosts;

        Assert.Equal((health, down, up), (boosts.health, boosts.speedDown, boosts.speedUp));
        // Compared to four decimals, because 0.8 has no exact float value.
        Assert.Equal(healthRate, boosts.healthRate, 4);
        Assert.Equal(speedRate, boosts.speedRate, 4);
    }

    [Fact]
    public void A_song_keeps_the_run_and_the_tuning_it_was_set_up_with()
    {
        level.gameMode = GameMode.StoryMode;
        level.gameDifficultMode = DifficultMode.hard;
        level.currentSongId = 0;
        level.currentWeek = 2;
        var context = Take();

        // From here on the sources change after the context was taken. The asserts expect the
        // earlier values: size 1.6, window height 1.5, hard (level 2) and a health rate of 1.
        GameConstants.defaultBoxSize = 3f;
        GameConstants.hitWindowHeight = 9f;
        level.gameDifficultMode = DifficultMode.easy;
        level.isBoostHealth = true;

        Assert.Equal((1.6f, 1.5f), (context.tuning.defaultBoxSize, context.tuning.hitWindowHeight));
        Assert.Equal((DifficultMode.hard, 2, 2, 1f), (context.difficulty, context.DifficultyLevel, context.week, context.boosts.healthRate));
        // Story mode with song id 0 is enough here, although the week is 2.
        Assert.True(context.IsTutorialSong, "the first song of a story run is the tutorial");
    }

    /// <summary>
    /// A null run is valid input: the context falls back to fixed defaults, keeps run as null and
    /// does not count as the tutorial.
    /// </summary>
    [Fact]
    public void A_song_played_without_a_run_is_free_play_on_normal_without_boosts()
    {
        var context = PlayContext.FromRun(null, null, PlaySettings.Default, PlayTuning.FromConstants());

        Assert.Equal((GameMode.FreePlay, DifficultMode.normal, 1f, 1f), (context.mode, context.difficulty, context.boosts.healthRate, context.boosts.speedRate));
        Assert.False(context.IsTutorialSong);
        Assert.Null(context.run);
    }

    // Columns: stored "show opponent notes" (none: not stored), stored note delay, shown, delay taken.
    [Theory]
    [InlineData(null, 0f, true, 0f)]
    [InlineData(0, 40f, false, 40f)]
    [InlineData(1, float.NaN, true, 0f)]
    [InlineData(2, float.PositiveInfinity, true, 0f)]
    public void The_player_settings_are_read_once_and_a_delay_that_is_not_a_number_counts_as_none(int? shown, float delay, bool expectedShown, float expectedDelay)
    {
        // A null row writes nothing, which tests the fallback for a missing key: opponent notes
        // are shown. Of the stored values in the rows, 0 hides them while 1 and 2 show them.
        if (shown is { } value)
            PlayerPrefs.SetInt(PlaySettings.DisplayOpponentNotesKey, value);
        // NaN and infinity are stored as they are; reading must turn them into 0, while a normal
        // 40 comes through unchanged.
        PlayerPrefs.SetFloat(PlaySettings.NoteDelayKey, delay);

        var settings = PlaySettings.FromPrefs();
        // Stores the opposite choice after the read. If settings looked at PlayerPrefs again, the
        // assert below would see the flipped value.
        PlayerPrefs.SetInt(PlaySettings.DisplayOpponentNotesKey, expectedShown ? 0 : 1);

        Assert.Equal((expectedShown, expectedDelay), (settings.displayOpponentNotes, settings.noteDelayMs));
    }
}
