/*
 * Plays AudioSource components in a HeadlessHost, where a test moves time on by stepping frames,
 * 60 to the second. Clips are built from a made-up AudioFileInfo, so a test chooses their length
 * freely. The usual path is to change the source, step the host, then read isPlaying and
 * timeAsDouble. Two tests look past the source into the backend that AudioModule holds for the
 * runtime, to see the volumes that arrive there.
 */
using Engine.Audio;

namespace Engine.Tests;

public class AudioSourceTests
{
    /// <summary>
    /// The length is handed over as a sample count: 10 s become 441000 samples at 44100 Hz, and the
    /// cast cuts off any part of a sample.
    /// </summary>
    private static AudioClip Clip(double seconds, string name = "song") =>
        new(name, new AudioFileInfo(AudioFormat.Wav, 2, 44100, (long)(seconds * 44100)), null);

    /// <summary>
    /// The caller owns the returned host and has to dispose it, which the tests do with a using
    /// block around their steps.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Make(double seconds = 10)
    {
        var host = new HeadlessHost();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = Clip(seconds);
        return (host, source);
    }

    [Fact]
    public void Playing_time_follows_the_clock_exactly_headless()
    {
        var (host, source) = Make();
        using (host)
        {
            source.Play();
            Assert.True(source.isPlaying);
            host.Step(60);
            Assert.Equal(1.0, source.timeAsDouble, 6);
            source.pitch = 2f;
            // Half a second at pitch 2 moves the song by a whole second, from 1.0 to 2.0.
            host.Step(30);
            Assert.Equal(2.0, source.timeAsDouble, 6);
        }
    }

    [Fact]
    public void Pause_holds_and_unpause_goes_on()
    {
        var (host, source) = Make();
        using (host)
        {
            source.Play();
            host.Step(30);
            source.Pause();
            Assert.False(source.isPlaying);
            // These 60 paused frames must not count; only the 30 before and the 30 after do, which
            // makes 1.0 in the end.
            host.Step(60);
            Assert.Equal(0.5, source.timeAsDouble, 6);
            source.UnPause();
            host.Step(30);
            Assert.Equal(1.0, source.timeAsDouble, 6);
        }
    }

    // when the time is set, value, seconds stepped afterwards, expected time
    [Theory]
    [InlineData("before play", 4.0, 1.0, 5.0)]
    [InlineData("while playing", 7.5, 0.5, 8.0)]
    [InlineData("past the end", 99.0, 0.0, 10.0)]
    [InlineData("negative", -3.0, 1.0, 1.0)]
    public void Setting_the_time_seeks(string when, double value, double stepAfter, double expected)
    {
        var (host, source) = Make();
        using (host)
        {
            if (when == "before play")
            {
                // A time set before playing has to survive Play, which starts from there and not
                // from 0.
                source.timeAsDouble = value;
                source.Play();
            }
            else
            {
                source.Play();
                host.Step(6);
                // Values outside the clip are clamped: -3 becomes 0 and reads 1.0 after one
                // second, 99 becomes the length of 10.
                source.timeAsDouble = value;
            }

            // The row past the end steps 0 s, since moving on from there would end the clip and
            // rewind it to 0.
            host.StepSeconds(stepAfter);
            Assert.Equal(expected, source.timeAsDouble, 6);
        }
    }

    [Fact]
    public void A_clip_that_ends_stops_the_source_and_rewinds()
    {
        var (host, source) = Make(seconds: 1);
        using (host)
        {
            source.Play();
            host.StepSeconds(0.5);
            Assert.True(source.isPlaying);
            // 1.1 s in all is past the end of the 1 s clip.
            host.StepSeconds(0.6);
            Assert.False(source.isPlaying);
            Assert.Equal(0.0, source.timeAsDouble);
        }
    }

    [Fact]
    public void A_looping_clip_comes_round()
    {
        var (host, source) = Make(seconds: 1);
        using (host)
        {
            source.loop = true;
            source.Play();
            host.StepSeconds(2.25);
            Assert.True(source.isPlaying);
            // 2.25 s of a 1 s clip are two full rounds and a quarter.
            Assert.Equal(0.25, source.timeAsDouble, 4);
        }
    }

    [Fact]
    public void Stop_rewinds_and_play_starts_over()
    {
        var (host, source) = Make();
        using (host)
        {
            source.Play();
            host.Step(60);
            source.Stop();
            Assert.Equal(0.0, source.timeAsDouble);
            // Stop, unlike Pause, forgets the position, so 30 more frames give 0.5 and not 1.5.
            source.Play();
            host.Step(30);
            Assert.Equal(0.5, source.timeAsDouble, 6);
        }
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_main_clip_playing()
    {
        var (host, source) = Make();
        using (host)
        {
            // The cast relies on the headless host running on ClockAudio, which keeps a list of
            // the one-shots it was given.
            var audio = (ClockAudio)AudioModule.Of(host.Runtime).Backend;
            source.volume = 0.5f;
            source.Play();
            source.PlayOneShot(Clip(0.2, "tap"), 0.5f);
            host.Step();
            source.PlayOneShot(Clip(0.2, "tap"));
            // Each volume is the source's 0.5 times the scale passed to PlayOneShot: a scale of
            // 0.5 gives 0.25, and a call without one leaves 0.5. The second tap starts one frame
            // after the first, well within its 0.2 s.
            Assert.Equal(new[] { ("tap", 0.25f), ("tap", 0.5f) }, audio.OneShots.Select(o => (o.Clip, o.Volume)).ToArray());
            Assert.True(source.isPlaying);
        }
    }

    [Fact]
    public void Disabling_the_object_stops_its_sound()
    {
        var (host, source) = Make();
        using (host)
        {
            source.Play();
            host.Step(10);
            source.gameObject.SetActive(false);
            Assert.False(source.isPlaying);
            host.Step(10);
            source.gameObject.SetActive(true);
            Assert.True(source.isPlaying); // play on awake starts it again on enable
            Assert.Equal(0.0, source.timeAsDouble);
            // With this off, switching the object off and on again must leave the source stopped.
            source.playOnAwake = false;
            source.gameObject.SetActive(false);
            source.gameObject.SetActive(true);
            Assert.False(source.isPlaying);
        }
    }

    [Fact]
    public void Time_at_a_touch_stamp_is_the_song_time_of_that_moment()
    {
        var (host, source) = Make();
        using (host)
        {
            source.Play();
            host.Step(60);
            var now = host.Runtime.Time.realtimeSinceStartup;
            // At pitch 1, a stamp taken 10 ms ago maps to a song time 10 ms earlier, not to the
            // time of the current frame.
            Assert.Equal(source.timeAsDouble - 0.01, source.TimeAt(now - 0.01), 6);
        }
    }

    [Fact]
    public void A_copy_keeps_the_settings_but_not_the_playing_state()
    {
        var (host, source) = Make();
        using (host)
        {
            // Needed for the isPlaying check on the copy: with play on awake the copy could start
            // by itself, which would look the same as a copied playing state.
            source.playOnAwake = false;
            source.volume = 0.3f;
            source.pitch = 1.5f;
            source.loop = true;
            source.mute = true;
            source.Play();
            host.Step(10);
            var copy = EngineObject.Instantiate(source.gameObject).GetComponent<AudioSource>()!;
            Assert.Equal(
                (source.clip, 0.3f, 1.5f, true, true, false),
                (copy.clip, copy.volume, copy.pitch, copy.loop, copy.mute, copy.playOnAwake));
            Assert.False(copy.isPlaying);
            Assert.Equal(0.0, copy.timeAsDouble);
            Assert.True(source.isPlaying);
        }
    }

    [Fact]
    public void Listener_volume_is_clamped_and_reaches_the_backend()
    {
        using var host = new HeadlessHost();
        AudioListener.volume = 3f;
        Assert.Equal(1f, AudioListener.volume);
        AudioListener.volume = 0.25f;
        // Read from the backend of this host's runtime, to show that the static property is passed
        // on and not just stored.
        Assert.Equal(0.25f, AudioModule.Of(host.Runtime).Backend.MasterVolume);
    }

    [Fact]
    public void A_clip_without_a_sample_rate_does_not_play()
    {
        using var host = new HeadlessHost();
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        // A default AudioFileInfo has a rate of 0, which gives no length in seconds, so the clip
        // counts as failed and Play must leave the source stopped.
        source.clip = new AudioClip("empty", default, null);
        source.Play();
        Assert.False(source.isPlaying);
        Assert.Equal(AudioDataLoadState.Failed, source.clip.loadState);
    }
}
