namespace Engine.Rendering;

/// <summary>
/// A picture. It knows its size; the backend uploads its pixels when it is first drawn (headless textures never
/// are). It is made from a PNG/JPEG file or from bytes.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>The encoded file the pixels come from (PNG or JPEG), when known.</summary>
    public string? sourcePath { get; init; }

    /// <summary>The encoded bytes, for textures made in memory (downloads).</summary>
    public byte[]? encodedBytes { get; init; }

    /// <summary>The backend's handle once uploaded; owned by the backend.</summary>
    public object? nativeHandle { get; set; }

    /// <summary>Released textures are no longer drawn; the backend frees the handle.</summary>
    public bool released { get; internal set; }

    public override string ToString() => name + " " + width + "x" + height;
}
