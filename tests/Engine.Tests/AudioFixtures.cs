using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests;

/// <summary>Small sound files made in memory: a PCM WAV, the pages of an Ogg Vorbis stream and MP3 frames.</summary>
internal static class AudioFixtures
{
    public static byte[] Wav(int frames, int rate = 44100, int channels = 2, bool unsetDataSize = false)
    {
        var blockAlign = channels * 2;
        var data = frames * blockAlign;
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + data);
        w.Write("WAVE"u8);
        w.Write("LIST"u8); // an extra chunk before the format, as some tools write
        w.Write(4);
        w.Write("INFO"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * blockAlign);
        w.Write((short)blockAlign);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(unsetDataSize ? -1 : data);
        w.Write(new byte[data]);
        return ms.ToArray();
    }

    /// <summary>An Ogg stream: identification page, a middle page, and a last page with the total sample count.</summary>
    public static byte[] Ogg(long totalSamples, int rate = 44100, int channels = 2)
    {
        using var ms = new MemoryStream();
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(ms, 0, 0, id);
        Page(ms, 1, totalSamples / 2, new byte[200]);
        Page(ms, 2, -1, new byte[50]); // no packet ends here
        Page(ms, 3, totalSamples, new byte[100]);
        return ms.ToArray();
    }

    /// <summary>MPEG-1 layer III frames at 128 kbit/s, 44.1 kHz (417 bytes, 1152 samples each), with tags and junk.</summary>
    public static byte[] Mp3(int frames, bool withTags = true, bool mono = false)
    {
        using var ms = new MemoryStream();
        if (withTags)
        {
            ms.Write("ID3"u8);
            ms.Write(new byte[] { 4, 0, 0, 0, 0, 0, 20 });
            ms.Write(new byte[20]);
            ms.Write(new byte[] { 0xFF, 0x00, 0x12 }); // junk with a false sync byte
        }

        for (var i = 0; i < frames; i++)
        {
            var frame = new byte[417];
            frame[0] = 0xFF;
            frame[1] = 0xFB;
            frame[2] = 0x90;
            frame[3] = (byte)(mono ? 0xC4 : 0x64);
            ms.Write(frame);
        }

        if (withTags)
        {
            var tag = new byte[128];
            Encoding.ASCII.GetBytes("TAG").CopyTo(tag, 0);
            ms.Write(tag);
        }

        return ms.ToArray();
    }

    /// <summary>
    /// MP3 frames as <see cref="Mp3"/> makes them, led by an info frame: "Info" (constant bitrate) or "Xing", with a
    /// LAME extension giving the encoder's delay and padding unless <paramref name="lame"/> is false.
    /// </summary>
    public static byte[] Mp3WithInfo(int audioFrames, int delay, int padding, bool lame = true, string id = "Info")
    {
        var frames = Mp3(audioFrames + 1, withTags: false);
        const int tag = 36; // after the 4-byte header and 32 bytes of stereo side information
        Encoding.ASCII.GetBytes(id).CopyTo(frames, tag);
        BinaryPrimitives.WriteInt32BigEndian(frames.AsSpan(tag + 4), 0x0F); // frame count, byte count, seek table, quality
        BinaryPrimitives.WriteInt32BigEndian(frames.AsSpan(tag + 8), audioFrames);
        var extension = tag + 8 + 4 + 4 + 100 + 4;
        if (lame)
        {
            Encoding.ASCII.GetBytes("LAME3.100").CopyTo(frames, extension);
            frames[extension + 21] = (byte)(delay >> 4);
            frames[extension + 22] = (byte)((delay & 0x0F) << 4 | padding >> 8);
            frames[extension + 23] = (byte)padding;
        }

        return frames;
    }

    private static void Page(Stream s, int sequence, long granule, byte[] packet)
    {
        var header = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(header, 0);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), 0x1234);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(18), sequence);
        var lacing = new List<byte>();
        var left = packet.Length;
        while (left >= 255)
        {
            lacing.Add(255);
            left -= 255;
        }

        lacing.Add((byte)left);
        header[26] = (byte)lacing.Count;
        s.Write(header);
        s.Write(lacing.ToArray());
        s.Write(packet);
    }
}
