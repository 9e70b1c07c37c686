using Engine.Audio;

namespace Engine.Tests;

public class AudioStreamLeadTests
{
    // lead frames, sample rate, song time to seek to
    [Theory]
    [InlineData(2257, 44100, 0.0)]
    [InlineData(2257, 44100, 1.0)]
    [InlineData(1681, 22050, 12.345)]
    [InlineData(2257, 48000, 187.5)]
    [InlineData(0, 44100, 3.0)]
    public void A_seek_cut_to_whole_frames_reads_back_as_the_same_song_time(long lead, int rate, double song)
    {
        var start = new StreamLead(lead, rate);

        // The desktop decoder takes a seek as a float of seconds and cuts it down to a whole frame.
        var frame = (long)((float)start.StreamTime(song) * rate);

        Assert.Equal(lead + (long)Math.Round(song * rate), frame, 1L);
        Assert.Equal(song, start.SongTime((double)frame / rate), 0.0005);
    }

    [Fact]
    public void The_lead_itself_reads_as_the_start_of_the_song()
    {
        var start = new StreamLead(2257, 44100);
        Assert.Equal((0.0, 0.0, 1.0), (start.SongTime(0), start.SongTime(0.03), start.SongTime(1.0 + 2257 / 44100.0)));
    }
}
