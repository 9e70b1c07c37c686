namespace Engine.Services;

/// <summary>
/// Turns a downloaded picture into the PNG the game keeps on disk. The desktop decodes the pixels and encodes them
/// again; the headless host, which keeps only sizes, writes a plain PNG of the picture's size.
/// </summary>
public interface IPictureCodec
{
    /// <summary>
    /// Decodes a PNG or JPEG no larger than <paramref name="maxSide"/> pixels a side and encodes it as PNG; false
    /// (with a reason safe to log) for anything that does not decode or is too large.
    /// </summary>
    bool TryEncodePng(byte[] picture, int maxSide, out byte[] png, out string error);
}
