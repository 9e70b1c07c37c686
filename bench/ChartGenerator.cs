/*
 * Builds the text of a chart as JSON, appended piece by piece to one StringBuilder with no model
 * or serializer behind it. Nested loops write segments, then groups, then note items, and share
 * one running count and one running time, so numbering and start times carry on across segment
 * borders. A local function picks the long or the short spelling of a key, while values come from
 * a seeded random source. The same count and seed therefore give the same notes under either
 * spelling.
 */
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>Writes large charts for the chart benchmarks: seeded, realistic shapes, short or long keys.</summary>
internal static class ChartGenerator
{
    /// <summary>A chart of <paramref name="noteCount"/> note items in segments of 16 groups, 1 to 2 items per group.</summary>
    public static string Generate(int noteCount, bool shortKeys, int seed = 1234)
    {
        // The order of draws is part of the output: group size, id, hold test, hold length if any,
        // then the extra-note test. Adding or moving a draw changes the values after it.
        var rng = new Random(seed);
        var inv = CultureInfo.InvariantCulture;
        string K(string longKey, string shortKey) => shortKeys ? shortKey : longKey;

        var sb = new StringBuilder(noteCount * 220);
        sb.Append('{');
        sb.Append("\"songName\":\"Generated\",\"").Append(K("singer", "a1")).Append("\":\"Bench\",");
        sb.Append('"').Append(K("min_length", "c1")).Append("\":1,\"").Append(K("max_length", "d1")).Append("\":12,");
        sb.Append('"').Append(K("num_note", "e1")).Append("\":").Append(noteCount.ToString(inv)).Append(',');
        sb.Append("\"bpm\":150,\"speed_offset\":0.5,\"score_star_1\":100,\"score_star_2\":500,\"score_star_3\":2000,");
        sb.Append('"').Append(K("track_1", "g1")).Append("\":[");

        int written = 0;
        // Kept in seconds. Segment times are written as whole milliseconds, so the first segment
        // gets 1000 and 7400, while its first notes get a start of 1.
        double time = 1.0;
        int segment = 0;
        while (written < noteCount)
        {
            if (segment > 0)
                sb.Append(',');
            sb.Append("{\"").Append(K("start_time", "b1")).Append("\":").Append(((int)(time * 1000)).ToString(inv));
            sb.Append(",\"end_time\":").Append(((int)((time + 6.4) * 1000)).ToString(inv));
            sb.Append(",\"speed\":1.2,\"offset_time\":0,\"segment_name\":\"s").Append(segment.ToString(inv)).Append('"');
            sb.Append(",\"").Append(K("notes", "o1")).Append("\":[");
            for (int g = 0; g < 16 && written < noteCount; g++)
            {
                if (g > 0)
                    sb.Append(',');
                sb.Append('[');
                // The upper bound of Next is exclusive, so this draws 1 or 2. The cap by what
                // remains makes the total land exactly on noteCount: with 9 of 10 written, the
                // last group holds one item.
                int items = Math.Min(rng.Next(1, 3), noteCount - written);
                for (int i = 0; i < items; i++)
                {
                    if (i > 0)
                        sb.Append(',');
                    int id = rng.Next(0, 8);
                    string start = time.ToString("0.###", inv);
                    // About one item in four gets a length, from 0.001 to 2.999; the others get 0.
                    // The second draw happens only for those with a length.
                    string length = rng.Next(4) == 0 ? (rng.Next(1, 3000) / 1000.0).ToString("0.###", inv) : "0";
                    sb.Append("{\"").Append(K("num", "p1")).Append("\":").Append(written.ToString(inv));
                    sb.Append(",\"").Append(K("note_id", "h1")).Append("\":").Append(id.ToString(inv));
                    sb.Append(",\"").Append(K("mustHitSection", "f1")).Append("\":").Append(id < 4 ? "true" : "false");
                    sb.Append(",\"").Append(K("note_tag", "q1")).Append("\":\"\"");
                    sb.Append(",\"").Append(K("length", "n1")).Append("\":").Append(length);
                    sb.Append(",\"").Append(K("size_y", "k1")).Append("\":1");
                    sb.Append(",\"").Append(K("start_time", "b1")).Append("\":").Append(start);
                    sb.Append(",\"").Append(K("notes", "o1")).Append("\":[{\"").Append(K("note_id", "h1")).Append("\":").Append(id.ToString(inv));
                    sb.Append(",\"").Append(K("start_time", "b1")).Append("\":").Append(start);
                    sb.Append(",\"vol\":1,\"").Append(K("length", "n1")).Append("\":").Append(length);
                    sb.Append(",\"").Append(K("sub_size_y", "i1")).Append("\":0}]");
                    if (rng.Next(10) == 0)
                    {
                        sb.Append(",\"").Append(K("extra_notes", "l1")).Append("\":[{\"").Append(K("note_id", "h1")).Append("\":").Append(id.ToString(inv));
                        sb.Append(",\"").Append(K("start_time", "b1")).Append("\":").Append(start);
                        sb.Append(",\"vol\":1,\"").Append(K("length", "n1")).Append("\":0,\"offset_time\":20,\"").Append(K("sub_size_y", "i1")).Append("\":0}]");
                    }

                    sb.Append('}');
                    written++;
                }

                sb.Append(']');
                // Time moves per group, not per item, so two items of one group start together.
                // Sixteen full groups take 6.4 seconds, which matches the segment's end_time.
                time += 0.4;
            }

            sb.Append("]}");
            segment++;
        }

        sb.Append("]}");
        return sb.ToString();
    }
}
