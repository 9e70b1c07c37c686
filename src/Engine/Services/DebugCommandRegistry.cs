using System.Reflection;

namespace Engine.Services;

/// <summary>
/// The console's commands by name (case-insensitive). A line is a command name followed by its arguments;
/// arguments are parsed by the parameter types (int, number, bool, text, enum names) in the invariant culture.
/// A wrong line never throws: the result says what is wrong and shows the usage.
/// </summary>
public sealed class DebugCommandRegistry
{
    private readonly SortedDictionary<string, DebugCommand> commands = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<DebugCommand> Commands => commands.Values;

    public bool Contains(string name) => commands.ContainsKey(name);

    /// <summary>Registers a delegate as a command; a command of the same name is replaced.</summary>
    public DebugCommand Register(string name, string description, Delegate action) =>
        Add(name, description, action.Method, action.Target);

    /// <summary>Registers a static method of a type by its name.</summary>
    public DebugCommand Register(string name, string description, Type type, string methodName)
    {
        var method = type.GetMethod(methodName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new ArgumentException("No static method '" + methodName + "' on " + type.Name + ".", nameof(methodName));
        return Add(name, description, method, null);
    }

    public bool Unregister(string name) => commands.Remove(name);

    /// <summary>The help text: every command's usage and description, one per line, in name order.</summary>
    public string Help()
    {
        var lines = new List<string>();
        foreach (var command in commands.Values)
        {
            lines.Add(command.Usage + " - " + command.Description);
        }

        return string.Join("\n", lines);
    }

    public DebugCommandResult Execute(string line)
    {
        var words = DebugArguments.Split(line ?? string.Empty);
        if (words.Count == 0)
        {
            return new DebugCommandResult(false, string.Empty);
        }

        if (!commands.TryGetValue(words[0], out var command))
        {
            return new DebugCommandResult(false, "Unknown command '" + words[0] + "'. Type help for the list.");
        }

        var parameters = command.Parameters;
        var given = words.Count - 1;
        var required = 0;
        foreach (var p in parameters)
        {
            if (!p.HasDefaultValue)
            {
                required++;
            }
        }

        if (given < required || given > parameters.Count)
        {
            return new DebugCommandResult(false, "Usage: " + command.Usage);
        }

        var arguments = new object?[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            if (i >= given)
            {
                arguments[i] = p.DefaultValue;
                continue;
            }

            if (!DebugArguments.TryParse(words[i + 1], p.ParameterType, out var value))
            {
                return new DebugCommandResult(false, "'" + words[i + 1] + "' is not a " + DebugArguments.TypeName(p.ParameterType) + " for " + p.Name + ". Usage: " + command.Usage);
            }

            arguments[i] = value;
        }

        try
        {
            var returned = command.Invoke(arguments);
            return new DebugCommandResult(true, returned as string ?? string.Empty);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, "Console command '" + command.Name + "'");
            return new DebugCommandResult(false, "Command '" + command.Name + "' failed: " + e.InnerException.Message);
        }
    }

    private DebugCommand Add(string name, string description, MethodInfo method, object? target)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Any(char.IsWhiteSpace))
        {
            throw new ArgumentException("A command name is one word.", nameof(name));
        }

        foreach (var p in method.GetParameters())
        {
            if (!DebugArguments.IsSupported(p.ParameterType))
            {
                throw new ArgumentException("Command '" + name + "': parameter " + p.Name + " has the unsupported type " + p.ParameterType.Name + ".", nameof(method));
            }
        }

        if (commands.ContainsKey(name))
        {
            Log.Warning("Console command '" + name + "' is registered again; the new one replaces it.");
        }

        var command = new DebugCommand(name, description, method, target);
        commands[name] = command;
        return command;
    }
}
