using ArtTool.Core;
using SkiaSharp;

namespace ArtTool.Characters;

/// <summary>
/// Dialogue portraits, assets/Dialogue/Portraits/&lt;id&gt;.png: each character from the chest up in a rounded
/// badge of its accent colour. The player's character is also written as "bf", the speaker name of the
/// dialogues, facing left (it stands on the right of the box); every other portrait faces right.
/// </summary>
public static class PortraitBuilder
{
    public const int Size = 420;
    public const string PlayerSpeaker = "bf";
    public const string PlayerCharacter = "hero";

    public static void Build(RepoPaths paths, CharacterRecipe recipe)
    {
        var dir = paths.Asset("Dialogue", "Portraits");
        Save(recipe, Path.Combine(dir, recipe.Id + ".png"), faceLeft: false);
        if (recipe.Id == PlayerCharacter)
            Save(recipe, Path.Combine(dir, PlayerSpeaker + ".png"), faceLeft: true);
    }

    private static void Save(CharacterRecipe recipe, string file, bool faceLeft)
    {
        using var surface = PngFile.NewSurface(Size, Size);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        Draw(canvas, recipe, faceLeft);
        PngFile.Save(surface, file);
    }

    private static void Draw(SKCanvas canvas, CharacterRecipe recipe, bool faceLeft)
    {
        var accent = Palette.Hex(recipe.Accent);
        var badge = new SKRect(10, 10, Size - 10, Size - 10);
        using var shape = Ink.RoundRect(badge, 48);
        using (var back = new SKPaint { IsAntialias = true })
        {
            back.Shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size * 0.42f), Size * 0.7f,
                [Blend(accent, Palette.Violet, 0.45f), Palette.Night], SKShaderTileMode.Clamp);
            canvas.DrawPath(shape, back);
        }

        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        var painter = new CharacterPainter(recipe);
        var body = recipe.Body;
        var bust = (2 * body.HeadRadius) + body.NeckLength + (body.TorsoHeight * 0.9f);
        var scale = Size * 0.82f / bust;
        var headTop = recipe.FrameHeight - (body.LegLength + body.TorsoHeight + body.NeckLength + (2 * body.HeadRadius)) - 8;
        canvas.Translate(Size / 2f, Size * 0.1f);
        canvas.Scale(scale, scale);
        // The painter draws each character its own way round; turn it to face into the box.
        var wantSign = faceLeft ? -1 : 1;
        if (painter.FacingSign != wantSign)
            canvas.Scale(-1, 1);
        canvas.Translate(-recipe.FrameWidth / 2f, -headTop);
        painter.DrawFrame(canvas, PoseLibrary.Rest(recipe));
        canvas.Restore();

        using var rim = Ink.Stroke(accent, 10);
        canvas.DrawPath(shape, rim);
        using var line = Ink.Stroke(Palette.Outline, 4);
        canvas.DrawPath(shape, line);
    }

    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)((a.Red * (1 - t)) + (b.Red * t)),
        (byte)((a.Green * (1 - t)) + (b.Green * t)),
        (byte)((a.Blue * (1 - t)) + (b.Blue * t)));
}
