// draw-500: the cost of a frame that draws 500 world sprites (simple, turned, flipped and 9-sliced, all moving)
// and 100 UI texts, and what it allocates. Without arguments it runs headless with a renderer that only counts
// (the engine's own work: collecting, sorting, slicing, laying out); with --window it draws for real through
// raylib in a window (run it under xvfb-run on a machine without a display). Target: 0 bytes per frame.
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Headless;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Raylib;
using Engine.Rendering;
using Engine.UI;

namespace Bench;

/// <summary>
/// Run picks a host, builds the scene once, lets it warm up and then times frames. Only one of the
/// two hosts is ever created, and whether the headless one is null decides how a frame is run.
/// </summary>
public sealed class Draw500Benchmark : IBenchmark
{
    private const int Sprites = 500;
    private const int Texts = 100;
    /// <summary>
    /// Frames run before the time and allocation readings begin, so that first-use costs stay out
    /// of the result.
    /// </summary>
    private const int Warmup = 120;

    public string Name => "draw-500";

    public void Run(string[] args)
    {
        var window = args.Contains("--window");
        var frames = 600;
        // Created in both modes but attached only to the headless host, which is why the quad and
        // text-run figures are printed only there.
        var counter = new CountingRenderer();
        HeadlessHost? headless = null;
        RaylibHost? desktop = null;
        EngineRuntime runtime;
        if (window)
        {
            var assets = HeadlessHost.FindAssetsFolder() ?? Path.Combine(AppContext.BaseDirectory, "assets");
            try
            {
                desktop = new RaylibHost(new RaylibHostOptions { ResourceRoot = assets });
            }
            catch (InvalidOperationException e)
            {
                // Leaves before the try block that disposes the hosts; at this point neither
                // variable holds one.
                Console.Error.WriteLine("draw-500 --window needs a display (" + e.Message + "); run it under xvfb-run -a.");
                return;
            }

            runtime = desktop.Runtime;
        }
        else
        {
            headless = new HeadlessHost();
            headless.Runtime.Renderer = counter;
            runtime = headless.Runtime;
        }

        try
        {
            Build();
            for (var i = 0; i < Warmup; i++)
            {
                Frame(headless, runtime);
            }

            // Allocated before the byte counter is first read, so the buffer is not charged to the
            // frames.
            var times = new double[frames];
            var watch = Stopwatch.StartNew();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var collections = GC.CollectionCount(0);
            for (var i = 0; i < frames; i++)
            {
                var t0 = watch.Elapsed.TotalMilliseconds;
                Frame(headless, runtime);
                times[i] = watch.Elapsed.TotalMilliseconds - t0;
            }

            // The counter is read before the sort and the printing, whose own allocations would
            // otherwise be included.
            var perFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            var gcs = GC.CollectionCount(0) - collections;
            Array.Sort(times);
            // With 600 frames the median is index 300 and the 95th percentile index 570 of the
            // sorted times.
            var median = times[frames / 2];
            var p95 = times[(int)(frames * 0.95)];
            var mode = window ? "window" : "headless";
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{mode}: {Sprites} sprites, {Texts} texts, {frames} frames"));
            if (!window)
            {
                // The counter has been running since the first warm-up frame, so its totals are
                // divided by its own frame count, not by the timed one. Max guards against
                // division by zero, and the integer division drops any fraction.
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"per frame: {counter.Quads / Math.Max(1, counter.Frames)} quads, {counter.Runs / Math.Max(1, counter.Frames)} text runs"));
            }

            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {median:0.000} ms, p95 {p95:0.000} ms, allocated {perFrame:0.0} B/frame, {gcs} gen-0 collections"));
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"{{\"benchmark\":\"draw-500\",\"mode\":\"{mode}\",\"sprites\":{Sprites},\"texts\":{Texts},\"frames\":{frames},\"median_ms\":{median:0.0000},\"p95_ms\":{p95:0.0000},\"bytes_per_frame\":{perFrame:0.0},\"gen0_collections\":{gcs}}}"));
        }
        finally
        {
            headless?.Dispose();
            desktop?.Dispose();
        }
    }

    private static void Frame(HeadlessHost? headless, EngineRuntime runtime)
    {
        if (headless != null)
        {
            headless.Step();
        }
        else
        {
            runtime.RunFrame();
        }
    }

    /// <summary>
    /// Run calls this once, after the host exists. The sprites, labels and strings are all made
    /// here, so the timed frames only move and draw them.
    /// </summary>
    private static void Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = 5f;
        var fallback = new Texture2D(64, 64, "plain");
        var arrows = new Sprite[4];
        for (var lane = 0; lane < 4; lane++)
        {
            // A plain 64 by 64 texture stands in when the asset is not found, so the scene keeps
            // its full sprite count without the game's assets.
            arrows[lane] = Resources.Load<Sprite>("Notes/default/notes#arrow" + lane) ?? Sprite.Create(fallback);
        }

        // The fallback has a border of 16 on every side, so the sliced sprites still have nine
        // parts to lay out.
        var panel = Resources.Load<Sprite>("UI/skin#panel") ?? new Sprite(fallback, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100, new Vector4(16, 16, 16, 16));
        for (var i = 0; i < Sprites; i++)
        {
            var go = new GameObject("Sprite");
            var sr = go.AddComponent<SpriteRenderer>();
            var lane = i % 4;
            // Four columns, 1.4 apart, and 50 heights, 0.2 apart. Sprite 57 is in lane 1 at height
            // step 7, which puts it at x -0.7, y -3.6.
            go.transform.localPosition = new Vector3(-2.1f + lane * 1.4f, -5f + i % 50 * 0.2f, 0);
            go.transform.localScale = new Vector3(0.5f, 0.5f, 1);
            // Neighbouring sprites get different orders, so creation order is not draw order and
            // the sort has work to do.
            sr.sortingOrder = i % 3;
            // Every tenth sprite is a sliced panel, 50 in all; the other 450 are arrows, some
            // flipped and some tilted by 15 degrees.
            if (i % 10 == 9)
            {
                sr.sprite = panel;
                sr.drawMode = SpriteDrawMode.Sliced;
                sr.size = new Vector2(2.4f, 1.2f);
            }
            else
            {
                sr.sprite = arrows[lane];
                sr.flipX = i % 7 == 0;
                go.transform.localEulerAngles = new Vector3(0, 0, i % 5 == 0 ? 15 : 0);
            }

            go.AddComponent<Faller>();
        }

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < Texts; i++)
        {
            var go = new GameObject("Label", typeof(RectTransform));
            var rt = (RectTransform)go.transform;
            rt.SetParent(canvas.transform, false);
            // Anchors and pivot all sit at zero, so anchoredPosition places each label's corner
            // relative to the canvas's own corner.
            rt.anchorMin = rt.anchorMax = Vector2.Zero;
            rt.pivot = Vector2.Zero;
            rt.sizeDelta = new Vector2(250, 30);
            // Two columns with 50 rows each; i / 2 is integer division, so a pair shares a row.
            // Label 5 lands at x 280, y 38.
            rt.anchoredPosition = new Vector2(i % 2 * 270 + 10, i / 2 * 19);
            var text = go.AddComponent<Text>();
            // Every third label carries bold and colour tags, so both marked-up and plain text are
            // laid out, including accented letters.
            text.text = i % 3 == 0 ? "<b>Điểm</b> <color=#ffcc33>" + (i * 1234).ToString(CultureInfo.InvariantCulture) + "</color>" : "Xoá khỏi yêu thích! " + i.ToString(CultureInfo.InvariantCulture);
            text.fontSize = 16 + i % 3 * 2;
            text.color = Color.white;
        }
    }

    /// <summary>Moves a sprite down the screen and back to the top, as notes do.</summary>
    private sealed class Faller : Behaviour
    {
        protected override void Update()
        {
            var p = transform.localPosition;
            p.Y -= 3f * Time.deltaTime;
            if (p.Y < -5.5f)
            {
                // Adds the full travel of 11 instead of setting the top position, which keeps the
                // overshoot: -5.6 becomes 5.4. Sprites in a column thus keep their spacing.
                p.Y += 11f;
            }

            transform.localPosition = p;
        }
    }

    /// <summary>A renderer that draws nothing and counts what it was given.</summary>
    private sealed class CountingRenderer : IRenderer
    {
        public long Quads { get; private set; }

        public long Runs { get; private set; }

        public long Frames { get; private set; }

        public void BeginFrame(Color clearColor)
        {
        }

        public void DrawQuad(in QuadDraw quad) => Quads++;

        /// <summary>
        /// Counted together with sprites, so the printed quad figure covers plain rectangles as
        /// well.
        /// </summary>
        public void DrawRect(Rect screenRect, Color color) => Quads++;

        public void DrawText(in TextDraw text) => Runs++;

        /// <summary>
        /// Width depends only on length and size, so no font is needed: 10 characters at size 16
        /// measure 88. Bold text measures the same as regular.
        /// </summary>
        public float MeasureText(string text, int start, int length, float fontSize, bool bold) => length * fontSize * 0.55f;

        public float LineHeight(float fontSize) => fontSize * 1.17f;

        public void PushClip(Rect screenRect)
        {
        }

        public void PopClip()
        {
        }

        public void EndFrame() => Frames++;
    }
}
