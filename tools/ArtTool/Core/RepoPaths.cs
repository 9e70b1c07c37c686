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

    /// <summary>Walks up from the working folder and then from the tool binary until a folder holding both
    /// "assets" and "src" shows up, so the tool works from the repository root or from its own folder.</summary>
    public static RepoPaths Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, "src")) && Directory.Exists(Path.Combine(dir.FullName, "tools")))
                {
                    return new RepoPaths(dir.FullName);
                }
            }
        }

        throw new DirectoryNotFoundException("Could not find the repository root (a folder with src/ and tools/).");
    }
}
