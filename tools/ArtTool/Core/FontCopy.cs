namespace ArtTool.Core;

/// <summary>
/// Copies the DejaVu faces and their licence into assets/fonts. The copies in the repository are what the tool
/// and the game draw with, so a machine without the system fonts still builds the same art.
/// </summary>
public static class FontCopy
{
    private const string SystemFolder = "/usr/share/fonts/truetype/dejavu";
    private const string LicenseFile = "/usr/share/doc/fonts-dejavu-core/copyright";

    public static void Run(RepoPaths paths)
    {
        var target = paths.Asset("fonts");
        Directory.CreateDirectory(target);
        foreach (var name in new[] { "DejaVuSans.ttf", "DejaVuSans-Bold.ttf" })
        {
            Copy(Path.Combine(SystemFolder, name), Path.Combine(target, name));
        }

        Copy(LicenseFile, Path.Combine(target, "LICENSE-DejaVu.txt"));
    }

    private static void Copy(string from, string to)
    {
        if (!File.Exists(from))
        {
            Console.WriteLine($"  {from} not found; keeping the committed {Path.GetFileName(to)}");
            return;
        }

        if (File.Exists(to) && File.ReadAllBytes(to).AsSpan().SequenceEqual(File.ReadAllBytes(from)))
        {
            return;
        }

        File.Copy(from, to, true);
    }
}
