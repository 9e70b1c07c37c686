using Game.Gameplay.Controller;

namespace Game.StageFx.Triggers;

/// <summary>
/// Fires its reactions once, on the first frame whose song time is past <see cref="timeTrigger"/> (strictly
/// after: a frame at exactly that time waits). All of them in array order, or, with <see cref="numTriggerRandom"/>
/// of 1 or more, that many at random (the count is clamped and kept). Nothing re-arms it: once per stage load.
/// </summary>
public sealed class TimeMusicTrigger : Behaviour
{
    public float timeTrigger;
    public DoTrigger?[] listTrigger = Array.Empty<DoTrigger?>();
    public int numTriggerRandom;

    [NonSerializedState] public bool isTriggered;

    /// <summary>Reads the song time, none without a live played song; unset, the played song's clock is read.</summary>
    [NonSerializedState] public Func<float?>? readSongTime;

    private readonly List<DoTrigger?> order = new();

    protected override void Awake() => order.Capacity = Math.Max(order.Capacity, listTrigger.Length);

    protected override void Update()
    {
        if (isTriggered)
            return;

        var t = readSongTime != null ? readSongTime() : GameController.THIS?.SongTime;
        if (t > timeTrigger)
            Fire();
    }

    /// <summary>Marks it fired and fires its reactions, as a frame past its time does.</summary>
    public void Fire()
    {
        isTriggered = true;
        if (numTriggerRandom < 1)
        {
            TriggerAll();
            return;
        }

        numTriggerRandom = RandomFiring.Pick(listTrigger, numTriggerRandom, order);
        for (var i = 0; i < order.Count; i++)
        {
            if (order[i].IsAlive())
                order[i]!.Trigger();
        }
    }

    private void TriggerAll()
    {
        for (var i = 0; i < listTrigger.Length; i++)
        {
            if (listTrigger[i].IsAlive())
                listTrigger[i]!.Trigger();
        }
    }
}
