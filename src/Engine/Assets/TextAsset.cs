using System.Text;

namespace Engine.Assets;

/// <summary>A text resource (.txt, .json, .xml): its text and raw bytes.</summary>
public sealed class TextAsset
{
    private string? textValue;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text)
    {
        this.name = name;
        textValue = text;
        bytes = Encoding.UTF8.GetBytes(text);
    }

    public string name { get; }

    public byte[] bytes { get; }

    /// <summary>The text as UTF-8 (a byte-order mark is dropped).</summary>
    public string text => textValue ??= DecodeUtf8(bytes);

    public override string ToString() => name;

    private static string DecodeUtf8(byte[] data)
    {
        var span = data.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
        {
            span = span[3..];
        }

        return Encoding.UTF8.GetString(span);
    }
}
