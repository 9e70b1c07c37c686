namespace Game.Menus.Switching;

/// <summary>
/// The count both loading overlays show while a scene loads behind them. The loads give no usable progress, so
/// the count is made up: each frame it adds a random step of 0 to 5 (mostly 0, so about five sixths a frame on
/// average) and stops at 99; only the end of the loading shows 100.
/// </summary>
public sealed class LoadingProgress
{
    public const int MaxBeforeEnd = 99;
    public const int Done = 100;

    /// <summary>The steps a frame draws from, each as likely: thirteen zeros, then 1 to 5.</summary>
    public static readonly int[] ProgressSteps = { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5 };

    private readonly Random random;

    public LoadingProgress(Random? random = null)
    {
        this.random = random ?? new Random();
    }

    public int percent { get; set; }

    /// <summary>One frame's step: a random step added while the count is at most 98, never past 99.</summary>
    public void Step()
    {
        if (percent > MaxBeforeEnd - 1)
            return;

        percent = Math.Min(MaxBeforeEnd, percent + ProgressSteps[random.Next(ProgressSteps.Length)]);
    }

    /// <summary>
    /// Which of <paramref name="count"/> loading pictures to show: any of them, each as likely; -1 when there are
    /// none. (Every picture is offered: the last one is no less a loading picture than the others.)
    /// </summary>
    public int PictureIndex(int count) => count <= 0 ? -1 : random.Next(count);
}
