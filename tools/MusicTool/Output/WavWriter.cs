/*
 * Write streams a RIFF/WAVE header and then the samples, taking two random draws from one
 * generator per output value, so the order of the ToPcm calls decides the bytes.
 */
using MusicTool.Synth;

namespace MusicTool.Output;

/// <summary>Writes 16-bit PCM WAV files (with triangular dither from a fixed seed, so output stays repeatable).</summary>
public static class WavWriter
{
    public static void Write(string path, StereoBuffer buffer, bool mono)
    {
        int channels = mono ? 1 : 2;
        int n = buffer.Length;
        using var fs = File.Create(path);
        using var w = new BinaryWriter(fs);
        int dataBytes = n * channels * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 36 bytes of remaining header plus the data.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(StereoBuffer.SampleRate);
        w.Write(StereoBuffer.SampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        var rng = new Rng(12345);
        for (int i = 0; i < n; i++)
        {
            if (mono) w.Write(ToPcm((buffer.L[i] + buffer.R[i]) * 0.5, rng));
            else { w.Write(ToPcm(buffer.L[i], rng)); w.Write(ToPcm(buffer.R[i], rng)); }
        }
    }

    static short ToPcm(double v, Rng rng)
    {
        double d = (rng.Unit() - rng.Unit()) / 32768.0;
        // Full scale 1.0 lands near 32767; the clamp holds louder samples at the limit before the
        // narrowing cast.
        return (short)Math.Clamp(Math.Round((v + d) * 32767.0), -32768, 32767);
    }
}
