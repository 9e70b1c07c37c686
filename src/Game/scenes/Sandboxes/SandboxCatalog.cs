namespace Game.Scenes.Sandboxes;

/// <summary>
/// The sandboxes of the game, found by reflection and listed by name: each opens one screen, panel or drawing
/// path alone with fake data (<c>--sandbox NAME</c>; <c>--sandbox</c> alone lists them).
/// </summary>
public static class SandboxCatalog
{
    /// <summary>Scene names of sandboxes carry this prefix so they never clash with the game's scenes.</summary>
    public const string ScenePrefix = "Sandbox/";

    /// <summary>Registers every sandbox under the prefix, and the drawing demo under its own name as well.</summary>
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var demo = new DemoSandbox();
        scenes.Register(DemoSandbox.SceneName, demo.Build);
        foreach (var sandbox in All())
        {
            scenes.Register(ScenePrefix + sandbox.Name, sandbox.Build);
        }
    }

    public static IReadOnlyList<ISandbox> All()
    {
        return typeof(SandboxCatalog).Assembly.GetTypes()
            .Where(static t => typeof(ISandbox).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(static t => (ISandbox)Activator.CreateInstance(t)!)
            .OrderBy(static s => s.Name, StringComparer.Ordinal)
            .ToList();
    }

    public static ISandbox? Find(string name) =>
        All().FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>"Name - description" lines for the help and for an unknown name.</summary>
    public static string Listing() => string.Join("\n", All().Select(static s => "  " + s.Name + " - " + s.Description));
}
