using Game.Content.Charts;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Gameplay.Notes;
using Game.Gameplay.Stage;

namespace Game.Gameplay.Autoplay;

/// <summary>
/// The player's notes of a chart as key presses, worked out the way the spawner places the notes: the same side
/// rule, the stage's note mapping, the lane of the (mapped) id, long or short by the note's length on screen at
/// the song's note speed, and every note of a group meeting the line with the group's first note.
/// </summary>
public static class AutoplaySchedule
{
    /// <summary>What the schedule needs from the played song besides its chart.</summary>
    public readonly record struct Rules(bool SidesSwapped, bool DataSwap, MapData? Map, float BoxSpeed, float NoteOffsets);

    /// <summary>
    /// Fills <paramref name="into"/> with one press per player note, in chart order. With <paramref name="errors"/>
    /// each press moves by a uniform error of up to <see cref="AutoplaySettings.MaxRandomError"/> either way.
    /// </summary>
    public static void Build(LevelData chart, in Rules rules, Random? errors, List<AutoplayPress> into)
    {
        ArgumentNullException.ThrowIfNull(chart);
        into.Clear();
        float speed = PlayTiming.SafeSpeed(rules.BoxSpeed);
        foreach (var segment in chart.segments)
        {
            foreach (var group in segment.notes)
            {
                if (group.items.Count == 0 || group.items[0].notes.Count == 0)
                    continue;

                // The spawner puts the later notes of a group at the height of the group's first note.
                float due = group.items[0].startTime + rules.NoteOffsets;
                foreach (var item in group.items)
                {
                    if (!NoteSides.IsPlayerItem(item.mustHitSection, rules.SidesSwapped, rules.DataSwap))
                        continue;

                    var tag = item.noteTag.Replace("\"", string.Empty, StringComparison.Ordinal);
                    var id = item.noteId;
                    var mapped = rules.Map?.FindMappingItem(id, tag, item.mustHitSection);
                    if (mapped != null)
                    {
                        id = mapped.mappingId;
                        tag = mapped.mappingTag ?? string.Empty;
                    }

                    var sizeY = NoteRules.ScaleOf(item.length, speed, GameConstants.defaultBoxSize);
                    var template = rules.Map?.FindNoteTemplate(Math.Max(id, 0), tag, true);
                    if (template != null && template.isShortNoteOnly)
                        sizeY = 0.5f;

                    bool isLong = NoteRules.IsLongNote(sizeY);
                    float error = errors == null ? 0f : (errors.NextSingle() * 2f - 1f) * AutoplaySettings.MaxRandomError;
                    float press = due + error;
                    float release = isLong ? due + sizeY / speed : press;
                    into.Add(new AutoplayPress(NoteRules.LaneOf(Math.Max(id, 0)), due, press, release, isLong, group));
                }
            }
        }
    }

    /// <summary>Splits presses by lane, each lane in the order its key goes down (chart order on equal times).</summary>
    public static void SplitByLane(List<AutoplayPress> presses, List<AutoplayPress>[] lanes)
    {
        foreach (var lane in lanes)
            lane.Clear();
        foreach (var press in presses)
        {
            var list = lanes[press.lane];
            int at = list.Count;
            while (at > 0 && list[at - 1].pressTime > press.pressTime)
                at--;
            list.Insert(at, press);
        }
    }
}
