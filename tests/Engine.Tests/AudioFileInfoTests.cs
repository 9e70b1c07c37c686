/*
 * Checks what AudioFileInfo.TryRead learns from the bytes of a WAV, Ogg Vorbis or MP3 file.
 * AudioFixtures builds nearly all of these files in memory, so the expected numbers follow from
 * the arguments given to it. The data methods feed the theories: format and length, the samples
 * around the real sound of an MP3, and files that must be refused. LeadFor is then asked about
 * decoders that emit different amounts of the same file. The last test reads a song from the
 * assets folder, and only where that file exists.
 */
using Engine.Audio;

namespace Engine.Tests;

public class AudioFileInfoTests
{
    public static IEnumerable<object[]> Files()
    {
        // name, bytes, format, channels, rate, samples
        yield return new object[] { "wav", AudioFixtures.Wav(22050, 44100, 2), AudioFormat.Wav, 2, 44100, 22050L };
        // The size field holds -1 here, so the length has to come from the bytes that follow it:
        // 9600 bytes of 2-byte mono frames make 4800.
        yield return new object[] { "wav with unset data size", AudioFixtures.Wav(4800, 48000, 1, unsetDataSize: true), AudioFormat.Wav, 1, 48000, 4800L };
        // Only the last page holds the total. The page before it carries -1 and the one before
        // that half the total, so neither may be taken as the length.
        yield return new object[] { "ogg", AudioFixtures.Ogg(441000, 44100, 2), AudioFormat.OggVorbis, 2, 44100, 441000L };
        // The reader must step over a 30-byte ID3 block and three junk bytes that begin with 0xFF,
        // and leave the 128-byte tag at the end out of the count.
        yield return new object[] { "mp3 with tags and junk", AudioFixtures.Mp3(100), AudioFormat.Mp3, 2, 44100, 115200L };
        yield return new object[] { "bare mono mp3", AudioFixtures.Mp3(10, withTags: false, mono: true), AudioFormat.Mp3, 1, 44100, 11520L };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Headers_give_format_and_length(string name, byte[] bytes, AudioFormat format, int channels, int rate, long samples)
    {
        Assert.True(AudioFileInfo.TryRead(bytes, out var info, out var error), name + ": " + error);
        Assert.Equal(format, info.Format);
        Assert.Equal(channels, info.Channels);
        Assert.Equal(rate, info.Frequency);
        Assert.Equal(samples, info.Samples);
    }

    public static IEnumerable<object[]> Mp3Starts()
    {
        // name, bytes, real samples, samples before them, samples after them, start unknown
        // 100 frames of 1152 samples in all; LAME's usual 576 delay plus the decoder's own 529 come after the info frame.
        yield return new object[] { "lame tag", AudioFixtures.Mp3WithInfo(99, 576, 594), 99 * 1152L - 576 - 594, 1152L + 576 + 529, 594L - 529, false };
        // The decoder's delay pushes the end of the sound out of its output: with only 100 samples
        // of padding to absorb it, 529 are lost and nothing trails. 112943 + 2257 = 115200, the
        // whole output.
        yield return new object[] { "padding under the decoder's delay", AudioFixtures.Mp3WithInfo(99, 576, 100), 99 * 1152L - 576 - 529, 1152L + 576 + 529, 0L, false };
        // Without the LAME extension the delay is not known, so the info frame counts as sound and
        // the start is flagged as unknown.
        yield return new object[] { "xing without lame", AudioFixtures.Mp3WithInfo(99, 0, 0, lame: false, id: "Xing"), 100 * 1152L, 0L, 0L, true };
        // Delay and padding add up to 8000, more than the 3 * 1152 = 3456 samples of audio, so
        // both are disregarded and all four frames count.
        yield return new object[] { "delay longer than the audio", AudioFixtures.Mp3WithInfo(3, 4000, 4000), 4 * 1152L, 0L, 0L, true };
        yield return new object[] { "no info frame", AudioFixtures.Mp3(100, withTags: false), 100 * 1152L, 0L, 0L, true };
    }

    [Theory]
    [MemberData(nameof(Mp3Starts))]
    public void Mp3_lengths_count_only_the_real_sound(string name, byte[] bytes, long samples, long leading, long trailing, bool unknown)
    {
        Assert.True(AudioFileInfo.TryRead(bytes, out var info, out var error), name + ": " + error);
        // In each row the first three values add up to the whole output, such as 112878 + 2257 +
        // 65 = 115200 for the LAME tag.
        Assert.Equal((samples, leading, trailing, unknown), (info.Samples, info.LeadingSamples, info.TrailingSamples, info.StartUnknown));
    }

    // frames a decoder's whole output holds, frames of it before the first real sample
    [Theory]
    [InlineData(100 * 1152, 1152 + 1105)] // plays the info frame as silence
    [InlineData(100 * 1152 + 3, 1152 + 1105)] // ... and a few frames more at the end
    [InlineData(99 * 1152, 1105)] // skips the info frame
    [InlineData(99 * 1152 - 576 - 594, 0)] // trims delay and padding itself
    public void The_lead_follows_what_the_decoder_emits(long decoded, long lead)
    {
        Assert.True(AudioFileInfo.TryRead(AudioFixtures.Mp3WithInfo(99, 576, 594), out var info, out _));
        // The decoded length alone tells what the decoder kept: 115200 includes the info frame,
        // 114048 lacks it and 112878 is the real sound only.
        Assert.Equal(lead, info.LeadFor(decoded));
    }

    [Fact]
    public void Files_without_encoder_delay_start_at_the_decoders_first_sample()
    {
        Assert.True(AudioFileInfo.TryRead(AudioFixtures.Mp3(100, withTags: false), out var mp3, out _));
        Assert.True(AudioFileInfo.TryRead(AudioFixtures.Ogg(44100), out var ogg, out _));
        Assert.Equal((0L, 0L), (mp3.LeadFor(100 * 1152), ogg.LeadFor(44100)));
    }

    public static IEnumerable<object[]> BrokenFiles()
    {
        // bytes, words the reason must contain
        yield return new object[] { Array.Empty<byte>(), "not a WAV" };
        yield return new object[] { "hello world, not a sound"u8.ToArray(), "not a WAV" };
        // The cut falls right after the fmt chunk: 12 bytes of RIFF header, 12 of LIST and 24 of
        // fmt make 48.
        yield return new object[] { AudioFixtures.Wav(100)[..48], "no data chunk" };
        // Offset 28 is the first byte of the first packet, behind a 27-byte page header and one
        // lacing byte, so the page itself stays intact.
        yield return new object[] { Corrupt(AudioFixtures.Ogg(1000), 28, (byte)'x'), "not hold Vorbis" };
        // Tag and junk take 33 bytes, which leaves 27 of a 417-byte frame: a frame header without
        // its frame must not count as audio.
        yield return new object[] { AudioFixtures.Mp3(1, withTags: true)[..60], "no audio frames" };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_are_refused_with_a_reason(byte[] bytes, string reason)
    {
        Assert.False(AudioFileInfo.TryRead(bytes, out _, out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void The_shipped_song_reads_as_vorbis()
    {
        var assets = HeadlessHost.FindAssetsFolder();
        var file = assets == null ? null : Path.Combine(assets, "Music", "tutorial", "Inst.ogg");
        if (file == null || !File.Exists(file))
        {
            return; // the song is made by the music tool; without it there is nothing to read
        }

        Assert.True(AudioFileInfo.TryRead(File.ReadAllBytes(file), out var info, out var error), error);
        Assert.Equal(AudioFormat.OggVorbis, info.Format);
        Assert.InRange(info.Length, 5.0, 600.0);
    }

    /// <summary>
    /// Writes into the array it is given and returns that same array, so pass it a fresh fixture
    /// and not one that other rows share.
    /// </summary>
    private static byte[] Corrupt(byte[] bytes, int at, byte value)
    {
        bytes[at] = value;
        return bytes;
    }
}
