using ClickTracks;

namespace Desktop.Tests;

/// <summary>
/// The built-in songs as the desktop plays them: every song's voices begin with its first chart note. A lossy
/// codec may lead a sound by a fraction of a millisecond (pre-echo), and a sung note's attack takes a few.
/// </summary>
public class SongVoiceOnsetTests
{
    private const double Before = 0.001;
    private const double After = 0.006;

    public static IEnumerable<object[]> Songs()
    {
        var assets = Path.Combine(AudioSyncTests.RepositoryRoot(), "assets");
        return SongVoiceOnsets.BuiltIn(assets).Select(s => new object[] { s });
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void The_first_voice_sample_follows_the_first_chart_note_closely(SongVoiceOnsets.Song song)
    {
        Assert.True(File.Exists(song.VoicesPath), song.Id + ": no voices file at " + song.VoicesPath);
        var offset = SongVoiceOnsets.Offset(song);
        Assert.NotNull(offset);
        Assert.True(offset >= -Before && offset < After,
            $"{song.Id}: the voices begin {offset * 1000:0.00} ms after the first note at {song.FirstNote:0.000} s");
    }
}
