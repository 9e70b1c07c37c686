namespace MusicTool.Composition;

/// <summary>
/// Reads the melody notation of the score. Each token is one step (the score's <c>step</c>, in beats):
/// a scale degree <c>1</c>..<c>7</c> with optional <c>b</c>/<c>#</c> before it and <c>'</c> (octave up) or
/// <c>,</c> (octave down) after it; <c>1+3+5</c> a harmony sung together; <c>-</c> holds the previous note one
/// step longer; <c>r</c> or <c>.</c> rests; <c>(1 2 3)</c> splits one step evenly (three gives triplets, two
/// sixteenths); <c>|</c> only marks bars for the reader. <c>[1]</c> sets the step (in beats) from there to the
/// end of the phrase, so <c>[1] (1 2 3)</c> gives quarter-note triplets.
/// </summary>
public static class PhraseParser
{
    /// <summary>A parsed note in beats from the phrase start, with pitches as (degree, accidental) pairs.</summary>
    public readonly record struct RawNote(double Start, double Length, (int Degree, int Accidental)[] Pitches);

    public static (List<RawNote> Notes, double Beats) Parse(string text, double step)
    {
        var notes = new List<RawNote>();
        double t = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c) || c == '|') { i++; continue; }
            if (c == '[')
            {
                int close = text.IndexOf(']', i);
                if (close < 0 || !double.TryParse(text.AsSpan(i + 1, close - i - 1), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out step) || step <= 0)
                    throw new InvalidDataException($"bad step mark in phrase \"{text}\"");
                i = close + 1;
                continue;
            }
            if (c == '(')
            {
                int close = text.IndexOf(')', i);
                if (close < 0) throw new InvalidDataException($"unclosed '(' in phrase \"{text}\"");
                var inner = text[(i + 1)..close].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                if (inner.Length == 0) throw new InvalidDataException($"empty group in phrase \"{text}\"");
                double sub = step / inner.Length;
                foreach (var tok in inner) { Apply(tok, t, sub, notes, text); t += sub; }
                i = close + 1;
                continue;
            }
            int end = i;
            while (end < text.Length && !char.IsWhiteSpace(text[end]) && text[end] is not ('|' or '(' or '[')) end++;
            Apply(text[i..end], t, step, notes, text);
            t += step;
            i = end;
        }
        return (notes, t);
    }

    static void Apply(string token, double t, double len, List<RawNote> notes, string text)
    {
        if (token == "-")
        {
            if (notes.Count == 0) throw new InvalidDataException($"'-' with no note to hold in phrase \"{text}\"");
            var last = notes[^1];
            notes[^1] = last with { Length = t + len - last.Start };
            return;
        }
        if (token == "r" || token == ".") return;
        var parts = token.Split('+');
        var pitches = new (int, int)[parts.Length];
        for (int p = 0; p < parts.Length; p++) pitches[p] = ParseDegree(parts[p], text);
        notes.Add(new RawNote(t, len, pitches));
    }

    static (int Degree, int Accidental) ParseDegree(string s, string text)
    {
        int acc = 0, i = 0;
        while (i < s.Length && (s[i] == 'b' || s[i] == '#')) { acc += s[i] == '#' ? 1 : -1; i++; }
        if (i >= s.Length || s[i] < '1' || s[i] > '7') throw new InvalidDataException($"bad note '{s}' in phrase \"{text}\"");
        int degree = s[i] - '1';
        for (i++; i < s.Length; i++)
        {
            degree += s[i] switch
            {
                '\'' => 7,
                ',' => -7,
                _ => throw new InvalidDataException($"bad note '{s}' in phrase \"{text}\""),
            };
        }
        return (degree, acc);
    }
}
