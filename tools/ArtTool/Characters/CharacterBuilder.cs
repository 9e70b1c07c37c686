/*
 * Draws a recipe's pose frames and its two icons into one atlas, then saves the atlas, the
 * animator controller and two contact sheets. Drawing has to be finished before saving, and the
 * sheets read their pictures back from atlas.Frames. The game's assets go under the character's
 * folder, the sheets to the tool's output folder.
 */
using ArtTool.Core;
using ArtTool.Sheets;

namespace ArtTool.Characters;

/// <summary>Turns one recipe into assets/Characters/&lt;id&gt;/: the atlas, its XML and the animator controller.</summary>
public static class CharacterBuilder
{
    public const int IconSize = 150;

    public static void Build(RepoPaths paths, CharacterRecipe recipe)
    {
        var painter = new CharacterPainter(recipe);
        using var atlas = new Atlas(4096);
        foreach (var (name, pose) in PoseLibrary.Frames(recipe, painter.FacingSign))
        {
            atlas.Draw(name, recipe.FrameWidth, recipe.FrameHeight, c => painter.DrawFrame(c, pose), 0.5f, 0f);
        }

        atlas.Draw("icon", IconSize, IconSize, c => painter.DrawIcon(c, PoseLibrary.Icon(false), IconSize), 0.5f, 0.5f);
        atlas.Draw("iconLose", IconSize, IconSize, c => painter.DrawIcon(c, PoseLibrary.Icon(true), IconSize), 0.5f, 0.5f);
        var dir = paths.Asset("Characters", recipe.Id);
        atlas.Save(Path.Combine(dir, recipe.Id + ".png"));
        TextFile.Save(Path.Combine(dir, recipe.Id + ".controller.json"), ControllerWriter.Build(recipe.Id));
        ContactSheet.Save(Path.Combine(paths.Out, $"character-{recipe.Id}.png"), $"{recipe.Id}  (faces {recipe.Facing})", atlas.Frames, Fonts.Bold(paths), 8, 0.6f);
        // These names must match frames from PoseLibrary: First throws on a missing one, by which
        // time the atlas, controller and full sheet are already saved.
        string[] closeUp = ["idle3", "sing0", "sing1", "sing2", "sing3", "miss0"];
        var main = closeUp.Select(n => atlas.Frames.First(f => f.Name == n)).ToList();
        ContactSheet.Save(Path.Combine(paths.Out, $"character-{recipe.Id}-closeup.png"), $"{recipe.Id} close-up", main, Fonts.Bold(paths), 3, 1f);
    }
}
