// hit-judge: what the hit judgement of one busy frame costs and allocates: four fingers going down on 32 notes
// spread over the lanes, each hit counted with its streak, shown on the rating popup and moving the health bar.
// The target is 0 bytes allocated per frame once every streak text has been seen.
using System.Globalization;
using Engine.Headless;
using Engine.InputSystem;
using Engine.Objects;
using Engine.UI;
using Game.Gameplay.Context;
using Game.Gameplay.Health;
using Game.Gameplay.Judgement;
using Game.Gameplay.Rating;

namespace Bench;

/// <summary>
/// Each frame places the notes, hands four presses to the judge and steps the host. The judge reads
/// the notes through Notes and reports hits to Sink, which updates the statistics and whichever
/// effects are switched on.
/// </summary>
public sealed class HitJudgeBenchmark : IBenchmark
{
    private const float Line = -2.9f;
    private static readonly float[] Lanes = { -2.25f, -0.75f, 0.75f, 2.25f };

    public string Name => "hit-judge";

    public void Run(string[] args)
    {
        const int warmup = 600;
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5000;

        // The second argument picks the parts a hit drives: all (default), judge (counts only), popup or health.
        var parts = args.Length > 1 ? args[1] : "all";
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var popup = TextScoreBonusEffect.Create(canvas.transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
        var bar = HealthBar.Create(canvas.transform, new System.Numerics.Vector2(0.5f, 1f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(500f, 40f));
        bar.Reset(0, 1f, PlayTuning.FromConstants());

        var notes = new Notes();
        var stats = new SongStats();
        // A null popup or bar switches that effect off. Both objects stay on the canvas either
        // way, so stepping the host includes them in every mode. An unknown second argument leaves
        // both off, the same as judge.
        var sink = new Sink(stats, parts is "all" or "popup" ? popup : null, parts is "all" or "health" ? bar : null);
        var judge = new TouchJudge<Note>(notes, sink);
        var windows = HitWindows.ForSpeed(8f, PlayTuning.FromConstants());
        var touches = new JudgeTouch[4];
        // The same four touches are passed every frame in the Began phase, so each frame counts as
        // four new presses, one per lane and 0.1 below the line.
        for (var i = 0; i < 4; i++)
            touches[i] = new JudgeTouch(10 + i, TouchPhase.Began, Lanes[i], Line - 0.1f);

        void Frame(int n)
        {
            // Must come before the judging: it clears the touched marks that the previous frame's
            // hits left on the notes.
            notes.Place(n);
            judge.HandleTouches(touches, windows, Line, Lanes);
            host.Step();
        }

        for (var i = 0; i < warmup; i++)
            Frame(i);

        // The frame number continues from the warm-up, so the shifting note pattern goes on
        // instead of starting again at zero.
        var (median, p99, perFrame) = FrameSampler.Measure(frames, i => Frame(warmup + i));
        Console.WriteLine($"notes {Notes.Count}, frames {frames}, hits {sink.Hits}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {median:0.000} ms, p99 {p99:0.000} ms, allocated {perFrame:0.0} B/frame"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"hit-judge\",\"parts\":\"{parts}\",\"notes\":{Notes.Count},\"frames\":{frames},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0}}}"));
    }

    /// <summary>32 notes, 8 per lane, placed again every frame around the line so every finger finds one.</summary>
    private sealed class Notes : INoteSearchSource<Note>
    {
        public const int Count = 32;
        private readonly Note[] shortNotes = new Note[Count];

        public Notes()
        {
            for (var i = 0; i < Count; i++)
                shortNotes[i] = new Note(i, Lanes[i % 4]);
        }

        public void Place(int frame)
        {
            for (var i = 0; i < Count; i++)
            {
                var n = shortNotes[i];
                n.isTouched = false;
                // Notes stand in eight rows, 0.3 apart, from 0.6 below the line to 1.5 above it,
                // and the pattern shifts by up to 0.06 over seven frames. Note 13 in frame 10 is
                // in row 3, so it sits 0.3 + 0.03 above the line, at -2.57.
                n.worldY = Line + ((i / 4) - 2) * 0.3f + (frame % 7) * 0.01f;
            }
        }

        /// <summary>
        /// All notes form one group, so ShortCount and ShortNote ignore the group number.
        /// </summary>
        public int ShortGroupCount => 1;

        public int ShortCount(int group) => Count;

        public Note? ShortNote(int group, int index) => shortNotes[index];

        /// <summary>
        /// With no long notes, the hold and release callbacks in Sink have nothing to do.
        /// </summary>
        public int LongCount => 0;

        public Note? LongNote(int index) => null;
    }

    private sealed class Note : IJudgedNote
    {
        public Note(int id, float x)
        {
            boxID = id;
            judgeX = x;
            // Built once here, so reading the name during a frame allocates nothing.
            name = "note" + id.ToString(CultureInfo.InvariantCulture);
        }

        public int boxID { get; }

        public bool isOpponent => false;

        public bool isTouched { get; set; }

        public bool isMissed => false;

        public bool canTouchLong => false;

        public float sizeY => 1.6f;

        public float judgeX { get; }

        public float worldY { get; set; }

        public float localY => worldY;

        public string name { get; }
    }

    private sealed class Sink : ITouchJudgeHost<Note>
    {
        private readonly SongStats stats;
        private readonly TextScoreBonusEffect? popup;
        private readonly HealthBar? bar;

        public Sink(SongStats stats, TextScoreBonusEffect? popup, HealthBar? bar)
        {
            this.stats = stats;
            this.popup = popup;
            this.bar = bar;
        }

        /// <summary>
        /// Includes hits from the warm-up, so the printed total covers more than the timed frames.
        /// </summary>
        public int Hits { get; private set; }

        public void TapNote(Note note)
        {
            note.isTouched = true;
            Hits++;
            var rating = HitWindows.Rate(note.worldY, Line, 1f);
            // The hit is counted first because the popup shows the text this returns. Resetting
            // the streak once it passes 200 limits how many different streak texts can occur, so
            // the warm-up can meet them before timing starts.
            var text = stats.CountHit(rating);
            if (stats.combo > 200)
                stats.combo = 0;
            popup?.PlayEffectByState(rating, text);
            // Only a BAD rating lowers the bar; every other rating raises it.
            if (rating == TouchRating.BAD)
                bar?.Decrease(0.5f);
            else
                bar?.Increase(1);
        }

        public void HoldNote(Note note, float heldDistance)
        {
        }

        public void ReleaseNote(Note note)
        {
        }

        public void EndTouch(Note note)
        {
        }

        /// <summary>
        /// A press the judge reports as wrong adds a miss to the statistics but leaves Hits, the
        /// popup and the bar alone.
        /// </summary>
        public void WrongTap(int lane) => stats.CountMiss();
    }
}
