/*
 * Turns a text, its settings and a box into positioned runs. Layout first tokenises the text, with
 * FindTags locating the rich-text tags, then Place walks the tokens, breaks lines, computes the
 * metrics and lets Align move the runs to the anchor. Tokens do not depend on the font size, so
 * BestFit can call Place repeatedly over one token list before Layout makes the final placement.
 * The stages share the text, the renderer and the reused lists through fields, so one instance
 * does one layout at a time and the next call overwrites the runs it handed out.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Lays out a text in a box: rich-text tags into styled runs, greedy word wrapping (a word wider than the box
/// breaks between characters), alignment, line spacing, vertical truncation and best fit. Widths come from the
/// renderer's measurement, so the headless renderer's fixed glyph width makes every layout testable.
/// </summary>
/// <remarks>
/// Rich text understands <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> (accepted, drawn upright), and
/// <c>&lt;color=#rrggbb&gt;</c> / <c>#rrggbbaa</c> / a plain colour name, each closed by its own end tag. A tag that
/// is malformed, unknown, never closed or closed out of order is shown literally. The lists are reused, so
/// laying out again allocates nothing once they have grown.
/// </remarks>
public sealed class TextLayout
{
    /// <summary>
    /// Slack added to the box limits before comparing, so float rounding does not wrap or drop text
    /// that just fits: a width of 100.005 still fits a box of 100. It is also the smallest divisor
    /// used for the line pitch.
    /// </summary>
    private const float Epsilon = 0.01f;

    private readonly List<TextRun> runs = new();
    /// <summary>
    /// While FindTags runs this holds every candidate; afterwards only the paired tags remain, in
    /// text order, which the single forward walk in Tokenise relies on.
    /// </summary>
    private readonly List<Tag> tags = new();
    /// <summary>
    /// Indices into the tag list of openers still waiting for their end tag, innermost last.
    /// </summary>
    private readonly List<int> openTags = new();
    private readonly List<Token> tokens = new();
    /// <summary>
    /// One entry per line, indexed by a run's line number. Each excludes trailing spaces, so
    /// alignment ignores them.
    /// </summary>
    private readonly List<float> lineWidths = new();
    /// <summary>
    /// Colours in force at the point Tokenise has reached; the last one applies, and closing a tag
    /// brings back the one below it.
    /// </summary>
    private readonly List<Color> colorStack = new();
    private ReadOnlyMemory<char> text;
    private IRenderer? measure;
    /// <summary>
    /// Set when Place had to split a word between characters. BestFit needs it because the split
    /// pieces fit the width and would otherwise look like a success.
    /// </summary>
    private bool brokeWord;

    private enum TagKind
    {
        BoldOpen,
        BoldClose,
        ItalicOpen,
        ItalicClose,
        ColorOpen,
        ColorClose,
    }

    /// <summary>
    /// Only the space character makes a Space token. A tab, for example, counts as part of a word
    /// and gives no chance to wrap.
    /// </summary>
    private enum TokenKind
    {
        Word,
        Space,
        NewLine,
    }

    /// <summary>The runs of the last layout, in reading order.</summary>
    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The font size used (the best-fit choice when best fit is on).</summary>
    public float FontSize { get; private set; }

    /// <summary>
    /// Lines kept after truncation: 0 for an empty text, while a trailing line break counts as one
    /// more line, so "a\n" has 2.
    /// </summary>
    public int LineCount { get; private set; }

    /// <summary>Width of the widest line, trailing spaces excluded.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the lines kept.</summary>
    public float Height { get; private set; }

    /// <summary>
    /// Height of a single line before the line spacing setting is applied.
    /// </summary>
    public float LineHeight { get; private set; }

    /// <summary>Lays the text out in a box of that size (canvas units); a null renderer measures like the headless one.</summary>
    public void Layout(string? source, in TextLayoutSettings settings, Vector2 box, IRenderer? renderer) =>
        Layout(source.AsMemory(), settings, box, renderer);

    /// <summary>
    /// Lays characters out like <see cref="Layout(string?, in TextLayoutSettings, Vector2, IRenderer?)"/>; the runs
    /// index into them, so they must stay as they are while the runs are used (a label's own buffer).
    /// </summary>
    public void Layout(ReadOnlyMemory<char> source, in TextLayoutSettings settings, Vector2 box, IRenderer? renderer)
    {
        text = source;
        measure = renderer;
        Tokenise(settings);
        var size = settings.fontSize;
        if (settings.bestFit)
        {
            // Best fit replaces the font size setting altogether; only the minimum and maximum
            // sizes matter here.
            size = BestFit(settings, box);
        }

        // Needed after BestFit too, since its last trial may have been a size that did not fit,
        // and trials skip truncation.
        Place(settings, box, size);
        measure = null;
    }

    /// <summary>Parses rich text into the styled pieces it shows (for tests and tools).</summary>
    public static void ParseRuns(string source, bool richText, List<TextRun> into)
    {
        var layout = new TextLayout();
        layout.text = source.AsMemory();
        var settings = new TextLayoutSettings { richText = richText };
        layout.Tokenise(settings);
        into.Clear();
        foreach (var t in layout.tokens)
        {
            if (t.kind == TokenKind.NewLine)
            {
                // A line break shows nothing itself. Its index is left as a gap, so the merge
                // below cannot join the pieces on either side of it.
                continue;
            }

            if (into.Count > 0)
            {
                var last = into[^1];
                // Words and spaces arrive as separate tokens, so neighbours of equal style are
                // joined: "a b" becomes one piece of length 3. A tag between them leaves a gap in
                // the indices and keeps them apart.
                if (last.start + last.length == t.start && last.bold == t.bold && last.hasColor == t.hasColor && last.color == t.color)
                {
                    last.length += t.length;
                    into[^1] = last;
                    continue;
                }
            }

            into.Add(new TextRun { start = t.start, length = t.length, bold = t.bold, hasColor = t.hasColor, color = t.color });
        }
    }

    /// <summary>
    /// Binary search over whole sizes, relying on smaller text fitting wherever larger text does.
    /// With 10..40 it tries 25, then 33 if that fits or 17 if not. When no size fits, the lowest is
    /// returned; a minimum above the maximum leaves only the maximum to try, and sizes below 1 are
    /// raised to 1.
    /// </summary>
    private int BestFit(in TextLayoutSettings settings, Vector2 box)
    {
        var lo = Math.Max(1, Math.Min(settings.minSize, settings.maxSize));
        var hi = Math.Max(lo, settings.maxSize);
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            // Truncation stays off so that Height covers all lines; with dropped lines left out,
            // an oversized text would seem to fit.
            Place(settings, box, mid, truncate: false);
            var fits = !brokeWord && Height <= box.Y + Epsilon && Width <= box.X + Epsilon;
            if (fits)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    /// <summary>
    /// Rebuilds the runs and metrics from the tokens at one size, so it can be called again with
    /// another. Run positions are relative to their line's start until Align, the last step, adds
    /// the offsets.
    /// </summary>
    private void Place(in TextLayoutSettings settings, Vector2 box, float size, bool truncate = true)
    {
        runs.Clear();
        lineWidths.Clear();
        brokeWord = false;
        FontSize = size;
        var lineHeight = measure?.LineHeight(size) ?? size * 1.2f;
        LineHeight = lineHeight;
        var wrap = settings.horizontalOverflow == HorizontalWrapMode.Wrap;
        var maxWidth = box.X;
        // The pen position, spaces included; content below is the width up to the end of the last
        // word.
        var x = 0f;
        var content = 0f;
        var line = 0;
        // True when the current line began by wrapping. Spaces at its start are then skipped,
        // while those after a real line break stay as indentation.
        var softStart = false;

        var i = 0;
        while (i < tokens.Count)
        {
            var t = tokens[i];
            switch (t.kind)
            {
                case TokenKind.NewLine:
                    lineWidths.Add(content);
                    line++;
                    x = content = 0f;
                    softStart = false;
                    i++;
                    continue;
                case TokenKind.Space:
                    if (!(softStart && x == 0f))
                    {
                        var w = Measure(t.start, t.length, size, t.bold);
                        AddRun(t, t.start, t.length, x, w, line);
                        // Only the pen moves, not content, so spaces ending a line add nothing to
                        // its width. A space does not start a new line either and may run past the
                        // box.
                        x += w;
                    }

                    i++;
                    continue;
            }

            // A word may be several tokens when its style changes inside it.
            var end = i;
            // The tokens of one word are measured together, so "ab<b>cd</b>" wraps as a whole and
            // not at the style change.
            var groupWidth = 0f;
            while (end < tokens.Count && tokens[end].kind == TokenKind.Word)
            {
                groupWidth += Measure(tokens[end].start, tokens[end].length, size, tokens[end].bold);
                end++;
            }

            // With a box 100 wide, a pen at 80 and a word of 30, 110 is too wide and the word
            // moves down. The test for a pen above 0 stops a word already at the line's start from
            // leaving an empty line behind.
            if (wrap && x > 0f && x + groupWidth > maxWidth + Epsilon)
            {
                lineWidths.Add(content);
                line++;
                x = content = 0f;
                softStart = true;
            }

            // The check above has already moved such a word to a fresh line, so breaking starts at
            // the left edge.
            if (wrap && groupWidth > maxWidth + Epsilon)
            {
                brokeWord = true;
                for (var k = i; k < end; k++)
                {
                    PlaceBroken(tokens[k], size, maxWidth, ref x, ref line, ref content, ref softStart);
                }
            }
            else
            {
                for (var k = i; k < end; k++)
                {
                    var w = Measure(tokens[k].start, tokens[k].length, size, tokens[k].bold);
                    AddRun(tokens[k], tokens[k].start, tokens[k].length, x, w, line);
                    x += w;
                }

                // Catching up with the pen brings in the spaces before this word, which are now
                // inside the line.
                content = x;
            }

            i = end;
        }

        // The last line has no break to close it, so its width is recorded here.
        lineWidths.Add(content);
        var lines = text.Length == 0 ? 0 : line + 1;
        var pitch = lineHeight * settings.lineSpacing;
        if (truncate && settings.verticalOverflow == VerticalWrapMode.Truncate && lines > 0)
        {
            // The first line needs a full line height and each further one a pitch. For a box 50
            // high, line height 20 and pitch 24, that is 1 + floor(30.01 / 24) = 2 lines. The
            // lower bound on the divisor covers a line spacing of zero or less.
            var fit = box.Y + Epsilon < lineHeight ? 0 : 1 + (int)MathF.Floor((box.Y + Epsilon - lineHeight) / MathF.Max(pitch, Epsilon));
            if (fit < lines)
            {
                lines = fit;
                var keep = 0;
                // Runs are added line by line, so the ones to keep are at the front and the rest
                // can be cut in one go.
                while (keep < runs.Count && runs[keep].line < fit)
                {
                    keep++;
                }

                runs.RemoveRange(keep, runs.Count - keep);
            }
        }

        LineCount = lines;
        // Line spacing applies only between lines: three lines of height 20 with pitch 24 take 20
        // + 2 * 24 = 68.
        Height = lines == 0 ? 0f : lineHeight + (lines - 1) * pitch;
        var widest = 0f;
        for (var l = 0; l < lines && l < lineWidths.Count; l++)
        {
            widest = MathF.Max(widest, lineWidths[l]);
        }

        Width = widest;
        Align(settings.alignment, box, pitch);
    }

    private void Align(TextAnchor alignment, Vector2 box, float pitch)
    {
        // Depends on the declaration order of TextAnchor, three columns per row: LowerCenter is 7,
        // giving column 1 and row 2. Reordering that enum would misplace text.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        // A text taller than the box gets a negative top for the middle and lower rows, so it
        // spills over the upper edge: height 68 in a box of 50 starts at -9 when centred.
        var top = row switch
        {
            0 => 0f,
            1 => (box.Y - Height) * 0.5f,
            _ => box.Y - Height,
        };
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var lineWidth = run.line < lineWidths.Count ? lineWidths[run.line] : 0f;
            var left = column switch
            {
                0 => 0f,
                1 => (box.X - lineWidth) * 0.5f,
                _ => box.X - lineWidth,
            };
            // Adds to the line-relative position, so this must run just once per placement.
            run.x += left;
            run.y = top + run.line * pitch;
            runs[r] = run;
        }
    }

    /// <summary>Places a word that is wider than the box, breaking it between characters.</summary>
    private void PlaceBroken(Token t, float size, float maxWidth, ref float x, ref int line, ref float content, ref bool softStart)
    {
        var start = t.start;
        var remaining = t.length;
        while (remaining > 0)
        {
            var fit = 0;
            var fitWidth = 0f;
            // Finds the longest prefix that still fits, measuring it whole each time. With
            // characters 8 wide and a box of 20, "abcde" splits into 2, 2 and 1.
            for (var n = 1; n <= remaining; n++)
            {
                var w = Measure(start, n, size, t.bold);
                if (x + w > maxWidth + Epsilon)
                {
                    break;
                }

                fit = n;
                fitWidth = w;
            }

            if (fit == 0 && x == 0f)
            {
                // Not even one character fits: show it anyway rather than loop.
                fit = 1;
                fitWidth = Measure(start, 1, size, t.bold);
            }

            if (fit > 0)
            {
                AddRun(t, start, fit, x, fitWidth, line);
                x += fitWidth;
                content = x;
                start += fit;
                remaining -= fit;
            }

            // The line is closed only when characters remain, so text after the word continues
            // beside its last piece. It also handles a later token of the word that finds no room
            // mid-line: nothing is placed, and the loop retries at the left edge.
            if (remaining > 0)
            {
                lineWidths.Add(content);
                line++;
                x = content = 0f;
                softStart = true;
            }
        }
    }

    /// <summary>
    /// Extends the previous run when the new piece follows it directly on the same line in the same
    /// style, so a plain line ends up as one run. A run is one unbroken range of the source, which
    /// is why a removed tag splits it.
    /// </summary>
    private void AddRun(in Token t, int start, int length, float x, float width, int line)
    {
        if (runs.Count > 0)
        {
            var last = runs[^1];
            if (last.line == line && last.start + last.length == start && last.bold == t.bold && last.hasColor == t.hasColor && last.color == t.color)
            {
                last.length += length;
                // Measured from the run's own start: a run at 0 joined by a piece at 16 that is 8
                // wide becomes 24 wide.
                last.width = x + width - last.x;
                runs[^1] = last;
                return;
            }
        }

        runs.Add(new TextRun { start = start, length = length, bold = t.bold, hasColor = t.hasColor, color = t.color, x = x, width = width, line = line });
    }

    /// <summary>
    /// Without a renderer each character is 0.55 of the size wide, 5% more in bold: 10 characters
    /// at size 20 give 110, or 115.5 in bold.
    /// </summary>
    private float Measure(int start, int length, float size, bool bold) =>
        measure?.MeasureText(text.Span, start, length, size, bold) ?? length * size * 0.55f * (bold ? 1.05f : 1f);

    /// <summary>Splits the text into words, spaces and line breaks, each of one style, with tags removed.</summary>
    private void Tokenise(in TextLayoutSettings settings)
    {
        tokens.Clear();
        tags.Clear();
        if (settings.richText)
        {
            FindTags();
        }

        var bold = settings.bold;
        // A count rather than a flag, so closing an inner bold tag leaves the outer one in force.
        // Bold from the settings is separate and cannot be switched off by a tag.
        var boldDepth = 0;
        colorStack.Clear();
        var tagIndex = 0;
        var pos = 0;
        var segmentStart = 0;
        // Runs one step past the last character so that the final segment is emitted too.
        while (pos <= text.Length)
        {
            var atTag = tagIndex < tags.Count && tags[tagIndex].position == pos;
            if (pos == text.Length || atTag)
            {
                // Emitted before the tag is applied, because the text in front of it keeps the old
                // style.
                EmitSegment(segmentStart, pos - segmentStart, bold || boldDepth > 0);
                if (pos == text.Length)
                {
                    break;
                }

                var tag = tags[tagIndex++];
                switch (tag.kind)
                {
                    case TagKind.BoldOpen:
                        boldDepth++;
                        break;
                    case TagKind.BoldClose:
                        // Cannot drop below zero: FindTags keeps an end tag only with its opener
                        // before it. Removing from the colour stack below depends on the same
                        // rule.
                        boldDepth--;
                        break;
                    case TagKind.ColorOpen:
                        colorStack.Add(tag.color);
                        break;
                    case TagKind.ColorClose:
                        colorStack.RemoveAt(colorStack.Count - 1);
                        break;
                }

                // Jumps over the whole tag, so its characters reach no token. Paired italic tags
                // have no case above and are merely skipped here.
                pos += tag.length;
                segmentStart = pos;
                continue;
            }

            pos++;
        }
    }

    private void EmitSegment(int start, int length, bool bold)
    {
        var hasColor = colorStack.Count > 0;
        var color = hasColor ? colorStack[^1] : Color.white;
        var end = start + length;
        var i = start;
        var text = this.text.Span;
        while (i < end)
        {
            var c = text[i];
            if (c == '\n')
            {
                tokens.Add(new Token(TokenKind.NewLine, i, 1, bold, hasColor, color));
                i++;
                continue;
            }

            if (c == '\r')
            {
                // Dropped without a token, so "\r\n" counts as one line break.
                i++;
                continue;
            }

            var j = i;
            var kind = c == ' ' ? TokenKind.Space : TokenKind.Word;
            // Takes the longest stretch of one kind: "ab  c" gives a word of 2, a space of 2 and a
            // word of 1.
            while (j < end && text[j] != '\n' && text[j] != '\r' && (text[j] == ' ') == (kind == TokenKind.Space))
            {
                j++;
            }

            tokens.Add(new Token(kind, i, j - i, bold, hasColor, color));
            i = j;
        }
    }

    /// <summary>Finds well-formed tags and keeps only those that open and close in proper nesting.</summary>
    private void FindTags()
    {
        // The same list under another name, so MarkPaired, which writes to the field, changes
        // these entries.
        var candidates = tags;
        var text = this.text.Span;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] != '<')
            {
                continue;
            }

            var after = text[(i + 1)..].IndexOf('>');
            if (after < 0)
            {
                // With no closing bracket ahead, no later tag can be complete either.
                break;
            }

            var close = i + 1 + after;
            if (TryParseTag(text.Slice(i + 1, close - i - 1), out var kind, out var color))
            {
                candidates.Add(new Tag { position = i, length = close - i + 1, kind = kind, color = color });
                // Resumes after the tag. When parsing fails the scan moves on by one character
                // only, so "<<b>" still finds the inner tag.
                i = close;
            }
        }

        // Pair opening and closing tags like brackets; whatever stays unpaired is text.
        openTags.Clear();
        for (var i = 0; i < candidates.Count; i++)
        {
            var tag = candidates[i];
            if (tag.kind is TagKind.BoldOpen or TagKind.ItalicOpen or TagKind.ColorOpen)
            {
                openTags.Add(i);
                continue;
            }

            // An end tag matches only the innermost open tag. In "<b>x<i>y</b>" the unclosed
            // italic tag blocks the bold pair, and all three are shown as text.
            if (openTags.Count > 0 && candidates[openTags[^1]].kind == Opener(tag.kind))
            {
                MarkPaired(openTags[^1]);
                MarkPaired(i);
                openTags.RemoveAt(openTags.Count - 1);
            }
        }

        // Italic has no face of its own: its paired tags are simply hidden.
        candidates.RemoveAll(static t => !t.paired);
    }

    /// <summary>
    /// Tag is a struct, so the list returns a copy that has to be written back.
    /// </summary>
    private void MarkPaired(int index)
    {
        var t = tags[index];
        t.paired = true;
        tags[index] = t;
    }

    private static TagKind Opener(TagKind closing) => closing switch
    {
        TagKind.BoldClose => TagKind.BoldOpen,
        TagKind.ItalicClose => TagKind.ItalicOpen,
        _ => TagKind.ColorOpen,
    };

    /// <summary>
    /// Matches the text between the brackets exactly, so "B" or "b " is not a tag. On false the
    /// caller ignores both out values and leaves the characters as text.
    /// </summary>
    private static bool TryParseTag(ReadOnlySpan<char> body, out TagKind kind, out Color color)
    {
        color = Color.white;
        kind = TagKind.BoldOpen;
        if (body.SequenceEqual("b"))
        {
            return true;
        }

        if (body.SequenceEqual("/b"))
        {
            kind = TagKind.BoldClose;
            return true;
        }

        if (body.SequenceEqual("i"))
        {
            kind = TagKind.ItalicOpen;
            return true;
        }

        if (body.SequenceEqual("/i"))
        {
            kind = TagKind.ItalicClose;
            return true;
        }

        if (body.SequenceEqual("/color"))
        {
            kind = TagKind.ColorClose;
            return true;
        }

        if (body.StartsWith("color="))
        {
            kind = TagKind.ColorOpen;
            var value = body[6..];
            // Strips quotes only when both ends carry the same one; the length check keeps a lone
            // quote from serving as both.
            if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            {
                value = value[1..^1];
            }

            return TryParseColor(value, out color);
        }

        return false;
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }

            if (hex.Length == 6)
            {
                // Six digits carry no alpha, so full opacity is appended: FF8000 becomes FF8000FF,
                // and both forms are then unpacked alike from red in the top byte down to alpha.
                v = (v << 8) | 0xFF;
            }

            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }

        // Names are case-sensitive: "red" is a colour, while "Red" makes the tag invalid and
        // leaves it visible.
        switch (value)
        {
            case "white": color = Color.white; return true;
            case "black": color = Color.black; return true;
            case "red": color = Color.red; return true;
            case "green": color = Color.green; return true;
            case "blue": color = Color.blue; return true;
            case "yellow": color = Color.yellow; return true;
            case "grey":
            case "gray": color = Color.gray; return true;
            default: return false;
        }
    }

    private struct Tag
    {
        public int position;
        public int length;
        public TagKind kind;
        public Color color;
        public bool paired;
    }

    /// <summary>
    /// Holds a range of the source and its style but no measurements, which lets Place reuse the
    /// tokens at any size.
    /// </summary>
    private readonly record struct Token(TokenKind kind, int start, int length, bool bold, bool hasColor, Color color);
}
