namespace Game.Core.Infrastructure;

/// <summary>In-place random order of a list.</summary>
public static class ListExtensions
{
    private static readonly Random SharedRandom = new();

    /// <summary>Fisher-Yates from the end; a list of 0 or 1 elements draws no number.</summary>
    public static void Shuffle<T>(this IList<T> list, Random? random = null)
    {
        Random source = random ?? SharedRandom;
        int n = list.Count;
        while (n > 1)
        {
            int k = source.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
