namespace StageTool;

/// <summary>Where the repository's assets and recipes are, found by walking up to a folder holding "assets" and "src".</summary>
public sealed class RepoPaths
{
    public RepoPaths(string root) => Root = root;

    public string Root { get; }

    public string Assets => Path.Combine(Root, "assets");

    public string CharacterRecipes => Path.Combine(Root, "tools", "ArtTool", "recipes", "characters");

    public static RepoPaths Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, "assets")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                {
                    return new RepoPaths(dir.FullName);
                }
            }
        }

        throw new InvalidOperationException("No folder with 'assets' and 'src' above the working folder or the tool.");
    }
}
