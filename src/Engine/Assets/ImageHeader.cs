namespace Engine.Assets;

/// <summary>
/// Reads the pixel size of a PNG (IHDR) or JPEG (SOF marker) from the start of the file, without decoding it:
/// the engine only needs sizes, the backend decodes pixels when it uploads them.
/// </summary>
public static class ImageHeader
{
    private static ReadOnlySpan<byte> PngSignature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The size in pixels; false (with a reason) for anything that is not a well-formed PNG or JPEG header.</summary>
    public static bool TryReadSize(Stream stream, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        var start = new byte[8];
        if (ReadFully(stream, start, 0, 2) < 2)
        {
            error = "the file is empty or too short";
            return false;
        }

        if (start[0] == 0xFF && start[1] == 0xD8)
        {
            return TryReadJpeg(stream, out width, out height, out error);
        }

        if (start[0] == 0x89 && ReadFully(stream, start, 2, 6) == 6 && start.AsSpan().SequenceEqual(PngSignature))
        {
            return TryReadPng(stream, out width, out height, out error);
        }

        error = "not a PNG or JPEG picture";
        return false;
    }

    public static bool TryReadSize(byte[] bytes, out int width, out int height, out string error)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return TryReadSize(stream, out width, out height, out error);
    }

    /// <summary>
    /// The size of a picture no larger than <paramref name="maxSide"/> pixels a side, read from its header before
    /// anything is decoded, so a huge picture costs no memory; false with a reason safe to log otherwise.
    /// </summary>
    public static bool TryReadSizeWithin(byte[] bytes, int maxSide, out int width, out int height, out string error)
    {
        if (!TryReadSize(bytes, out width, out height, out error))
        {
            return false;
        }

        if (width > maxSide || height > maxSide)
        {
            error = "the picture is " + width + " x " + height + " pixels, more than " + maxSide + " a side";
            return false;
        }

        return true;
    }

    private static bool TryReadPng(Stream stream, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;

        // length (4) "IHDR" (4) width (4) height (4)
        var chunk = new byte[16];
        if (ReadFully(stream, chunk, 0, 16) < 16 || chunk[4] != 'I' || chunk[5] != 'H' || chunk[6] != 'D' || chunk[7] != 'R')
        {
            error = "the PNG header has no IHDR chunk";
            return false;
        }

        var w = BigEndian32(chunk, 8);
        var h = BigEndian32(chunk, 12);
        return CheckSize(w, h, out width, out height, out error);
    }

    private static bool TryReadJpeg(Stream stream, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        var buffer = new byte[7];
        while (true)
        {
            // Find the next marker: 0xFF followed by a code (padding 0xFF bytes may repeat).
            var b = stream.ReadByte();
            if (b < 0)
            {
                break;
            }

            if (b != 0xFF)
            {
                error = "the JPEG file has a broken segment";
                return false;
            }

            int marker;
            do
            {
                marker = stream.ReadByte();
            }
            while (marker == 0xFF);

            if (marker < 0)
            {
                break;
            }

            // Markers without a length: TEM, RSTn, SOI, EOI.
            if (marker == 0x01 || (marker >= 0xD0 && marker <= 0xD8))
            {
                continue;
            }

            if (marker == 0xD9 || marker == 0xDA)
            {
                // End of image or start of scan before any frame header.
                break;
            }

            if (ReadFully(stream, buffer, 0, 2) < 2)
            {
                break;
            }

            var length = (buffer[0] << 8) | buffer[1];
            if (length < 2)
            {
                error = "the JPEG file has a broken segment";
                return false;
            }

            var isFrame = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (isFrame)
            {
                // precision (1) height (2) width (2)
                if (length < 7 || ReadFully(stream, buffer, 0, 5) < 5)
                {
                    break;
                }

                var h = (buffer[1] << 8) | buffer[2];
                var w = (buffer[3] << 8) | buffer[4];
                return CheckSize(w, h, out width, out height, out error);
            }

            if (!Skip(stream, length - 2))
            {
                break;
            }
        }

        error = "the JPEG file has no frame header";
        return false;
    }

    private static bool CheckSize(long w, long h, out int width, out int height, out string error)
    {
        width = 0;
        height = 0;
        if (w <= 0 || h <= 0 || w > 65535 || h > 65535)
        {
            error = "the picture's size " + w + "x" + h + " is out of range";
            return false;
        }

        width = (int)w;
        height = (int)h;
        error = string.Empty;
        return true;
    }

    private static long BigEndian32(byte[] data, int offset) =>
        ((long)data[offset] << 24) | ((long)data[offset + 1] << 16) | ((long)data[offset + 2] << 8) | data[offset + 3];

    private static int ReadFully(Stream stream, byte[] buffer, int offset, int count)
    {
        var total = 0;
        while (total < count)
        {
            var n = stream.Read(buffer, offset + total, count - total);
            if (n <= 0)
            {
                break;
            }

            total += n;
        }

        return total;
    }

    private static bool Skip(Stream stream, int count)
    {
        if (stream.CanSeek)
        {
            if (stream.Position + count > stream.Length)
            {
                return false;
            }

            stream.Seek(count, SeekOrigin.Current);
            return true;
        }

        var scratch = new byte[Math.Min(count, 4096)];
        while (count > 0)
        {
            var n = stream.Read(scratch, 0, Math.Min(count, scratch.Length));
            if (n <= 0)
            {
                return false;
            }

            count -= n;
        }

        return true;
    }
}
