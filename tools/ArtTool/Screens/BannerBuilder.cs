using ArtTool.Characters;
using ArtTool.Core;
using ArtTool.Hud;
using ArtTool.Stages;
using SkiaSharp;

namespace ArtTool.Screens;

/// <summary>
/// The house banners the development backend serves (tools/DevBackend/content/pictures/): the home screen's
/// full-screen banner and its background, the promotion of the harbor week and the home screen's week banner that
/// leads to it, all on the week 4 quay with Jade, the singer of that week; and the result panel's banner of week 1,
/// with Rocker in the garage.
/// </summary>
public static class BannerBuilder
{
    private const int HarborWeek = 4;

    public static void Build(RepoPaths paths)
    {
        var font = Fonts.Bold(paths);
        var stage = StageBuilder.Recipes(paths).First(s => s.Week == HarborWeek);
        var jade = CharacterRecipe.Load(Path.Combine(paths.Recipes, "characters", "jade.json"));
        var folder = Path.Combine(paths.Root, "tools", "DevBackend", "content", "pictures");

        using (var surface = PngFile.NewSurface(480, 640))
        {
            var c = surface.Canvas;
            Backdrop(c, stage, font, 480, 640, 0.5f, 0);
            Shade(c, 480, 640, 0.35f, 0.7f);
            ScreenBuilder.DrawCharacter(c, jade, "sing2", new SKPoint(240, 560), 0.9f);
            WordArt.Draw(c, "NEW WEEK", font, 64, new SKPoint(240, 84), Palette.Yellow, Palette.Orange, 7, -0.18f, -4);
            Caption(c, font, "Harbor Lights", new SKPoint(240, 608), 40);
            PngFile.Save(surface, Path.Combine(folder, "home-fullscreen.png"));
        }

        using (var surface = PngFile.NewSurface(540, 960))
        {
            var c = surface.Canvas;
            Backdrop(c, stage, font, 540, 960, 0.62f, 0);
            Shade(c, 540, 960, 0.55f, 0.55f);
            PngFile.Save(surface, Path.Combine(folder, "home-fullscreen-bg.png"));
        }

        using (var surface = PngFile.NewSurface(480, 270))
        {
            var c = surface.Canvas;
            Backdrop(c, stage, font, 480, 270, 0.3f, 40);
            Shade(c, 480, 270, 0.1f, 0.6f);
            ScreenBuilder.DrawCharacter(c, jade, "sing0", new SKPoint(380, 262), 0.45f);
            WordArt.Draw(c, "Harbor", font, 52, new SKPoint(150, 96), Palette.Cyan, Palette.Hex("#6a5cff"), 6, -0.18f, -3);
            WordArt.Draw(c, "Lights", font, 52, new SKPoint(170, 160), Palette.Yellow, Palette.Magenta, 6, -0.18f, -3);
            Caption(c, font, "a new week is coming", new SKPoint(160, 232), 24);
            PngFile.Save(surface, Path.Combine(folder, "week-harbor.png"));
        }

        // The home screen's week banner: a wide strip over the play button; its words on the picture, the quay behind.
        using (var surface = PngFile.NewSurface(820, 100))
        {
            var c = surface.Canvas;
            ScreenBuilder.DrawCharacter(c, jade, "sing1", new SKPoint(730, 250), 0.6f);
            WordArt.Draw(c, "HARBOR WEEK", font, 54, new SKPoint(320, 54), Palette.Cyan, Palette.Hex("#6a5cff"), 7, -0.12f, -3);
            PngFile.Save(surface, Path.Combine(folder, "home-week.png"));
        }

        using (var surface = PngFile.NewSurface(840, 190))
        {
            var c = surface.Canvas;
            Backdrop(c, stage, font, 840, 190, 0.4f, 70);
            Shade(c, 840, 190, 0.3f, 0.7f);
            PngFile.Save(surface, Path.Combine(folder, "home-week-bg.png"));
        }

        // The result panel's banner after a week 1 song (its slot is "result-" and the week's first singer, Rocker).
        var garage = StageBuilder.Recipes(paths).First(s => s.Week == 1);
        var rocker = CharacterRecipe.Load(Path.Combine(paths.Recipes, "characters", "rocker.json"));
        using (var surface = PngFile.NewSurface(480, 180))
        {
            var c = surface.Canvas;
            Backdrop(c, garage, font, 480, 180, 0.22f, 30);
            Shade(c, 480, 180, 0.2f, 0.6f);
            ScreenBuilder.DrawCharacter(c, rocker, "sing1", new SKPoint(400, 176), 0.3f);
            WordArt.Draw(c, "REMATCH!", font, 46, new SKPoint(170, 76), Palette.Yellow, Palette.Orange, 6, -0.18f, -3);
            Caption(c, font, "Rocker waits in free play", new SKPoint(170, 140), 22);
            PngFile.Save(surface, Path.Combine(folder, "result-rocker.png"));
        }
    }

    /// <summary>The stage's back and floor, scaled by <paramref name="scale"/>, its floor line at 72% of the height.</summary>
    private static void Backdrop(SKCanvas c, StageRecipe stage, SKTypeface font, int width, int height, float scale, float lift)
    {
        var painter = new StagePainter(stage, font);
        c.Clear(Palette.Night);
        c.Save();
        c.Translate(width / 2f, (height * 0.72f) - lift);
        c.Scale(scale);
        c.Translate(-StageBuilder.Width / 2f, -((11.5f - 0.9f) * 100));
        painter.DrawBack(c);
        c.Translate(0, (11.5f - 0.9f) * 100);
        painter.DrawFloor(c);
        c.Restore();
    }

    /// <summary>Darkens the top and the bottom so the words read over the scenery.</summary>
    private static void Shade(SKCanvas c, int width, int height, float top, float bottom)
    {
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(0, 0),
            new SKPoint(0, height),
            [Palette.WithAlpha(Palette.Night, (byte)(top * 255)), SKColors.Transparent, Palette.WithAlpha(Palette.Night, (byte)(bottom * 255))],
            [0f, 0.45f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, width, height, paint);
    }

    private static void Caption(SKCanvas c, SKTypeface font, string text, SKPoint center, float size)
    {
        using var path = Ink.TextPath(text, font, size, center);
        Ink.Outlined(c, path, Palette.White, size / 6f, Palette.Outline);
    }
}
