/*
 * Builds the reward atlas out of pictures that earlier steps have already saved. Build makes two
 * passes, one over character recipes and one over the folders under Notes; each loads a source
 * atlas, paints a Badge, and lays the icon or arrows on top with Blit. Load returns a picture that
 * Build has to dispose, and it stops the run if a source atlas is missing. The result is saved
 * once, after both passes, along with a contact sheet for looking it over.
 */
using System.Globalization;
using System.Xml.Linq;
using ArtTool.Characters;
using ArtTool.Core;
using ArtTool.Sheets;
using SkiaSharp;

namespace ArtTool.Skin;

/// <summary>
/// Reward badges (assets/UI/rewards): one per picker model that an event can hand out, drawn from the committed
/// art, so run it after the characters and notes. "char-&lt;id&gt;" frames a character's head icon on a badge of its
/// accent colour; "note-&lt;theme&gt;" fans out three arrows of a note theme on a neon badge.
/// </summary>
public static class RewardBuilder
{
    /// <summary>
    /// Side of each badge in pixels. The arrow positions and some of the sparkle positions are
    /// fixed numbers chosen against 220, so they do not follow a change here.
    /// </summary>
    public const int Size = 220;

    public static void Build(RepoPaths paths)
    {
        using var atlas = new Atlas(2048);
        // The file system promises no order, so the ordinal sort keeps the frames in the same
        // sequence on every machine.
        foreach (var file in Directory.GetFiles(Path.Combine(paths.Recipes, "characters"), "*.json").Order(StringComparer.Ordinal))
        {
            var recipe = CharacterRecipe.Load(file);
            var (image, frames) = Load(paths, $"Characters/{recipe.Id}/{recipe.Id}");
            // The drawing callback uses this image, so it has to run before the block ends and the
            // image is disposed.
            using (image)
            {
                atlas.Draw("char-" + recipe.Id, Size, Size, c =>
                {
                    Badge(c, Palette.Hex(recipe.Accent));
                    // The icon sits 4 px below the badge's centre, slightly enlarged: a 150 px
                    // icon becomes 165 px.
                    Blit(c, image, frames["icon"], new SKPoint(Size / 2f, (Size / 2f) + 4), 1.1f);
                });
            }
        }

        // Each folder is taken as a theme and its name goes into the frame name, so a folder
        // without notes.png and notes.xml makes Load throw.
        foreach (var dir in Directory.GetDirectories(paths.Asset("Notes")).Order(StringComparer.Ordinal))
        {
            var theme = Path.GetFileName(dir);
            var (image, frames) = Load(paths, $"Notes/{theme}/notes");
            using (image)
            {
                atlas.Draw("note-" + theme, Size, Size, c =>
                {
                    Badge(c, Palette.Violet);
                    // The side arrows lie 48 px left and right of the middle. The centre arrow
                    // comes last, larger and 32 px higher, so it overlaps both.
                    Blit(c, image, frames["arrow0"], new SKPoint(62, 122), 0.62f);
                    Blit(c, image, frames["arrow3"], new SKPoint(158, 122), 0.62f);
                    Blit(c, image, frames["arrow2"], new SKPoint(110, 90), 0.8f);
                });
            }
        }

        atlas.Save(paths.Asset("UI", "rewards.png"));
        ContactSheet.Save(Path.Combine(paths.Out, "rewards.png"), "UI/rewards", atlas.Frames, Fonts.Bold(paths), 6, 1f);
    }

    // A rounded badge: the colour fading to night from the top, a light rim, and two sparkles in its corners.
    private static void Badge(SKCanvas c, SKColor accent)
    {
        var rect = new SKRect(8, 8, Size - 8, Size - 8);
        using var shape = Ink.RoundRect(rect, 44);
        using var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, rect.Top), new SKPoint(0, rect.Bottom), [accent, Palette.Night], SKShaderTileMode.Clamp),
        };
        c.DrawPath(shape, fill);
        // An 8 px stroke centred on an edge 8 px from the frame reaches out to 4 px, so it is not
        // cut off. Coming after the fill, it also covers the fill's border.
        using var rim = Ink.Stroke(Palette.Outline, 8);
        c.DrawPath(shape, rim);
        using var inner = Ink.Stroke(Palette.WithAlpha(Palette.White, 150), 4);
        // Runs 10 px inside the badge's edge with a smaller corner radius, so the light line
        // follows the dark one round the corners.
        c.DrawRoundRect(new SKRoundRect(new SKRect(18, 18, Size - 18, Size - 18), 36), inner);
        Sparkle(c, new SKPoint(42, 42), 14);
        Sparkle(c, new SKPoint(Size - 40, Size - 44), 10);
    }

    /// <summary>
    /// A four-pointed star: tips at distance r straight up, right, down and left, joined through
    /// waist points at 0.3 r on both axes. With r = 14 the waist points are 4.2 px across and 4.2
    /// px up or down from the centre.
    /// </summary>
    private static void Sparkle(SKCanvas c, SKPoint at, float r)
    {
        using var path = new SKPath();
        path.MoveTo(at.X, at.Y - r);
        path.LineTo(at.X + (r * 0.3f), at.Y - (r * 0.3f));
        path.LineTo(at.X + r, at.Y);
        path.LineTo(at.X + (r * 0.3f), at.Y + (r * 0.3f));
        path.LineTo(at.X, at.Y + r);
        path.LineTo(at.X - (r * 0.3f), at.Y + (r * 0.3f));
        path.LineTo(at.X - r, at.Y);
        path.LineTo(at.X - (r * 0.3f), at.Y - (r * 0.3f));
        path.Close();
        using var paint = Ink.Fill(Palette.Yellow);
        c.DrawPath(path, paint);
    }

    /// <summary>
    /// Draws the src region of image centred on centre, with its size multiplied by scale.
    /// </summary>
    private static void Blit(SKCanvas c, SKImage image, SKRect src, SKPoint centre, float scale)
    {
        var w = src.Width * scale;
        var h = src.Height * scale;
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawImage(image, src, new SKRect(centre.X - (w / 2), centre.Y - (h / 2), centre.X + (w / 2), centre.Y + (h / 2)), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    /// <summary>
    /// The caller owns the returned image and must dispose it, as nothing is cached here. The
    /// rectangles are pixel regions of that image, keyed by frame name.
    /// </summary>
    private static (SKImage Image, Dictionary<string, SKRect> Frames) Load(RepoPaths paths, string resource)
    {
        var file = paths.Asset(resource.Split('/'));
        // Checked before parsing, so that running the steps in the wrong order gives a message
        // naming the steps to run first.
        if (!File.Exists(file + ".png") || !File.Exists(file + ".xml"))
            throw new InvalidDataException($"rewards: {resource} is not drawn yet; run the characters and notes steps first");

        var frames = new Dictionary<string, SKRect>();
        foreach (var st in XDocument.Load(file + ".xml").Root!.Elements("SubTexture"))
        {
            // All four attributes are required; a frame lacking one throws instead of falling back
            // to zero.
            float F(string n) => float.Parse(st.Attribute(n)!.Value, CultureInfo.InvariantCulture);
            frames[st.Attribute("name")!.Value] = SKRect.Create(F("x"), F("y"), F("width"), F("height"));
        }

        return (SKImage.FromEncodedData(file + ".png"), frames);
    }
}
