/*
 * Holds a colour as four floats, with blending, hex parsing and formatting on top. The constructor
 * and both multiplications store channels without clamping, so values can leave 0..1 until ToByte
 * forces them into byte range. TryParseHtml packs its text into one red-to-alpha integer and
 * splits that into channels, while ToHtmlRgb goes the other way through ToByte.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>An RGBA colour with float channels in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f);
    public static Color green => new(0f, 1f, 0f);
    public static Color blue => new(0f, 0f, 1f);
    public static Color yellow => new(1f, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color from, Color to, float t)
    {
        // Clamping t keeps the result between the two colours: 1.5 gives the same as 1.
        t = Mathf.Clamp01(t);
        return new Color(
            from.r + (to.r - from.r) * t,
            from.g + (to.g - from.g) * t,
            from.b + (to.b - from.b) * t,
            from.a + (to.a - from.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);

    public static bool operator ==(Color x, Color y) => x.Equals(y);

    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa" (the leading # is optional). False on anything else.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        // Set before the checks, so every failing return hands back opaque white.
        color = white;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var hex = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if (hex.Length != 6 && hex.Length != 8)
        {
            return false;
        }

        // Eight hex digits fill a uint exactly, so the length check above already rules out
        // overflow.
        if (!uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and gain FF: 336699 becomes
            // 336699FF, opaque, and both lengths share the split below.
            value = (value << 8) | 0xFF;
        }

        color = new Color(
            ((value >> 24) & 0xFF) / 255f,
            ((value >> 16) & 0xFF) / 255f,
            ((value >> 8) & 0xFF) / 255f,
            (value & 0xFF) / 255f);
        return true;
    }

    /// <summary>"rrggbb" in lower-case hex, without alpha.</summary>
    public readonly string ToHtmlRgb() =>
        ToByte(r).ToString("x2", CultureInfo.InvariantCulture) +
        ToByte(g).ToString("x2", CultureInfo.InvariantCulture) +
        ToByte(b).ToString("x2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds, then clamps, because casting an out-of-range float to byte gives no defined value:
    /// 1.2 becomes 306 and is cut to 255.
    /// </summary>
    public static byte ToByte(float channel) => (byte)Mathf.Clamp(MathF.Round(channel * 255f), 0f, 255f);

    /// <summary>
    /// Compares exactly, without tolerance, so colours that differ only by float rounding are
    /// unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
