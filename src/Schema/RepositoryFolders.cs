namespace Schema;

/// <summary>
/// Finds the repository the content tools and the content tests work in: the first folder holding both assets/
/// and src/ above the running program (a build output inside the repository), else above the working folder.
/// </summary>
public static class RepositoryFolders
{
    /// <summary>The repository root, or null when neither the program nor the working folder is inside one.</summary>
    public static string? FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (Directory.Exists(Path.Combine(dir.FullName, "assets")) && Directory.Exists(Path.Combine(dir.FullName, "src")))
                {
                    return dir.FullName;
                }
            }
        }

        return null;
    }

    /// <summary>The repository root; a <see cref="DirectoryNotFoundException"/> saying where it was looked for.</summary>
    public static string Root() =>
        FindRoot() ?? throw new DirectoryNotFoundException(
            "No folder holding assets/ and src/ above " + AppContext.BaseDirectory + " or " + Directory.GetCurrentDirectory() + ".");
}
