using Engine.Services;

namespace Game.Core.Remote;

/// <summary>Remote values of the analytics service registered with the engine; not ready while none is registered.</summary>
public sealed class AnalyticsRemoteValues : IRemoteValueSource
{
    public static readonly AnalyticsRemoteValues Instance = new();

    public bool IsReady => ServiceLocator.Find<IAnalytics>()?.IsReady ?? false;

    public string GetValue(string key) => ServiceLocator.Find<IAnalytics>()?.Get(key) ?? string.Empty;
}
