namespace Game.Core.Remote;

/// <summary>
/// Waits, once, for the run's fresh remote values. On a first run the switches a screen reads are still the
/// compiled-in ones when it starts; the fresh values arrive a little later in the same run, once, and whoever
/// still waits then acts. The owner stops the wait when it goes.
/// </summary>
public sealed class FreshRemoteValuesWait
{
    private RemoteConfig? waitingOn;
    private Action? then;

    /// <summary>Calls <paramref name="onFresh"/> when the values arrive; nothing happens without a remote configuration.</summary>
    public void Start(Action onFresh)
    {
        Stop();
        then = onFresh;
        waitingOn = RemoteConfig.ins;
        if (waitingOn != null)
            waitingOn.onRemoteConfigLoad += OnLoaded;
    }

    public void Stop()
    {
        if (waitingOn != null)
            waitingOn.onRemoteConfigLoad -= OnLoaded;
        waitingOn = null;
    }

    private void OnLoaded()
    {
        var action = then;
        Stop();
        then = null;
        action?.Invoke();
    }
}
