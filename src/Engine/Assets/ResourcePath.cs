namespace Engine.Assets;

/// <summary>
/// The rule for resource paths: "/"-separated segments of letters, digits, space, '_', '-' and '.', no empty
/// segment, no "." or "..", not rooted, no backslash. A named atlas frame follows one '#'. A path that breaks the
/// rule is refused before it touches the file system.
/// </summary>
public static class ResourcePath
{
    public static bool IsValid(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 512)
        {
            return false;
        }

        var hash = path.IndexOf('#');
        if (hash >= 0)
        {
            return IsValidSegments(path.AsSpan(0, hash)) && IsValidName(path.AsSpan(hash + 1));
        }

        return IsValidSegments(path);
    }

    /// <summary>Splits "atlas#frame" into its atlas path and frame name (frame null when there is none).</summary>
    public static (string Path, string? Frame) Split(string path)
    {
        var hash = path.IndexOf('#');
        return hash < 0 ? (path, null) : (path[..hash], path[(hash + 1)..]);
    }

    /// <summary>Joins a checked path to a root folder; null when the path is not valid.</summary>
    public static string? ToFile(string root, string path, string extension)
    {
        if (!IsValid(path) || path.Contains('#'))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar) + extension));
        var rootFull = Path.GetFullPath(root);
        if (!rootFull.EndsWith(Path.DirectorySeparatorChar))
        {
            rootFull += Path.DirectorySeparatorChar;
        }

        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }

    private static bool IsValidSegments(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty || path[0] == '/' || path[^1] == '/')
        {
            return false;
        }

        foreach (var range in path.Split('/'))
        {
            var segment = path[range];
            if (segment.IsEmpty || segment is "." or ".." || !IsValidName(segment))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsValidName(ReadOnlySpan<char> name)
    {
        if (name.IsEmpty || name[0] == ' ' || name[^1] == ' ')
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is ' ' or '_' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
