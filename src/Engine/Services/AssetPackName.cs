namespace Engine.Services;

/// <summary>Pack names become file names and address segments, so only plain names are accepted.</summary>
public static class AssetPackName
{
    public static bool IsValid(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > 100 || name.StartsWith('.') || name.Contains(".."))
        {
            return false;
        }

        foreach (var c in name)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.'))
            {
                return false;
            }
        }

        return true;
    }
}
