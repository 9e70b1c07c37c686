// judge-stream: what one busy frame of the song's judge costs and allocates on the real path: four fingers go
// down on 32 note objects through the touch search, the judge rates and prices each hit and its release, and the
// stream hands every result to the counts, the health bar, the rating popup, the receptors, the haptics and ten
// more subscribers standing in for hooks yet to come. The target is 0 bytes per frame once every streak text has
// been seen.
using System.Globalization;
using Engine.Headless;
using Engine.InputSystem;
using Engine.Objects;
using Engine.Services;
using Engine.UI;
using Game.Core.Infrastructure;
using Game.Gameplay.Context;
using Game.Gameplay.Controller;
using Game.Gameplay.Feedback;
using Game.Gameplay.Health;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Gameplay.Rating;

namespace Bench;

public sealed class JudgeStreamBenchmark : IBenchmark
{
    private const float Line = -2.9f;
    private const int NoteCount = 32;
    private const int Watchers = 10;
    private static readonly float[] Lanes = { -2.25f, -0.75f, 0.75f, 2.25f };

    public string Name => "judge-stream";

    public void Run(string[] args)
    {
        const int warmup = 600;
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5000;
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());

        var song = new Song();
        var stats = new SongStats();
        var stream = new JudgementStream();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var popup = TextScoreBonusEffect.Create(canvas.transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero);
        var bar = HealthBar.Create(canvas.transform, new System.Numerics.Vector2(0.5f, 1f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(500f, 40f));
        bar.Reset(0, 1f, song.Context.tuning);
        var tapArea = new GameObject("TapArea");
        for (var lane = 0; lane < 4; lane++)
            new GameObject("Receptor").transform.SetParent(tapArea.transform, false);
        var receptors = new LaneReceptors();
        receptors.Bind(tapArea.transform);
        var haptics = new CountingHaptics();
        var seen = 0;

        stream.Subscribe(JudgementStage.Stats, stats);
        stream.Subscribe(JudgementStage.Health, (in JudgementResult r) =>
        {
            if (r.health != 0f)
                bar.ChangeHealth(r.health);
        });
        stream.Subscribe(JudgementStage.Rating, (in JudgementResult r) =>
        {
            if (r.IsPlayerHit)
                popup.PlayEffectByState(r.rating, r.rating == TouchRating.PERFECT ? ComboTexts.For(stats.combo) : string.Empty);
        });
        stream.Subscribe(JudgementStage.Receptors, receptors);
        stream.Subscribe(JudgementStage.Haptics, new JudgementHaptics(() => haptics));
        for (var i = 0; i < Watchers; i++)
            stream.Subscribe(JudgementStage.Hooks, (in JudgementResult r) => seen++);

        var judge = new SongJudge(song, song.Context, stats, stream);
        var pool = new SpawnPool();
        var notes = new BoxBase[NoteCount];
        for (var i = 0; i < NoteCount; i++)
        {
            var go = new GameObject("Note");
            notes[i] = go.AddComponent<BoxBase>();
            pool.Register(go);
            notes[i].setInfo(song, pool);
        }

        var source = new PoolNoteSource();
        source.SetPools(pool, null, null);
        source.MakeViews(pool);
        var search = new TouchJudge<BoxBase>(source, new Fingers(judge));
        var windows = HitWindows.ForSpeed(song.NoteSpeed, song.Context.tuning);
        var touches = new JudgeTouch[4];
        for (var i = 0; i < 4; i++)
            touches[i] = new JudgeTouch(10 + i, TouchPhase.Began, Lanes[i], Line - 0.1f);

        void Frame(int n)
        {
            for (var i = 0; i < NoteCount; i++)
            {
                notes[i].initBox(i + 1, Lanes[i % 4], Line + ((i / 4) - 2) * 0.3f + (n % 7) * 0.01f, 0f, i % 4, i % 4, false, true, string.Empty);
                notes[i].setScaleBox(1.6f);
            }

            // The streak stays within the texts seen in the warm-up.
            if (stats.combo > 200)
                stats.combo = 0;
            search.HandleTouches(touches, windows, Line, Lanes);
            receptors.Update(1f / 60f);
            host.Step();
        }

        for (var i = 0; i < warmup; i++)
            Frame(i);

        var (median, p99, perFrame) = FrameSampler.Measure(frames, i => Frame(warmup + i));
        Console.WriteLine($"notes {NoteCount}, frames {frames}, hits {stats.perfectCount + stats.goodCount + stats.coolCount + stats.badCount}, results seen by each watcher {seen / Watchers}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {median:0.000} ms, p99 {p99:0.000} ms, allocated {perFrame:0.0} B/frame"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"judge-stream\",\"notes\":{NoteCount},\"watchers\":{Watchers},\"frames\":{frames},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0}}}"));
    }

    /// <summary>The touch search's finds handed to the judge, as the played-song controller hands them.</summary>
    private sealed class Fingers : ITouchJudgeHost<BoxBase>
    {
        private readonly SongJudge judge;

        public Fingers(SongJudge judge) => this.judge = judge;

        public void TapNote(BoxBase note) => judge.Hit(note);
        public void HoldNote(BoxBase note, float heldDistance) => judge.Hold(note, heldDistance);
        public void ReleaseNote(BoxBase note) => judge.Release(note);
        public void EndTouch(BoxBase note) => judge.Release(note);
        public void WrongTap(int lane) => judge.WrongTap(lane);
    }

    /// <summary>Haptics that only count what they were asked, so the benchmark measures the judge, not a recorder.</summary>
    private sealed class CountingHaptics : IHaptics
    {
        public int Count { get; private set; }
        public bool Enabled { get; set; } = true;
        public void Impact(HapticImpact impact) => Count++;
        public void Failure() => Count++;
        public void Stop() => Count++;
    }

    /// <summary>A song whose tap line stands still at <see cref="Line"/> and whose notes never cross another line.</summary>
    private sealed class Song : INoteHost
    {
        public bool isPlaying() => true;
        public bool IsOpNoteSameWithPlayer() => false;
        public bool isTriggerEnterTop(BoxBase note) => false;
        public bool isTriggerEnterBottom1(BoxBase note) => false;
        public bool isTriggerExitBottom1(BoxBase note) => false;
        public bool isTriggerPerfect(BoxBase note) => false;
        public void countBoxInScreen() { }
        public void countBoxPass(bool isPlayerNote) { }
        public float TapLineWorldY => Line;
        public float NoteSpeed => 8f;
        public float SongTime => 0f;
        public float EnemyDamage => 0f;
        public bool MissesCannotKill => false;
        public PlayContext Context { get; } = PlayContext.Standalone();
    }
}
