using System.Text;

namespace Game.Gameplay.Result;

/// <summary>Outside text (song and singer names) made safe to put inside rich text.</summary>
public static class RichText
{
    /// <summary>Zero-width space put after every '&lt;', so no tag in the text can open, close or colour anything.</summary>
    public const char TagBreak = '\u200B';

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return string.Empty;
        if (text.IndexOf('<') < 0)
            return text;

        var sb = new StringBuilder(text.Length + 4);
        foreach (char c in text)
        {
            sb.Append(c);
            if (c == '<')
                sb.Append(TagBreak);
        }

        return sb.ToString();
    }
}
