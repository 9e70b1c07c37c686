using Schema;

namespace StageTool;

/// <summary>Where the repository's assets and recipes are, found by walking up to a folder holding "assets" and "src".</summary>
public sealed class RepoPaths
{
    public RepoPaths(string root) => Root = root;

    public string Root { get; }

    public string Assets => Path.Combine(Root, "assets");

    public string CharacterRecipes => Path.Combine(Root, "tools", "ArtTool", "recipes", "characters");

    public static RepoPaths Find() => new(RepositoryFolders.Root());
}
