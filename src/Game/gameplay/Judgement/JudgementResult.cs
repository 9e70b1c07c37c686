using Game.Gameplay.Notes;

namespace Game.Gameplay.Judgement;

/// <summary>
/// One decision of the judge, handed to every subscriber of the song's <see cref="JudgementStream"/>. A value:
/// emitting one allocates nothing. Everything a subscriber needs is decided here (rating, score, health), so no
/// subscriber asks the judge back.
/// </summary>
public readonly struct JudgementResult
{
    public JudgementKind kind { get; init; }

    /// <summary>The note judged; none for a wrong tap.</summary>
    public BoxBase? note { get; init; }

    /// <summary>Lane 0..3 of the note, or of the wrong tap.</summary>
    public int lane { get; init; }

    /// <summary>The note is the opponent's (opponent notes play themselves and are never rated or missed).</summary>
    public bool isOpponent { get; init; }

    /// <summary>Rating of a player hit; carried by the release and hold ticks of that hit too. BAD otherwise.</summary>
    public TouchRating rating { get; init; }

    /// <summary>
    /// World units: a hit's distance between note and tap line; a hold tick's or a release's held length; a
    /// miss's length in hold segments (1 for a short note).
    /// </summary>
    public float distance { get; init; }

    /// <summary>Song time (seconds of the music) when the judge decided.</summary>
    public float songTime { get; init; }

    /// <summary>Score the result adds (a player note's release).</summary>
    public int score { get; init; }

    /// <summary>Health units the result gives (positive) or takes (negative); 0 when misses cannot kill or a hook took the hit.</summary>
    public float health { get; init; }

    /// <summary>The note is a long note (holds, loops the receptor, sings a long pose).</summary>
    public bool isLong { get; init; }

    /// <summary>The singing direction of the note (the chart's note id).</summary>
    public int animIndex => note?.animIndex ?? lane;

    public bool IsPlayerHit => kind == JudgementKind.Hit && !isOpponent;

    /// <summary>A miss or a wrong tap: the streak ends and the score line redraws.</summary>
    public bool IsMiss => kind == JudgementKind.Miss || kind == JudgementKind.WrongTap;
}
