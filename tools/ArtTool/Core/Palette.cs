/*
 * Holds the shared colours, parsed from hex strings when the type is initialised, and the colour
 * arithmetic built on them. Darker and Lighter both go through Mix, which blends channel by
 * channel.
 */
using SkiaSharp;

namespace ArtTool.Core;

/// <summary>The night-stage neon palette every generator draws with, so all art reads as one game.</summary>
public static class Palette
{
    public static readonly SKColor Outline = Hex("#1a0f2e");
    public static readonly SKColor Night = Hex("#120b2e");
    public static readonly SKColor Indigo = Hex("#1f1550");
    public static readonly SKColor Violet = Hex("#33207a");
    public static readonly SKColor Plum = Hex("#4b2a96");
    public static readonly SKColor Cyan = Hex("#2de2ff");
    public static readonly SKColor Magenta = Hex("#ff3fb4");
    public static readonly SKColor Lime = Hex("#9dff3a");
    public static readonly SKColor Orange = Hex("#ff9a2e");
    public static readonly SKColor Yellow = Hex("#ffe14d");
    public static readonly SKColor White = Hex("#fdf8ff");
    public static readonly SKColor Grey = Hex("#8c86a6");

    /// <summary>Lane colours: 0 left purple, 1 down cyan, 2 up lime, 3 right pink-red.</summary>
    public static readonly SKColor[] Lanes = [Hex("#b45cff"), Hex("#2fd6ff"), Hex("#79ee3c"), Hex("#ff3d6e")];

    public static SKColor Hex(string hex)
    {
        // The static fields call this, so a malformed constant fails type initialisation at first
        // use of the palette.
        if (!SKColor.TryParse(hex, out var c))
        {
            throw new FormatException($"Not a colour: \"{hex}\"");
        }

        return c;
    }

    /// <summary>Linear blend from a (t = 0) to b (t = 1), alpha included.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping keeps each blended channel between its two inputs, so the byte casts below
        // can't overflow.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)MathF.Round(a.Red + ((b.Red - a.Red) * t)),
            (byte)MathF.Round(a.Green + ((b.Green - a.Green) * t)),
            (byte)MathF.Round(a.Blue + ((b.Blue - a.Blue) * t)),
            (byte)MathF.Round(a.Alpha + ((b.Alpha - a.Alpha) * t)));
    }

    /// <summary>
    /// The target is a very dark violet instead of black, and it takes the alpha of c so that
    /// transparency stays unchanged. A red of 255 at t = 0.2 becomes 206.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(10, 4, 30, c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t) => Mix(c, new SKColor(255, 255, 255, c.Alpha), t);

    public static SKColor WithAlpha(SKColor c, byte a) => c.WithAlpha(a);
}
