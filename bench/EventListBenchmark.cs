// event-list: the event screen over a made-up event of 20 weeks, each with three tracks and a row of rewards (40
// rows). The wheel scrolls the list down and back up; the rows are built once when the screen starts, so scrolling
// should cost a few hundred microseconds a frame and allocate 0 B per frame.
using System.Globalization;
using System.Numerics;
using Engine.Headless;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Content.Events;
using Game.Scenes;

namespace Bench;

public sealed class EventListBenchmark : IBenchmark
{
    private const int Weeks = 20;
    private const string EventId = "bench-cup";

    public string Name => "event-list";

    public void Run(string[] args)
    {
        const int warmup = 400;
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 2000;
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register(EventId, _ => EventScene.Build(EventId, Catalogue()));
        host.LoadScene(EventId);
        host.Step();
        var screen = Engine.Objects.EngineObject.FindObjectOfType<Game.Menus.Event.EventController>()!;
        var list = screen.scrollbar!;
        list.inertia = false;
        // The opening scroll tween runs out first.
        host.StepSeconds(2.5);
        host.Input.SetMouse(UiSystem.ScreenCentre(list.gameObject) ?? new Vector2(270f, 480f), false);

        var lowest = 1f;
        void Frame(int i)
        {
            host.Input.Scroll(new Vector2(0f, (i / 300) % 2 == 0 ? -2f : 2f));
            host.Step();
            lowest = Math.Min(lowest, list.verticalNormalizedPosition);
        }

        for (var i = 0; i < warmup; i++)
            Frame(i);

        var (median, p99, perFrame) = FrameSampler.Measure(frames, Frame);
        Console.WriteLine($"weeks {Weeks}, rows {screen.tListHolder!.childCount}, frames {frames}, lowest scroll position {lowest.ToString("0.00", CultureInfo.InvariantCulture)}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"scrolling: median {median:0.000} ms, p99 {p99:0.000} ms, allocated {perFrame:0.0} B/frame"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"benchmark\":\"event-list\",\"rows\":{screen.tListHolder.childCount},\"frames\":{frames},\"median_ms\":{median:0.0000},\"p99_ms\":{p99:0.0000},\"bytes_per_frame\":{perFrame:0.0}}}"));
    }

    private static SongData Catalogue()
    {
        var data = new EventData { eventId = EventId, eventName = "Bench Cup" };
        var catalogue = new SongData { eventData = data };
        for (var w = 0; w < Weeks; w++)
        {
            var n = w.ToString(CultureInfo.InvariantCulture);
            data.listWeekSetting.Add(new EventWeekSetting { index = w, weekName = "Week " + n, hardMode = (DifficultMode)(w % 3) });
            for (var i = 0; i < 3; i++)
                catalogue.listSong.Add(new Song { id = "s" + n + "-" + i, songName = "Track " + i + " of week " + n, week = w });
            data.listEventReward.Add(new EventReward { weekIndex = w, rewardType = (EventRewardType)(w % 4), rewardId = "rook", rewardIcon = "UI/rewards#char-rook" });
        }

        return catalogue;
    }
}
