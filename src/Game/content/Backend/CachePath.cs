namespace Game.Content.Backend;

/// <summary>
/// Names in the file cache: paths relative to the persistent data folder, joined with "/" (a doubled "/" names the
/// same file). Each part is a plain name (letters, digits, space, "_", "-", "."; no leading "."), so no cache
/// name can reach outside the folder, whatever a reply or a slot id holds.
/// </summary>
public static class CachePath
{
    /// <summary>The full path of a cache name, or null (with the reason) for a name that is not plain.</summary>
    public static string? Resolve(string? path, out string error)
    {
        error = string.Empty;
        var parts = (path ?? string.Empty).Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            error = "an empty cache name";
            return null;
        }

        foreach (var part in parts)
        {
            if (!IsPlainName(part))
            {
                error = "a cache name that is not made of plain names";
                return null;
            }
        }

        var root = Path.GetFullPath(Application.persistentDataPath);
        var full = Path.GetFullPath(Path.Combine(root, Path.Combine(parts)));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            error = "a cache name outside the data folder";
            return null;
        }

        return full;
    }

    /// <summary>A single file or folder name: 1 to 100 of letters, digits, space, "_", "-", ".", not starting with ".".</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name[0] == '.' || name[^1] == ' ' || name[0] == ' ')
            return false;

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' '))
                return false;
        }

        return true;
    }
}
