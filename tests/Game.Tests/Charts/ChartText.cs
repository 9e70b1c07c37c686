/*
 * Produces chart JSON for the reader tests and prints loaded models for comparison. Random writes
 * a seeded chart with long keys, calling AppendItem for each item, and ToShortKeys rewrites the
 * keys of that text. After both texts have been read, Dump turns each model into lines that a
 * string comparison can match. The pieces depend on each other: ToShortKeys needs the exact
 * spacing that Random writes, and the tests need values free of short keys.
 */
using System.Globalization;
using System.Text;
using Game.Content.Charts;

namespace Game.Tests.Charts;

/// <summary>Builds chart texts for tests: seeded random charts written with long keys, and their short-key twins.</summary>
internal static class ChartText
{
    /// <summary>A random chart with long keys. Texts and numbers are chosen so that no value holds a short key.</summary>
    public static string Random(int seed, int segments = 3, int groupsPerSegment = 4)
    {
        // All values come from this one generator in a fixed order, so a seed repeats its chart
        // exactly. Adding, removing or moving a draw changes every value after it.
        var rng = new Random(seed);
        // Keeps the decimal point and minus sign independent of the machine's culture, which could
        // otherwise yield invalid JSON.
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("{\"songName\":\"Song ").Append(seed.ToString(inv)).Append("\",\"singer\":\"Singer\",");
        sb.Append("\"min_length\":").Append(rng.Next(0, 5).ToString(inv)).Append(',');
        sb.Append("\"max_length\":").Append(rng.Next(5, 50).ToString(inv)).Append(',');
        sb.Append("\"num_note\":").Append(rng.Next(0, 900).ToString(inv)).Append(',');
        sb.Append("\"bpm\":").Append(rng.Next(60, 220).ToString(inv)).Append(',');
        sb.Append("\"speed_offset\":").Append(Float(rng)).Append(',');
        // Only the first star score is written, so these charts also run the defaults for the
        // other two.
        sb.Append("\"score_star_1\":").Append(rng.Next(1, 100).ToString(inv)).Append(',');
        sb.Append("\"track_1\":[");
        for (int s = 0; s < segments; s++)
        {
            if (s > 0)
                sb.Append(',');
            // Start and end are drawn independently, so a segment may end before it starts.
            sb.Append("{\"start_time\":").Append(rng.Next(0, 100000).ToString(inv));
            sb.Append(",\"end_time\":").Append(rng.Next(0, 100000).ToString(inv));
            sb.Append(",\"speed\":").Append(Float(rng));
            sb.Append(",\"offset_time\":").Append(rng.Next(-50, 50).ToString(inv));
            sb.Append(",\"segment_name\":\"part ").Append(s.ToString(inv)).Append('"');
            sb.Append(",\"notes\":[");
            for (int g = 0; g < groupsPerSegment; g++)
            {
                if (g > 0)
                    sb.Append(',');
                sb.Append('[');
                // The upper bound is exclusive: one to three items. A group is never empty,
                // because the reader would drop it.
                int items = rng.Next(1, 4);
                for (int i = 0; i < items; i++)
                {
                    if (i > 0)
                        sb.Append(',');
                    AppendItem(sb, rng);
                }

                sb.Append(']');
            }

            sb.Append("]}");
        }

        sb.Append("]}");
        return sb.ToString();
    }

    /// <summary>
    /// Writes one item object without a separator; the caller puts the comma between items.
    /// </summary>
    private static void AppendItem(StringBuilder sb, Random rng)
    {
        var inv = CultureInfo.InvariantCulture;
        sb.Append("{\"num\":").Append(rng.Next(0, 10).ToString(inv));
        sb.Append(",\"note_id\":").Append(rng.Next(0, 8).ToString(inv));
        sb.Append(",\"mustHitSection\":").Append(rng.Next(2) == 0 ? "true" : "false");
        // Gives three equally likely cases: a tag text (1/3), an explicit null (half of the
        // remaining 2/3) or no key at all.
        if (rng.Next(3) == 0)
            sb.Append(",\"note_tag\":\"tag ").Append("xyz"[rng.Next(0, 3)]).Append('"');
        else if (rng.Next(2) == 0)
            sb.Append(",\"note_tag\":null");
        sb.Append(",\"length\":").Append(Float(rng));
        sb.Append(",\"size_y\":").Append(Float(rng));
        sb.Append(",\"start_time\":").Append(Float(rng));
        sb.Append(",\"notes\":[");
        // One or two entries, never none, since a first item without entries would cost the whole
        // group.
        int entries = rng.Next(1, 3);
        for (int e = 0; e < entries; e++)
        {
            if (e > 0)
                sb.Append(',');
            sb.Append("{\"note_id\":").Append(rng.Next(0, 8).ToString(inv));
            sb.Append(",\"start_time\":").Append(Float(rng));
            sb.Append(",\"vol\":").Append(Float(rng));
            sb.Append(",\"length\":").Append(Float(rng));
            // The reader ignores offset_time in this list, so the fixed 7 would show up in a dump
            // as an error if it were ever taken over.
            sb.Append(",\"offset_time\":7");
            sb.Append(",\"sub_size_y\":").Append(Float(rng)).Append('}');
        }

        sb.Append(']');
        // About half the items leave the key out, which covers the empty extraNotes list.
        if (rng.Next(2) == 0)
        {
            sb.Append(",\"extra_notes\":[{\"note_id\":").Append(rng.Next(0, 8).ToString(inv));
            sb.Append(",\"start_time\":").Append(Float(rng));
            sb.Append(",\"vol\":1,\"length\":").Append(Float(rng));
            sb.Append(",\"offset_time\":").Append(rng.Next(0, 100).ToString(inv));
            sb.Append(",\"sub_size_y\":0.5}]");
        }

        sb.Append('}');
    }

    // Three decimals, written so that no number contains a short key such as "e1" (no exponent form).
    private static string Float(Random rng) =>
        (rng.Next(0, 200000) / 1000.0).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The same chart with every long key that has a short form written short.</summary>
    public static string ToShortKeys(string longText)
    {
        // Matching the quotes and the colon limits the change to whole keys: "notes" does not
        // match inside "extra_notes", and values stay untouched. A space before the colon would
        // stop the match.
        foreach (var (shortKey, longKey) in ChartKeys.ShortKeys)
            longText = longText.Replace("\"" + longKey + "\":", "\"" + shortKey + "\":", StringComparison.Ordinal);
        return longText;
    }

    /// <summary>Everything a model holds, one value per line, for comparisons that show where two models differ.</summary>
    public static string Dump(LevelData m)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // The R format writes floats so that they parse back to the same value, so even the
        // smallest difference between two models shows.
        sb.AppendLine(FormattableString.Invariant(
            $"header {m.songID}|{m.songName}|{m.singer}|{m.minLength}|{m.maxLength}|{m.numNote}|{m.bpm}|{m.speedOffset:R}|{m.scoreStar1}|{m.scoreStar2}|{m.scoreStar3}|{m.starNoteCount1}|{m.starNoteCount2}|{m.starNoteCount3}"));
        for (int s = 0; s < m.segments.Count; s++)
        {
            ChartSegment seg = m.segments[s];
            sb.AppendLine(FormattableString.Invariant($"segment {s} {seg.startTime}|{seg.endTime}|{seg.speed:R}|{seg.offsetTime}|{seg.segmentName}"));
            for (int g = 0; g < seg.notes.Count; g++)
            {
                // Groups have no line of their own; the item line carries segment and group index,
                // such as "0.2". A group without items would therefore leave no trace.
                foreach (NoteItem it in seg.notes[g].items)
                {
                    sb.AppendLine(FormattableString.Invariant(
                        $"  item {s}.{g} {it.num}|{it.noteId}|{it.mustHitSection}|{it.noteTag}|{it.length:R}|{it.sizeY:R}|{it.startTime:R}|{it.speed:R}"));
                    // The prefixes "note" and "extra" keep the two lists apart, so an entry read
                    // into the wrong list changes the dump.
                    foreach (NoteEntry e in it.notes)
                        sb.AppendLine("    note " + Entry(e));
                    foreach (NoteEntry e in it.extraNotes)
                        sb.AppendLine("    extra " + Entry(e));
                }
            }
        }

        return sb.ToString();

        static string Entry(NoteEntry e) => FormattableString.Invariant(
            $"{e.id}|{e.volume:R}|{e.startTime:R}|{e.length:R}|{e.offsetTime}|{e.subSizeY:R}|{e.isSpawned}|{e.isTestSpawned}");
    }
}
