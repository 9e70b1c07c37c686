using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// What a sound file's header says: format, channels, sample rate and length in sample frames. WAV lengths come
/// from the data chunk, Ogg Vorbis from the granule position of the last page, MP3 from a scan of every frame.
/// <see cref="Samples"/> counts only the real sound: for an MP3 with a LAME tag, a decoder's output also holds
/// <see cref="LeadingSamples"/> before it (the info frame, the encoder's delay and the decoder's own) and
/// <see cref="TrailingSamples"/> of padding after it. Song time 0 is the first real sample.
/// </summary>
public readonly record struct AudioFileInfo(AudioFormat Format, int Channels, int Frequency, long Samples)
{
    public double Length => Frequency <= 0 ? 0.0 : (double)Samples / Frequency;

    /// <summary>Sample frames a decoder that plays every frame (the info frame too) gives before the first real one.</summary>
    public long LeadingSamples { get; init; }

    /// <summary>Sample frames of encoder padding such a decoder gives after the last real one.</summary>
    public long TrailingSamples { get; init; }

    /// <summary>Sample frames of the Xing or Info frame at the start of an MP3 (0 when it has none).</summary>
    public long InfoFrameSamples { get; init; }

    /// <summary>
    /// True for an MP3 without a LAME tag: nothing says how much delay its encoder put before the sound, so it
    /// plays from the decoder's first sample.
    /// </summary>
    public bool StartUnknown { get; init; }

    /// <summary>
    /// How many frames of a decoder's output come before the first real sample, given how many frames its whole
    /// decode holds. Decoders differ: some play the info frame as silence, some skip it, some trim the delay and
    /// padding themselves; the totals tell them apart (the nearest one is taken).
    /// </summary>
    public long LeadFor(long decodedFrames)
    {
        if (LeadingSamples <= 0)
        {
            return 0;
        }

        var everyFrame = LeadingSamples + Samples + TrailingSamples;
        var lead = LeadingSamples;
        var best = Math.Abs(decodedFrames - everyFrame);
        if (InfoFrameSamples > 0 && Math.Abs(decodedFrames - (everyFrame - InfoFrameSamples)) < best)
        {
            lead = LeadingSamples - InfoFrameSamples;
            best = Math.Abs(decodedFrames - (everyFrame - InfoFrameSamples));
        }

        return Math.Abs(decodedFrames - Samples) < best ? 0 : lead;
    }

    /// <summary>Recognises the format by its first bytes (the file extension may be wrong or absent for downloads).</summary>
    public static AudioFormat Detect(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return AudioFormat.Wav;
        }

        if (data.Length >= 4 && data[..4].SequenceEqual("OggS"u8))
        {
            return AudioFormat.OggVorbis;
        }

        if (data.Length >= 3 && data[..3].SequenceEqual("ID3"u8))
        {
            return AudioFormat.Mp3;
        }

        return data.Length >= 4 && Mp3Frame.TryParse(data, out _) ? AudioFormat.Mp3 : AudioFormat.Unknown;
    }

    /// <summary>Reads the header of a whole file. False (with a reason) for an unknown or broken file.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out AudioFileInfo info, out string error)
    {
        info = default;
        switch (Detect(data))
        {
            case AudioFormat.Wav:
                return TryReadWav(data, out info, out error);
            case AudioFormat.OggVorbis:
                return TryReadOgg(data, out info, out error);
            case AudioFormat.Mp3:
                return TryReadMp3(data, out info, out error);
            default:
                error = "not a WAV, Ogg Vorbis or MP3 file";
                return false;
        }
    }

    private static bool TryReadWav(ReadOnlySpan<byte> data, out AudioFileInfo info, out string error)
    {
        info = default;
        int channels = 0, rate = 0, blockAlign = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > data.Length)
                {
                    error = "WAV format chunk is too short";
                    return false;
                }

                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(body + 4, 4)), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 12, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0 || blockAlign <= 0)
                {
                    error = "WAV data comes before a valid format chunk";
                    return false;
                }

                // Streaming writers leave the size unset (0 or all ones): count what the file holds.
                var available = data.Length - body;
                var bytes = size == 0 || size > available ? available : (long)size;
                info = new AudioFileInfo(AudioFormat.Wav, channels, rate, bytes / blockAlign);
                error = string.Empty;
                return true;
            }

            pos = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }

        error = "WAV file has no data chunk";
        return false;
    }

    private static bool TryReadOgg(ReadOnlySpan<byte> data, out AudioFileInfo info, out string error)
    {
        info = default;
        // First page: the identification packet "\x01vorbis", version, channels, rate.
        if (data.Length < 27)
        {
            error = "Ogg file is too short";
            return false;
        }

        var segments = data[26];
        var packet = 27 + segments;
        if (packet + 16 > data.Length || data[packet] != 1 || !data.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
        {
            error = "Ogg file does not hold Vorbis audio";
            return false;
        }

        var serial = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(14, 4));
        int channels = data[packet + 11];
        var rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(packet + 12, 4)), int.MaxValue);
        if (channels == 0 || rate <= 0)
        {
            error = "Ogg Vorbis header has no channels or sample rate";
            return false;
        }

        // The last page of the stream carries the total number of sample frames as its granule position.
        for (var p = data.Length - 27; p >= 0; p--)
        {
            if (data[p] != (byte)'O' || !data.Slice(p, 4).SequenceEqual("OggS"u8))
            {
                continue;
            }

            if (BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(p + 14, 4)) != serial)
            {
                continue;
            }

            var granule = BinaryPrimitives.ReadInt64LittleEndian(data.Slice(p + 6, 8));
            if (granule < 0)
            {
                continue; // a page where no packet ends
            }

            info = new AudioFileInfo(AudioFormat.OggVorbis, channels, rate, granule);
            error = string.Empty;
            return true;
        }

        error = "Ogg file has no page with a sample position";
        return false;
    }

    private static bool TryReadMp3(ReadOnlySpan<byte> data, out AudioFileInfo info, out string error)
    {
        info = default;
        var pos = 0;
        if (data.Length >= 10 && data[..3].SequenceEqual("ID3"u8))
        {
            // Tag size is "syncsafe": 7 bits per byte; a footer adds 10 more bytes.
            var size = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
            pos = 10 + size + ((data[5] & 0x10) != 0 ? 10 : 0);
        }

        long samples = 0;
        var frames = 0;
        int rate = 0, channels = 0, infoSamples = 0;
        Mp3InfoTag tag = default;
        while (pos + 4 <= data.Length)
        {
            if (!Mp3Frame.TryParse(data[pos..], out var frame))
            {
                if (frames > 0 && data.Length - pos >= 3 && data.Slice(pos, 3).SequenceEqual("TAG"u8))
                {
                    break; // an ID3v1 tag closes the file
                }

                pos++; // lost sync (junk between frames): look for the next header
                continue;
            }

            // A lone sync word inside junk is not a frame: the first frame must be followed by another (or the end).
            if (frames == 0 && pos + frame.Length + 4 <= data.Length && !Mp3Frame.TryParse(data[(pos + frame.Length)..], out _))
            {
                pos++;
                continue;
            }

            if (pos + frame.Length > data.Length)
            {
                break; // a cut-off last frame is not played
            }

            if (frames == 0)
            {
                rate = frame.SampleRate;
                channels = frame.Channels;
                if (Mp3InfoTag.TryRead(data.Slice(pos, frame.Length), frame, out tag))
                {
                    infoSamples = frame.SamplesPerFrame;
                }
            }

            frames++;
            samples += frame.SamplesPerFrame;
            pos += frame.Length;
        }

        if (frames == 0)
        {
            error = "MP3 file has no audio frames";
            return false;
        }

        info = Mp3Info(channels, rate, samples, infoSamples, tag);
        error = string.Empty;
        return true;
    }

    /// <summary>
    /// The real length and where it lies in the decoded frames. <paramref name="decoded"/> counts every frame, the
    /// info frame too. The decoder's own delay shifts the sound later, so the last (delay - padding) samples of a
    /// file padded less than that delay are never decoded and do not count.
    /// </summary>
    private static AudioFileInfo Mp3Info(int channels, int rate, long decoded, int infoSamples, Mp3InfoTag tag)
    {
        var audio = decoded - infoSamples;
        if (!tag.HasEncoderDelay || tag.EncoderDelay + tag.Padding >= audio)
        {
            return new AudioFileInfo(AudioFormat.Mp3, channels, rate, decoded) { InfoFrameSamples = infoSamples, StartUnknown = true };
        }

        var lead = infoSamples + tag.EncoderDelay + Mp3InfoTag.DecoderDelay;
        var real = Math.Max(0, Math.Min(audio - tag.EncoderDelay - tag.Padding, decoded - lead));
        return new AudioFileInfo(AudioFormat.Mp3, channels, rate, real)
        {
            LeadingSamples = lead,
            TrailingSamples = decoded - lead - real,
            InfoFrameSamples = infoSamples,
        };
    }
}
