namespace Game.Core.Remote;

/// <summary>Remote configuration values as the analytics service delivers them.</summary>
public interface IRemoteValueSource
{
    /// <summary>True once fresh remote values have arrived.</summary>
    bool IsReady { get; }

    /// <summary>The remote value of a key, "" when the service has none.</summary>
    string GetValue(string key);
}

/// <summary>The source before any analytics service is connected: never ready, so cached values are used.</summary>
public sealed class NoRemoteValues : IRemoteValueSource
{
    public static readonly NoRemoteValues Instance = new();

    public bool IsReady => false;

    public string GetValue(string key) => string.Empty;
}
