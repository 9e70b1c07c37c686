using Game.Core.Infrastructure;

namespace Game.StageFx.Triggers;

/// <summary>
/// The "fire all or fire a random few" rule shared by the song-time source and the clip reaction: a count below 1
/// fires every element in array order; otherwise the elements are shuffled and the first count of them fire, the
/// count being clamped to the number of elements and kept so by the caller. The shuffle list is the caller's and
/// is kept between firings, so firing allocates nothing once it has grown to the array.
/// </summary>
public static class RandomFiring
{
    /// <summary>Fills <paramref name="order"/> with the elements to fire, in firing order; returns the clamped count (unchanged below 1).</summary>
    public static int Pick<T>(T[] all, int count, List<T> order, Random? random = null)
    {
        order.Clear();
        if (count < 1)
        {
            order.AddRange(all);
            return count;
        }

        order.AddRange(all);
        order.Shuffle(random);
        var clamped = Math.Min(count, order.Count);
        if (order.Count > clamped)
            order.RemoveRange(clamped, order.Count - clamped);
        return clamped;
    }
}
