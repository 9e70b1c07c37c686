namespace Engine.Services;

/// <summary>
/// The debug console of the current runtime. Commands take typed arguments (int, float, double, long, bool,
/// string, enum names), parsed in the invariant culture; a parameter with a default value is optional. A command
/// may return a string, which the console prints.
/// </summary>
public static class DebugConsole
{
    public static DebugConsoleOverlay Overlay => EngineRuntime.Current.Module<DebugConsoleOverlay>();

    public static bool IsOpen => Overlay.IsOpen;

    public static DebugCommand Register(string name, string description, Action action) => Overlay.Commands.Register(name, description, action);

    public static DebugCommand Register<T>(string name, string description, Action<T> action) => Overlay.Commands.Register(name, description, action);

    public static DebugCommand Register<T1, T2>(string name, string description, Action<T1, T2> action) => Overlay.Commands.Register(name, description, action);

    public static DebugCommand Register<T1, T2, T3>(string name, string description, Action<T1, T2, T3> action) => Overlay.Commands.Register(name, description, action);

    /// <summary>Any delegate (a Func returning a string prints its result).</summary>
    public static DebugCommand RegisterDelegate(string name, string description, Delegate action) => Overlay.Commands.Register(name, description, action);

    /// <summary>A static method of a type, by name.</summary>
    public static DebugCommand Register(string name, string description, Type type, string methodName) => Overlay.Commands.Register(name, description, type, methodName);

    public static bool Unregister(string name) => Overlay.Commands.Unregister(name);

    /// <summary>Runs a line ("kc 1") as if typed.</summary>
    public static DebugCommandResult Execute(string line) => Overlay.Execute(line);

    public static string Help() => Overlay.Commands.Help();
}
