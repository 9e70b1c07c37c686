using System.Text.Json.Nodes;
using Game.Core.Infrastructure;
using Game.Gameplay.Notes;

namespace Game.Gameplay.Hooks;

/// <summary>
/// A stage's table of note hooks. The note spawner, the judge and the timed events report note moments here;
/// the first hook that matches fires its operations (at once or after its delay) and may take the moment over,
/// so the reporter skips its own handling: a generated note is not spawned (only when the hook says so), a hit
/// note changes no health, a missed note costs nothing. At most one lives per game scene, reachable as
/// <see cref="ins"/>. Reports walk the list and allocate nothing unless a hook waits before it fires.
/// </summary>
public sealed class EventHandler : Behaviour, INoteHooks
{
    private static readonly RuntimeScoped<EventHandler> Live = new();

    /// <summary>The live hook table of the scene; none once its stage is gone.</summary>
    public static EventHandler? ins => Live.Value;

    /// <summary>Hooks on no particular note; kept for the stage's own use.</summary>
    public List<EventItem> events = new();

    /// <summary>The hooks on notes, searched in order.</summary>
    public List<NoteEventItem> noteEvents = new();

    protected override void Awake() => Live.Set(this);

    protected override void OnDestroy() => Live.Release(this);

    /// <summary>
    /// A note moment reported as its JSON object (see <see cref="NotePayload"/>). True tells the reporter to
    /// skip its own handling; the answer comes at once, also for a hook that fires later.
    /// </summary>
    public bool HandleEvent(NoteEventType type, JsonNode? payload) =>
        NotePayload.TryRead(payload, out var id, out var tag, out var mustHit) && HandleNoteEvent(type, id, tag, mustHit);

    /// <inheritdoc cref="HandleEvent(NoteEventType, JsonNode?)"/>
    public bool HandleNoteEvent(NoteEventType type, int noteId, string noteTag, bool mustHitSection)
    {
        var item = Find(type, noteId, noteTag, mustHitSection);
        if (item == null)
            return false;

        if (item.delayTime > 0f)
            StartRoutine(DelayedCall.WaitThenInvoke(item.delayTime, item.FireTrigger));
        else
            item.FireTrigger();

        return type != NoteEventType.GENERATE_NOTE || item.ignoreGenerateNote;
    }

    /// <summary>The first hook that answers the report, or none (a report without a note tag matches none).</summary>
    public NoteEventItem? GetEvent(NoteEventType type, JsonNode? payload) =>
        NotePayload.TryRead(payload, out var id, out var tag, out var mustHit) ? Find(type, id, tag, mustHit) : null;

    /// <summary>The first hook of <see cref="noteEvents"/> for this kind of moment, note id, tag and side.</summary>
    public NoteEventItem? Find(NoteEventType type, int noteId, string noteTag, bool mustHitSection)
    {
        for (int i = 0; i < noteEvents.Count; i++)
        {
            var item = noteEvents[i];
            if (item != null && item.Matches(type, noteId, noteTag, mustHitSection))
                return item;
        }

        return null;
    }

    public void AppendNoteEventListener(IReadOnlyList<NoteEventItem>? items)
    {
        if (items != null)
            noteEvents.AddRange(items);
    }

    public void AppendEventListener(IReadOnlyList<EventItem>? items)
    {
        if (items != null)
            events.AddRange(items);
    }

    /// <summary>A ready target for a hook's operations in a stage.</summary>
    public void SampleEvent() => Log.Info("Trigger Sample Event");
}
