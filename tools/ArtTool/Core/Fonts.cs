using SkiaSharp;

namespace ArtTool.Core;

/// <summary>The DejaVu faces shipped in assets/fonts; the tool draws its word art from those copies only.</summary>
public static class Fonts
{
    private static SKTypeface? bold;

    public static SKTypeface Bold(RepoPaths paths)
    {
        if (bold == null)
        {
            var file = paths.Asset("fonts", "DejaVuSans-Bold.ttf");
            bold = SKTypeface.FromFile(file) ?? throw new FileNotFoundException("Run the fonts step first; missing " + file);
        }

        return bold;
    }
}
