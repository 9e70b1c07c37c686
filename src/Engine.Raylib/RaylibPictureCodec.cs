/*
 * Re-encodes a picture held in memory as PNG: the header is checked first, then raylib decodes the
 * pixels and writes them out again. A failure returns false with a message and an empty array, and
 * the memory raylib allocates is given back by hand.
 */
using Engine.Assets;
using Engine.Services;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Decodes PNG and JPEG pictures with Raylib and encodes them as PNG (main loop; no window needed).</summary>
public sealed class RaylibPictureCodec : IPictureCodec
{
    public unsafe bool TryEncodePng(byte[] picture, int maxSide, out byte[] png, out string error)
    {
        png = Array.Empty<byte>();

        // Comes before the decode, so a picture refused here never has its pixels unpacked.
        if (!ImageHeader.TryReadSizeWithin(picture, maxSide, out var width, out var height, out error))
        {
            return false;
        }

        // FF D8 opens a JPEG; anything else is handed to raylib as PNG.
        var type = picture.Length > 3 && picture[0] == 0xFF && picture[1] == 0xD8 ? ".jpg" : ".png";
        var image = RL.LoadImageFromMemory(type, picture);
        try
        {
            // A failed decode shows up as an empty image, not as an exception.
            if (image.Width <= 0 || image.Height <= 0 || image.Width != width || image.Height != height)
            {
                error = "the picture does not decode";
                return false;
            }

            var size = 0;
            byte* encoded;
            fixed (byte* fileType = ".png\0"u8)
            {
                encoded = RL.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }

            if (encoded == null || size <= 0)
            {
                error = "the picture could not be encoded as PNG";
                return false;
            }

            // The bytes are copied into a managed array before raylib's buffer is freed.
            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            RL.MemFree(encoded);
            error = string.Empty;
            return true;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
