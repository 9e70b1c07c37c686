/*
 * Registers a hook in a stage's hook table, plays a song, and compares the hook's firings with
 * what became of the notes. Play adds the table in the run's beforeStart callback, after the scene
 * is loaded and before its first frame, and returns the run with a list that fills while the test
 * steps it. The timed-event test builds its own stage, because its hook has to reach the table
 * through a DataEventHandler.
 */
using Game.Gameplay.Controller;
using Game.Gameplay.Hooks;
using Game.Gameplay.Notes;
using HookTable = Game.Gameplay.Hooks.EventHandler;

namespace Game.Tests.PlayedSong;

/// <summary>A stage's hook table in a played song: the spawner and the judge ask it before their own handling.</summary>
public sealed class NoteHookSongTests
{
    // amp-up's player notes of id 0 (left) come within its first half minute.
    private const string Song = "amp-up";
    private const float Seconds = 30f;

    /// <summary>
    /// The returned list is empty or nearly so at first: the hook's action adds to it as the caller
    /// steps the run. The caller owns the run and must dispose it.
    /// </summary>
    private static (PlayedSongRun Run, List<NoteEventType> Fired) Play(NoteEventItem hook, bool autoHit)
    {
        var fired = new List<NoteEventType>();
        hook.onTriggerAction = () => fired.Add(hook.eventType);
        var run = new PlayedSongRun(Song, beforeStart: _ =>
        {
            var table = new GameObject("StageHooks").AddComponent<HookTable>();
            table.noteEvents.Add(hook);
        }) { AutoHit = autoHit };
        return (run, fired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGenerateHookFiresForEachNoteAndKeepsItOffTheStageOnlyWithIgnoreGenerateNote(bool ignoreGenerateNote)
    {
        var hook = new NoteEventItem { eventType = NoteEventType.GENERATE_NOTE, noteID = 0, noteTag = "", mustHitSection = true, ignoreGenerateNote = ignoreGenerateNote };
        var (run, fired) = Play(hook, autoHit: true);
        using var _ = run;
        // Notes are pooled: one spawn is one note id, whichever object carries it.
        var leftPlayerNotes = new HashSet<int>();
        var otherNotes = new HashSet<int>();

        run.StepUntil(() =>
        {
            foreach (var note in run.ActiveNotes())
                (note.animIndex == 0 && !note.isOpponent ? leftPlayerNotes : otherNotes).Add(note.boxID);
            // Song time stands at 0 during the count-in, so the limit is ten seconds longer than
            // the stretch of song.
            return run.SongTime > Seconds;
        }, Seconds + 10);

        Assert.NotEmpty(fired);
        Assert.NotEmpty(otherNotes);
        if (ignoreGenerateNote)
            Assert.Empty(leftPlayerNotes);
        else
            Assert.Equal(fired.Count, leftPlayerNotes.Count);
    }

    [Fact]
    public void AMissHookSwallowsTheMissesOfItsNoteOnly()
    {
        var hook = new NoteEventItem { eventType = NoteEventType.MISS_NOTE, noteID = 0, noteTag = "", mustHitSection = true };
        var (run, fired) = Play(hook, autoHit: false);
        using var _ = run;
        var missedLeft = 0;
        run.Controller.Results.Subscribe(Gameplay.Judgement.JudgementStage.Hooks, (in Gameplay.Judgement.JudgementResult r) =>
        {
            // A result without a note compares as false here, so it is not counted as a left miss.
            if (r.kind == Gameplay.Judgement.JudgementKind.Miss && r.note?.animIndex == 0)
                missedLeft++;
        });

        run.StepUntil(() => run.SongTime > Seconds, Seconds + 10);

        Assert.NotEmpty(fired);
        Assert.Equal(0, missedLeft);
        Assert.True(run.Controller.missCount > 0, "the other lanes' misses still count");
    }

    [Fact]
    public void AStagesTimedEventJoinsItsHookTableAtSetUpAndFiresOnceJustAfterItsSongTime()
    {
        var firedAt = new List<float>();
        // Assigned after the constructor returns; the action reads it when the hook fires, which
        // must therefore come after the run's first frame.
        GameController? song = null;
        var hook = new NoteEventItem { eventType = NoteEventType.DATA_MUSIC_TRIGGER, noteID = 3, noteTag = "cam", mustHitSection = true };
        hook.onTriggerAction = () => firedAt.Add(song!.SongTime);
        using var run = new PlayedSongRun(Song, beforeStart: r =>
        {
            new GameObject("StageHooks").AddComponent<HookTable>();
            var timed = new GameObject("TimedEvents").AddComponent<DataEventHandler>();
            // The row holds milliseconds, note id and tag: 1500 is 1.5 s, and 3 and "cam" match
            // the hook's noteID and noteTag.
            timed.asset = new TextAsset("events", """{"song": {"notes": [{"mustHitSection": true, "sectionNotes": [[1500, 3, "cam"]]}]}}""");
            timed.listNoteEvents.Add(hook);
        });
        song = run.Controller;

        run.StepUntil(() => run.SongTime > 3f, 20);

        Assert.Contains(hook, HookTable.ins!.noteEvents);
        var at = Assert.Single(firedAt);
        // The lower bound excludes firing early or exactly on time; the upper one leaves about
        // three frames at 60 a second.
        Assert.InRange(at, 1.5001f, 1.5f + 0.05f);
    }
}
