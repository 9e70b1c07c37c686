using System.Text.RegularExpressions;

namespace Game.Tests.Core;

/// <summary>
/// The game's folders depend in one direction, as the README's layout table says: each uses only the folders
/// before it in the list. A reference the other way (a played song reaching into a menu, the progress store
/// showing a toast) is caught here, with the file and line that makes it.
/// </summary>
public sealed partial class FolderLayerTests
{
    // The order of the README's layout table, with the namespace each folder's code lives in.
    private static readonly (string Folder, string Namespace)[] Layers =
    {
        ("core", "Core"),
        ("ui", "UI"),
        ("content", "Content"),
        ("progression", "Progression"),
        ("banners", "Banners"),
        ("gameplay", "Gameplay"),
        ("stage", "StageFx"),
        ("menus", "Menus"),
        ("ads", "Ads"),
        ("devtools", "DevTools"),
        ("scenes", "Scenes"),
    };

    private static string GameFolder => Path.Combine(Schema.RepositoryFolders.Root(), "src", "Game");

    [GeneratedRegex(@"\bGame\.(Core|UI|Content|Progression|Gameplay|StageFx|Banners|Menus|Ads|DevTools|Scenes)\b")]
    private static partial Regex GameNamespace();

    [Fact]
    public void EveryFolderOfTheGameHasItsPlaceInTheOrder()
    {
        var folders = Directory.GetDirectories(GameFolder).Select(Path.GetFileName)
            .Where(f => f is not ("bin" or "obj")).Order(StringComparer.Ordinal);

        Assert.Equal(Layers.Select(l => l.Folder).Order(StringComparer.Ordinal), folders);
    }

    [Fact]
    public void NoFolderUsesOneAfterIt()
    {
        var rank = Layers.Select((l, i) => (l.Namespace, i)).ToDictionary(p => p.Namespace, p => p.i);
        var wrong = new List<string>();
        for (var own = 0; own < Layers.Length; own++)
        {
            var folder = Path.Combine(GameFolder, Layers[own].Folder);
            foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (var n = 0; n < lines.Length; n++)
                {
                    var line = lines[n].TrimStart();
                    if (line.StartsWith("//", StringComparison.Ordinal))
                        continue;
                    foreach (Match m in GameNamespace().Matches(line))
                    {
                        if (rank[m.Groups[1].Value] > own)
                            wrong.Add(Path.GetRelativePath(GameFolder, file) + ":" + (n + 1) + " (" + Layers[own].Folder + ") uses " + m.Value);
                    }
                }
            }
        }

        Assert.True(wrong.Count == 0, "references against the folder order:\n" + string.Join("\n", wrong));
    }
}
