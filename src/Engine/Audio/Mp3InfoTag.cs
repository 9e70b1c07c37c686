using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// The Xing or Info tag an encoder writes into the first frame of an MP3 in place of audio, and the LAME extension
/// that may follow it: how many samples of delay the encoder put before the first real sample and how many of
/// padding it added after the last one. Decoders that do not know the tag play its frame as a frame of silence.
/// </summary>
internal readonly record struct Mp3InfoTag(bool HasEncoderDelay, int EncoderDelay, int Padding)
{
    /// <summary>Samples every MP3 decoder emits before the encoder's first one: the overlap of its filter bank.</summary>
    public const int DecoderDelay = 529;

    /// <summary>Reads the tag from the bytes of a file's first frame; false when that frame is plain audio.</summary>
    public static bool TryRead(ReadOnlySpan<byte> frameBytes, Mp3Frame frame, out Mp3InfoTag tag)
    {
        tag = default;
        var at = frame.SideInfoEnd;
        if (at + 8 > frameBytes.Length)
        {
            return false;
        }

        var id = frameBytes.Slice(at, 4);
        if (!id.SequenceEqual("Xing"u8) && !id.SequenceEqual("Info"u8))
        {
            return false;
        }

        // Optional fields, each present when its flag is set: frame count, byte count, seek table, quality.
        var flags = BinaryPrimitives.ReadUInt32BigEndian(frameBytes.Slice(at + 4, 4));
        var pos = at + 8;
        pos += (flags & 1) != 0 ? 4 : 0;
        pos += (flags & 2) != 0 ? 4 : 0;
        pos += (flags & 4) != 0 ? 100 : 0;
        pos += (flags & 8) != 0 ? 4 : 0;

        // The extension: nine bytes naming the encoder, then (21 bytes in) delay and padding as two 12-bit numbers.
        if (pos + 24 <= frameBytes.Length && IsEncoderWithDelay(frameBytes.Slice(pos, 4)))
        {
            var d = frameBytes.Slice(pos + 21, 3);
            tag = new Mp3InfoTag(true, d[0] << 4 | d[1] >> 4, (d[1] & 0x0F) << 8 | d[2]);
        }

        return true;
    }

    // LAME itself and the encoders built on it that write the same extension.
    private static bool IsEncoderWithDelay(ReadOnlySpan<byte> name) =>
        name.SequenceEqual("LAME"u8) || name.SequenceEqual("Lavc"u8) || name.SequenceEqual("Lavf"u8);
}
