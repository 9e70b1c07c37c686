using Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// How the desktop turns a clip's bytes into sound with raylib's decoders, and where the clip's first real sample
/// falls in what they give. A short clip is decoded whole and cut to its real sound (one-shots play that); a long
/// one is streamed, and its voices skip the decoder's lead. Checks of where sounds fall decode through here too.
/// </summary>
internal static unsafe class RaylibDecoding
{
    /// <summary>raylib picks its decoder by a file type; null for a format it has none for.</summary>
    public static string? FileType(AudioFormat format) => format switch
    {
        AudioFormat.Wav => ".wav",
        AudioFormat.OggVorbis => ".ogg",
        AudioFormat.Mp3 => ".mp3",
        _ => null,
    };

    /// <summary>
    /// Decodes a short clip whole and cuts it to its real sound; sets the data's lead. False when nothing decodes.
    /// The caller unloads the wave.
    /// </summary>
    public static bool TryDecodeShort(ClipData data, AudioClip clip, out Wave wave)
    {
        wave = Load(data);
        if (wave.SampleCount == 0)
        {
            return false;
        }

        data.Lead = StreamLead.Of(clip, wave.SampleCount);
        var end = Math.Min(wave.SampleCount, data.Lead.Frames + clip.samples);
        if (data.Lead.Frames > 0 && end > data.Lead.Frames)
        {
            RL.WaveCrop(ref wave, (int)data.Lead.Frames, (int)end);
        }

        return true;
    }

    /// <summary>Opens the clip as a stream to check it and find its lead; false when it does not open.</summary>
    public static bool TryProbeStream(ClipData data, AudioClip clip)
    {
        var probe = data.OpenStream();
        var frames = probe.FrameCount;
        if (frames == 0)
        {
            return false;
        }

        data.Lead = StreamLead.Of(clip, frames);
        RL.UnloadMusicStream(probe);
        return true;
    }

    /// <summary>
    /// Decodes a clip as the desktop plays it, for checks of where its sounds fall: the first channel of what a
    /// source's stream plays (the whole decode, lead and all; <paramref name="lead"/> turns its positions into song
    /// time) or, with <paramref name="oneShot"/>, of what a one-shot plays (cut to the real sound, so frame i sounds
    /// at i / rate). Null when the clip does not decode.
    /// </summary>
    public static float[]? DecodeFirstChannel(AudioClip clip, bool oneShot, out int frequency, out StreamLead lead)
    {
        frequency = 0;
        lead = default;
        var type = FileType(clip.format);
        if (type == null || clip.encodedBytes == null)
        {
            return null;
        }

        using var data = new ClipData(clip.encodedBytes, type);
        Wave wave;
        if (oneShot)
        {
            if (!TryDecodeShort(data, clip, out wave))
            {
                return null;
            }
        }
        else
        {
            if (!TryProbeStream(data, clip))
            {
                return null;
            }

            wave = Load(data);
        }

        try
        {
            lead = oneShot ? default : data.Lead;
            return wave.SampleCount == 0 ? null : FirstChannel(wave, out frequency);
        }
        finally
        {
            RL.UnloadWave(wave);
        }
    }

    /// <summary>The first channel of a wave as floats from -1 to 1, and its sample rate.</summary>
    public static float[] FirstChannel(Wave wave, out int frequency)
    {
        frequency = (int)wave.SampleRate;
        var channels = (int)Math.Max(1, wave.Channels);
        var frames = (int)wave.SampleCount;
        var samples = RL.LoadWaveSamples(wave);
        try
        {
            var first = new float[frames];
            for (var i = 0; i < frames; i++)
            {
                first[i] = samples[(long)i * channels];
            }

            return first;
        }
        finally
        {
            RL.UnloadWaveSamples(samples);
        }
    }

    /// <summary>The whole decoder output of a clip's data, nothing cut (the caller unloads it).</summary>
    public static Wave Load(ClipData data) => RL.LoadWaveFromMemory((sbyte*)data.TypeBytes, data.Data, data.Length);
}
