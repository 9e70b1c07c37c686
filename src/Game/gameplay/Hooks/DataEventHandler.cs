using Game.Gameplay.Controller;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Hooks;

/// <summary>
/// A stage's timed events: a chart-like text of note moments at song times, each reported once to the stage's
/// hook table the first frame whose song time is past it. The stage's hooks for them (<see cref="listNoteEvents"/>)
/// join the hook table when the song is set up; with none, nothing is reported.
/// </summary>
public sealed class DataEventHandler : Behaviour
{
    private static readonly RuntimeScoped<DataEventHandler> Live = new();

    /// <summary>The live timed events of the scene; none once their stage is gone.</summary>
    public static DataEventHandler? ins => Live.Value;

    /// <summary>The timed event text; may be absent.</summary>
    public TextAsset? asset;

    /// <summary>The stage's hooks for its timed events, added to the hook table by the song's set-up.</summary>
    public List<NoteEventItem> listNoteEvents = new();

    [NonSerializedState] public readonly List<DataEventEntry> entries = new();

    /// <summary>
    /// The song time read each frame: the played song's clock, none while no played song is live. A test stands
    /// a clock of its own in for the played song.
    /// </summary>
    [NonSerializedState] public Func<float?> songTime = static () => GameController.THIS?.SongTime;

    protected override void Awake() => Live.Set(this);

    protected override void Start() => LoadChartNoteEvents();

    protected override void OnDestroy() => Live.Release(this);

    /// <summary>Builds <see cref="entries"/> from <see cref="asset"/>; without one, the entries stay as they are.</summary>
    public void LoadChartNoteEvents()
    {
        if (asset == null)
            return;

        entries.Clear();
        TimedEventText.Read(asset.text, entries, asset.name);
    }

    protected override void Update()
    {
        if (listNoteEvents.Count == 0 || EventHandler.ins == null || songTime() is not { } t)
            return;

        FireDueNoteEvents(t);
    }

    /// <summary>Reports, in list order, every entry not yet reported whose time lies strictly before <paramref name="t"/>.</summary>
    public void FireDueNoteEvents(float t)
    {
        var hooks = EventHandler.ins;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.isTriggered || !(e.startTime < t))
                continue;

            e.isTriggered = true;
            hooks?.HandleNoteEvent(NoteEventType.DATA_MUSIC_TRIGGER, e.id, e.tag, e.mustHitSection);
        }
    }
}
