using Engine.Services;
using Engine.Services.Fakes;
using Engine.UI;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Gameplay.Rating;

namespace Game.Tests.Judgement;

/// <summary>The song's judge on a played-song controller that is built but never started (no frame runs).</summary>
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
        GameConstants.ResetToDefaults();
        song = new GameObject("Song").AddComponent<GameController>();
        song.boxSpeed = 8f;
        var tap = new GameObject("TapArea");
        tap.transform.position = new Vector3(0f, -2.9f, 0f);
        song.tTapArea = tap.transform;
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        bar = HealthBar.Create(canvas.transform, Vector2.One * 0.5f, Vector2.Zero, new Vector2(400f, 40f));
        bar.Reset(0, 1f);
        song.healthBar = bar;
        popup = TextScoreBonusEffect.Create(canvas.transform, Vector2.One * 0.5f, Vector2.Zero);
        judge = new SongJudge(song) { popup = popup, playSfx = (name, volume) => sounds.Add((name, volume)) };
        song.noteJudge = judge;
        song.onMissOrWrongTapBox += missEvents.Add;
    }

    public void Dispose()
    {
        host.Dispose();
        GameConstants.ResetToDefaults();
    }

    private BoxBase NoteAt(float above)
    {
        var box = new GameObject("Note").AddComponent<BoxBase>();
        box.transform.position = new Vector3(0f, -2.9f + above, 0f);
        return box;
    }

    [Fact]
    public void Hits_are_rated_where_the_note_stands_and_the_streak_shows_from_the_second_perfect()
    {
        var ratings = new[] { 0.1f, -0.2f, 0.6f, 0.3f }.Select(d => judge.PlayBoxTouchedEffectText(NoteAt(d))).ToList();

        Assert.Equal(new[] { TouchRating.PERFECT, TouchRating.PERFECT, TouchRating.GOOD, TouchRating.PERFECT }, ratings);
        Assert.Equal((3, 1, 1), (song.perfectCount, song.goodCount, song.combo));
        Assert.Equal("rating-sick", popup.ShownWord!.name);
    }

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

    [Theory]
    [InlineData(1, 13)]
    [InlineData(3, 9)]
    public void A_passed_note_costs_its_length_in_health_but_counts_one_miss(int units, int health)
    {
        judge.MissNote(units, NoteAt(-5f));

        Assert.Equal((health, 1), (bar.currentHealth, song.missCount));
        Assert.Empty(sounds);
    }

    [Fact]
    public void Accuracy_and_perfect_share_read_the_song_counts()
    {
        song.perfectCount = 3;
        song.missCount = 1;
        song.playerNotesPassedCount = 2;

        Assert.Equal((75f, 100f), (judge.GetAccuracy(), judge.GetPerfectPercent()));
    }
}
