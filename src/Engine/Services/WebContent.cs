namespace Engine.Services;

/// <summary>What the web layer needs to know about reply bodies: sound file kinds and temporary files.</summary>
public static class WebContent
{
    /// <summary>Where audio downloads are written; cleared of old files by <see cref="CleanTemporaryFolder"/>.</summary>
    public static string TemporaryFolder { get; set; } = Path.Combine(Path.GetTempPath(), "engine-downloads");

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
}
