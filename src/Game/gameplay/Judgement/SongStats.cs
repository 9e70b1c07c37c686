namespace Game.Gameplay.Judgement;

/// <summary>
/// The counts of one played song: ratings, misses, the PERFECT streak, the score and the player notes that have
/// left the screen, with the accuracy and perfect percentage read by the score line and the result panel.
/// Everything starts at 0 with every set-up and only grows during a song, except the streak. The played-song
/// controller owns the one instance of a song; it is the first subscriber of the song's judgement.
/// </summary>
public sealed class SongStats : IJudgementListener
{
    public int score;
    public int missCount;
    public int perfectCount;
    public int goodCount;
    public int coolCount;
    public int badCount;

    /// <summary>Consecutive PERFECT hits; any other rating, a miss or a wrong tap ends it.</summary>
    public int combo;

    /// <summary>Player notes that have left the screen (hit or not); the base of the perfect percentage.</summary>
    public int playerNotesPassedCount;

    public void Reset()
    {
        score = 0;
        missCount = 0;
        perfectCount = 0;
        goodCount = 0;
        coolCount = 0;
        badCount = 0;
        combo = 0;
        playerNotesPassedCount = 0;
    }

    /// <summary>Counts what the judge decided: a player hit's rating, a release's score, a miss or a wrong tap.</summary>
    public void OnJudgement(in JudgementResult result)
    {
        switch (result.kind)
        {
            case JudgementKind.Hit when !result.isOpponent:
                CountHit(result.rating);
                break;
            case JudgementKind.Release:
                score += result.score;
                break;
            case JudgementKind.Miss:
            case JudgementKind.WrongTap:
                CountMiss();
                break;
        }
    }

    /// <summary>Counts a judged player hit and keeps or ends the streak. Returns the popup text (cached, see <see cref="ComboTexts"/>).</summary>
    public string CountHit(TouchRating rating)
    {
        switch (rating)
        {
            case TouchRating.PERFECT:
                combo++;
                perfectCount++;
                break;
            case TouchRating.GOOD:
                combo = 0;
                goodCount++;
                break;
            case TouchRating.COOL:
                combo = 0;
                coolCount++;
                break;
            default:
                combo = 0;
                badCount++;
                break;
        }

        return rating == TouchRating.PERFECT ? ComboTexts.For(combo) : string.Empty;
    }

    /// <summary>A miss (a wrong tap or a note that passed untouched): one more miss, the streak ends.</summary>
    public void CountMiss()
    {
        missCount++;
        combo = 0;
    }

    /// <summary>The score a rating adds to a note: the streak + 2 for PERFECT, 2 for GOOD, 1 for COOL, 0 for BAD.</summary>
    public int GetScoreTouchedBonus(TouchRating rating) => rating switch
    {
        TouchRating.PERFECT => combo + 2,
        TouchRating.GOOD => 2,
        TouchRating.COOL => 1,
        _ => 0,
    };

    /// <summary>
    /// Weighted share of judged notes (PERFECT 1, GOOD 0.75, COOL 0.5, BAD 0.25, miss 0) as a percentage kept to two
    /// decimals by truncation; 100 before anything was judged.
    /// </summary>
    public float GetAccuracy()
    {
        int total = perfectCount + goodCount + coolCount + badCount + missCount;
        if (total == 0)
            return 100f;
        float weighted = perfectCount + 0.75f * goodCount + 0.5f * coolCount + 0.25f * badCount;
        return (int)(weighted / total * 10000f) / 100f;
    }

    /// <summary>
    /// PERFECT hits per player note that has left the screen, as a percentage to two decimals; 0 before any note left.
    /// Notes still on screen can already be PERFECT, so the share is capped at 100.
    /// </summary>
    public float GetPerfectPercent()
    {
        if (playerNotesPassedCount <= 0)
            return 0f;
        float percent = (int)((float)perfectCount / playerNotesPassedCount * 10000f) / 100f;
        return MathF.Min(100f, percent);
    }

    /// <summary>Whole world units per second above the default note speed, never negative.</summary>
    public static int GetScoreBonusBySpeed(float boxSpeed, float defaultBoxSpeed) =>
        (int)MathF.Floor(MathF.Max(0f, boxSpeed - defaultBoxSpeed));

    /// <summary>(game speed − 1) × 10, truncated toward zero.</summary>
    public static int GetScoreBonusByGameSpeed(float gameSpeed) => (int)((gameSpeed - 1f) * 10f);
}
