/*
 * Covers timed stage events in two halves: turning their JSON text into entries, and reporting
 * those entries to the hook table as the song clock passes them. The Timed helper builds a table
 * whose hooks write into the shared reported list, then a handler that reads its clock from a
 * replaceable songTime function. Tests move the clock by swapping that function and stepping a
 * frame, so no real song is needed.
 */
using Game.Gameplay.Hooks;
using Game.Gameplay.Notes;
using HookTable = Game.Gameplay.Hooks.EventHandler;

namespace Game.Tests.Hooks;

/// <summary>A stage's timed events: how their text reads, and that each is reported once, strictly after its time.</summary>
public sealed class TimedEventTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<(int Id, string Tag, bool Side)> reported = new();

    public void Dispose() => host.Dispose();

    private static List<DataEventEntry> Read(string text)
    {
        var entries = new List<DataEventEntry>();
        TimedEventText.Read(text, entries, "test");
        return entries;
    }

    /// <summary>
    /// Each note is time in milliseconds, id and tag, and takes its side from its section, false
    /// when absent. An id of 1.7 is cut to 1 and a numeric tag becomes text. Text that is empty,
    /// cut off or without song notes gives no entries and does not throw.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        // The text, then its entries as "ms/id/tag/side" joined by spaces.
        { """{"song": {"notes": [{"mustHitSection": true, "sectionNotes": [[1500, 3, "cam"]]}]}}""", "1500/3/cam/True" },
        { """{"song": {"notes": [{"sectionNotes": [[250.5, 1.7, 12]]}]}}""", "250.5/1/12/False" },
        { """{"song": {"notes": [{"sectionNotes": [[0, 0, "a \"b\"\tc"]]}]}}""", "0/0/a \"b\"\tc/False" },
        { """{"song": {"notes": [{"sectionNotes": [[0, 0, "caf\u00e9"]]}]}}""", "0/0/café/False" },
        { """{"song": {"notes": [{"mustHitSection": true, "sectionNotes": []}, {"sectionNotes": [[10, 2, ""], [20, 1, "x"]]}]}}""", "10/2//False 20/1/x/False" },
        { """{"song": {"bpm": 90}}""", "" },
        { """{"notes": []}""", "" },
        { """{"song": {"notes": [{"sectionNotes": [[10, 2, "a"]]""", "" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TheTimedEventTextReadsSectionsOfTimeIdAndTag(string text, string expected)
    {
        var entries = Read(text);

        // startTime is held in seconds, so it is turned back into milliseconds, with the invariant
        // culture keeping the decimal point the same on every machine.
        var shown = string.Join(" ", entries.Select(e =>
            (e.startTime * 1000).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + "/" + e.id + "/" + e.tag + "/" + e.mustHitSection));
        Assert.Equal(expected, shown);
        Assert.All(entries, e => Assert.False(e.isTriggered));
    }

    /// <summary>
    /// Sets up a handler for the text and steps one frame, so an event already past the given clock
    /// can be reported before this returns. A null clock stands for no song playing.
    /// </summary>
    private DataEventHandler Timed(string text, float? clock, bool withHooks = true, bool withTable = true)
    {
        if (withTable)
        {
            var table = new GameObject("Hooks").AddComponent<HookTable>();
            var item = new NoteEventItem { eventType = NoteEventType.DATA_MUSIC_TRIGGER, noteID = 3, noteTag = "cam", mustHitSection = true };
            table.noteEvents.Add(item);
            for (var id = 0; id < 4; id++)
            {
                var any = new NoteEventItem { eventType = NoteEventType.DATA_MUSIC_TRIGGER, noteID = id, noteTag = "", mustHitSection = false };
                // The loop variable is shared by all the lambdas, so each needs its own copy;
                // otherwise every hook would report id 4.
                var n = id;
                any.onTriggerAction = () => reported.Add((n, "", false));
                table.noteEvents.Add(any);
            }

            item.onTriggerAction = () => reported.Add((3, "cam", true));
        }

        var go = new GameObject("Timed");
        // Kept inactive while it is set up, so the handler starts only once its text, hooks and
        // clock are in place.
        go.SetActive(false);
        var timed = go.AddComponent<DataEventHandler>();
        timed.asset = new TextAsset("events", text);
        // An empty item is enough: the handler only needs its own list to be filled, while the
        // table's hooks answer the reports.
        if (withHooks)
            timed.listNoteEvents.Add(new NoteEventItem());
        timed.songTime = () => clock;
        go.SetActive(true);
        host.Step();
        return timed;
    }

    [Fact]
    public void AnEventFiresOnTheFirstFrameWhoseSongTimeIsPastItAndOnlyOnce()
    {
        var timed = Timed("""{"song": {"notes": [{"mustHitSection": true, "sectionNotes": [[1500, 3, "cam"]]}]}}""", null);

        // An event at 1500 ms stays silent at exactly 1.5 s, fires at 1.5001 s, and is not
        // repeated at 2 s or 9 s.
        foreach (var (t, count) in new[] { (1.0f, 0), (1.5f, 0), (1.5001f, 1), (2f, 1), (9f, 1) })
        {
            timed.songTime = () => t;
            host.Step();
            Assert.True(count == reported.Count, $"at {t} s: {reported.Count} reports, expected {count}");
        }

        Assert.Equal((3, "cam", true), reported[0]);
    }

    [Fact]
    public void AnEventAtZeroNeverFiresAtZeroAndSeveralDueEventsFireInOneFrameInOrder()
    {
        var timed = Timed("""{"song": {"notes": [{"sectionNotes": [[0, 2, ""], [100, 1, ""], [100, 0, ""], [5000, 3, ""]]}]}}""", 0f);
        host.Step(3);
        Assert.Empty(reported);

        // At 0.2 s the events at 0 ms and both at 100 ms are due, the one at 5000 ms is not. The
        // two with equal times keep their order in the text.
        timed.songTime = () => 0.2f;
        host.Step();

        Assert.Equal(new[] { 2, 1, 0 }, reported.Select(r => r.Id));
    }

    public static TheoryData<bool, bool, bool> Gates => new()
    {
        // The stage has hooks for its timed events, a hook table, a played song's clock: only all three report.
        { true, true, true },
        { false, true, true },
        { true, false, true },
        { true, true, false },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void TimedEventsReportOnlyWithTheirHooksATableAndASongClock(bool withHooks, bool withTable, bool withClock)
    {
        // With a clock of 1 s the event at 0 is due from the first frame, so only a missing gate
        // can hold it back; the frames stepped after that must not report it twice.
        Timed("""{"song": {"notes": [{"sectionNotes": [[0, 2, ""]]}]}}""", withClock ? 1f : null, withHooks, withTable);

        host.Step(2);

        Assert.Equal(withHooks && withTable && withClock ? 1 : 0, reported.Count);
    }
}
