/*
 * Follows single notes through SongJudge and checks the results, score and health that come out.
 * MakeNote joins a note, a FakeSong that supplies the line heights, and a judge that emits into a
 * JudgementStream. SongStats and a recording list both subscribe to that stream, so a test can
 * read the totals as well as each result. Tests act either through Hit, Hold and Release, as a
 * player would, or by moving the note and calling AdvanceNote, which applies the line rules.
 */
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Content.Catalogue;
using Game.Progression;

namespace Game.Tests.PlayedSong;

/// <summary>
/// One note's life under the song's judge: hit, hold, release, miss and leaving, with the lines as plain heights.
/// The judge's results are recorded in the order they are emitted.
/// </summary>
public sealed class BoxBaseTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BoxBaseTests() => GameConstants.ResetToDefaults();

    public void Dispose() => host.Dispose();

    /// <summary>A played song reduced to what a note and its judge ask: the lines as plain heights, and a record of the counters.</summary>
    private sealed class FakeSong : INoteHost
    {
        public readonly List<string> calls = new();
        public float tapLineY;
        public float topY = 10f;
        public float bottomY = -5f;
        public bool playing = true;

        public bool isPlaying() => playing;
        public bool IsOpNoteSameWithPlayer() => false;
        /// <summary>
        /// A note's position is its lower edge and the lines are heights, so a note reaches a line
        /// when its position is at or below it.
        /// </summary>
        public bool isTriggerEnterTop(BoxBase note) => topY >= note.transform.position.Y;
        public bool isTriggerEnterBottom1(BoxBase note) => bottomY >= note.transform.position.Y;
        /// <summary>
        /// True once the whole note is below the line, the same as position plus size being at most
        /// bottomY. A note of size 7 at -8 ends at -1, so it has left a line at 0.
        /// </summary>
        public bool isTriggerExitBottom1(BoxBase note) => note.sizeY <= bottomY - note.transform.position.Y;

        /// <summary>
        /// Besides answering, this marks the note as having reached the tap line. The mark stays
        /// even if the line is moved later.
        /// </summary>
        public bool isTriggerPerfect(BoxBase note)
        {
            if (tapLineY < note.transform.position.Y)
                return false;
            note.isTriggerPerfect = true;
            return true;
        }

        public void countBoxInScreen() => calls.Add("onScreen");
        public void countBoxPass(bool isPlayerNote) => calls.Add("passed " + isPlayerNote);
        public float TapLineWorldY => tapLineY;
        public float NoteSpeed => 8f;
        public float SongTime => 0f;
        /// <summary>
        /// The health an opponent's note takes when it plays itself.
        /// </summary>
        public float EnemyDamage => 0.5f;
        public bool MissesCannotKill => false;

        // Hard: a hit adds 2 to its note's score.
        public PlayContext Context { get; } = new() { difficulty = DifficultMode.hard };
    }

    /// <summary>
    /// Claims the touch event only; other note events go on to their normal handling.
    /// </summary>
    private sealed class TakingHooks : INoteHooks
    {
        public bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection) => type == NoteEventType.TOUCHED_NOTE;
    }

    private sealed class Fixture
    {
        public Fixture(BoxBase note, FakeSong song, SongJudge judge, List<JudgementResult> results)
        {
            Note = note;
            Song = song;
            Judge = judge;
            Results = results;
        }

        public BoxBase Note { get; }
        public FakeSong Song { get; }
        public SongJudge Judge { get; }
        public List<JudgementResult> Results { get; }

        public int Score => Judge.Stats.score;

        /// <summary>
        /// The sum of the emitted changes, starting from 0, not an absolute health value.
        /// </summary>
        public float Health => Results.Sum(r => r.health);

        public IEnumerable<JudgementKind> Kinds => Results.Select(r => r.kind);
    }

    /// <summary>
    /// Builds a note at height y, with its judge and a record of results. The stats and the
    /// recorder are subscribed before the judge exists, so no result can be missed.
    /// </summary>
    private static Fixture MakeNote(float y, float sizeY, bool opponent = false, INoteHooks? hooks = null)
    {
        var song = new FakeSong();
        var stream = new JudgementStream();
        var stats = new SongStats();
        stream.Subscribe(JudgementStage.Stats, stats);
        var results = new List<JudgementResult>();
        stream.Subscribe(JudgementStage.Hooks, (in JudgementResult r) => results.Add(r));
        var judge = new SongJudge(song, song.Context, stats, stream, hooks);

        var go = new GameObject("Note");
        var note = go.AddComponent<BoxBase>();
        var head = new GameObject("Icon");
        head.transform.SetParent(go.transform, false);
        note.icon = head.AddComponent<SpriteRenderer>();
        var pool = new SpawnPool();
        pool.Register(go);
        // The note gets its song and pool before it is initialised, and its size comes last, when
        // its icon and position are in place.
        note.setInfo(song, pool);
        note.initBox(1, 0f, y, 0f, 2, 2, opponent, true, "");
        note.setScaleBox(sizeY);
        return new Fixture(note, song, judge, results);
    }

    [Fact]
    public void ShortAndLongNotesScaleByTheLongNoteRule()
    {
        // 2.8 is the first size treated as long; 2.79 still gets the uniform short scale of 1.6.
        var shortNote = MakeNote(5f, 2.79f).Note;
        var longNote = MakeNote(5f, 2.8f).Note;
        var body = new GameObject("Body");
        var end = new GameObject("End").AddComponent<SpriteRenderer>();
        longNote.lineObj = body;
        longNote.lineEnd = end;
        // The size is applied again because the body and end were attached after MakeNote had
        // already scaled the note.
        longNote.setScaleBox(2.8f);

        Assert.Equal(new Vector3(1.6f, 1.6f, 1f), shortNote.transform.localScale);
        Assert.Equal(1.8f, body.transform.localScale.Y, 4);
        // The end takes the inverse of the body's stretch, which cancels it, and the minus sign
        // flips the sprite.
        Assert.Equal(-1f / 1.8f, end.transform.localScale.Y, 4);
    }

    [Fact]
    public void AShortPerfectHitOnHardScoresBonusPlusThreeAndEndsAtOnce()
    {
        var f = MakeNote(0f, 1.6f);

        Assert.True(f.Judge.Hit(f.Note));
        // A note accepts one hit. The second returns false and must add nothing to the results
        // checked below.
        Assert.False(f.Judge.Hit(f.Note));

        // The first PERFECT makes a streak of 1: bonus 1 + 2 = 3, plus hard 2, plus 1.
        Assert.Equal(new[] { JudgementKind.Hit, JudgementKind.Release }, f.Kinds);
        Assert.Equal(TouchRating.PERFECT, f.Results[0].rating);
        Assert.Equal(3 + 3, f.Score);
        Assert.Equal(1f, f.Health);
        Assert.True(f.Note.isTouchEnded);
        // A short note ends with its hit, so its icon is hidden at once.
        Assert.False(f.Note.icon!.enabled);
    }

    [Fact]
    public void AHookThatTakesTheTouchLeavesHealthButTheNoteIsStillRatedAndScored()
    {
        var f = MakeNote(0f, 1.6f, hooks: new TakingHooks());

        f.Judge.Hit(f.Note);

        // The same hit without the hook gives 1 health. Taking the touch removes that change but
        // not the rating or the 6 points.
        Assert.Equal(0f, f.Health);
        Assert.Equal(TouchRating.PERFECT, f.Note.touchRating);
        Assert.Equal(6, f.Score);
    }

    [Fact]
    public void ANoteHitInItsFirstFixedStepKeepsItsHit()
    {
        // Hit before any frame has run, so start-up work in the first step must not reset the
        // touched state.
        var f = MakeNote(3f, 1.6f);
        f.Judge.Hit(f.Note);

        host.Step(3);

        Assert.True(f.Note.isTouched);
        Assert.True(f.Note.isTouchEnded);
    }

    [Fact]
    public void ALongNoteFirstHitPastItsEndStartsItsHoldBeforeEndingIt()
    {
        var f = MakeNote(-4f, 3.0f);   // the top of the note (-1) is already under the line at 0

        f.Judge.Hit(f.Note);

        // The release must follow the hit even though both come from one call, since listeners
        // rely on a hold having started before it ends.
        Assert.Equal(new[] { JudgementKind.Hit, JudgementKind.Release }, f.Kinds);
        Assert.All(f.Results, r => Assert.True(r.isLong));
        Assert.True(f.Note.isTouchEnded);
    }

    [Fact]
    public void AHeldLongNoteScoresItsHoldAndGivesBackHealth()
    {
        // At size 6 the note is long, so the hit leaves it open for the hold.
        var f = MakeNote(0f, 6f);
        f.Judge.Hit(f.Note);

        f.Judge.Hold(f.Note, 4.0f);
        f.Judge.Release(f.Note);

        // Filtered by kind, because the hit and any hold ticks are in the same record.
        var release = Assert.Single(f.Results, r => r.kind == JudgementKind.Release);
        Assert.Equal(3 + 3 + 2, release.score);   // ceil(4.0 / 1.6) + bonus (streak 1 + 2) + hard
        Assert.Equal(1f, release.health);         // ceil(4.0 / 3.2) - 1
        Assert.Equal(4.0f, release.distance);
    }

    [Fact]
    public void HoldTicksComeEveryOnePointFiveOfPerfectHold()
    {
        var f = MakeNote(0f, 12f);
        f.Judge.Hit(f.Note);

        foreach (var d in new[] { 1.0f, 1.6f, 2.0f, 3.0f, 3.2f, 4.8f })
            f.Judge.Hold(f.Note, d);

        var ticks = f.Results.Where(r => r.kind == JudgementKind.HoldTick).Select(r => r.distance);
        // The distance is counted from the last tick. After 1.6, the holds at 2.0 and 3.0 are only
        // 0.4 and 1.4 further and give nothing, while 3.2 is 1.6 further and ticks. Counting in
        // multiples of 1.5 would have ticked at 3.0.
        Assert.Equal(new[] { 1.6f, 3.2f, 4.8f }, ticks);
    }

    [Fact]
    public void AnOpponentNotePlaysItselfAtTheLineAndIsNeverMissed()
    {
        var f = MakeNote(0.5f, 1.6f, opponent: true);
        // Raised above the tap line at 0, so the note is past the bottom line by the time it can
        // play itself. A player's note there would risk being a miss.
        f.Song.bottomY = 0.2f;
        f.Judge.AdvanceNote(f.Note);
        Assert.False(f.Note.isTouched);

        f.Note.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        f.Judge.AdvanceNote(f.Note);

        Assert.True(f.Note.isTouched);
        // The health lost is the song's EnemyDamage of 0.5, and the opponent's hit adds nothing to
        // the score.
        Assert.Equal(-0.5f, f.Health);
        Assert.DoesNotContain(JudgementKind.Miss, f.Kinds);
        Assert.Equal(0, f.Score);
    }

    // Columns: size, misses expected (in units).
    [Theory]
    [InlineData(7f, 3)]
    [InlineData(1.6f, 1)]
    public void AnUntouchedPlayerNoteAtTheBottomLineIsMissedOnceAndThenLeaves(float sizeY, int units)
    {
        var f = MakeNote(0f, sizeY);
        // Far below the note, so it never counts as having reached the tap line and only the
        // bottom rule applies.
        f.Song.tapLineY = -100f;
        f.Song.bottomY = 0f;

        f.Judge.AdvanceNote(f.Note);
        // Moves the note's top one unit below the line: size 7 at -8 ends at -1, so this second
        // advance makes it leave.
        f.Note.transform.localPosition = new Vector3(0f, -sizeY - 1f, 0f);
        f.Judge.AdvanceNote(f.Note);

        var miss = Assert.Single(f.Results);
        // The units appear as the distance and, negated, as the health change. The miss counter
        // still rises by one, whatever the size.
        Assert.Equal((JudgementKind.Miss, (float)units, -(float)units), (miss.kind, miss.distance, miss.health));
        Assert.Equal(1, f.Judge.Stats.missCount);
        Assert.Contains("passed True", f.Song.calls);
        Assert.False(f.Note.gameObject.activeSelf);
        // Leaving hands the note back to its pool as well as switching it off.
        Assert.Empty(f.Note.pool!.activeObjects);
    }

    [Fact]
    public void NothingMovesOutsidePlay()
    {
        // An opponent's note already below the tap line would play itself on this advance, so only
        // the playing flag holds it back.
        var f = MakeNote(-1f, 1.6f, opponent: true);
        f.Song.playing = false;

        f.Judge.AdvanceNote(f.Note);

        Assert.False(f.Note.isTouched);
        Assert.Empty(f.Song.calls);
        Assert.Empty(f.Results);
    }
}
