/*
 * Draws the title logo and three portrait loading pictures, each a duel between two singers in
 * front of a stage. Build loads the character recipes and stages once, then DrawLoading layers
 * each picture from back to front and finishes with a half-size copy of the logo from DrawLogo.
 * DrawCharacter places one named pose by its feet and also serves BannerBuilder.
 */
using ArtTool.Characters;
using ArtTool.Core;
using ArtTool.Hud;
using ArtTool.Notes;
using ArtTool.Stages;
using SkiaSharp;

namespace ArtTool.Screens;

/// <summary>The title logo (assets/UI/logo.png) and the portrait loading pictures (assets/UI/Loading/).</summary>
public static class ScreenBuilder
{
    public const int LoadingWidth = 540;
    public const int LoadingHeight = 960;

    public static void Build(RepoPaths paths)
    {
        var font = Fonts.Bold(paths);
        using (var logo = PngFile.NewSurface(1024, 480))
        {
            logo.Canvas.Clear(SKColors.Transparent);
            DrawLogo(logo.Canvas, font, new SKPoint(512, 230), 1f);
            PngFile.Save(logo, paths.Asset("UI", "logo.png"));
        }

        // Ids must be unique across the recipe files, as ToDictionary throws on a repeated key.
        // The table of pictures below looks singers up by these ids and stages by week number.
        var recipes = Directory.GetFiles(Path.Combine(paths.Recipes, "characters"), "*.json")
            .Select(CharacterRecipe.Load).ToDictionary(r => r.Id);
        var stages = StageBuilder.Recipes(paths).ToDictionary(s => s.Week);
        (int Week, string Left, string LeftFrame, string Right, string RightFrame)[] pictures =
        [
            (0, "coach", "sing0", "hero", "sing3"),
            (1, "rocker", "sing2", "hero", "sing2"),
            (2, "diva", "longStart3", "hero", "sing0"),
        ];
        for (var i = 0; i < pictures.Length; i++)
        {
            var p = pictures[i];
            using var surface = PngFile.NewSurface(LoadingWidth, LoadingHeight);
            // The index also tilts the "VS" lettering: -8, -2 and 4 for the three pictures. File
            // numbers start at 1, hence the i + 1 in the name.
            DrawLoading(surface.Canvas, font, stages[p.Week], recipes, p.Left, p.LeftFrame, p.Right, p.RightFrame, i);
            PngFile.Save(surface, paths.Asset("UI", "Loading", $"loading{i + 1}.png"));
        }
    }

    /// <summary>"Lane Duel" in neon word art over the four lane arrows, about 900 x 400 at scale 1.</summary>
    public static void DrawLogo(SKCanvas c, SKTypeface font, SKPoint center, float scale)
    {
        // From here the coordinates are relative to the logo's centre, so the same numbers serve
        // both sizes; the last Restore gives the caller its own transform back.
        c.Save();
        c.Translate(center);
        c.Scale(scale);
        // Soft neon haze behind the title.
        using (var haze = new SKPaint { Color = Palette.WithAlpha(Palette.Magenta, 120), IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40) })
        {
            c.DrawOval(new SKRect(-420, -150, 420, 110), haze);
        }

        for (var lane = 0; lane < 4; lane++)
        {
            c.Save();
            // Spaces the lanes 170 apart around the centre, at -255, -85, 85 and 255, less 75,
            // half the arrow size of 150. The rotation that follows turns about this shifted point
            // and fans the arrows by -9, -3, 3 and 9 degrees.
            c.Translate(-255 + (lane * 170) - 75, 70);
            c.RotateDegrees((lane - 1.5f) * 6);
            NoteBuilder.DrawArrow(c, lane, 150, 0.85f, NoteBuilder.ArrowStyle.Player);
            c.Restore();
        }

        WordArt.Draw(c, "Lane", font, 160, new SKPoint(-222, -72), Palette.Cyan, Palette.Hex("#6a5cff"), 12, -0.2f, -4);
        WordArt.Draw(c, "Duel", font, 160, new SKPoint(218, -44), Palette.Yellow, Palette.Magenta, 12, -0.2f, -4);
        c.Restore();
    }

    private static void DrawLoading(SKCanvas c, SKTypeface font, StageRecipe stage, Dictionary<string, CharacterRecipe> recipes, string left, string leftFrame, string right, string rightFrame, int index)
    {
        // The stage backdrop, cropped and scaled to the portrait frame.
        var painter = new StagePainter(stage, font);
        c.Clear(Palette.Night);
        c.Save();
        const float k = 0.62f;
        c.Translate(LoadingWidth / 2f, LoadingHeight * 0.72f);
        c.Scale(k);
        // Puts the middle of the stage at height 1060, (11.5 - 0.9) * 100, on the point 72% down
        // the picture. At scale 0.62 that height lands on y 691.2, and stage height 0 on 691.2 -
        // 657.2 = 34.
        c.Translate(-StageBuilder.Width / 2f, -((11.5f - 0.9f) * 100));
        painter.DrawBack(c);
        // Undoes the vertical part of the shift above, so DrawFloor starts with its y of 0 on the
        // floor line; DrawBack must come before this move.
        c.Translate(0, (11.5f - 0.9f) * 100);
        painter.DrawFloor(c);
        c.Restore();

        // A diagonal "versus" band splitting the two singers.
        using (var band = new SKPath())
        {
            band.MoveTo(0, LoadingHeight * 0.43f);
            band.LineTo(LoadingWidth, LoadingHeight * 0.33f);
            band.LineTo(LoadingWidth, LoadingHeight * 0.41f);
            band.LineTo(0, LoadingHeight * 0.51f);
            band.Close();
            using var fill = Ink.Fill(Palette.WithAlpha(Palette.Night, 150));
            c.DrawPath(band, fill);
        }

        DrawCharacter(c, recipes[left], leftFrame, new SKPoint(LoadingWidth * 0.3f, LoadingHeight * 0.7f), 0.95f);
        // Drawn after the left singer, and lower and slightly larger, so this one stands in front
        // where the two overlap.
        DrawCharacter(c, recipes[right], rightFrame, new SKPoint(LoadingWidth * 0.72f, LoadingHeight * 0.77f), 1.0f);
        WordArt.Draw(c, "VS", font, 120, new SKPoint(LoadingWidth * 0.52f, LoadingHeight * 0.42f), Palette.Yellow, Palette.Orange, 9, -0.2f, -8 + (index * 6));
        DrawLogo(c, font, new SKPoint(LoadingWidth / 2f, LoadingHeight - 105), 0.5f);
    }

    internal static void DrawCharacter(SKCanvas c, CharacterRecipe recipe, string frame, SKPoint feet, float scale)
    {
        var painter = new CharacterPainter(recipe);
        // The poses depend on the painter's facing sign, so the painter is made first. First
        // throws if no frame has the given name.
        var pose = PoseLibrary.Frames(recipe, painter.FacingSign).First(f => f.Name == frame).Pose;
        c.Save();
        // Turns the feet point, the bottom middle of the scaled frame, into its top left corner. A
        // 400 x 600 frame at scale 0.5 with feet at (240, 560) starts at (140, 260).
        c.Translate(feet.X - (recipe.FrameWidth * scale / 2f), feet.Y - (recipe.FrameHeight * scale));
        c.Scale(scale);
        painter.DrawFrame(c, pose);
        c.Restore();
    }
}
