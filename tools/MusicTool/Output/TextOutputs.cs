namespace MusicTool.Output;

/// <summary>
/// Where the tool's text files (charts, catalogue, stage cast) go: written to disk, or, when checking, compared
/// with the committed files, each one that differs or is missing noted as out of date and nothing written.
/// </summary>
public sealed class TextOutputs
{
    readonly string root;
    readonly bool check;
    readonly List<string> outOfDate = new();

    public TextOutputs(string root, bool check)
    {
        this.root = root;
        this.check = check;
    }

    /// <summary>Files that differ from what the tool makes (only when checking), relative to the assets folder.</summary>
    public IReadOnlyList<string> OutOfDate => outOfDate;

    public int Count { get; private set; }

    public void Put(string path, string text)
    {
        Count++;
        if (check)
        {
            if (!File.Exists(path) || File.ReadAllText(path) != text)
                outOfDate.Add(Path.GetRelativePath(root, path).Replace('\\', '/'));
            return;
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
