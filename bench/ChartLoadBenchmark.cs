// Chart loading: the game's streaming reader against the straightforward method (fifteen whole-text short-key
// replacements, a JSON node tree, then the model), on a generated 10,000-note chart with short and with long keys
// and on the largest built-in chart. Prints a table and one line of JSON.
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Headless;
using Game.Content.Charts;

namespace Bench;

/// <summary>
/// Each chart goes through three loaders under the same measuring loop, and the literal loader's
/// figures are the base that the ratios are taken against.
/// </summary>
public sealed class ChartLoadBenchmark : IBenchmark
{
    public string Name => "chart-load";

    /// <summary>
    /// Method is more than a label: PrintTable finds the base row by the exact text "literal".
    /// </summary>
    private sealed record Result(string Chart, int Bytes, int Notes, string Method, double MedianMs, double MinMs, double AllocatedBytes);

    public void Run(string[] args)
    {
        // Arguments: [iterations] [--assets FOLDER]; the assets folder defaults to the repository's.
        int iterations = 30;
        string? assets = null;
        // A count that is zero, negative or not a number is ignored, and the last valid one wins.
        // A trailing --assets with no folder after it is ignored too, because it fails the integer
        // parse.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--assets" && i + 1 < args.Length)
                assets = args[++i];
            else if (int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0)
                iterations = n;
        }

        var charts = new List<(string Name, string Text)>
        {
            ("generated 10k short keys", ChartGenerator.Generate(10_000, shortKeys: true)),
            ("generated 10k long keys", ChartGenerator.Generate(10_000, shortKeys: false)),
        };
        (string Name, string Text)? builtIn = LargestBuiltInChart(assets ?? HeadlessHost.FindAssetsFolder());
        // Null means no built-in chart was found; the generated charts are still measured.
        if (builtIn != null)
            charts.Add(builtIn.Value);

        var results = new List<Result>();
        var rows = new List<Dictionary<string, object>>();
        foreach (var (name, text) in charts)
        {
            // Encoded once, outside the timed loads, so the byte reader is not charged for the
            // conversion.
            byte[] utf8 = Encoding.UTF8.GetBytes(text);
            int notes = CountNotes(text);

            // Every load fills a fresh LevelData, so the model's own allocation is counted and
            // nothing piles up between loads. Check turns a failed load into an exception, so a
            // reader that gives up early cannot pass for a fast one.
            Result streamText = Measure(name, utf8.Length, notes, "streaming (text)", iterations, () => Check(ChartReader.Read(text, new LevelData())));
            Result streamBytes = Measure(name, utf8.Length, notes, "streaming (bytes)", iterations, () => Check(ChartReader.Read(utf8, new LevelData())));
            Result literal = Measure(name, utf8.Length, notes, "literal", iterations, () => Check(ChartTreeReader.Read(text, new LevelData())));
            results.AddRange([streamText, streamBytes, literal]);

            rows.Add(new Dictionary<string, object>
            {
                ["chart"] = name,
                ["bytes"] = utf8.Length,
                ["notes"] = notes,
                ["streaming_text_ms"] = Round(streamText.MedianMs),
                ["streaming_bytes_ms"] = Round(streamBytes.MedianMs),
                ["literal_ms"] = Round(literal.MedianMs),
                ["streaming_text_min_ms"] = Round(streamText.MinMs),
                ["literal_min_ms"] = Round(literal.MinMs),
                ["streaming_text_alloc"] = (long)streamText.AllocatedBytes,
                ["streaming_bytes_alloc"] = (long)streamBytes.AllocatedBytes,
                ["literal_alloc"] = (long)literal.AllocatedBytes,
                ["speedup"] = Round(literal.MedianMs / streamText.MedianMs),
                ["alloc_ratio"] = Round(literal.AllocatedBytes / streamText.AllocatedBytes),
            });
        }

        PrintTable(results);
        Console.WriteLine("targets: 10x faster and 10x less allocation than the literal method; 10,000 notes under 10 ms");
        Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["benchmark"] = Name,
            ["iterations"] = iterations,
            ["charts"] = rows,
        }));
    }

    /// <summary>
    /// The readers report failure by returning a message; null means the chart loaded.
    /// </summary>
    private static void Check(string? error)
    {
        if (error != null)
            throw new InvalidOperationException("chart failed to load: " + error);
    }

    /// <summary>
    /// The load must do its work on the calling thread, since only that thread's allocations are
    /// counted. At least one iteration is needed for the median and minimum to exist, which Run's
    /// argument check ensures.
    /// </summary>
    private static Result Measure(string chart, int bytes, int notes, string method, int iterations, Action load)
    {
        // Warm up past the JIT's first tiers so the figures are those of a steady game session.
        for (int i = 0; i < 40; i++)
            load();
        // Gives background compilation time to finish, so the ten loads that follow can already
        // run the optimised code.
        Thread.Sleep(300);
        for (int i = 0; i < 10; i++)
            load();

        // The second collection frees objects that were only waiting for their finalizers, so
        // garbage from the warm-up does not weigh on the timed loads.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[iterations];
        long allocated = 0;
        for (int i = 0; i < iterations; i++)
        {
            // Read before the clock starts, and read again after it stops, so the counter calls
            // stay out of the measured time.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            load();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Sorting puts the fastest load at index 0. With 30 iterations the median is index 15, the
        // upper of the two middle values.
        Array.Sort(times);
        return new Result(chart, bytes, notes, method, times[iterations / 2], times[0], (double)allocated / iterations);
    }

    private static void PrintTable(List<Result> results)
    {
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "{0,-26} {1,10} {2,7} {3,-18} {4,10} {5,10} {6,14} {7,8} {8,8}",
            "chart", "bytes", "notes", "method", "median ms", "min ms", "alloc bytes", "x time", "x alloc"));
        // Rows are grouped by chart name, so names must be unique: two charts sharing one would
        // give two literal rows, and Single would throw.
        foreach (var group in results.GroupBy(r => r.Chart))
        {
            Result literal = group.Single(r => r.Method == "literal");
            foreach (Result r in group)
            {
                // The last two columns divide the literal figure by the row's own, so above 1
                // means better than literal. A 2 ms row against a 12 ms literal shows 6.0, and the
                // literal row shows 1.0.
                Console.WriteLine(string.Format(inv, "{0,-26} {1,10} {2,7} {3,-18} {4,10:0.000} {5,10:0.000} {6,14:N0} {7,8:0.0} {8,8:0.0}",
                    r.Chart, r.Bytes, r.Notes, r.Method, r.MedianMs, r.MinMs, r.AllocatedBytes,
                    literal.MedianMs / r.MedianMs, literal.AllocatedBytes / r.AllocatedBytes));
            }
        }
    }

    /// <summary>
    /// Counts items rather than groups, by loading the chart once before any timing. A chart the
    /// streaming reader rejects therefore stops the run here.
    /// </summary>
    private static int CountNotes(string text)
    {
        var model = new LevelData();
        Check(ChartReader.Read(text, model));
        return model.segments.Sum(s => s.notes.Sum(g => g.items.Count));
    }

    /// <summary>
    /// Picks by file size on disk, looking only directly inside the Level folder. Returns null if
    /// the assets folder, the Level folder or a chart in it is missing.
    /// </summary>
    private static (string Name, string Text)? LargestBuiltInChart(string? assets)
    {
        string? folder = assets == null ? null : Path.Combine(assets, "Level");
        if (folder == null || !Directory.Exists(folder))
        {
            Console.WriteLine("no built-in charts found; measuring generated charts only");
            return null;
        }

        FileInfo? largest = new DirectoryInfo(folder).GetFiles("*.json").OrderByDescending(f => f.Length).FirstOrDefault();
        if (largest == null)
            return null;
        return ("built-in " + Path.GetFileNameWithoutExtension(largest.Name), File.ReadAllText(largest.FullName));
    }

    private static double Round(double value) => Math.Round(value, 3);
}
