/*
 * Checks when a TutorialController stops the song for a lesson and what ends each stop, using a
 * TutorialSong whose notes, state and taps are set by the test. A test places notes or raises a
 * wrong tap, steps the host so the controller looks at them, and reads LastLesson, TimesShown,
 * currentHint and OpenDialog beside the song's own state. The song's constructor resets
 * GameConstants and runs one step, so the controller has already started when a test body begins.
 * Values in GameConstants therefore have to be set inside the test, after that start.
 */
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Dialogue;
using Game.Gameplay.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>The tutorial's teaching moments: which note in which song state stops the song, and how each pause ends.</summary>
public sealed class TutorialLessonTests : IDisposable
{
    /// <summary>
    /// Hints matches these as the start of an object's name, so an object with a longer name still
    /// counts.
    /// </summary>
    private const string Hand = "TutorialHand";
    private const string Warning = "TutorialWarning";

    /// <summary>
    /// The test framework builds a new instance of this class for each test case, so notes,
    /// counters and the host are not carried from one row to the next.
    /// </summary>
    private readonly TutorialSong song = new();

    public void Dispose() => song.Dispose();

    private TutorialController Tutorial => song.Tutorial;

    /// <summary>
    /// The distances stand on both sides of each limit: the hand comes at -0.75 but not at -0.7,
    /// and the two dialogue lessons come at 1.5 but not at 1.6. A tap already made keeps a player's
    /// note from giving its lesson, yet an opponent note marked as tapped still gives one.
    /// </summary>
    public static TheoryData<string, bool, float, GameState, int, TutorialLesson> Moments => new()
    {
        // The note (player/opponent, short/long), whether it was tapped, where it stands over the tap line, the
        // song's state, whether opponent notes show in the tutorial, and the lesson that stops the song.
        { "player short", false, -0.75f, GameState.PLAYING, 0, TutorialLesson.Hand },
        { "player short", false, -0.7f, GameState.PLAYING, 0, TutorialLesson.None },
        { "player short", false, 0f, GameState.PLAYING, 1, TutorialLesson.None },
        { "player short", true, -0.8f, GameState.PLAYING, 0, TutorialLesson.None },
        { "player short", false, -0.8f, GameState.PAUSE, 0, TutorialLesson.None },
        { "player short", false, -0.8f, GameState.PREPARING, 0, TutorialLesson.None },
        { "player short", false, -0.8f, GameState.PAUSE_TUTORIAL, 0, TutorialLesson.None },
        { "player short", false, -0.8f, GameState.GAME_OVER, 0, TutorialLesson.None },
        { "player short", false, -0.8f, GameState.PRE_GAME_OVER, 0, TutorialLesson.None },
        { "opponent short", false, 1.5f, GameState.PLAYING, 1, TutorialLesson.OpponentNote },
        { "opponent short", false, -0.8f, GameState.PLAYING, 1, TutorialLesson.OpponentNote },
        { "opponent short", true, 0.5f, GameState.PLAYING, 1, TutorialLesson.OpponentNote },
        { "opponent short", false, 1.6f, GameState.PLAYING, 1, TutorialLesson.None },
        { "opponent short", false, 0.5f, GameState.PLAYING, 0, TutorialLesson.None },
        { "hidden opponent short", false, 0.5f, GameState.PLAYING, 1, TutorialLesson.None },
        { "opponent short", false, 0.5f, GameState.PRE_GAME_OVER, 1, TutorialLesson.None },
        { "player long", false, 1.5f, GameState.PLAYING, 0, TutorialLesson.LongNote },
        { "player long", false, -1.5f, GameState.PLAYING, 0, TutorialLesson.LongNote },
        { "player long", false, 1.6f, GameState.PLAYING, 0, TutorialLesson.None },
        { "player long", true, 0f, GameState.PLAYING, 0, TutorialLesson.None },
        { "player long", false, 0f, GameState.PAUSE, 0, TutorialLesson.None },
        { "player long", false, 0f, GameState.GAME_OVER, 0, TutorialLesson.None },
        { "opponent long", false, 0f, GameState.PLAYING, 1, TutorialLesson.None },
    };

    /// <summary>
    /// Each row places one note, steps one frame and checks the lesson, the song's state, the hint
    /// and the dialogue together, so a lesson that pauses without its hint, or the other way round,
    /// fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void ANoteStopsTheSongForItsLessonOnlyWhileTheSongPlays(string kind, bool touched, float aboveLine, GameState state, int opponentShown, TutorialLesson expected)
    {
        // Set here because a starting tutorial writes 0 to this flag; a value set before the song
        // was built would be lost.
        GameConstants.showOpponentNotesInTutorial = opponentShown;
        // The kind is read by its words: "hidden opponent short" gives an opponent's short note
        // with isShowNote false.
        song.Note(opponent: kind.Contains("opponent"), isLong: kind.Contains("long"), aboveLine, touched, shown: !kind.StartsWith("hidden", StringComparison.Ordinal));
        song.gameState = state;

        song.Host.Step();

        Assert.Equal(expected, Tutorial.LastLesson);
        var paused = expected != TutorialLesson.None;
        // Without a lesson the state must stay just as the row set it, so a PAUSE row still reads
        // PAUSE after the step.
        Assert.Equal(paused ? GameState.PAUSE_TUTORIAL : state, song.gameState);
        Assert.Equal(paused, Tutorial.currentHint.IsAlive());
        // The hand is the one lesson in these rows that pauses with a hint alone and opens no
        // dialogue.
        Assert.Equal(expected is TutorialLesson.OpponentNote or TutorialLesson.LongNote, Tutorial.OpenDialog != null);
    }

    [Fact]
    public void TheOpponentsNotesStayHiddenUntilATapEndsAHandPause()
    {
        Assert.Equal(0, GameConstants.showOpponentNotesInTutorial);
        var note = song.Note(opponent: false, isLong: false, -0.8f);
        song.Host.Step();
        Assert.Equal(TutorialLesson.Hand, Tutorial.LastLesson);

        // Tap raises onTouchBox and no step follows, so the resume, the flag and the removal of
        // the hand are all checked as work done inside that event.
        song.Tap(note);

        Assert.Equal(GameState.PLAYING, song.gameState);
        Assert.Equal(1, GameConstants.showOpponentNotesInTutorial);
        Assert.False(Tutorial.currentHint.IsAlive(), "the hand goes with its pause");
    }

    /// <summary>
    /// The lesson has to remember the value it found at its start. In the row (0, true) the flag
    /// goes 0, 0, 1 and back to 0, so putting back a fixed 1 or leaving the last value would fail.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void TheOpponentNotesValueComesBackWhenTheLessonEnds(int before, bool tapEndedAHand)
    {
        // Columns: the value the run had, whether a tap ended a hand pause during the lesson.
        EngineObject.Destroy(Tutorial.gameObject);
        // This step lets the first tutorial finish ending, which writes the flag too, before the
        // test puts its own value there.
        song.Host.Step();
        GameConstants.showOpponentNotesInTutorial = before;
        var lesson = new GameObject("Lesson").AddComponent<TutorialController>();
        lesson.song = song;
        song.Host.Step();
        // The start hides the opponent's notes even when the run had them on, as in the rows that
        // begin with 1.
        Assert.Equal(0, GameConstants.showOpponentNotesInTutorial);
        if (tapEndedAHand)
        {
            var note = song.Note(opponent: false, isLong: false, -0.8f);
            song.Host.Step();
            song.Tap(note);
            Assert.Equal(1, GameConstants.showOpponentNotesInTutorial);
        }

        EngineObject.Destroy(lesson.gameObject);
        song.Host.Step();

        Assert.Equal(before, GameConstants.showOpponentNotesInTutorial);
    }

    [Fact]
    public void OneFrameMakesOnePauseAndLeavesOneHintEvenWithSeveralNotesDue()
    {
        // All three notes are due at once: both short ones are further past the line than -0.75,
        // and the long one at 0.2 is within 1.5.
        var first = song.Note(opponent: false, isLong: false, -0.8f, x: -1.8f);
        var second = song.Note(opponent: false, isLong: false, -0.9f, x: 0.6f);
        song.Note(opponent: false, isLong: true, 0.2f, x: 1.8f);

        // The second and third frames run in PAUSE_TUTORIAL, where a due note must not start
        // another lesson or add another hand.
        song.Host.Step(3);

        Assert.Equal(1, Tutorial.TimesShown(TutorialLesson.Hand));
        Assert.Equal(0, Tutorial.TimesShown(TutorialLesson.LongNote));
        Assert.Equal(1, song.Hints(Hand));
        // The hand stands at the note registered first, although the second one is further past
        // the line.
        Assert.Equal(-1.8f, Tutorial.currentHint!.transform.position.X, 3);

        // The tap on the first note ends its pause; the next frame stops for the second, with one hand again.
        first.isTouched = true;
        // Tap only raises the event and does not mark the note, so isTouched is set before it;
        // otherwise the first note, still at -0.8, would be due again.
        song.Tap(first);
        song.Host.Step(2);

        Assert.Equal(2, Tutorial.TimesShown(TutorialLesson.Hand));
        Assert.Equal(GameState.PAUSE_TUTORIAL, song.gameState);
        Assert.Equal(1, song.Hints(Hand));
        // The second short note gets its lesson ahead of the long note, which has been due all
        // along.
        Assert.Equal(second.transform.position.X, Tutorial.currentHint!.transform.position.X, 3);
    }

    [Fact]
    public void ATapDuringTheOpponentDialogueResumesAtOnceAndTheDialoguesEndResumesNoLaterPause()
    {
        GameConstants.showOpponentNotesInTutorial = 1;
        var opponent = song.Note(opponent: true, isLong: false, 0.5f, x: -1.8f);
        song.Host.Step();
        Assert.Equal(TutorialLesson.OpponentNote, Tutorial.LastLesson);
        // The note is lifted to the lesson's drawing order while it is being explained; the last
        // assertion of this test checks that it returns to 71, the order TutorialSong gives its
        // icons.
        Assert.Equal(TutorialController.LessonNoteOrder, opponent.icon!.sortingOrder);
        Assert.Equal(1, song.Hints(Warning));
        var dialog = Tutorial.OpenDialog!;

        // The note keeps its place at 0.5 after the tap, so the step that follows also shows that
        // it does not stop the song a second time.
        song.Tap(opponent);
        song.Host.Step();

        Assert.Equal(GameState.PLAYING, song.gameState);
        Assert.Equal(0, song.Hints(Warning));
        Assert.True(dialog.gameObject.activeSelf, "the dialogue stays up after the tap");

        // Play stops for a hand while the dialogue is still up; the dialogue ending now leaves that pause on.
        song.Note(opponent: false, isLong: false, -0.8f);
        song.Host.Step();
        Assert.Equal(TutorialLesson.Hand, Tutorial.LastLesson);
        // ResumeTutorial ends any tutorial pause, whichever lesson began it, so the controller
        // itself has to know that this dialogue's pause is already over.
        dialog.Hide();
        song.Host.Step();

        Assert.Equal(GameState.PAUSE_TUTORIAL, song.gameState);
        Assert.Equal(1, song.Hints(Hand));
        // Resumes counts just the calls that changed the state, so 1 means the tap resumed the
        // song and the late end of the dialogue did not.
        Assert.Equal(1, song.Resumes);
        Assert.Equal(71, opponent.icon.sortingOrder);
    }

    [Fact]
    public void ADialoguesEndResumesItsOwnPauseAndTakesItsHintAway()
    {
        song.Note(opponent: false, isLong: true, 0.4f);
        song.Host.Step();
        var dialog = Tutorial.OpenDialog!;
        // The box template carries the opponent lesson's text id, so this one must have been put
        // in for the long note.
        Assert.Equal("tutorial-long-note", dialog.dialogTextId);
        Assert.Equal(1, song.Hints(Hand));

        dialog.Hide();
        song.Host.Step();

        Assert.Equal(GameState.PLAYING, song.gameState);
        Assert.Equal(0, song.Hints(Hand));
        Assert.Null(Tutorial.OpenDialog);
    }

    [Fact]
    public void TheWrongTapLessonComesAtTheFirstWrongTapDuringPlayAndOnlyOnce()
    {
        song.gameState = GameState.PREPARING;
        // A wrong tap before play starts must not use up the lesson, which is still to come at the
        // next one.
        song.WrongTap();
        Assert.Equal(TutorialLesson.None, Tutorial.LastLesson);

        song.gameState = GameState.PLAYING;
        song.WrongTap();
        Assert.Equal(TutorialLesson.WrongTap, Tutorial.LastLesson);
        Assert.Equal(GameState.PAUSE_TUTORIAL, song.gameState);
        Assert.Equal("tutorial-wrong-tap", Tutorial.OpenDialog!.dialogTextId);
        Assert.Equal(0f, Tutorial.currentHint!.transform.position.X);

        song.WrongTap();
        // No step runs between this Hide and the final state check, so the resume happens while
        // the dialogue is being hidden.
        Tutorial.OpenDialog!.Hide();
        // This tap comes in normal play again, where only the memory of the earlier lesson keeps
        // the song from stopping.
        song.WrongTap();

        Assert.Equal(1, Tutorial.TimesShown(TutorialLesson.WrongTap));
        Assert.Equal(GameState.PLAYING, song.gameState);
    }

    [Fact]
    public void ALessonWhoseDialogueBoxIsMissingLetsTheSongGoOn()
    {
        // Only the dialogue template is withheld; the hint still loads, so the test also shows
        // that a lesson without its box leaves no hint on the stage.
        Tutorial.loadTemplate = path => path == TutorialController.DialogTemplate ? null : Resources.Load<Prefab>(path);

        song.WrongTap();

        // The lesson counts as given even though its box could not open.
        Assert.Equal(TutorialLesson.WrongTap, Tutorial.LastLesson);
        Assert.Equal(GameState.PLAYING, song.gameState);
        Assert.False(Tutorial.currentHint.IsAlive());
    }

    [Fact]
    public void TheLessonBoxStandsOverThePlayAndAllThreeLessonTextsLoad()
    {
        var box = Resources.Load<Prefab>(TutorialController.DialogTemplate)!.Instantiate(null)!.GetComponent<Dialog>()!;
        Assert.Equal(DialogPlacement.OverPlay, box.placement);
        Assert.Equal("tutorial-opponent-note", box.dialogTextId);
        // The opponent id is the one stored in the template, while the other two are constants of
        // the controller; a misspelt id or an almost empty text file fails here.
        foreach (var id in new[] { "tutorial-opponent-note", TutorialController.LongNoteText, TutorialController.WrongTapText })
            Assert.True(Resources.Load<TextAsset>(Dialog.TextFolder + id) is { text.Length: > 4 }, id + " has its text");
    }
}
