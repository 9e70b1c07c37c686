namespace Schema;

/// <summary>
/// The keys at the top of a chart and the two-character short keys a chart file may write in place of some keys
/// of the whole chart. The game expands the short keys in table order (there is no "j1" and no "m1").
/// </summary>
public static class ChartHeaderKeys
{
    public const string SongName = "songName";
    public const string Singer = "singer";
    public const string Bpm = "bpm";
    public const string NumNote = "num_note";
    public const string MinLength = "min_length";
    public const string MaxLength = "max_length";
    public const string SpeedOffset = "speed_offset";
    public const string Track = "track_1";

    public static readonly IReadOnlyList<(string Short, string Long)> ShortKeys =
    [
        ("a1", "singer"),
        ("b1", "start_time"),
        ("c1", "min_length"),
        ("d1", "max_length"),
        ("e1", "num_note"),
        ("f1", "mustHitSection"),
        ("g1", "track_1"),
        ("h1", "note_id"),
        ("i1", "sub_size_y"),
        ("k1", "size_y"),
        ("l1", "extra_notes"),
        ("n1", "length"),
        ("o1", "notes"),
        ("p1", "num"),
        ("q1", "note_tag"),
    ];
}
