using System.Text;

namespace ArtTool.Core;

/// <summary>Writes text outputs with LF line ends and no BOM, skipping files whose content is already the same.</summary>
public static class TextFile
{
    public static void Save(string path, string text)
    {
        text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        if (!text.EndsWith('\n'))
        {
            text += "\n";
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path) && File.ReadAllText(path) == text)
        {
            return;
        }

        File.WriteAllText(path, text, new UTF8Encoding(false));
    }
}
