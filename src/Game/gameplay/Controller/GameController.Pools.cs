using Game.Content.Charts;
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Gameplay.Judgement;
using Game.Gameplay.Notes;
using Game.Progression;

namespace Game.Gameplay.Controller;

/// <summary>
/// Filling the note and hit-effect pools while the song is set up, so that play hands out objects and never makes
/// one: a frame that made a note would allocate in the middle of the song.
/// </summary>
public sealed partial class GameController
{
    /// <summary>Notes made beyond the most a pool's kind is ever on screen at once (timing slack, chords).</summary>
    public const int SpareNotesPerPool = 4;

    /// <summary>Hit effects made beyond two per player note within an effect's lifetime.</summary>
    public const int SpareTouchEffects = 4;

    /// <summary>
    /// Fills every pool the chart will take notes from with as many notes of that pool's kind as the chart ever
    /// has on screen at once, plus <see cref="SpareNotesPerPool"/>; the hit effects likewise. A note counts as on
    /// screen from a travel time before its chart time to its end plus a travel time (the stretch below the tap
    /// line is shorter than the one above). Needs the chart, the note speed and the templates: call at the end
    /// of the set-up.
    /// </summary>
    public void FillPools()
    {
        var chart = musicController?.levelData;
        if (chart == null || !boxsContainer.IsAlive())
            return;

        var spans = new Dictionary<SpawnPool, (List<float> Starts, List<float> Ends, GameObject? Template)>();
        var playerTimes = new List<float>();
        var sidesSwapped = LevelController.ins?.isSwapCharacter ?? false;
        foreach (var segment in chart.segments)
        {
            foreach (var group in segment.notes)
            {
                foreach (var item in group.items)
                {
                    var isPlayer = NoteSides.IsPlayerItem(item.mustHitSection, sidesSwapped, isDataSwap);
                    var length = item.length;
                    var (pool, template) = PoolOf(item, isPlayer);
                    if (pool == null)
                        continue;

                    if (!spans.TryGetValue(pool, out var span))
                    {
                        span = (new List<float>(), new List<float>(), template);
                        spans[pool] = span;
                    }

                    span.Starts.Add(item.startTime - timeMoving);
                    span.Ends.Add(item.startTime + length + timeMoving);
                    if (isPlayer)
                        playerTimes.Add(item.startTime);
                }
            }
        }

        foreach (var (pool, span) in spans)
        {
            FillNotePool(pool, span.Template, MostAtOnce(span.Starts, span.Ends) + SpareNotesPerPool);
            noteSource.MakeViews(pool);
        }

        var effectEnds = new List<float>(playerTimes.Count);
        var effectSeconds = hitEffects.EffectSeconds;
        foreach (var t in playerTimes)
            effectEnds.Add(t + effectSeconds);
        hitEffects.FillPool(2 * MostAtOnce(playerTimes, effectEnds) + SpareTouchEffects);
    }

    /// <summary>The most intervals [starts[i], ends[i]] that overlap at one moment (the lists are sorted in place).</summary>
    public static int MostAtOnce(List<float> starts, List<float> ends)
    {
        starts.Sort();
        ends.Sort();
        int most = 0, open = 0, e = 0;
        for (var s = 0; s < starts.Count; s++)
        {
            while (e < ends.Count && ends[e] < starts[s])
            {
                e++;
                open--;
            }

            open++;
            most = Math.Max(most, open);
        }

        return most;
    }

    /// <summary>The pool and template a chart note will be taken from, as <see cref="TakeNoteObject"/> picks them.</summary>
    private (SpawnPool? Pool, GameObject? Template) PoolOf(NoteItem item, bool isPlayer)
    {
        var tag = item.noteTag.Replace("\"", string.Empty, StringComparison.Ordinal);
        var id = item.noteId;
        var mapped = mapData?.FindMappingItem(id, tag, item.mustHitSection);
        if (mapped != null)
        {
            id = mapped.mappingId;
            tag = mapped.mappingTag ?? string.Empty;
        }

        var isLong = NoteRules.IsLongNote(NoteRules.ScaleOf(item.length, boxSpeed, Context.tuning.defaultBoxSize));
        if (tag.Length > 0)
        {
            // Play makes the tag's pool the first time the tag comes, template or not: make it now instead.
            var tagPool = GetTagPool(tag);
            if (mapData?.GetNoteTemplate(id, tag, isPlayer, isLong) is { } tagged)
                return (tagPool, tagged);
        }

        var template = isLong ? boxSquareLongTemplate : boxSquareTemplate;
        return template == null ? (null, null) : (isLong ? boxSquareLongPool : boxSquarePool, template);
    }

    /// <summary>Makes notes until the pool holds the count, each put away unseen for play to hand out.</summary>
    private void FillNotePool(SpawnPool pool, GameObject? template, int count)
    {
        Reserve(pool, count);
        for (var n = pool.freeObjects.Count + pool.activeObjects.Count; n < count; n++)
        {
            var made = MakeNote(template, pool);
            if (made == null)
                return;

            made.SetActive(false);
            pool.Despawn(made);
        }
    }

    /// <summary>Room in both lists of a pool for all its objects, so handing them out never grows a list.</summary>
    public static void Reserve(SpawnPool pool, int count)
    {
        pool.freeObjects.Capacity = Math.Max(pool.freeObjects.Capacity, count);
        pool.activeObjects.Capacity = Math.Max(pool.activeObjects.Capacity, count);
    }
}
