/*
 * Encodes a picture as a PNG in memory. Make asks a function for each pixel, compresses the rows
 * and has Chunk write the header, the pixel data and the end marker in that order. Chunk checksums
 * its bytes with a table that is filled once, when the class is initialised, and only read after
 * that.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Desktop.Sandbox;

/// <summary>Writes small RGBA pictures as PNG bytes, so demo scenes can make their own plain textures.</summary>
public static class DemoPng
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>A picture from a colour function of (x, y), y counted from the top row.</summary>
    public static byte[] Make(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        // Each row is one filter byte and four bytes per pixel, so an 8x8 picture takes 8 * (1 +
        // 32) = 264 bytes.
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
        // The inner block closes the zlib stream before its bytes are read below, because closing
        // writes the last block and the checksum; leaveOpen keeps the memory stream open past
        // that.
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
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (var i = 0; i < 4; i++)
        {
            head[4 + i] = (byte)type[i];
        }

        s.Write(head);
        s.Write(data);
        // The checksum covers the type and the data but not the length, so the loop below starts
        // at the fifth byte of the head.
        var crc = 0xFFFFFFFFu;
        foreach (var b in head.AsSpan(4))
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        s.Write(tail);
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Eight steps, one per bit, low bit first: 128 shifts down to 1 in seven steps and
                // the eighth gives 0xEDB88320.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
