// scroll-list: what a frame of a kit scroll list costs while the wheel scrolls it through 5,000 labelled rows, and
// what it allocates. Rows leaving the view give their cells to the rows coming in, and the row captions are made
// up front, so the target is 0 bytes allocated per frame while scrolling.
using System.Globalization;
using System.Numerics;
using Engine.Headless;
using Engine.Mathematics;
using Engine.UI;

namespace Bench;

public sealed class ScrollListBenchmark : IBenchmark
{
    private const int RowCount = 5000;

    public string Name => "scroll-list";

    public void Run(string[] args)
    {
        const int warmup = 120;
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas("Canvas", new Vector2(1080f, 1920f));
        var rows = new Rows();
        var list = UiKit.ScrollList(canvas.transform, "List", rows, 12f);
        ((RectTransform)list.transform).Inset(40f, 200f, 40f, 200f);
        list.scrollRect.inertia = false;
        host.Step();
        host.Input.SetMouse(new Vector2(270f, 480f), false);

        // Down and back up again, so the measured frames also meet rows coming in from the top.
        void Frame(int i)
        {
            host.Input.Scroll(new Vector2(0f, (i / 400) % 2 == 0 ? -2f : 2f));
            host.Step();
        }

        for (var i = 0; i < warmup; i++)
        {
            Frame(i);
        }

        var (median, p99, perFrame) = FrameSampler.Measure(frames, Frame);
        Console.WriteLine($"rows {RowCount}, frames {frames}, cells made {rows.Created}, rows in view at the end {list.firstVisibleIndex}..{list.lastVisibleIndex}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {median:0.000} ms, p99 {p99:0.000} ms, allocated {perFrame:0.0} B/frame"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"scroll-list\",\"rows\":{RowCount},\"frames\":{frames},\"cells\":{rows.Created},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0}}}"));
    }

    private sealed class Rows : IListViewDataSource
    {
        private readonly string[] captions = Enumerable.Range(0, RowCount).Select(static i => "Row " + i.ToString(CultureInfo.InvariantCulture)).ToArray();

        public int Created { get; private set; }

        public int GetCellCount(RecyclingListView list) => RowCount;

        public float GetCellSize(RecyclingListView list, int index) => 120f;

        public RectTransform GetCell(RecyclingListView list, int index)
        {
            var cell = list.DequeueCell();
            if (cell == null)
            {
                Created++;
                var button = UiKit.Button(list.transform, "Row", null, new Color(0.2f, 0.2f, 0.3f));
                UiKit.Label(button.transform, "Caption", string.Empty, 40, Color.white);
                cell = (RectTransform)button.transform;
            }

            cell.GetChild(0).GetComponent<Text>()!.text = captions[index];
            return cell;
        }
    }
}
