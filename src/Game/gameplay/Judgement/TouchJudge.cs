using Engine.InputSystem;

namespace Game.Gameplay.Judgement;

/// <summary>
/// Reads one frame of fingers against the notes on stage: a finger going down hits the lowest note in reach of
/// its lane, a finger that stays holds long notes, a finger that lifts releases them, and a held note that no
/// finger finds any more is released. A tap on the lower half that finds nothing is a wrong tap, unless an
/// earlier finger of the same frame found a note or a note of that lane has already passed the line untouched.
/// Timing is judged from where the notes stand in this frame, never from where the finger is vertically.
/// </summary>
/// <remarks>
/// Allocates nothing per frame: the found and held lists are reused. Generic over the note type so that what it
/// finds goes to the host as the note it is, with no cast back.
/// </remarks>
public sealed class TouchJudge<TNote>
    where TNote : class, IJudgedNote
{
    private readonly INoteSearchSource<TNote> notes;
    private readonly ITouchJudgeHost<TNote> host;
    // Room for every note under every finger at once, so a busy frame mid-song does not grow a list.
    private readonly List<TNote> found = new(32);
    private List<TNote> touchedBoxes = new(32);
    private List<TNote> frameList = new(32);
    private HitWindows windows;
    private float lineY;
    private string? passedName;
    private string passedMessage = string.Empty;

    public TouchJudge(INoteSearchSource<TNote> notes, ITouchJudgeHost<TNote> host)
    {
        this.notes = notes ?? throw new ArgumentNullException(nameof(notes));
        this.host = host ?? throw new ArgumentNullException(nameof(host));
    }

    /// <summary>The notes touched in the last frame (held ones carry over to the next frame).</summary>
    public IReadOnlyList<TNote> TouchedBoxes => touchedBoxes;

    /// <summary>
    /// Handles this frame's fingers in their order. <paramref name="laneX"/> are the lanes' spawn point x,
    /// <paramref name="tapLineY"/> the tap area's world y.
    /// </summary>
    public void HandleTouches(ReadOnlySpan<JudgeTouch> touches, HitWindows hitWindows, float tapLineY, ReadOnlySpan<float> laneX)
    {
        SetLine(hitWindows, tapLineY);
        if (touches.Length == 0)
        {
            // The release phase of the last frame already handled its notes.
            touchedBoxes.Clear();
            return;
        }

        var newList = frameList;
        newList.Clear();
        for (int i = 0; i < touches.Length; i++)
        {
            ref readonly JudgeTouch touch = ref touches[i];
            if (touch.overUi)
                continue;

            switch (touch.phase)
            {
                case TouchPhase.Began:
                {
                    var list = GetBoxTouched(touch.x, longOnly: false, holding: false);
                    if (list.Count > 0)
                    {
                        var first = list[0];
                        if (LaneMap.IsPressLine(touch.y))
                            host.TapNote(first);

                        // Listed even when the tap was too high to count, so it is released next frame.
                        newList.Add(first);
                    }

                    CheckWrongTap(touch.x, touch.y, newList, laneX);
                    break;
                }

                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                {
                    var list = GetBoxTouched(touch.x, longOnly: true, holding: true);
                    for (int n = 0; n < list.Count; n++)
                    {
                        var note = list[n];
                        if (note.canTouchLong)
                            host.HoldNote(note, lineY - note.worldY);
                        newList.Add(note);
                    }

                    break;
                }

                default:
                {
                    var list = GetBoxTouched(touch.x, longOnly: false, holding: true);
                    for (int n = 0; n < list.Count; n++)
                    {
                        var note = list[n];
                        host.ReleaseNote(note);
                        touchedBoxes.Remove(note);
                    }

                    break;
                }
            }
        }

        for (int i = 0; i < touchedBoxes.Count; i++)
        {
            var held = touchedBoxes[i];
            if (!IsLive(held) || ContainsId(newList, held.boxID))
                continue;
            host.EndTouch(held);
        }

        frameList = touchedBoxes;
        touchedBoxes = newList;
    }

    /// <summary>Sets the windows and the tap line height that searches use (done by every <see cref="HandleTouches"/>).</summary>
    public void SetLine(HitWindows hitWindows, float tapLineY)
    {
        windows = hitWindows;
        lineY = tapLineY;
    }

    /// <summary>Forgets the held notes (a new song, a revival).</summary>
    public void Clear()
    {
        touchedBoxes.Clear();
        frameList.Clear();
    }

    /// <summary>
    /// The notes a finger at world x is on, lowest first. The strict zone is searched first; the wide zone only
    /// when nothing is strict and the finger is not holding. Holding searches accept already hit long notes.
    /// The returned list is reused by the next search.
    /// </summary>
    public List<TNote> GetBoxTouched(float x, bool longOnly, bool holding)
    {
        found.Clear();
        if (!longOnly)
            CollectShort(x, wide: false);

        for (int i = 0; i < notes.LongCount; i++)
        {
            var note = notes.LongNote(i);
            if (note != null && !note.isOpponent && !note.isMissed && (holding || !note.isTouched)
                && windows.InStrictZone(x - note.judgeX, note.worldY, note.sizeY, lineY))
                found.Add(note);
        }

        if (!holding && found.Count == 0)
        {
            if (!longOnly)
                CollectShort(x, wide: true);

            for (int i = 0; i < notes.LongCount; i++)
            {
                var note = notes.LongNote(i);
                if (note != null && !note.isOpponent && !note.isTouched && !note.isMissed
                    && windows.InWideZone(x - note.judgeX, note.worldY, note.sizeY, lineY))
                    found.Add(note);
            }
        }

        SortLowestFirst(found);
        return found;
    }

    /// <summary>True when a player note in reach of x has passed the line untouched (it will count as a miss itself).</summary>
    public bool HasBoxPastHitZone(float x)
    {
        for (int g = 0; g < notes.ShortGroupCount; g++)
        {
            int count = notes.ShortCount(g);
            for (int i = 0; i < count; i++)
            {
                if (IsPassed(notes.ShortNote(g, i), x))
                    return true;
            }
        }

        for (int i = 0; i < notes.LongCount; i++)
        {
            if (IsPassed(notes.LongNote(i), x))
                return true;
        }

        return false;
    }

    private void CheckWrongTap(float x, float y, List<TNote> frameNotes, ReadOnlySpan<float> laneX)
    {
        if (!LaneMap.IsPressLine(y) || frameNotes.Count > 0)
            return;

        int lane = LaneMap.GetLanePress(x, laneX);
        if (lane < 0 || lane >= laneX.Length)
            return;

        if (HasBoxPastHitZone(x))
            return;

        host.WrongTap(lane);
    }

    private bool IsPassed(TNote? note, float x)
    {
        if (note == null || note.isOpponent || note.isTouched
            || !windows.HasPassed(x - note.judgeX, note.worldY, note.sizeY, lineY))
            return false;

        // The line is made once per note name (the notes of a pool share theirs), not once per tap mid-song.
        if (passedName != note.name)
        {
            passedName = note.name;
            passedMessage = "have box miss press " + passedName;
        }

        Log.Info(passedMessage);
        return true;
    }

    private void CollectShort(float x, bool wide)
    {
        for (int g = 0; g < notes.ShortGroupCount; g++)
        {
            int count = notes.ShortCount(g);
            for (int i = 0; i < count; i++)
            {
                var note = notes.ShortNote(g, i);
                if (note == null || note.isOpponent || note.isTouched || note.isMissed)
                    continue;

                float dx = x - note.judgeX;
                bool inZone = wide
                    ? windows.InWideZone(dx, note.worldY, note.sizeY, lineY)
                    : windows.InStrictZone(dx, note.worldY, note.sizeY, lineY);
                if (inZone)
                    found.Add(note);
            }
        }
    }

    /// <summary>
    /// Insertion sort by <see cref="NoteOrder"/>: a finger finds a handful of notes, and unlike List.Sort with a
    /// comparer this makes no delegate per call.
    /// </summary>
    private static void SortLowestFirst(List<TNote> list)
    {
        var order = NoteOrder.Instance;
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static bool ContainsId(List<TNote> list, int boxID)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].boxID == boxID)
                return true;
        }

        return false;
    }

    private static bool IsLive(TNote note) => note is not EngineObject obj || obj.IsAlive();
}
