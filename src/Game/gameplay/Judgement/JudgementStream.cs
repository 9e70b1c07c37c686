namespace Game.Gameplay.Judgement;

/// <summary>
/// The song's one stream of judgement results. Subscribers are kept sorted by <see cref="JudgementStage"/> and
/// are called in that order for every result; emitting walks a list and allocates nothing, so anything may
/// subscribe (the tutorial, note hooks, stage triggers) without costing the played song a byte per hit.
/// </summary>
public sealed class JudgementStream
{
    private readonly List<Entry> entries = new(16);
    private readonly List<Entry> joining = new(4);
    private int emitting;
    private bool holes;

    /// <summary>
    /// Adds a subscriber at its stage, after those already at that stage. One that subscribes while a result is
    /// being handed out joins after that result, so nobody sees a result twice or misses their turn.
    /// </summary>
    public void Subscribe(JudgementStage stage, IJudgementListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (emitting > 0)
        {
            joining.Add(new Entry(stage, listener));
            return;
        }

        Insert(new Entry(stage, listener));
    }

    private void Insert(Entry entry)
    {
        var stage = entry.stage;
        int at = entries.Count;
        while (at > 0 && entries[at - 1].stage > stage)
            at--;
        entries.Insert(at, entry);
    }

    /// <summary>Adds a method as a subscriber; the returned listener unsubscribes it.</summary>
    public IJudgementListener Subscribe(JudgementStage stage, JudgementHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var listener = new HandlerListener(handler);
        Subscribe(stage, listener);
        return listener;
    }

    public void Unsubscribe(IJudgementListener listener)
    {
        for (int i = 0; i < joining.Count; i++)
        {
            if (ReferenceEquals(joining[i].listener, listener))
            {
                joining.RemoveAt(i);
                return;
            }
        }

        for (int i = 0; i < entries.Count; i++)
        {
            if (ReferenceEquals(entries[i].listener, listener))
            {
                // A subscriber leaving during a result leaves a hole rather than shifting who comes next.
                if (emitting > 0)
                {
                    entries[i] = new Entry(entries[i].stage, null);
                    holes = true;
                }
                else
                    entries.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>Hands the result to every subscriber in stage order.</summary>
    public void Emit(in JudgementResult result)
    {
        emitting++;
        try
        {
            for (int i = 0; i < entries.Count; i++)
                entries[i].listener?.OnJudgement(in result);
        }
        finally
        {
            if (--emitting == 0)
                Settle();
        }
    }

    /// <summary>After the outermost result: the holes left by those who left close, those who joined come in.</summary>
    private void Settle()
    {
        if (holes)
        {
            holes = false;
            entries.RemoveAll(static e => e.listener == null);
        }

        for (int i = 0; i < joining.Count; i++)
            Insert(joining[i]);
        joining.Clear();
    }

    private readonly record struct Entry(JudgementStage stage, IJudgementListener? listener);

    private sealed class HandlerListener : IJudgementListener
    {
        private readonly JudgementHandler handler;

        public HandlerListener(JudgementHandler handler) => this.handler = handler;

        public void OnJudgement(in JudgementResult result) => handler(in result);
    }
}
