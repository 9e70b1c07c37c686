using ClickTracks;
using Engine;
using Engine.Headless;
using Engine.Audio;
using Engine.Objects;
using Engine.Raylib.Audio;

namespace Desktop.Tests;

/// <summary>
/// A source playing a click track through the desktop's voice, over a stream that plays the desktop decoder's
/// frames on the clock: while a click sounds, the source's time is the click's true time, after playing from the
/// start and after a seek.
/// </summary>
public class AudioSourceSyncTests
{
    private const double Tolerance = 0.001;

    public static IEnumerable<object[]> Fixtures() => ClickTrack.Fixtures(AudioSyncTests.RepositoryRoot()).Select(f => new object[] { f });

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_source_reads_each_clicks_true_time_while_it_sounds(ClickFixture fixture)
    {
        var (host, source, audio, samples, rate) = Play(fixture);
        using (host)
        {
            // Playing starts at the frame of song time 0: an MP3's info frame and its encoder's delay are never heard.
            var start = ClickTrack.Locate(samples, rate, ClickTrack.Times[0]) - (long)Math.Round(ClickTrack.Times[0] * rate) - fixture.LateBy;
            Assert.InRange(audio.Stream!.FrameNow, start - 1, start + 1);

            foreach (var time in ClickTrack.Times)
            {
                var click = ClickTrack.Locate(samples, rate, time);
                Assert.True(host.StepUntil(() => audio.Stream!.FrameNow >= click, 5), fixture.File + ": the stream never reached the click of " + time);

                // The sound playing now is this many frames past the click.
                var expected = time + (double)fixture.LateBy / rate + (double)(audio.Stream!.FrameNow - click) / rate;
                Assert.True(Math.Abs(source.timeAsDouble - expected) <= Tolerance,
                    $"{fixture.File}: while the click of {time:0.000} s sounds the source reads {source.timeAsDouble:0.00000} s, {(source.timeAsDouble - expected) * 1000:0.00} ms off");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void A_seek_to_a_clicks_song_time_plays_that_click(ClickFixture fixture)
    {
        var (host, source, audio, samples, rate) = Play(fixture);
        using (host)
        {
            host.Step(10);
            var time = ClickTrack.Times[1];
            var click = ClickTrack.Locate(samples, rate, time);
            source.timeAsDouble = time + (double)fixture.LateBy / rate;

            var off = (double)(audio.Stream!.FrameNow - click) / rate;
            Assert.True(Math.Abs(off) <= Tolerance, $"{fixture.File}: a seek to the click of {time:0.000} s plays {off * 1000:0.00} ms from it");
        }
    }

    private static (HeadlessHost Host, AudioSource Source, ClockedStreamAudio Audio, float[] Samples, int Rate) Play(ClickFixture fixture)
    {
        var clip = AudioSyncTests.Load(fixture);
        var samples = RaylibDecoding.DecodeFirstChannel(clip, oneShot: false, out var rate, out var lead);
        Assert.NotNull(samples);
        var host = new HeadlessHost { FrameStep = 0.0005 };
        var audio = new ClockedStreamAudio(() => host.Runtime.Time.realtimeSinceStartup, samples.Length, rate, lead);
        AudioModule.Of(host.Runtime).Backend = audio;
        var source = new GameObject("Song").AddComponent<AudioSource>();
        source.clip = clip;
        source.Play();
        return (host, source, audio, samples, rate);
    }
}
