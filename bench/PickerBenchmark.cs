// pickers: the pickers' screen with a character preview dancing at 100 bpm. First idle frames while the preview
// beats and the preview stand follows its frame (frame cost and bytes allocated per frame; target 0 B per frame);
// then the preview switched between two characters a cell press at a time (cost of one switch: the old preview
// put away, the template instantiated with its beat; the frames until the new preview shows).
using System.Diagnostics;
using System.Globalization;
using Engine.Headless;
using Engine.Objects;
using Game.Menus.Pickers;
using Game.Scenes;

namespace Bench;

public sealed class PickerBenchmark : IBenchmark
{
    public string Name => "pickers";

    public void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 3000;
        Game.Core.Remote.GameConstants.ResetToDefaults();
        using var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes);
        host.LoadScene(PickerScreen.SceneName);
        host.Step(120);
        var screen = EngineObject.FindObjectOfType<PickerScreen>()!;
        var picker = screen.Open!;
        var cells = picker.tParentIcon!.gameObject.GetComponentsInChildren<CharacterSelectCell>(true);

        var (median, p99, perFrame) = FrameSampler.Measure(frames, _ => host.Step());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"idle with a dancing preview: {frames} frames, median {median:0.000} ms, p99 {p99:0.000} ms, allocated {perFrame:0.0} B/frame"));

        const int switches = 200;
        var costs = new List<double>(switches);
        var waited = 0;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < switches; i++)
        {
            var cell = cells[1 + i % 2];
            var t0 = watch.Elapsed.TotalMilliseconds;
            cell.OnClick();
            var n = 0;
            while (picker.selectedCell != cell || picker.preview == null)
            {
                host.Step();
                n++;
            }

            costs.Add(watch.Elapsed.TotalMilliseconds - t0);
            waited = Math.Max(waited, n);
        }

        costs.Sort();
        var switchMedian = costs[costs.Count / 2];
        var switchP99 = costs[(int)(costs.Count * 0.99)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"preview switch: {switches} presses, median {switchMedian:0.000} ms, p99 {switchP99:0.000} ms, at most {waited} frames until shown"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"pickers\",\"frames\":{frames},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0},\"switch_median_ms\":{switchMedian:0.0000},\"switch_p99_ms\":{switchP99:0.0000},\"switch_frames\":{waited}}}"));
    }
}
