/*
 * Runs the art generator from the command line: Main checks the step name, finds the repository
 * folders, then walks the step list and hands each wanted step to Run, which calls the builder for
 * it. Steps share only the paths and the optional filter, so one that fails on bad data or a file
 * error is counted and the next still runs. The exit code is 0 when every requested step succeeds,
 * 1 when at least one failed and 2 for an unknown step name.
 */
using ArtTool.Characters;
using ArtTool.Core;

namespace ArtTool;

/// <summary>
/// Generates the game's built-in art into assets/ and contact sheets into tools/ArtTool/out/.
/// Usage: dotnet run --project tools/ArtTool [all|fonts|characters|portraits|notes|hud|tutorial|skin|rewards|letters|stages|screens|banners|mock] [filter]
/// The filter narrows characters or stages to one id ("characters hero", "stages week1").
/// </summary>
public static class Program
{
    /// <summary>
    /// Serves both as the list of valid names and as the running order for "all". A name added here
    /// also needs a case in Run, because that switch has no default and would pass over it
    /// silently.
    /// </summary>
    private static readonly string[] Steps = ["fonts", "characters", "portraits", "notes", "hud", "tutorial", "skin", "rewards", "letters", "stages", "screens", "banners", "mock"];

    public static int Main(string[] args)
    {
        var step = args.Length > 0 ? args[0] : "all";
        var filter = args.Length > 1 ? args[1] : null;
        // The match is case-sensitive, and it comes before any folder is looked up or created, so
        // a mistyped step leaves the disk untouched.
        if (step != "all" && !Steps.Contains(step))
        {
            Console.Error.WriteLine($"Unknown step \"{step}\". Steps: all, {string.Join(", ", Steps)}");
            return 2;
        }

        var paths = RepoPaths.Find();
        Directory.CreateDirectory(paths.Out);
        var failed = 0;
        foreach (var s in Steps)
        {
            if (step == "all" || step == s)
            {
                Console.WriteLine("art: " + s);
                try
                {
                    Run(paths, s, filter);
                }
                catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or FormatException or IOException)
                {
                    // A broken recipe stops its own step only; the message names the file and the field.
                    Console.Error.WriteLine($"art: {s} failed: {e.Message}");
                    failed++;
                }
            }
        }

        return failed == 0 ? 0 : 1;
    }

    /// <summary>
    /// Rewraps a JSON error so that its message starts with the file name, which Main then prints;
    /// the first error stays attached as the inner exception.
    /// </summary>
    private static CharacterRecipe LoadRecipe(string file)
    {
        try
        {
            return CharacterRecipe.Load(file);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new InvalidDataException($"{Path.GetFileName(file)}: {e.Message}", e);
        }
    }

    private static void Run(RepoPaths paths, string step, string? filter)
    {
        switch (step)
        {
            case "fonts":
                FontCopy.Run(paths);
                break;
            case "characters":
                // GetFiles promises no order, so the ordinal sort keeps the sequence the same on
                // every machine. Each recipe is loaded before the filter is tested, since the id
                // is inside the file; a broken recipe therefore stops the step even when the
                // filter names another character.
                foreach (var file in Directory.GetFiles(Path.Combine(paths.Recipes, "characters"), "*.json").Order(StringComparer.Ordinal))
                {
                    var recipe = LoadRecipe(file);
                    if (filter == null || filter == recipe.Id)
                    {
                        Console.WriteLine("  character " + recipe.Id);
                        CharacterBuilder.Build(paths, recipe);
                    }
                }

                break;
            case "portraits":
                foreach (var file in Directory.GetFiles(Path.Combine(paths.Recipes, "characters"), "*.json").Order(StringComparer.Ordinal))
                {
                    var recipe = LoadRecipe(file);
                    if (filter == null || filter == recipe.Id)
                        PortraitBuilder.Build(paths, recipe);
                }

                break;
            case "notes":
                Notes.NoteBuilder.Build(paths);
                break;
            case "hud":
                Hud.HudBuilder.Build(paths);
                break;
            case "tutorial":
                Hud.TutorialArtBuilder.Build(paths);
                break;
            case "skin":
                Skin.SkinBuilder.Build(paths);
                break;
            case "rewards":
                Skin.RewardBuilder.Build(paths);
                break;
            case "letters":
                Skin.LetterBuilder.Build(paths);
                break;
            case "stages":
                foreach (var stage in Stages.StageBuilder.Recipes(paths))
                {
                    // The filter must be the whole word: "week1" picks the stage whose Week is 1,
                    // while "1" matches nothing.
                    if (filter == null || filter == "week" + stage.Week.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    {
                        Console.WriteLine("  stage week" + stage.Week.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        Stages.StageBuilder.Build(paths, stage);
                    }
                }

                break;
            case "screens":
                Screens.ScreenBuilder.Build(paths);
                break;
            case "banners":
                Screens.BannerBuilder.Build(paths);
                break;
            case "mock":
                Sheets.MockStage.Build(paths);
                break;
        }
    }
}
