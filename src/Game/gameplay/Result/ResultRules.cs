namespace Game.Gameplay.Result;

/// <summary>The arithmetic of the result panel.</summary>
public static class ResultRules
{
    /// <summary>The "top" line shows only at this rank or better.</summary>
    public const int TopLineLimit = 90;

    /// <summary>The player's rank among players, (200 − accuracy − perfect) truncated and held to 1..99.</summary>
    public static int TopPercent(float accuracy, float perfect)
    {
        float raw = 200f - accuracy - perfect;
        if (float.IsNaN(raw))
            return 99;
        return Math.Clamp((int)MathF.Max(-1000f, MathF.Min(1000f, raw)), 1, 99);
    }

    public static bool ShowsTopLine(int topPercent) => topPercent <= TopLineLimit;

    /// <summary>The high score shown: the stored one, never below the score just made.</summary>
    public static int Best(int storedHighScore, int score) => Math.Max(storedHighScore, score);
}
