/*
 * Reads chart JSON in one forward pass into the segments, groups, items and entries of a
 * LevelData. The text overload encodes into a rented buffer and hands the bytes to the span
 * overload, which resets the model and runs a Parser over them. The parser descends from chart to
 * segment, group, item and entry, all on one shared reader: each value method expects the reader
 * on its value and leaves it on that value's last token. A broken chart throws inside the parser;
 * the span overload turns that into the returned reason and empties the segments, while header
 * fields already read stay set.
 */
using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;

namespace Game.Content.Charts;

/// <summary>
/// Reads a chart's JSON in one streaming pass and fills a <see cref="LevelData"/> directly: short keys are expanded
/// as the keys are met, values are converted as they are read, and nothing of the text is kept. Every broken chart
/// ends in a failure text naming the reason; nothing escapes.
/// </summary>
public static class ChartReader
{
    /// <summary>Largest chart text accepted, in UTF-8 bytes. A 10,000-note chart is about 2 MB.</summary>
    public const int MaxChartBytes = 16 * 1024 * 1024;

    /// <summary>Largest number of note items and entries together that one chart may hold.</summary>
    public const int MaxNotes = 500_000;

    /// <summary>
    /// A chart's own nesting is 8 deep: chart, track_1, segment, notes, group, item, notes, entry.
    /// The rest of the 64 is room for skipped values; anything deeper makes the reader throw a
    /// JsonException. The other options keep their defaults, so comments and trailing commas are
    /// refused too.
    /// </summary>
    private static readonly JsonReaderOptions Options = new() { MaxDepth = 64 };

    /// <summary>
    /// Works out to "chart text is larger than 16777216 bytes".
    /// </summary>
    private static readonly string TooLarge = "chart text is larger than " + MaxChartBytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    /// <summary>
    /// Fills the model's header and segments from a chart text. Returns null on success, otherwise the reason of the
    /// failure; groups dropped for breaking the group invariant are added to <paramref name="warnings"/>.
    /// </summary>
    public static string? Read(string text, LevelData model, List<string>? warnings = null)
    {
        // UTF-8 takes at least one byte for each char of a string, so a text with more chars than
        // the limit is refused without counting its bytes.
        if (text.Length > MaxChartBytes)
            return Fail(model, TooLarge);

        // The exact count is still needed, as one char can take three bytes: 6,000,000 such chars
        // pass the check above but make 18,000,000 bytes.
        int byteCount = Encoding.UTF8.GetByteCount(text);
        if (byteCount > MaxChartBytes)
            return Fail(model, TooLarge);

        // The pool may hand out a longer array than asked for, so the array's own length says
        // nothing about the text.
        byte[] buffer = ArrayPool<byte>.Shared.Rent(Math.Max(byteCount, 1));
        try
        {
            // Only the written part goes on; bytes past it can be left over from an earlier renter
            // and would be read as text after the chart.
            int written = Encoding.UTF8.GetBytes(text, buffer);
            return Read(buffer.AsSpan(0, written), model, warnings);
        }
        finally
        {
            // The buffer goes back only once parsing has ended, on failure too. The model keeps
            // numbers and new strings, no slice of these bytes, so the pool may reuse them at
            // once.
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <inheritdoc cref="Read(string, LevelData, List{string})"/>
    public static string? Read(ReadOnlySpan<byte> utf8, LevelData model, List<string>? warnings = null)
    {
        // Callers can come here with bytes directly, so the limit is checked again. It runs before
        // the reset: an oversized chart loses its segments, but the model's header is left as it
        // was.
        if (utf8.Length > MaxChartBytes)
            return Fail(model, TooLarge);

        // A byte-order mark is not JSON; files saved by some editors start with one.
        if (utf8.StartsWith("\uFEFF"u8))
            utf8 = utf8[3..];

        // Parsing writes only the keys it meets, so a key missing from the text leaves the model
        // with whatever this call put there. It has to come before the first key is read.
        model.ResetForLoad();
        var parser = new Parser(utf8, model, warnings);
        try
        {
            parser.ReadChart();
            // Keys may stand in any order, so the header is complete only after the last one has
            // been read.
            model.ComputeStarNoteCounts();
            return null;
        }
        catch (ChartFormatException e)
        {
            // The parser's own messages are full reasons already and need no prefix.
            return Fail(model, e.Message);
        }
        catch (JsonException e)
        {
            return Fail(model, "not valid JSON: " + e.Message);
        }
        catch (InvalidOperationException e)
        {
            // The JSON reader throws this when a string or an escaped key cannot be decoded, for
            // instance on invalid UTF-8, which it finds only when the text is fetched.
            return Fail(model, "unreadable value: " + e.Message);
        }
    }

    // A half-read chart must never be played.
    private static string Fail(LevelData model, string reason)
    {
        // Segments enter the model one by one as they are finished, so an error in the third finds
        // two already there.
        model.segments.Clear();
        return reason;
    }

    /// <summary>
    /// Carries a broken rule from any depth of the parser up to Read. Its message is returned to
    /// the caller unchanged, so it must make sense by itself.
    /// </summary>
    private sealed class ChartFormatException(string message) : Exception(message);

    /// <summary>
    /// One value for each JSON key name, whatever object it stands in: StartTime serves segments,
    /// items and entries alike. Each object's loop picks the keys it knows and skips the others, so
    /// a known key in the wrong place is ignored just like an unknown one.
    /// </summary>
    private enum Key
    {
        /// <summary>
        /// Stands for a name that KeyOf does not list; the loops then skip its value.
        /// </summary>
        Unknown,
        MinLength,
        MaxLength,
        SongName,
        Singer,
        NumNote,
        Bpm,
        SpeedOffset,
        ScoreStar1,
        ScoreStar2,
        ScoreStar3,
        Track1,
        StartTime,
        EndTime,
        Speed,
        OffsetTime,
        SegmentName,
        Notes,
        Num,
        NoteId,
        MustHitSection,
        NoteTag,
        Length,
        SizeY,
        ExtraNotes,
        Vol,
        SubSizeY,
    }

    /// <summary>
    /// Has to be a ref struct because it holds the JSON reader, which is one itself. Reading
    /// changes the struct, so it must be used in place: a copy would go on from its own position
    /// with its own note budget.
    /// </summary>
    private ref struct Parser
    {
        /// <summary>
        /// Must not become readonly: calls would then run on a temporary copy and the position
        /// would never move.
        /// </summary>
        private Utf8JsonReader reader;
        private readonly LevelData model;
        private readonly List<string>? warnings;
        /// <summary>
        /// Items and entries still allowed in the whole chart. It is not reset between segments, so
        /// many small segments cannot add up past the limit.
        /// </summary>
        private int noteBudget;

        public Parser(ReadOnlySpan<byte> utf8, LevelData model, List<string>? warnings)
        {
            reader = new Utf8JsonReader(utf8, Options);
            this.model = model;
            this.warnings = warnings;
            noteBudget = MaxNotes;
        }

        /// <summary>
        /// Reads the chart object and then checks that the text ends there. On return the header
        /// and segments are in the model; any broken rule leaves by exception.
        /// </summary>
        public void ReadChart()
        {
            if (!reader.Read())
                throw new ChartFormatException("chart text is empty");
            if (reader.TokenType != JsonTokenType.StartObject)
                throw new ChartFormatException("chart is not a JSON object");

            // A key given twice is simply read again, so the later number or text replaces the
            // earlier one.
            while (NextProperty(out Key key))
            {
                switch (key)
                {
                    case Key.MinLength: model.minLength = ReadInt("min_length"); break;
                    case Key.MaxLength: model.maxLength = ReadInt("max_length"); break;
                    case Key.SongName: model.songName = ReadText("songName"); break;
                    case Key.Singer: model.singer = ReadText("singer"); break;
                    case Key.NumNote: model.numNote = ReadInt("num_note"); break;
                    case Key.Bpm: model.bpm = ReadInt("bpm"); break;
                    case Key.SpeedOffset: model.speedOffset = ReadFloat("speed_offset"); break;
                    case Key.ScoreStar1: ReadStarScore(ref model.scoreStar1, "score_star_1"); break;
                    case Key.ScoreStar2: ReadStarScore(ref model.scoreStar2, "score_star_2"); break;
                    case Key.ScoreStar3: ReadStarScore(ref model.scoreStar3, "score_star_3"); break;
                    case Key.Track1: ReadTrack(); break;
                    // On an object or array this jumps to its closing token, so keys nested in an
                    // unknown value are not mistaken for the chart's own. On a plain value it does
                    // not move.
                    default: reader.Skip(); break;
                }
            }

            // Anything after the chart object is a broken file (the reader throws on it).
            if (reader.Read())
                throw new ChartFormatException("text after the chart object");
        }

        /// <summary>
        /// ReadInt would turn null into 0, so null has to be caught before it. Other values follow
        /// its rules: 120.7 is stored as 120.
        /// </summary>
        private void ReadStarScore(ref int field, string name)
        {
            // A null star score counts as missing and keeps its default.
            if (reader.TokenType != JsonTokenType.Null)
                field = ReadInt(name);
        }

        private void ReadTrack()
        {
            // A second track_1 replaces the first instead of adding to it, and a null one leaves
            // the chart without segments.
            model.segments.Clear();
            if (!BeginArray("track_1"))
                return;

            int index = 0;
            while (NextElement())
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw new ChartFormatException("track_1[" + Num(index) + "] is not an object");
                // The index only tells failure texts and warnings where they are; it counts from
                // 0.
                model.segments.Add(ReadSegment(index));
                index++;
            }
        }

        /// <summary>
        /// Expects the reader on the segment's opening brace and leaves it on the closing one.
        /// Fields whose keys are missing keep the initial values of ChartSegment. Times are whole
        /// numbers here, so a start_time of 1500.5 becomes 1500, while items and entries keep the
        /// fraction.
        /// </summary>
        private ChartSegment ReadSegment(int segmentIndex)
        {
            var segment = new ChartSegment();
            while (NextProperty(out Key key))
            {
                switch (key)
                {
                    case Key.StartTime: segment.startTime = ReadInt("start_time"); break;
                    case Key.EndTime: segment.endTime = ReadInt("end_time"); break;
                    case Key.Speed: segment.speed = ReadFloat("speed"); break;
                    case Key.OffsetTime: segment.offsetTime = ReadInt("offset_time"); break;
                    case Key.SegmentName: segment.segmentName = ReadText("segment_name"); break;
                    case Key.Notes: ReadGroups(segment, segmentIndex); break;
                    default: reader.Skip(); break;
                }
            }

            // The segment's speed may come after its notes in the text; items take it once the segment is complete.
            foreach (NoteGroup group in segment.notes)
            {
                // ReadItem skips a speed key written inside an item, so the segment's speed is the
                // one that counts.
                foreach (NoteItem item in group.items)
                    item.speed = segment.speed;
            }

            return segment;
        }

        /// <summary>
        /// Groups are plain arrays inside the notes array: [[{},{}],[{}]] holds a group of two
        /// items and a group of one. Groups that break the rule checked at the end of the loop are
        /// left out with a warning, and the chart still loads.
        /// </summary>
        private void ReadGroups(ChartSegment segment, int segmentIndex)
        {
            // As with track_1, a repeated notes key replaces the earlier list.
            segment.notes.Clear();
            if (!BeginArray("notes"))
                return;

            int groupIndex = 0;
            while (NextElement())
            {
                if (reader.TokenType != JsonTokenType.StartArray)
                    throw new ChartFormatException("a note group of segment " + Num(segmentIndex) + " is not an array");

                var group = new NoteGroup();
                while (NextElement())
                {
                    if (reader.TokenType != JsonTokenType.StartObject)
                        throw new ChartFormatException("a note item of segment " + Num(segmentIndex) + " is not an object");
                    group.items.Add(ReadItem());
                }

                // The song clock marks a group as handed out on its first item's first entry, so a group without one
                // could never be played and would stall the clock.
                if (group.items.Count == 0)
                    warnings?.Add("dropped empty note group " + Num(groupIndex) + " of segment " + Num(segmentIndex));
                else if (group.items[0].notes.Count == 0)
                    warnings?.Add("dropped note group " + Num(groupIndex) + " of segment " + Num(segmentIndex) + ": its first item has no entry");
                else
                    segment.notes.Add(group);
                // Dropped groups are counted too, so the number in a warning is the position in
                // the text: with group 1 dropped, the next one is still called 2.
                groupIndex++;
            }
        }

        /// <summary>
        /// Expects the reader on the item's opening brace. The item's speed is not set here, since
        /// the segment's may not have been read yet; ReadSegment fills it in at the end.
        /// </summary>
        private NoteItem ReadItem()
        {
            // Counted before the item is built, so the limit stops a huge chart before it takes
            // more memory. Items of groups that are dropped later have been counted as well.
            CountNote();
            var item = new NoteItem();
            while (NextProperty(out Key key))
            {
                switch (key)
                {
                    case Key.Num: item.num = ReadInt("num"); break;
                    case Key.NoteId: item.noteId = ReadInt("note_id"); break;
                    case Key.MustHitSection: item.mustHitSection = ReadBool("mustHitSection"); break;
                    case Key.NoteTag: item.noteTag = ReadText("note_tag"); break;
                    case Key.Length: item.length = ReadFloat("length"); break;
                    case Key.SizeY: item.sizeY = ReadFloat("size_y"); break;
                    case Key.StartTime: item.startTime = ReadFloat("start_time"); break;
                    case Key.Notes: ReadEntries(item.notes, withOffset: false, "notes"); break;
                    case Key.ExtraNotes: ReadEntries(item.extraNotes, withOffset: true, "extra_notes"); break;
                    default: reader.Skip(); break;
                }
            }

            return item;
        }

        /// <summary>
        /// Fills either list of an item. The name is used in failure texts, and withOffset decides
        /// whether offset_time is read.
        /// </summary>
        private void ReadEntries(List<NoteEntry> entries, bool withOffset, string name)
        {
            entries.Clear();
            if (!BeginArray(name))
                return;

            while (NextElement())
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                    throw new ChartFormatException("an entry of " + name + " is not an object");
                // Entries draw on the same budget as items: an item with three entries uses up
                // four.
                CountNote();

                // Collected first because NoteEntry takes its values together, while the keys may
                // come in any order. A key that is missing leaves its 0.
                int id = 0, offsetTime = 0;
                float volume = 0f, startTime = 0f, length = 0f, subSizeY = 0f;
                while (NextProperty(out Key key))
                {
                    switch (key)
                    {
                        case Key.NoteId: id = ReadInt("note_id"); break;
                        case Key.StartTime: startTime = ReadFloat("start_time"); break;
                        case Key.Vol: volume = ReadFloat("vol"); break;
                        case Key.Length: length = ReadFloat("length"); break;
                        // Without withOffset this case does not match and the value is skipped
                        // unread, so even a wrongly typed offset_time is no error in notes and the
                        // entry gets 0.
                        case Key.OffsetTime when withOffset: offsetTime = ReadInt("offset_time"); break;
                        case Key.SubSizeY: subSizeY = ReadFloat("sub_size_y"); break;
                        default: reader.Skip(); break;
                    }
                }

                entries.Add(new NoteEntry(id, volume, startTime, length, offsetTime, subSizeY));
            }
        }

        /// <summary>
        /// The budget starts at 500,000 and reaches 0 on the 500,000th call, which still passes;
        /// the next call makes it -1 and ends the load.
        /// </summary>
        private void CountNote()
        {
            if (--noteBudget < 0)
                throw new ChartFormatException("chart holds more than " + Num(MaxNotes) + " notes");
        }

        /// <summary>Moves to the next property of the current object and onto its value; false at the object's end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private bool NextProperty(out Key key)
        {
            // The result needs no check: the reader was given the whole text, so a text that ends
            // inside an open object makes Read throw instead of returning false.
            reader.Read();
            if (reader.TokenType == JsonTokenType.EndObject)
            {
                key = Key.Unknown;
                return false;
            }

            // The name must be resolved before the next Read, which replaces the reader's current
            // token with the value.
            key = ReadKey();
            reader.Read();
            return true;
        }

        /// <summary>Moves onto the next element of the current array; false at the array's end.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private bool NextElement()
        {
            // Relies on the previous element having been consumed up to its last token; only then
            // is the next closing bracket this array's own.
            reader.Read();
            return reader.TokenType != JsonTokenType.EndArray;
        }

        /// <summary>True when the value is an array to walk; a null list reads as empty; anything else is broken.</summary>
        private bool BeginArray(string name)
        {
            if (reader.TokenType == JsonTokenType.StartArray)
                return true;
            // Callers clear their list before asking, so returning false leaves it empty.
            if (reader.TokenType == JsonTokenType.Null)
                return false;
            throw WrongType(name, "a list");
        }

        /// <summary>
        /// Finds the Key of the property the reader stands on, trying the cheap ways first: a whole
        /// short key such as h1 gives NoteId, then a long key is compared as bytes. Only a name
        /// that fails both and holds a short key is turned into a string and expanded.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private Key ReadKey()
        {
            ReadOnlySpan<byte> name;
            byte[]? unescaped = null;
            if (reader.ValueIsEscaped)
            {
                // Unescaping never makes a name longer, so the raw length is enough. With the b of
                // bpm written as a six-byte escape, the raw name has 8 bytes and the result 3.
                unescaped = new byte[reader.ValueSpan.Length];
                name = unescaped.AsSpan(0, reader.CopyString(unescaped));
            }
            else
            {
                name = reader.ValueSpan;
            }

            // Charts written with short keys use them as whole keys; those map straight to their long key.
            if (name.Length == 2 && name[1] == (byte)'1')
            {
                // A letter without a short key, as in z1, gives Unknown and goes on to the checks
                // below.
                Key direct = ShortKeyOf(name[0]);
                if (direct != Key.Unknown)
                    return direct;
            }

            // No long key holds a short key, so a known long key needs no expansion.
            Key known = KeyOf(name);
            if (known != Key.Unknown || !ChartKeys.HasShortKey(name))
                return known;

            // Rare: the key holds a short key. Expand it exactly as a whole-text expansion would treat this key.
            string expanded = ChartKeys.Expand(Encoding.UTF8.GetString(name));
            // The expanded name may still be none of the known keys; it then gives Unknown and its
            // value is skipped.
            return KeyOf(Encoding.UTF8.GetBytes(expanded));
        }

        /// <summary>
        /// Gives the value as a whole number, cutting fractions toward zero: 3.9 and "3.9" both
        /// give 3, and -3.9 gives -3. Null counts as 0; lists, objects and booleans are failures.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private int ReadInt(string name)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number:
                    if (SimpleNumbers.TryParseInt(reader.ValueSpan, out int whole) || reader.TryGetInt32(out whole))
                        return whole;
                    // Numbers that neither whole-number parse accepts come here, so 12.7 ends as
                    // 12, while 3000000000 is turned down by ToInt as out of range.
                    if (reader.TryGetDouble(out double number))
                        return ToInt(number, name);
                    throw new ChartFormatException(name + " is not a number");
                case JsonTokenType.String:
                    // The invariant culture keeps the point as decimal sign on every machine. The
                    // text "NaN" parses as a double, but ToInt refuses it.
                    if (double.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed))
                        return ToInt(parsed, name);
                    throw WrongType(name, "a number");
                case JsonTokenType.Null:
                    return 0;
                default:
                    throw WrongType(name, "a number");
            }
        }

        /// <summary>
        /// Takes the same kinds of value as ReadInt but keeps the fraction. The inlining suits a
        /// method that runs several times for each note.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private float ReadFloat(string name)
        {
            float value;
            switch (reader.TokenType)
            {
                case JsonTokenType.Number:
                    if (!SimpleNumbers.TryParseFloat(reader.ValueSpan, out value) && !reader.TryGetSingle(out value))
                        throw new ChartFormatException(name + " is not a number");
                    break;
                case JsonTokenType.String:
                    if (!float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
                        throw WrongType(name, "a number");
                    break;
                case JsonTokenType.Null:
                    return 0f;
                default:
                    throw WrongType(name, "a number");
            }

            // Needed after both parses: 1e50 is too big for a float and becomes infinity, and the
            // text "NaN" parses without error.
            if (!float.IsFinite(value))
                throw new ChartFormatException(name + " is out of range");
            return value;
        }

        /// <summary>
        /// Stricter than the number readers: 1 or the text "true" is a failure, not true.
        /// </summary>
        private bool ReadBool(string name)
        {
            return reader.TokenType switch
            {
                JsonTokenType.True => true,
                JsonTokenType.False or JsonTokenType.Null => false,
                _ => throw WrongType(name, "true or false"),
            };
        }

        /// <summary>
        /// A number is kept as the characters in the chart, so 1.50 gives "1.50" and not "1.5".
        /// </summary>
        private string ReadText(string name)
        {
            return reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString() ?? string.Empty,
                JsonTokenType.Null => string.Empty,
                JsonTokenType.Number => Encoding.UTF8.GetString(reader.ValueSpan),
                JsonTokenType.True => "true",
                JsonTokenType.False => "false",
                _ => throw WrongType(name, "a text"),
            };
        }

        /// <summary>
        /// The fraction is cut before the range is checked, so 2147483647.9 still fits and gives
        /// 2147483647, while 2147483648 fails. A double holds both int limits exactly, so the
        /// comparison is not rounded.
        /// </summary>
        private static int ToInt(double number, string name)
        {
            double truncated = Math.Truncate(number);
            if (!double.IsFinite(truncated) || truncated < int.MinValue || truncated > int.MaxValue)
                throw new ChartFormatException(name + " is out of range");
            return (int)truncated;
        }

        /// <summary>
        /// Reports the token the reader stands on, so it must be called before moving on. A list
        /// given as bpm yields "bpm should be a number but is StartArray".
        /// </summary>
        private ChartFormatException WrongType(string name, string expected) =>
            new(name + " should be " + expected + " but is " + reader.TokenType.ToString());

        private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
    }

    // The long key of each short key, as in ChartKeys.ShortKeys; none of the long keys holds a short key again.
    private static Key ShortKeyOf(byte letter) => letter switch
    {
        (byte)'a' => Key.Singer,
        (byte)'b' => Key.StartTime,
        (byte)'c' => Key.MinLength,
        (byte)'d' => Key.MaxLength,
        (byte)'e' => Key.NumNote,
        (byte)'f' => Key.MustHitSection,
        (byte)'g' => Key.Track1,
        (byte)'h' => Key.NoteId,
        (byte)'i' => Key.SubSizeY,
        (byte)'k' => Key.SizeY,
        (byte)'l' => Key.ExtraNotes,
        (byte)'n' => Key.Length,
        (byte)'o' => Key.Notes,
        (byte)'p' => Key.Num,
        (byte)'q' => Key.NoteTag,
        _ => Key.Unknown,
    };

    /// <summary>
    /// Going by length first leaves at most five comparisons for a name. A new key must be placed
    /// under its length in UTF-8 bytes, or it is never found. The comparison is exact, so "BPM" is
    /// not bpm.
    /// </summary>
    private static Key KeyOf(ReadOnlySpan<byte> name)
    {
        switch (name.Length)
        {
            case 3:
                if (name.SequenceEqual("bpm"u8)) return Key.Bpm;
                if (name.SequenceEqual("num"u8)) return Key.Num;
                if (name.SequenceEqual("vol"u8)) return Key.Vol;
                break;
            case 5:
                if (name.SequenceEqual("notes"u8)) return Key.Notes;
                if (name.SequenceEqual("speed"u8)) return Key.Speed;
                break;
            case 6:
                if (name.SequenceEqual("length"u8)) return Key.Length;
                if (name.SequenceEqual("singer"u8)) return Key.Singer;
                if (name.SequenceEqual("size_y"u8)) return Key.SizeY;
                break;
            case 7:
                if (name.SequenceEqual("note_id"u8)) return Key.NoteId;
                if (name.SequenceEqual("track_1"u8)) return Key.Track1;
                break;
            case 8:
                if (name.SequenceEqual("note_tag"u8)) return Key.NoteTag;
                if (name.SequenceEqual("songName"u8)) return Key.SongName;
                if (name.SequenceEqual("num_note"u8)) return Key.NumNote;
                if (name.SequenceEqual("end_time"u8)) return Key.EndTime;
                break;
            case 10:
                if (name.SequenceEqual("start_time"u8)) return Key.StartTime;
                if (name.SequenceEqual("sub_size_y"u8)) return Key.SubSizeY;
                if (name.SequenceEqual("min_length"u8)) return Key.MinLength;
                if (name.SequenceEqual("max_length"u8)) return Key.MaxLength;
                break;
            case 11:
                if (name.SequenceEqual("extra_notes"u8)) return Key.ExtraNotes;
                if (name.SequenceEqual("offset_time"u8)) return Key.OffsetTime;
                break;
            case 12:
                if (name.SequenceEqual("speed_offset"u8)) return Key.SpeedOffset;
                if (name.SequenceEqual("segment_name"u8)) return Key.SegmentName;
                if (name.SequenceEqual("score_star_1"u8)) return Key.ScoreStar1;
                if (name.SequenceEqual("score_star_2"u8)) return Key.ScoreStar2;
                if (name.SequenceEqual("score_star_3"u8)) return Key.ScoreStar3;
                break;
            case 14:
                if (name.SequenceEqual("mustHitSection"u8)) return Key.MustHitSection;
                break;
        }

        return Key.Unknown;
    }
}
