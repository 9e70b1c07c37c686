/*
 * Drives SongJudge directly and checks what its results do to a GameController's state. The
 * constructor wires a health bar, a rating popup, a sound callback and a miss-event handler to one
 * controller, and the judge publishes through that controller's Stats and Results. Each test calls
 * Hit, WrongTap or Miss and then reads the counts, the bar, the popup or the recorded lists.
 * Tuning comes from static GameConstants, so they are reset before the set-up and again on
 * disposal.
 */
using Engine.Services;
using Engine.Services.Fakes;
using Engine.UI;
using Game.Core.Remote;
using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Gameplay.Rating;

namespace Game.Tests.Judgement;

/// <summary>
/// The song's judge on a played-song controller that is built but never started (no frame runs): its results
/// reach the controller's own subscribers (counts, health bar, popup, sounds, haptics, events).
/// </summary>
public sealed class JudgementSongJudgeTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly GameController song;
    private readonly SongJudge judge;
    private readonly HealthBar bar;
    private readonly TextScoreBonusEffect popup;
    private readonly List<(string Name, float Volume)> sounds = new();
    private readonly List<BoxBase?> missEvents = new();

    public JudgementSongJudgeTests()
    {
        // Must run before PlayTuning.FromConstants() below: constants changed by another test
        // would otherwise shift the expected health numbers.
        GameConstants.ResetToDefaults();
        song = new GameObject("Song").AddComponent<GameController>();
        song.boxSpeed = 8f;
        var tap = new GameObject("TapArea");
        tap.transform.position = new Vector3(0f, -2.9f, 0f);
        song.tTapArea = tap.transform;
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        bar = HealthBar.Create(canvas.transform, Vector2.One * 0.5f, Vector2.Zero, new Vector2(400f, 40f));
        // Gives the bar its starting health of 15, from which the tests count up and down.
        bar.Reset(0, 1f, PlayTuning.FromConstants());
        song.healthBar = bar;
        popup = TextScoreBonusEffect.Create(canvas.transform, Vector2.One * 0.5f, Vector2.Zero);
        song.ratingPopup = popup;
        // Replaces real playback with a recorder, so a test can check the sound's name and volume
        // without audio.
        song.Sounds.playSfx = (name, volume) => sounds.Add((name, volume));
        judge = new SongJudge(song, PlayContext.Standalone(), song.Stats, song.Results);
        song.onMissOrWrongTapBox += missEvents.Add;
    }

    public void Dispose()
    {
        host.Dispose();
        GameConstants.ResetToDefaults();
    }

    /// <summary>
    /// Stands a note relative to the tap line at y -2.9: above 0.6 gives y -2.3, and a negative
    /// value puts the note past the line.
    /// </summary>
    private BoxBase NoteAt(float above)
    {
        var box = new GameObject("Note").AddComponent<BoxBase>();
        box.transform.position = new Vector3(0f, -2.9f + above, 0f);
        return box;
    }

    /// <summary>
    /// With speed 8, offsets of 0.1, -0.2 and 0.3 rate PERFECT while 0.6 rates GOOD. The streak
    /// runs 1, 2, 0, 1, because the GOOD ends it and the last PERFECT starts a new one. Each of the
    /// four hits heals 1, so health goes from 15 to 19.
    /// </summary>
    [Fact]
    public void Hits_are_rated_where_the_note_stands_and_the_streak_shows_from_the_second_perfect()
    {
        var notes = new[] { 0.1f, -0.2f, 0.6f, 0.3f }.Select(NoteAt).ToList();
        foreach (var note in notes)
            judge.Hit(note);

        Assert.Equal(new[] { TouchRating.PERFECT, TouchRating.PERFECT, TouchRating.GOOD, TouchRating.PERFECT }, notes.Select(n => n.touchRating));
        Assert.Equal((3, 1, 1), (song.perfectCount, song.goodCount, song.combo));
        Assert.Equal("rating-sick", popup.ShownWord!.name);
        Assert.Equal(15 + 4, bar.currentHealth);
    }

    /// <summary>
    /// The wrong tap takes 2 health (15 to 13), adds one miss and drops the streak from 4 to 0. The
    /// miss event carries null, since no note belongs to the tap.
    /// </summary>
    [Fact]
    public void A_wrong_tap_costs_health_a_miss_the_streak_and_plays_a_quiet_miss_sound()
    {
        var haptics = (FakeHaptics)host.Runtime.Services.Get<IHaptics>();
        song.combo = 4;

        judge.WrongTap(2);

        Assert.Equal((13, 1, 0), (bar.currentHealth, song.missCount, song.combo));
        Assert.Single(sounds);
        Assert.Matches("^missnote[123]$", sounds[0].Name);
        Assert.Equal(0.1f, sounds[0].Volume);
        Assert.Equal(new BoxBase?[] { null }, missEvents);
        Assert.Equal(new[] { "heavy" }, haptics.Played);
    }

    // Columns: note length on screen, health left (15 at the start, 2 per unit).
    [Theory]
    [InlineData(1.6f, 13)]
    [InlineData(7f, 9)]
    public void A_passed_note_costs_its_length_in_health_but_counts_one_miss(float sizeY, int health)
    {
        song.gameState = GameState.PLAYING;
        var note = NoteAt(-5f);
        note.sizeY = sizeY;

        // Length 1.6 costs one unit (15 - 2 = 13) and length 7 costs three (15 - 6 = 9), yet
        // missCount rises by 1 in both rows. Unlike a wrong tap, a passed note plays no sound.
        judge.Miss(note);

        Assert.Equal((health, 1), (bar.currentHealth, song.missCount));
        Assert.Empty(sounds);
        Assert.Equal(new BoxBase?[] { null }, missEvents);
    }

    /// <summary>
    /// Writing the counts on the controller changes song.Stats too, which is where the judge reads
    /// them. Accuracy is 3 of 4, so 75; the perfect share would be 3 / 2 = 150 percent and is
    /// capped at 100.
    /// </summary>
    [Fact]
    public void Accuracy_and_perfect_share_read_the_song_counts()
    {
        song.perfectCount = 3;
        song.missCount = 1;
        song.playerNotesPassedCount = 2;

        Assert.Equal((75f, 100f), (judge.GetAccuracy(), judge.GetPerfectPercent()));
        Assert.Equal((3, 1, 2), (song.Stats.perfectCount, song.Stats.missCount, song.Stats.playerNotesPassedCount));
    }

    [Fact]
    public void A_late_subscriber_sees_each_result_after_the_song_has_counted_healed_and_shown_it()
    {
        var seen = new List<string>();
        // Hooks is the last stage, so this handler reads the controller after the counts, the bar
        // and the popup have reacted to the same result.
        song.Results.Subscribe(JudgementStage.Hooks, (in JudgementResult r) =>
            seen.Add(r.kind + " perfect " + song.perfectCount + " score " + song.score + " health " + bar.currentHealth + " popup " + popup.ShownWord?.name));

        // A PERFECT short note on normal: streak 1 + 2, plus 1 for normal, plus 1.
        judge.Hit(NoteAt(0f));
        // Hitting the short note gave two results, Hit and then Release, and the score arrives
        // only with Release. The wrong tap then lowers health from 16 to 14 and leaves the score
        // and the shown word alone.
        judge.WrongTap(1);

        Assert.Equal(new[]
        {
            "Hit perfect 1 score 0 health 16 popup rating-sick",
            "Release perfect 1 score 5 health 16 popup rating-sick",
            "WrongTap perfect 1 score 5 health 14 popup rating-sick",
        }, seen);
    }
}
