namespace Engine;

/// <summary>
/// The platform services of a runtime (web, analytics, ads, haptics, asset delivery...), one implementation per
/// interface. The desktop registers real ones, the headless host fakes.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Register<T>(T implementation)
        where T : class => services[typeof(T)] = implementation ?? throw new ArgumentNullException(nameof(implementation));

    public T? Find<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The service, or an error naming the missing interface.</summary>
    public T Get<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " service is registered.");

    public bool Has<T>()
        where T : class => services.ContainsKey(typeof(T));
}

/// <summary>The services of the current runtime.</summary>
public static class ServiceLocator
{
    public static T? Find<T>()
        where T : class => EngineRuntime.Current.Services.Find<T>();

    public static T Get<T>()
        where T : class => EngineRuntime.Current.Services.Get<T>();

    public static void Register<T>(T implementation)
        where T : class => EngineRuntime.Current.Services.Register(implementation);
}
