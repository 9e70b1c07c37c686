using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Assets;

namespace Engine.Services;

/// <summary>
/// The picture codec of hosts without pixel decoding: the header is checked (format and size), a PNG is kept as it
/// came, and any other picture becomes a grey PNG of its size, like the size-only textures of such hosts.
/// </summary>
public sealed class SizeOnlyPictureCodec : IPictureCodec
{
    public static readonly SizeOnlyPictureCodec Instance = new();

    private static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public bool TryEncodePng(byte[] picture, int maxSide, out byte[] png, out string error)
    {
        png = Array.Empty<byte>();
        if (!ImageHeader.TryReadSizeWithin(picture, maxSide, out var width, out var height, out error))
        {
            return false;
        }

        png = picture.AsSpan().StartsWith(PngSignature) ? picture : Grey(width, height);
        return true;
    }

    /// <summary>A greyscale PNG of the size, every pixel mid grey.</summary>
    public static byte[] Grey(int width, int height)
    {
        using var output = new MemoryStream();
        output.Write(PngSignature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth; colour type 0 (grey), default compression, filter and no interlace
        WriteChunk(output, "IHDR", header);
        using (var pixels = new MemoryStream())
        {
            using (var zlib = new ZLibStream(pixels, CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[width + 1];
                row.AsSpan(1).Fill(0x80);
                for (var y = 0; y < height; y++)
                {
                    zlib.Write(row);
                }
            }

            WriteChunk(output, "IDAT", pixels.ToArray());
        }

        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }

        data.CopyTo(typed, 4);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(typed));
        output.Write(number);
    }
}
