namespace Game.Gameplay.Music;

/// <summary>
/// The listeners of a beat event, in a list rather than a combined delegate: a stage switching its characters in
/// and out in the middle of a song changes the list without making a new delegate each time. A raise goes to the
/// listeners as they were when it began, as a delegate's would (one that joins or leaves during it changes the
/// next raise), and a listener added twice is called twice and removed one at a time, the last one first.
/// </summary>
public sealed class BeatListeners<T>
    where T : Delegate
{
    private readonly List<T> items = new();
    private T[] buffer = Array.Empty<T>();
    private int raising;

    public int Count => items.Count;

    public void Add(T? listener)
    {
        if (listener != null)
            items.Add(listener);
    }

    public void Remove(T? listener)
    {
        if (listener == null)
            return;

        var at = items.LastIndexOf(listener);
        if (at >= 0)
            items.RemoveAt(at);
    }

    /// <summary>The listeners for one raise; <see cref="EndRaise"/> after it (in a finally).</summary>
    public ReadOnlySpan<T> BeginRaise()
    {
        var count = items.Count;
        T[] into;
        if (raising++ > 0)
        {
            // A raise inside a raise keeps the outer one's list whole.
            into = new T[count];
        }
        else
        {
            if (buffer.Length < count)
                buffer = new T[Math.Max(8, count * 2)];
            into = buffer;
        }

        items.CopyTo(into);
        return into.AsSpan(0, count);
    }

    public void EndRaise()
    {
        if (raising > 0 && --raising == 0)
            Array.Clear(buffer);
    }
}
