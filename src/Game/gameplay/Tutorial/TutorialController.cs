using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Dialogue;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Tutorial;

/// <summary>
/// The first song of the story, played as a lesson. It watches the notes while the song plays and stops the song
/// at teaching moments: a hand over every player note that has gone past the line untapped, and, once each, a
/// dialogue with a warning mark when an opponent note reaches the line, a dialogue with a hand when the first
/// long note reaches it, and a dialogue with a warning after the first miss or wrong tap. A tap on a note ends
/// any of these pauses; a dialogue's end ends only the pause it was opened for. Judging, scoring and health go
/// on as in any song.
/// </summary>
public sealed class TutorialController : Behaviour, IJudgementListener
{
    public const string HandTemplate = "tutorial-hand";
    public const string WarningTemplate = "tutorial-warning";
    public const string DialogTemplate = "tutorial-opponent-note";
    public const string LongNoteText = "tutorial-long-note";
    public const string WrongTapText = "tutorial-wrong-tap";

    /// <summary>The note an opponent lesson points at is drawn at this order, above the stage's front layers.</summary>
    public const int LessonNoteOrder = 200;

    /// <summary>The hint placed last (a hand or a warning mark); taken away when its pause ends.</summary>
    [NonSerializedState] public GameObject? currentHint;

    [NonSerializedState] public bool isOpponentTipShown;
    [NonSerializedState] public bool isLongNoteTipShown;
    [NonSerializedState] public bool isWrongTapTipShown;

    /// <summary>The song watched; the game controller on this object unless set before the first frame.</summary>
    [NonSerializedState] public ITutorialSong? song;

    /// <summary>Where the hint and dialogue templates come from; tests may give their own.</summary>
    [NonSerializedState] public Func<string, Prefab?> loadTemplate = static path => Resources.Load<Prefab>(path);

    private readonly int[] shown = new int[5];
    private ITutorialSong? subscribed;
    private int opponentNotesBefore = -1;
    private Dialog? openDialog;

    // Each pause the tutorial makes gets a number; a dialogue's end resumes the song only while its own pause
    // is still the one on (a tap on a note may have ended it, and play may since have stopped for another lesson).
    private int pauseCount;
    private int activePause;

    /// <summary>The lesson shown last; None before the first.</summary>
    public TutorialLesson LastLesson { get; private set; }

    /// <summary>How often the lesson has been shown in this song.</summary>
    public int TimesShown(TutorialLesson lesson) => shown[(int)lesson];

    /// <summary>The tutorial's dialogue box on screen now, if any.</summary>
    public Dialog? OpenDialog => openDialog.IsAlive() && openDialog.gameObject.activeSelf ? openDialog : null;

    protected override void Awake()
    {
        song ??= GetComponent<GameController>();
    }

    protected override void Start()
    {
        if (song == null)
        {
            Log.Error("Tutorial: no song to teach on");
            enabled = false;
            return;
        }

        subscribed = song;
        song.onTouchBox += OnTouchBox;
        song.Results.Subscribe(JudgementStage.Hooks, this);

        // The opponent's notes stay hidden until the player's first tap that ends a hand pause.
        opponentNotesBefore = GameConstants.showOpponentNotesInTutorial;
        GameConstants.showOpponentNotesInTutorial = 0;
    }

    protected override void OnDestroy()
    {
        // The tuning value is the run's, not the lesson's: the tutorial song played later in free play shows the
        // opponent's notes as it did before this lesson, whether or not a tap ever ended a hand pause here.
        if (opponentNotesBefore >= 0)
            GameConstants.showOpponentNotesInTutorial = opponentNotesBefore;
        opponentNotesBefore = -1;

        if (subscribed == null)
            return;

        subscribed.onTouchBox -= OnTouchBox;
        subscribed.Results.Unsubscribe(this);
        subscribed = null;
    }

    protected override void Update()
    {
        // Only while the notes move: not in pauses or the count-in, nor once the song is over or lost.
        if (song == null || song.gameState != GameState.PLAYING)
            return;

        Scan(song);
    }

    /// <summary>Looks for the frame's teaching moment; stops at the first pause it makes.</summary>
    private void Scan(ITutorialSong s)
    {
        float line = s.TapLineWorldY;
        float window = GameConstants.hitWindowHeight;
        var shortNotes = s.ShortNotes.activeObjects;
        for (int i = 0; i < shortNotes.Count; i++)
        {
            var note = NoteOf(shortNotes[i]);
            if (note == null)
                continue;

            float y = note.transform.position.Y;
            if (!note.isTouched && !note.isOpponent && TutorialRules.IsBoxOverLine(y, line, window * 0.5f))
            {
                ShowHand(note);
                return;
            }

            // A hidden opponent note teaches nothing: the lesson waits for one the player can see.
            if (!isOpponentTipShown && GameConstants.showOpponentNotesInTutorial > 0 && note.isOpponent && note.isShowNote
                && TutorialRules.IsBoxTouchLine(y, line, window))
            {
                ShowOpponentLesson(note);
                return;
            }
        }

        if (isLongNoteTipShown)
            return;

        var longNotes = s.LongNotes.activeObjects;
        for (int i = 0; i < longNotes.Count; i++)
        {
            var note = NoteOf(longNotes[i]);
            if (note != null && !note.isTouched && !note.isOpponent && TutorialRules.IsBoxTouchLine(note.transform.position.Y, line, window))
            {
                ShowLongNoteLesson(note);
                return;
            }
        }
    }

    private static BoxBase? NoteOf(GameObject go) =>
        go.IsAlive() && go.activeInHierarchy ? go.GetComponent<BoxBase>() : null;

    /// <summary>A tap on a note: a pause of the tutorial ends at once, and the opponent's notes may show from now on.</summary>
    public void OnTouchBox(BoxBase note)
    {
        if (song == null || song.gameState != GameState.PAUSE_TUTORIAL)
            return;

        activePause = 0;
        song.ResumeTutorial();
        DestroyHint();
        GameConstants.showOpponentNotesInTutorial = 1;
    }

    /// <summary>A miss or a wrong tap: the first one during play stops the song for its lesson.</summary>
    public void OnMissOrWrongTap(BoxBase? note)
    {
        if (song == null || song.gameState != GameState.PLAYING || isWrongTapTipShown)
            return;

        isWrongTapTipShown = true;
        var pause = BeginPause(TutorialLesson.WrongTap);
        PlaceHint(WarningTemplate, 0f, song.TapLineWorldY);
        RunDialog(WrongTapText, pause, null, 0);
    }

    void IJudgementListener.OnJudgement(in JudgementResult result)
    {
        if (result.IsMiss)
            OnMissOrWrongTap(result.note);
    }

    private void ShowHand(BoxBase note)
    {
        BeginPause(TutorialLesson.Hand);
        PlaceHint(HandTemplate, note.transform.position.X, song!.TapLineWorldY);
    }

    private void ShowOpponentLesson(BoxBase note)
    {
        isOpponentTipShown = true;
        var pause = BeginPause(TutorialLesson.OpponentNote);
        PlaceHint(WarningTemplate, note.transform.position.X, song!.TapLineWorldY);
        var icon = note.icon;
        int order = icon != null ? icon.sortingOrder : 0;
        if (icon != null)
            icon.sortingOrder = LessonNoteOrder;
        RunDialog(null, pause, icon, order);
    }

    private void ShowLongNoteLesson(BoxBase note)
    {
        isLongNoteTipShown = true;
        var pause = BeginPause(TutorialLesson.LongNote);
        PlaceHint(HandTemplate, note.transform.position.X, song!.TapLineWorldY);
        RunDialog(LongNoteText, pause, null, 0);
    }

    private int BeginPause(TutorialLesson lesson)
    {
        // A lesson's box still up from an earlier pause (a tap ended that pause) gives way to the new one.
        var stale = OpenDialog;
        if (stale != null)
            stale.Hide();

        song!.PauseTutorial();
        activePause = ++pauseCount;
        LastLesson = lesson;
        shown[(int)lesson]++;
        return activePause;
    }

    /// <summary>Ends the pause numbered <paramref name="pause"/> when it is still the one on.</summary>
    private void EndPause(int pause)
    {
        if (pause == 0 || pause != activePause)
            return;

        activePause = 0;
        song?.ResumeTutorial();
        DestroyHint();
    }

    /// <summary>
    /// Opens a lesson's dialogue box with the text (null: the box's own) and ends the pause when it is done. A
    /// missing box is logged and the pause ends at once: a lesson without its box must not hold the song for good.
    /// </summary>
    private void RunDialog(string? textId, int pause, SpriteRenderer? lifted, int liftedOrder)
    {
        var box = loadTemplate(DialogTemplate)?.Instantiate(null);
        var dialog = box?.GetComponent<Dialog>();
        if (dialog == null)
        {
            Log.Error("Tutorial: the dialogue box '" + DialogTemplate + "' is missing; the song goes on");
            if (box != null)
                Destroy(box);
            Restore(lifted, liftedOrder);
            EndPause(pause);
            return;
        }

        if (textId != null)
            dialog.dialogTextId = textId;
        openDialog = dialog;
        dialog.Load(string.Empty, () =>
        {
            EndPause(pause);
            Restore(lifted, liftedOrder);
        });
    }

    private static void Restore(SpriteRenderer? icon, int order)
    {
        if (icon.IsAlive())
            icon.sortingOrder = order;
    }

    private void PlaceHint(string template, float x, float y)
    {
        DestroyHint();
        var prefab = loadTemplate(template);
        if (prefab == null)
        {
            Log.Warning("Tutorial: the hint '" + template + "' is missing; the lesson shows without it");
            return;
        }

        currentHint = prefab.Instantiate(null);
        if (currentHint != null)
            currentHint.transform.position = new Vector3(x, y, 0f);
    }

    private void DestroyHint()
    {
        if (currentHint.IsAlive())
            Destroy(currentHint);
        currentHint = null;
    }
}
