using System.Reflection;

namespace Engine.Services;

/// <summary>One console command: a name, a description and a method with typed parameters.</summary>
public sealed class DebugCommand
{
    private readonly MethodInfo method;
    private readonly object? target;

    internal DebugCommand(string name, string description, MethodInfo method, object? target)
    {
        Name = name;
        Description = description;
        this.method = method;
        this.target = target;
        Parameters = method.GetParameters();
    }

    public string Name { get; }

    public string Description { get; }

    public IReadOnlyList<ParameterInfo> Parameters { get; }

    /// <summary>"name &lt;int value&gt; [string label]" (optional parameters in brackets).</summary>
    public string Usage
    {
        get
        {
            var text = Name;
            foreach (var p in Parameters)
            {
                var part = DebugArguments.TypeName(p.ParameterType) + " " + p.Name;
                text += p.HasDefaultValue ? " [" + part + "]" : " <" + part + ">";
            }

            return text;
        }
    }

    internal object? Invoke(object?[] arguments) => method.Invoke(target, arguments);
}
