using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Gameplay.Tutorial;
using Game.Progression;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The tutorial song as the story's first song, played by a made-up new player who meets every lesson: it lets
/// the first note go by (the hand), taps it a moment later, reads each dialogue before tapping through it, and
/// taps an empty lane once after the long note. Each lesson's first frame is logged with the song time.
/// </summary>
public sealed class TutorialSandbox : ISandbox
{
    public string Name => "Tutorial";

    public string Description => "the tutorial song played by a made-up new player: the hand, then the opponent-note, long-note and wrong-tap lessons";

    public void Build(Scene scene)
    {
        // The run a fresh profile starts with: the story's first song of its first week.
        var level = MenuScenes.EnsureProgression();
        level.gameMode = GameMode.StoryMode;
        level.currentWeek = 0;
        level.currentSongId = 0;
        var controller = GameScene.Build(scene);
        controller.gameObject.AddComponent<LessonTour>();
    }

    /// <summary>The made-up player: what it does each frame depends on the lesson on screen.</summary>
    private sealed class LessonTour : Behaviour
    {
        /// <summary>Seconds a lesson stays up before the player acts on it.</summary>
        private const float ReadSeconds = 6f;

        /// <summary>Seconds between two taps on a dialogue box (a tap completes a line, the next moves on).</summary>
        private const float TapSeconds = 0.4f;

        private GameController? song;
        private TutorialLesson seen;
        private int seenCount;
        private float lessonSince = float.NaN;
        private float nextTap;
        private float wrongTapAt = float.NaN;

        protected override void Start() => song = GetComponent<GameController>();

        protected override void Update()
        {
            var s = song;
            var tutorial = s?.Tutorial;
            if (s == null || tutorial == null)
                return;

            NoteLesson(s, tutorial);
            if (s.gameState == GameState.PAUSE_TUTORIAL)
            {
                if (Time.time - lessonSince < ReadSeconds || Time.time < nextTap)
                    return;

                nextTap = Time.time + TapSeconds;
                if (tutorial.OpenDialog is { } dialog)
                    dialog.OnTap();
                else if (LowestWaitingNote(s) is { } waiting)
                    ((ITouchJudgeHost<BoxBase>)s).TapNote(waiting);
                return;
            }

            if (s.gameState != GameState.PLAYING)
                return;

            // The first note is let go by, so the hand shows; every later one is hit as it reaches the line.
            if (tutorial.TimesShown(TutorialLesson.Hand) > 0)
                HitArrived(s);

            if (float.IsNaN(wrongTapAt) && tutorial.TimesShown(TutorialLesson.LongNote) > 0)
                wrongTapAt = Time.time + 3f;
            if (!float.IsNaN(wrongTapAt) && Time.time >= wrongTapAt && tutorial.TimesShown(TutorialLesson.WrongTap) == 0)
                ((ITouchJudgeHost<BoxBase>)s).WrongTap(EmptyLane(s));
        }

        private void NoteLesson(GameController s, TutorialController tutorial)
        {
            var count = 0;
            foreach (var lesson in Enum.GetValues<TutorialLesson>())
                count += tutorial.TimesShown(lesson);
            if (count == seenCount && tutorial.LastLesson == seen)
                return;

            seenCount = count;
            seen = tutorial.LastLesson;
            lessonSince = Time.time;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Sandbox: lesson {seen} at song time {s.SongTime:0.00} s, frame {Time.frameCount}"));
        }

        private static IEnumerable<BoxBase> PlayerNotes(GameController s)
        {
            foreach (var pool in new[] { s.boxSquarePool, s.boxSquareLongPool })
            {
                foreach (var go in pool.activeObjects)
                {
                    if (go.IsAlive() && go.activeInHierarchy && go.GetComponent<BoxBase>() is { isOpponent: false } note)
                        yield return note;
                }
            }
        }

        private static BoxBase? LowestWaitingNote(GameController s) =>
            PlayerNotes(s).Where(n => !n.isTouched).OrderBy(n => n.transform.position.Y).FirstOrDefault();

        private static void HitArrived(GameController s)
        {
            foreach (var note in PlayerNotes(s).ToList())
            {
                if (!note.isTouched && note.transform.position.Y <= s.TapLineWorldY)
                    ((ITouchJudgeHost<BoxBase>)s).TapNote(note);
            }
        }

        private static int EmptyLane(GameController s)
        {
            for (var lane = 0; lane < 4; lane++)
            {
                if (!PlayerNotes(s).Any(n => n.lane == lane))
                    return lane;
            }

            return 0;
        }
    }
}
