using System.Buffers.Binary;
using System.IO.Compression;

namespace Game.Scenes.Sandboxes;

/// <summary>Writes small RGBA pictures as PNG bytes, so demo scenes can make their own plain textures.</summary>
public static class DemoPng
{
    /// <summary>A picture from a colour function of (x, y), y counted from the top row.</summary>
    public static byte[] Make(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var raw = new byte[height * (1 + width * 4)];
        var at = 0;
        for (var y = 0; y < height; y++)
        {
            raw[at++] = 0; // no filter
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                raw[at++] = r;
                raw[at++] = g;
                raw[at++] = b;
                raw[at++] = a;
            }
        }

        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }

        using var png = new MemoryStream();
        png.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    public static byte[] Solid(int width, int height, byte r, byte g, byte b, byte a = 255) => Make(width, height, (_, _) => (r, g, b, a));

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);

        // The checksum covers the chunk's type and its data, not its length.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)type[i];
        }

        data.CopyTo(typed, 4);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, Crc32.Of(typed));
        s.Write(length);
        s.Write(typed);
        s.Write(tail);
    }
}
