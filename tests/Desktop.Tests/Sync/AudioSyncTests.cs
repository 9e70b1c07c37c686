using ClickTracks;
using Engine.Audio;
using Engine.Raylib.Audio;

namespace Desktop.Tests;

/// <summary>
/// Click tracks in every format the game plays (WAV, Ogg Vorbis, MP3 with and without a LAME tag; mono and stereo;
/// 22.05, 44.1 and 48 kHz), made by tools/ClickTrackTool and decoded by the desktop's own decoders: the song time
/// the desktop reports while a click plays is the click's true time, for songs and for one-shot effects. A file
/// that does not record its encoder's delay plays from its decoder's first sample, so its clicks come that delay
/// late, and no later.
/// </summary>
public class AudioSyncTests
{
    private const double Tolerance = 0.001;

    public static IEnumerable<object[]> Fixtures() => ClickTrack.Fixtures(RepositoryRoot()).Select(f => new object[] { f });

    // fixture, whether it plays as a one-shot (cut to its sound) rather than a source's stream
    public static IEnumerable<object[]> Playbacks() =>
        ClickTrack.Fixtures(RepositoryRoot()).SelectMany(f => new[] { new object[] { f, false }, new object[] { f, true } });

    [Theory]
    [MemberData(nameof(Playbacks))]
    public void Every_click_sounds_at_its_true_song_time(ClickFixture fixture, bool oneShot)
    {
        var clip = Load(fixture);
        var samples = RaylibDecoding.DecodeFirstChannel(clip, oneShot, out var rate, out var lead);
        Assert.NotNull(samples);
        Assert.Equal(fixture.Rate, rate);
        foreach (var time in ClickTrack.Times)
        {
            var frame = ClickTrack.Locate(samples, rate, time);
            var songTime = lead.SongTime((double)frame / rate);
            var expected = time + (double)fixture.LateBy / rate;
            Assert.True(Math.Abs(songTime - expected) <= Tolerance,
                $"{fixture.File}: the click of {time:0.000} s plays at song time {songTime:0.00000} s, {(songTime - expected) * 1000:0.00} ms off");
        }
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_length_is_the_real_sound_when_the_file_records_it(ClickFixture fixture)
    {
        var clip = Load(fixture);
        var samples = RaylibDecoding.DecodeFirstChannel(clip, oneShot: false, out var rate, out _);
        Assert.NotNull(samples);

        // A file that records its delay and padding is as long as the track; one that does not lasts as long as its decode.
        var expected = fixture.LateBy == 0 ? (long)Math.Round(ClickTrack.Seconds * rate) : samples.Length;
        Assert.Equal((expected, fixture.Channels), (clip.samples, clip.channels));
    }

    [Fact]
    public void Only_files_without_a_lame_tag_have_an_unknown_start()
    {
        var unknown = ClickTrack.Fixtures(RepositoryRoot()).Where(f => Load(f).fileInfo.StartUnknown).Select(f => f.File);
        var late = ClickTrack.Fixtures(RepositoryRoot()).Where(f => f.LateBy != 0).Select(f => f.File);
        Assert.Equal(late, unknown);
    }

    internal static AudioClip Load(ClickFixture fixture)
    {
        var bytes = File.ReadAllBytes(fixture.Path);
        Assert.True(AudioFileInfo.TryRead(bytes, out var info, out var error), fixture.File + ": " + error);
        return new AudioClip(Path.GetFileNameWithoutExtension(fixture.File), info, bytes, fixture.Path);
    }

    internal static string RepositoryRoot() => Schema.RepositoryFolders.Root();
}
