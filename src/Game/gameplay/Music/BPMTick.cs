namespace Game.Gameplay.Music;

/// <summary>
/// A beat ticker on its own clock: counts the seconds since it started and raises <see cref="onTick"/> once per
/// beat of <see cref="bpm"/>. The objects of <see cref="listTick"/> get the beat through their first
/// <see cref="ITickable"/> part. The character pickers animate their previews with it; the song clock derives from
/// it and drives the beat from the music instead.
/// </summary>
public class BPMTick : Behaviour
{
    /// <summary>Tempo in beats per minute; 0 or less raises no beats.</summary>
    public int bpm;

    /// <summary>Objects whose <see cref="ITickable"/> part receives the beats.</summary>
    public List<GameObject> listTick = new();

    /// <summary>Next beat index of the standalone clock.</summary>
    public int tickCount;

    /// <summary>Seconds counted by the standalone clock.</summary>
    public float time;

    private readonly List<ITickable> subscribed = new();
    private bool hasStarted;

    /// <summary>Raised once per beat.</summary>
    public event TickHandler? onTick
    {
        add => tickListeners.Add(value);
        remove => tickListeners.Remove(value);
    }

    private readonly BeatListeners<TickHandler> tickListeners = new();

    /// <summary>
    /// Lists an object and, when the ticker has already started, subscribes its beat part at once, so objects
    /// added during set-up get the beat whichever of the two started first.
    /// </summary>
    public void AddTick(GameObject? target)
    {
        if (!target.IsAlive())
            return;

        if (!listTick.Contains(target))
            listTick.Add(target);
        if (hasStarted)
            Subscribe(target);
    }

    /// <summary>Removes an object from the list and its beat part from the beat.</summary>
    public void RemoveTick(GameObject? target)
    {
        if (target == null)
            return;

        listTick.Remove(target);
        ITickable? part = target.GetComponent<ITickable>();
        if (part != null && subscribed.Remove(part))
            onTick -= part.Tick;
    }

    /// <summary>Raises <see cref="onTick"/> when it has listeners.</summary>
    public void RaiseTick(int beatsPerMinute)
    {
        var listeners = tickListeners.BeginRaise();
        try
        {
            foreach (var listener in listeners)
                listener(beatsPerMinute);
        }
        finally
        {
            tickListeners.EndRaise();
        }
    }

    protected override void Start()
    {
        hasStarted = true;
        for (int i = 0; i < listTick.Count; i++)
            Subscribe(listTick[i]);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < subscribed.Count; i++)
            onTick -= subscribed[i].Tick;
        subscribed.Clear();
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        if (BeatClock.TryAdvance(ref tickCount, time, BeatClock.BeatLength(bpm), 0f))
            RaiseTick(bpm);
    }

    private void Subscribe(GameObject? target)
    {
        if (!target.IsAlive())
            return;

        ITickable? part = target.GetComponent<ITickable>();
        if (part == null || subscribed.Contains(part))
            return;

        subscribed.Add(part);
        onTick += part.Tick;
    }
}
