namespace MusicTool.Composition;

/// <summary>Keys, scales and chord symbols: turns the score's scale degrees and roman numerals into MIDI notes.</summary>
public sealed class Theory
{
    static readonly Dictionary<string, int[]> Scales = new()
    {
        ["major"] = [0, 2, 4, 5, 7, 9, 11],
        ["minor"] = [0, 2, 3, 5, 7, 8, 10],
        ["dorian"] = [0, 2, 3, 5, 7, 9, 10],
        ["mixolydian"] = [0, 2, 4, 5, 7, 9, 10],
    };

    static readonly string[] Romans = ["VII", "III", "VI", "IV", "II", "V", "I"];
    static readonly int[] RomanDegree = [7, 3, 6, 4, 2, 5, 1];

    readonly int tonic;
    readonly int[] scale;

    public Theory(string key, string scaleName)
    {
        tonic = PitchClass(key);
        if (!Scales.TryGetValue(scaleName, out var s)) throw new InvalidDataException($"unknown scale '{scaleName}'");
        scale = s;
    }

    public static int PitchClass(string name)
    {
        int pc = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new InvalidDataException($"unknown key '{name}'"),
        };
        foreach (char c in name.AsSpan(1))
            pc += c == '#' ? 1 : c == 'b' ? -1 : throw new InvalidDataException($"unknown key '{name}'");
        return (pc + 12) % 12;
    }

    /// <summary>MIDI note of a scale degree (0-based, may run past 6 or below 0) in the octave of degree 0.</summary>
    public int Degree(int degree, int octave, int accidental = 0)
    {
        int oct = (int)Math.Floor(degree / 7.0);
        int idx = degree - oct * 7;
        return 12 * (octave + 1 + oct) + tonic + scale[idx] + accidental;
    }

    /// <summary>
    /// A chord symbol: a roman numeral naming a degree of the song's scale, upper case major and lower case
    /// minor, with an optional b/# before it and one of "7", "M7", "o", "sus2", "sus4", "5", "add9" after it.
    /// Returns semitone offsets from the root and the root's pitch class.
    /// </summary>
    public (int RootPc, int[] Intervals) Chord(string symbol)
    {
        string s = symbol;
        int accidental = 0;
        while (s.Length > 0 && (s[0] == 'b' || s[0] == '#'))
        {
            accidental += s[0] == '#' ? 1 : -1;
            s = s[1..];
        }
        int degree = 0;
        bool minor = false;
        for (int i = 0; i < Romans.Length; i++)
        {
            if (s.StartsWith(Romans[i], StringComparison.Ordinal)) { degree = RomanDegree[i]; s = s[Romans[i].Length..]; break; }
            if (s.StartsWith(Romans[i].ToLowerInvariant(), StringComparison.Ordinal)) { degree = RomanDegree[i]; minor = true; s = s[Romans[i].Length..]; break; }
        }
        if (degree == 0) throw new InvalidDataException($"unknown chord '{symbol}'");
        int root = (tonic + scale[degree - 1] + accidental + 12) % 12;
        int third = minor ? 3 : 4;
        int[] intervals = s switch
        {
            "" => [0, third, 7],
            "7" => [0, third, 7, 10],
            "M7" => [0, third, 7, 11],
            "o" => [0, 3, 6],
            "sus2" => [0, 2, 7],
            "sus4" => [0, 5, 7],
            "5" => [0, 7, 12],
            "add9" => [0, third, 7, 14],
            _ => throw new InvalidDataException($"unknown chord suffix in '{symbol}'"),
        };
        return (root, intervals);
    }

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
