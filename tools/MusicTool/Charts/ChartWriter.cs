/*
 * Turns a song plan and its chart notes into the text of one chart. Write is the way in: it runs
 * Compose with the keys unchanged and, when short keys are wanted, runs it again with a function
 * that swaps keys for tokens, then passes that second text through Expand to check it. Compose
 * goes through the header, the sections and the groups of notes in order and leaves each single
 * note to Item, both appending to one StringBuilder. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using MusicTool.Composition;
using Schema;

namespace MusicTool.Charts;

/// <summary>
/// Writes a chart in the game's JSON layout: the header, then one segment per section whose groups hold the
/// notes that start together. One group per line keeps the files readable and their diffs small. With short
/// keys, every key is written as its two-character token; the writer proves the result expands back to the
/// long-key text, so no value can be touched by the game's token expansion.
/// </summary>
public static class ChartWriter
{
    // The game's expansion table; the writer inverts it for keys only.
    static readonly IReadOnlyList<(string Short, string Long)> ShortKeys = ChartHeaderKeys.ShortKeys;

    public static string Write(SongPlan plan, List<ChartNote> notes, bool shortKeys)
    {
        // Composed even when short keys are wanted, since it is the reference for the check below.
        string longText = Compose(plan, notes, k => k);
        if (!shortKeys) return longText;
        // ToDictionary throws if the table lists a long key twice. A key missing from the table is
        // written in its long form.
        var map = ShortKeys.ToDictionary(p => p.Long, p => p.Short);
        string shortText = Compose(plan, notes, k => map.TryGetValue(k, out var t) ? t : k);
        // A song or section name that holds a token would be expanded too and the texts would
        // differ, so the chart is refused instead of being returned with a value that changes on
        // loading.
        if (Expand(shortText) != longText)
            throw new InvalidDataException($"{plan.Score.Id}: a value of the chart contains a short-key token; write it with long keys");
        return shortText;
    }

    /// <summary>The game's expansion: every token replaced anywhere in the text, in table order.</summary>
    public static string Expand(string text)
    {
        // Order matters: a later token can also match text produced by an earlier replacement.
        foreach (var (token, key) in ShortKeys) text = text.Replace(token, key, StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// The key function touches key names only, so two runs over the same plan and notes differ in
    /// nothing else; Write's comparison relies on this.
    /// </summary>
    static string Compose(SongPlan plan, List<ChartNote> notes, Func<string, string> key)
    {
        var score = plan.Score;
        var sb = new StringBuilder();
        // Quotes the key after mapping it, so callers append the result as it is.
        string K(string k) => JsonSerializer.Serialize(key(k));
        // Max throws on an empty list, hence the 0. The header takes the longest hold rounded up
        // to whole seconds: 1.2 gives 2.
        double maxHold = notes.Count == 0 ? 0 : notes.Max(n => n.Hold);
        var header = new ChartHeader(score.SongName, score.Singer, score.Bpm, notes.Count, 0, (int)Math.Ceiling(maxHold), 0f);
        sb.Append('{').Append('\n');
        sb.Append("  ").Append(K(ChartHeaderKeys.SongName)).Append(": ").Append(JsonSerializer.Serialize(header.SongName)).Append(",\n");
        sb.Append("  ").Append(K(ChartHeaderKeys.Singer)).Append(": ").Append(JsonSerializer.Serialize(header.Singer)).Append(",\n");
        sb.Append("  ").Append(K(ChartHeaderKeys.Bpm)).Append(": ").Append(Int(header.Bpm)).Append(",\n");
        sb.Append("  ").Append(K(ChartHeaderKeys.NumNote)).Append(": ").Append(Int(header.NumNote)).Append(",\n");
        sb.Append("  ").Append(K(ChartHeaderKeys.MinLength)).Append(": ").Append(Int(header.MinLength)).Append(",\n");
        sb.Append("  ").Append(K(ChartHeaderKeys.MaxLength)).Append(": ").Append(Int(header.MaxLength)).Append(",\n");
        sb.Append("  ").Append(K(ChartHeaderKeys.SpeedOffset)).Append(": ").Append(Num(header.SpeedOffset)).Append(",\n");
        sb.Append("  ").Append(K(ChartHeaderKeys.Track)).Append(": [");
        bool firstSegment = true;
        foreach (var section in plan.Sections)
        {
            sb.Append(firstSegment ? "\n" : ",\n");
            firstSegment = false;
            // Both ends are rounded from absolute song positions, not from a rounded length, so a
            // section ends on the same millisecond the next one starts and rounding errors don't
            // add up.
            int startMs = (int)Math.Round(plan.Seconds(section.Start) * 1000);
            int endMs = (int)Math.Round(plan.Seconds(section.Start + section.Length) * 1000);
            sb.Append("    {").Append(K("start_time")).Append(": ").Append(Int(startMs))
              .Append(", ").Append(K("end_time")).Append(": ").Append(Int(endMs))
              .Append(", ").Append(K("speed")).Append(": 1, ").Append(K("offset_time")).Append(": 0, ")
              .Append(K("segment_name")).Append(": ").Append(JsonSerializer.Serialize(section.Name))
              .Append(", ").Append(K("notes")).Append(": [");
            // Notes are picked by their section index, not by their beat. Grouping compares beats
            // exactly, so notes meant to sound together must carry the identical double.
            var groups = notes.Where(n => n.Section == section.Index).GroupBy(n => n.Beat).OrderBy(g => g.Key).ToList();
            for (int g = 0; g < groups.Count; g++)
            {
                sb.Append(g == 0 ? "\n      [" : ",\n      [");
                var items = groups[g].OrderBy(n => n.Lane).ToList();
                for (int i = 0; i < items.Count; i++)
                {
                    if (i > 0) sb.Append(", ");
                    Item(sb, plan, items[i], K);
                }
                sb.Append(']');
            }
            // A section without notes closes its empty array on the same line.
            sb.Append(groups.Count > 0 ? "\n    ]}" : "]}");
        }
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Expects k to return keys already quoted. Start and hold are each formatted once and written
    /// twice, in the outer object and in its nested note, so the two always agree.
    /// </summary>
    static void Item(StringBuilder sb, SongPlan plan, ChartNote n, Func<string, string> k)
    {
        // The beat is converted to seconds here, while Hold is in seconds already.
        string time = Num(Math.Round(plan.Seconds(n.Beat), 6));
        string hold = Num(n.Hold);
        sb.Append('{').Append(k("num")).Append(": 1, ")
          .Append(k("note_id")).Append(": ").Append(Int(n.Lane)).Append(", ")
          .Append(k("mustHitSection")).Append(": ").Append(n.Player ? "true" : "false").Append(", ")
          .Append(k("note_tag")).Append(": \"\", ")
          .Append(k("length")).Append(": ").Append(hold).Append(", ")
          .Append(k("size_y")).Append(": 0, ")
          .Append(k("start_time")).Append(": ").Append(time).Append(", ")
          .Append(k("notes")).Append(": [{")
          .Append(k("note_id")).Append(": ").Append(Int(n.Lane)).Append(", ")
          .Append(k("start_time")).Append(": ").Append(time).Append(", ")
          .Append(k("vol")).Append(": 1, ")
          .Append(k("length")).Append(": ").Append(hold).Append(", ")
          .Append(k("sub_size_y")).Append(": 0}], ")
          .Append(k("extra_notes")).Append(": []}");
    }

    static string Int(int v) => v.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Invariant culture keeps the decimal point on every machine; a decimal comma would break the
    /// JSON. Trailing zeros are dropped: 1.50 gives 1.5 and 0 gives 0.
    /// </summary>
    static string Num(double v) => v.ToString("0.######", CultureInfo.InvariantCulture);
}
