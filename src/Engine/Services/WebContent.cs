namespace Engine.Services;

/// <summary>What the web layer needs to know about reply bodies: picture sizes, sound file kinds, temporary files.</summary>
public static class WebContent
{
    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Where audio downloads are written; cleared of old files by <see cref="CleanTemporaryFolder"/>.</summary>
    public static string TemporaryFolder { get; set; } = Path.Combine(Path.GetTempPath(), "engine-downloads");

    /// <summary>Reads the pixel size from a PNG (IHDR) or JPEG (start-of-frame) header.</summary>
    public static bool TryReadPictureSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data[12] == (byte)'I' && data[13] == (byte)'H' && data[14] == (byte)'D' && data[15] == (byte)'R')
        {
            width = ReadInt32BigEndian(data[16..]);
            height = ReadInt32BigEndian(data[20..]);
            return width > 0 && height > 0;
        }

        if (data.Length < 4 || data[0] != 0xFF || data[1] != 0xD8)
        {
            return false;
        }

        // Walk the JPEG markers up to the first start-of-frame, which carries the size.
        var i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF)
            {
                return false;
            }

            var marker = data[i + 1];
            if (marker == 0xFF)
            {
                i++;
                continue;
            }

            if (marker is 0xD8 or 0x01 or (>= 0xD0 and <= 0xD7))
            {
                i += 2;
                continue;
            }

            var length = (data[i + 2] << 8) | data[i + 3];
            if (length < 2)
            {
                return false;
            }

            var isFrame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (isFrame)
            {
                if (i + 9 > data.Length)
                {
                    return false;
                }

                height = (data[i + 5] << 8) | data[i + 6];
                width = (data[i + 7] << 8) | data[i + 8];
                return width > 0 && height > 0;
            }

            i += 2 + length;
        }

        return false;
    }

    /// <summary>The file extension of a sound body: from its first bytes, else from the address, else ".mp3".</summary>
    public static string AudioExtension(ReadOnlySpan<byte> data, string url)
    {
        if (data.Length >= 4 && data[0] == (byte)'O' && data[1] == (byte)'g' && data[2] == (byte)'g' && data[3] == (byte)'S')
        {
            return ".ogg";
        }

        if (data.Length >= 12 && data[0] == (byte)'R' && data[1] == (byte)'I' && data[2] == (byte)'F' && data[3] == (byte)'F' && data[8] == (byte)'W' && data[9] == (byte)'A')
        {
            return ".wav";
        }

        if ((data.Length >= 3 && data[0] == (byte)'I' && data[1] == (byte)'D' && data[2] == (byte)'3') || (data.Length >= 2 && data[0] == 0xFF && (data[1] & 0xE0) == 0xE0))
        {
            return ".mp3";
        }

        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            var ext = Path.GetExtension(uri.AbsolutePath).ToLowerInvariant();
            if (ext is ".ogg" or ".wav" or ".mp3")
            {
                return ext;
            }
        }

        return ".mp3";
    }

    /// <summary>Writes a sound body to a new file in <see cref="TemporaryFolder"/> and returns its path.</summary>
    public static string WriteTemporaryAudio(byte[] data, string url)
    {
        Directory.CreateDirectory(TemporaryFolder);
        var path = Path.Combine(TemporaryFolder, Guid.NewGuid().ToString("N") + AudioExtension(data, url));
        File.WriteAllBytes(path, data);
        return path;
    }

    /// <summary>Deletes temporary downloads older than a day (left behind by an earlier run).</summary>
    public static void CleanTemporaryFolder()
    {
        try
        {
            if (!Directory.Exists(TemporaryFolder))
            {
                return;
            }

            var limit = DateTime.UtcNow.AddDays(-1);
            foreach (var file in Directory.EnumerateFiles(TemporaryFolder))
            {
                if (File.GetLastWriteTimeUtc(file) < limit)
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not clean the temporary download folder: " + e.Message);
        }
    }

    private static int ReadInt32BigEndian(ReadOnlySpan<byte> data) => (data[0] << 24) | (data[1] << 16) | (data[2] << 8) | data[3];
}
