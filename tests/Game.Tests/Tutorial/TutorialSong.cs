using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Gameplay.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// A song for the tutorial to watch, without a stage or a clock: notes stand where a test puts them, the state
/// is what the test sets, and pausing and resuming follow the played song's rules. Taps and judgements are raised
/// by the test. Hints and dialogue boxes are the shipped templates.
/// </summary>
internal sealed class TutorialSong : ITutorialSong, IDisposable
{
    public const float LineY = -2.9f;

    public TutorialSong()
    {
        GameConstants.ResetToDefaults();
        Host = new HeadlessHost();
        Tutorial = new GameObject("Tutorial").AddComponent<TutorialController>();
        Tutorial.song = this;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public TutorialController Tutorial { get; }

    public GameState gameState { get; set; } = GameState.PLAYING;

    public int Resumes { get; private set; }

    public event Action<BoxBase>? onTouchBox;

    public JudgementStream Results { get; } = new();

    public SpawnPool ShortNotes { get; } = new();

    public SpawnPool LongNotes { get; } = new();

    public float TapLineWorldY => LineY;

    public void PauseTutorial()
    {
        if (gameState == GameState.PLAYING)
            gameState = GameState.PAUSE_TUTORIAL;
    }

    public void ResumeTutorial()
    {
        if (gameState != GameState.PAUSE_TUTORIAL)
            return;
        gameState = GameState.PLAYING;
        Resumes++;
    }

    /// <summary>A note <paramref name="aboveLine"/> world units over the tap line (negative: past it).</summary>
    public BoxBase Note(bool opponent, bool isLong, float aboveLine, bool touched = false, bool shown = true, float x = 0.6f)
    {
        var go = new GameObject(isLong ? "LongNote" : "ShortNote");
        var note = go.AddComponent<BoxBase>();
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        note.icon = icon.AddComponent<SpriteRenderer>();
        note.icon.sortingOrder = 71;
        note.isOpponent = opponent;
        note.isTouched = touched;
        note.isShowNote = shown;
        go.transform.position = new Vector3(x, LineY + aboveLine, 0f);
        (isLong ? LongNotes : ShortNotes).Register(go);
        return note;
    }

    /// <summary>A tap landing on the note, as the touch reading reports it.</summary>
    public void Tap(BoxBase note) => onTouchBox?.Invoke(note);

    public void WrongTap(int lane = 1) => Results.Emit(new JudgementResult { kind = JudgementKind.WrongTap, lane = lane, rating = TouchRating.BAD, distance = 1f });

    /// <summary>The hints on the stage now.</summary>
    public int Hints(string root) => EngineObject.FindObjectsOfType<Transform>().Count(t => t.gameObject.activeInHierarchy && t.name.StartsWith(root, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
