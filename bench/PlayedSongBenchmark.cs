// played-song: the densest built-in hard chart (most notes per second of its note span) played to its end by the
// perfect autoplay bot in the headless host, with the "Game" scene's stage, HUD, health and judgement. Each frame
// of play after the count-in is timed (the bot's keys, RunFrame and the harness's end check) and its bytes
// allocated on the main thread are counted. A first run of the same song warms the JIT and the game's caches
// (streak texts); the second run is measured. Targets: median under 0.5 ms and 0 bytes per frame.
// The haptics are the desktop's silent ones, as in the game: the headless host's recording fake keeps a string
// per impact for tests (--fake-haptics measures with it).
// Arguments: [SONG] to play another hard chart; --worst N lists the N frames that allocated most, with song time;
// --parts splits the bytes by part of the frame (hooks at the edges of the engine's frame phases); --cold measures
// the first run of this fresh process (no warm-up), the way a player meets the song.
// A song whose stage switches scenery on a timed plan (last-encore) also reports the frames of its switches apart:
// targets 0 bytes per frame outside them and no switch frame over 50 ms (the next stages are loaded ahead).
// --tutorial plays the tutorial as the story's first song, with its lessons (the bot ends each lesson's
// dialogue): the frames a lesson opens in (its hint and box are made then) and the frames the song waits for a
// lesson are reported apart; target 0 bytes per frame of play outside them.
using Game.Scenes.Autoplay;
using System.Diagnostics;
using System.Globalization;
using Engine.Headless;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Gameplay.Autoplay;
using Game.Progression;
using Game.Scenes;

namespace Bench;

public sealed class PlayedSongBenchmark : IBenchmark
{
    public string Name => "played-song";

    public void Run(string[] args)
    {
        var at = Array.IndexOf(args, "--worst");
        var worst = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 0;
        var named = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal) && (at < 0 || a != args[at + 1]));
        var tutorial = args.Contains("--tutorial");
        if (tutorial)
            named = Game.Gameplay.Controller.GameController.TutorialSongId;
        var (songId, density) = named != null ? (named, Density(named)) : Densest();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"song {songId} (hard), {density:0.00} notes per second"));

        var parts = args.Contains("--parts");
        var fakeHaptics = args.Contains("--fake-haptics");
        if (args.Contains("--cold"))
        {
            Play(songId, measure: true, worst, parts, fakeHaptics, tutorial);
            return;
        }

        var warm = Play(songId, measure: false, worst: 0, parts: false, fakeHaptics, tutorial);
        var result = Play(songId, measure: true, worst, parts, fakeHaptics, tutorial);
        if (warm.State != result.State)
            Console.WriteLine("warning: the warm-up run ended differently (" + warm.State + ")");
    }

    private static AutoplayResult Play(string songId, bool measure, int worst, bool parts, bool fakeHaptics, bool tutorial = false)
    {
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
        if (!fakeHaptics)
            host.Runtime.Services.Register<Engine.Services.IHaptics>(new Engine.Services.Desktop.SilentHaptics());
        var split = parts ? new FrameParts(host.Runtime) : null;
        GameScene.Register(host.Runtime.Scenes);
        var session = AutoplaySession.Start(host.Runtime, () => host.Step(), () => host.FrameStep, songId, DifficultMode.hard, AutoplaySettings.Perfect);
        var song = session.Song;
        if (tutorial)
        {
            // Before the song's first frame: the run becomes the story from its first week, whose first song teaches.
            var level = LevelController.ins!;
            level.currentWeek = 0;
            level.StartGame(GameMode.StoryMode, string.Empty, false);
        }

        // The count-in: until the notes move and the music plays.
        while (!session.IsOver && !(song.isPlaying() && song.musicController!.GetCurrentTimePlay() > 0f))
            session.Advance();
        if (!measure)
            return session.PlayToEnd();

        // Every array the measurement writes is made before the first reading, the headless renderer's list of
        // draws included: it is a test recorder the desktop does not have, and its growth is no cost of the game.
        host.Renderer.Frame.Capacity = Math.Max(host.Renderer.Frame.Capacity, 1024);
        var length = song.musicController!.musicPlayer!.GetLength();
        var capacity = (int)(length / host.FrameStep) + 600;
        var times = new double[capacity];
        var bytes = new long[capacity];
        var songTimes = new float[capacity];
        var switching = new bool[capacity];
        var plan = song.mapData?.GetComponent<Game.Gameplay.Stage.AllModLoader>();
        var n = 0;
        var lessonFrames = 0;
        long lessonBytes = 0;
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        while (!session.IsOver && n < capacity)
        {
            var songTime = song.musicController.GetCurrentTimePlay();
            var wasSwitching = plan != null && plan.isSwitchingMap;
            var lessonsBefore = song.Tutorial?.LastLesson;
            var lessonCount = LessonCount(song);
            var waitedForLesson = song.gameState == Game.Gameplay.Controller.GameState.PAUSE_TUTORIAL;
            split?.Begin();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            session.Advance();
            var t1 = Stopwatch.GetTimestamp();
            var after = GC.GetAllocatedBytesForCurrentThread();
            split?.End(after);

            // Frames of play only: the frame that ends the song builds the result panel. A lesson's wait is no
            // play; the frames it opens and ends in are counted apart.
            if (waitedForLesson || song.gameState == Game.Gameplay.Controller.GameState.PAUSE_TUTORIAL)
            {
                lessonFrames++;
                lessonBytes += after - before;
                continue;
            }

            if (!song.isPlaying())
                break;
            if (LessonCount(song) != lessonCount || song.Tutorial?.LastLesson != lessonsBefore)
            {
                lessonFrames++;
                lessonBytes += after - before;
                continue;
            }

            times[n] = (t1 - t0) * ticksToMs;
            bytes[n] = after - before;
            songTimes[n] = songTime;
            switching[n] = wasSwitching || (plan != null && plan.isSwitchingMap);
            n++;
        }

        split?.Stop();
        var result = session.PlayToEnd();
        Report(result, times, bytes, songTimes, n, worst, split);
        if (plan != null)
            ReportSwitches(times, bytes, switching, n);
        if (tutorial)
        {
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"lessons shown           {LessonCount(song),9}"));
            Console.WriteLine(string.Create(inv, $"lesson frames           {lessonFrames,9}"));
            Console.WriteLine(string.Create(inv, $"bytes in lesson frames  {lessonBytes,9}"));
        }

        return result;
    }

    private static int LessonCount(Game.Gameplay.Controller.GameController song)
    {
        var t = song.Tutorial;
        if (t == null)
            return 0;
        var count = 0;
        foreach (var lesson in Enum.GetValues<Game.Gameplay.Tutorial.TutorialLesson>())
            count += t.TimesShown(lesson);
        return count;
    }

    private static void Report(AutoplayResult result, double[] times, long[] bytes, float[] songTimes, int n, int worst, FrameParts? split)
    {
        long total = 0, largest = 0;
        var allocating = 0;
        for (var i = 0; i < n; i++)
        {
            total += bytes[i];
            largest = Math.Max(largest, bytes[i]);
            if (bytes[i] > 0)
                allocating++;
        }

        if (worst > 0)
        {
            var order = Enumerable.Range(0, n).OrderByDescending(i => bytes[i]).Take(worst).Where(i => bytes[i] > 0);
            foreach (var i in order)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame {i,5} at {songTimes[i],7:0.000} s: {bytes[i],7} B, {times[i]:0.000} ms"));
        }

        var sorted = times[..n];
        Array.Sort(sorted);
        var median = n > 0 ? sorted[n / 2] : 0;
        var p99 = n > 0 ? sorted[Math.Min(n - 1, (int)(n * 0.99))] : 0;
        var max = n > 0 ? sorted[n - 1] : 0;
        var perFrame = n > 0 ? (double)total / n : 0;
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine("result   " + result.ToJson());
        Console.WriteLine("measure                     value   target");
        Console.WriteLine(string.Create(inv, $"frames of play          {n,9}"));
        Console.WriteLine(string.Create(inv, $"median ms               {median,9:0.000}   < 0.5"));
        Console.WriteLine(string.Create(inv, $"p99 ms                  {p99,9:0.000}"));
        Console.WriteLine(string.Create(inv, $"max ms                  {max,9:0.000}"));
        Console.WriteLine(string.Create(inv, $"bytes per frame         {perFrame,9:0.0}   0"));
        Console.WriteLine(string.Create(inv, $"frames that allocated   {allocating,9}"));
        Console.WriteLine(string.Create(inv, $"most in one frame (B)   {largest,9}"));
        split?.Print(n);
        Console.WriteLine(string.Create(inv,
            $"{{\"benchmark\":\"played-song\",\"song\":\"{result.Song}\",\"difficulty\":\"hard\",\"state\":\"{result.State}\",\"perfect\":{result.Perfect},\"playerNotes\":{result.PlayerNotes},\"frames\":{n},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0},\"allocating_frames\":{allocating}}}"));
    }

    /// <summary>The frames of the stage switches (from the one that starts a switch to the one that ends it) against the rest.</summary>
    private static void ReportSwitches(double[] times, long[] bytes, bool[] switching, int n)
    {
        var inv = CultureInfo.InvariantCulture;
        int inSwitch = 0, outside = 0, allocatingOutside = 0;
        long outsideBytes = 0, switchBytes = 0;
        double maxSwitch = 0;
        for (var i = 0; i < n; i++)
        {
            if (switching[i])
            {
                inSwitch++;
                switchBytes += bytes[i];
                maxSwitch = Math.Max(maxSwitch, times[i]);
            }
            else
            {
                outside++;
                outsideBytes += bytes[i];
                if (bytes[i] > 0)
                    allocatingOutside++;
            }
        }

        var perFrame = outside > 0 ? (double)outsideBytes / outside : 0;
        Console.WriteLine(string.Create(inv, $"switch frames           {inSwitch,9}"));
        Console.WriteLine(string.Create(inv, $"max switch frame ms     {maxSwitch,9:0.000}   < 50"));
        Console.WriteLine(string.Create(inv, $"bytes in switch frames  {switchBytes,9}"));
        Console.WriteLine(string.Create(inv, $"bytes/frame outside     {perFrame,9:0.0}   0"));
        Console.WriteLine(string.Create(inv, $"allocating outside      {allocatingOutside,9}"));
        Console.WriteLine(string.Create(inv,
            $"{{\"benchmark\":\"played-song-switches\",\"switch_frames\":{inSwitch},\"max_switch_ms\":{maxSwitch:0.000},\"bytes_per_frame_outside\":{perFrame:0.0},\"allocating_frames_outside\":{allocatingOutside}}}"));
    }

    /// <summary>The built-in song whose hard chart has the most notes per second.</summary>
    private static (string Id, double Density) Densest()
    {
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
        var level = new Engine.Objects.GameObject("LevelController").AddComponent<LevelController>();
        var best = (Id: string.Empty, Density: -1.0);
        foreach (var song in level.listSong)
        {
            if (!song.isIncludeInBuild)
                continue;
            var density = Density(song);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {song.id,-14} {density,6:0.00} notes/s"));
            if (density > best.Density)
                best = (song.id, density);
        }

        return best;
    }

    private static double Density(string songId)
    {
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
        var level = new Engine.Objects.GameObject("LevelController").AddComponent<LevelController>();
        var song = level.listSong.Find(s => s.id == songId) ?? throw new ArgumentException("Unknown song '" + songId + "'.");
        return Density(song);
    }

    /// <summary>Notes (both sides) per second between the first and the last note of the song's hard chart.</summary>
    private static double Density(Song song)
    {
        var chart = new LevelData(song.id, LevelData.ChartName(song.GetFileName(), DifficultMode.hard), null, DifficultMode.hard);
        int count = 0;
        float first = float.MaxValue, last = float.MinValue;
        foreach (var segment in chart.segments)
        {
            foreach (var group in segment.notes)
            {
                foreach (var item in group.items)
                {
                    count++;
                    first = Math.Min(first, item.startTime);
                    last = Math.Max(last, item.startTime);
                }
            }
        }

        return count > 1 && last > first ? count / (double)(last - first) : 0;
    }

    /// <summary>
    /// Bytes allocated between the edges of the frame phases, summed over the measured frames: a hook at each
    /// end of a phase reads the thread's allocation count (reading it allocates nothing).
    /// </summary>
    private sealed class FrameParts
    {
        private static readonly string[] Names =
        {
            "time, input, posted work, early hooks",
            "fixed steps, starts, Update, routines, timers",
            "tweens",
            "LateUpdate",
            "layout",
            "draw, end-of-frame routines",
            "end-of-frame hooks",
            "destroys, scene activation, bot, end check",
        };

        private readonly long[] sums = new long[Names.Length];
        private readonly Engine.EngineRuntime runtime;
        private readonly List<(Engine.FramePhase Phase, Action Hook)> installed = new();
        private long last;
        private bool on;

        public FrameParts(Engine.EngineRuntime runtime)
        {
            this.runtime = runtime;
            Add(Engine.FramePhase.EarlyUpdate, int.MaxValue, 0);
            Add(Engine.FramePhase.Tweens, int.MinValue, 1);
            Add(Engine.FramePhase.Tweens, int.MaxValue, 2);
            Add(Engine.FramePhase.Layout, int.MinValue, 3);
            Add(Engine.FramePhase.Layout, int.MaxValue, 4);
            Add(Engine.FramePhase.EndOfFrame, int.MinValue, 5);
            Add(Engine.FramePhase.EndOfFrame, int.MaxValue, 6);
        }

        public void Begin()
        {
            on = true;
            last = GC.GetAllocatedBytesForCurrentThread();
        }

        public void End(long now)
        {
            sums[^1] += now - last;
            on = false;
        }

        public void Stop()
        {
            foreach (var (phase, hook) in installed)
                runtime.RemoveHook(phase, hook);
        }

        public void Print(int frames)
        {
            Console.WriteLine("bytes by part of the frame (per frame of play)");
            for (var i = 0; i < Names.Length; i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Names[i],-46} {(frames > 0 ? (double)sums[i] / frames : 0),8:0.0}"));
        }

        private void Add(Engine.FramePhase phase, int order, int part)
        {
            Action hook = () =>
            {
                if (!on)
                    return;
                var now = GC.GetAllocatedBytesForCurrentThread();
                sums[part] += now - last;
                last = now;
            };
            installed.Add((phase, hook));
            runtime.AddHook(phase, hook, order);
        }
    }
}
