namespace Game.StageFx.WordGame;

/// <summary>One row of the word game's table: the seconds a word of the row gets, its weight, and its words.</summary>
[Serializable]
public sealed class TextGameTextList
{
    /// <summary>Seconds the player gets; the row is eligible only when it fits the time the cut-scene allows.</summary>
    public float time;

    /// <summary>Weight of the row in the random choice (any non-negative scale).</summary>
    public float percent;

    public string[] listText = Array.Empty<string>();
}
