using System.Text.Json;

namespace StageTool;

/// <summary>
/// Writes the stage templates of the built-in songs from the stage cast, the stage layouts and the character
/// recipes: "maps/&lt;songId&gt;" for every song of the cast, the picker templates "chars/&lt;id&gt;" of every
/// character, the default note theme "notes/default-note", the default stages and characters, and the catalogues of the
/// events in events.json. Same inputs,
/// same bytes; files whose content did not change are left untouched.
/// Usage: dotnet run --project tools/StageTool [--check] [--pack FOLDER]  (--pack: the stages of one week pack)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return Run(args);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or JsonException or KeyNotFoundException)
        {
            Console.Error.WriteLine("stage tool: " + e.Message);
            return 1;
        }
    }

    private static int Run(string[] args)
    {
        var check = args.Contains("--check");
        var paths = RepoPaths.Find();
        var inputs = StageInputs.Read(paths);
        var packIndex = Array.IndexOf(args, "--pack");
        if (packIndex >= 0)
        {
            if (packIndex + 1 >= args.Length)
            {
                Console.Error.WriteLine("stage tool: --pack needs the folder of a week pack");
                return 2;
            }

            var packFolder = Path.GetFullPath(args[packIndex + 1]);
            return Write(packFolder, PackContent.Build(paths, inputs, packFolder), check);
        }

        var story = StoryContent.Read(paths, inputs);
        var wordGames = WordGameContent.Read(paths, inputs);
        var effects = StageEffects.Read(paths, inputs);
        var outputs = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (resourcePath, json) in TemplateSet.Build(inputs, story, wordGames, effects))
        {
            outputs[resourcePath + ".prefab.json"] = json;
        }

        foreach (var (fileName, text) in wordGames.Controllers())
        {
            outputs[fileName] = text;
        }

        foreach (var (fileName, text) in story.Texts())
        {
            outputs[fileName] = text;
        }

        foreach (var (fileName, text) in effects.Assets())
        {
            outputs[fileName] = text;
        }

        var templates = outputs.Keys.Where(k => k.EndsWith(".prefab.json", StringComparison.Ordinal)).Select(k => k[..^".prefab.json".Length]).ToHashSet(StringComparer.Ordinal);
        foreach (var (fileName, text) in EventContent.Build(paths, inputs, templates))
        {
            outputs[fileName] = text;
        }

        return Write(paths.Assets, outputs, check);
    }

    /// <summary>Writes the files that changed under <paramref name="folder"/> (or lists them when checking).</summary>
    private static int Write(string folder, SortedDictionary<string, string> outputs, bool check)
    {
        var changed = 0;
        foreach (var (resourcePath, json) in outputs)
        {
            var file = Path.Combine(folder, resourcePath.Replace('/', Path.DirectorySeparatorChar));
            var old = File.Exists(file) ? File.ReadAllText(file) : null;
            if (old == json)
            {
                continue;
            }

            changed++;
            if (check)
            {
                Console.WriteLine("out of date: " + resourcePath);
                continue;
            }

            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, json);
            Console.WriteLine("wrote " + resourcePath);
        }

        Console.WriteLine(outputs.Count + " files, " + changed + (check ? " out of date" : " written"));
        return check && changed > 0 ? 1 : 0;
    }
}
