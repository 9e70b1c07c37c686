using Schema;

namespace ArtTool.Core;

/// <summary>Finds the repository folders the tool reads recipes from and writes art into.</summary>
public sealed class RepoPaths
{
    public RepoPaths(string root)
    {
        Root = root;
    }

    public string Root { get; }

    public string Assets => Path.Combine(Root, "assets");

    public string Recipes => Path.Combine(Root, "tools", "ArtTool", "recipes");

    /// <summary>Contact sheets and mock-ups for people to look at; git-ignored.</summary>
    public string Out => Path.Combine(Root, "tools", "ArtTool", "out");

    public string Asset(params string[] parts) => Path.Combine([Assets, .. parts]);

    /// <summary>The repository the tool runs in, found the way every content tool finds it.</summary>
    public static RepoPaths Find() => new(RepositoryFolders.Root());
}
