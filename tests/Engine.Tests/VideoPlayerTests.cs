/*
 * Checks a video player that shows no picture but still raises its start and end events, so that
 * game code waiting for a video can go on. Playback begins when the component is added or Play is
 * called, and the events follow in the next host step. The last test loads a video file through
 * Resources and gets a clip of zero length.
 */
using Engine.Video;

namespace Engine.Tests;

public class VideoPlayerTests
{
    [Fact]
    public void Video_finishes_in_the_next_frame_and_warns_once()
    {
        using var host = new HeadlessHost();
        using var log = new AnimationTestLog();
        // The warned-once state outlives a single player, so it is cleared here; otherwise an
        // earlier test could have used up the warning counted below.
        VideoPlayer.ForgetWarning();
        var events = new List<string>();
        var first = new GameObject("intro").AddComponent<VideoPlayer>();
        first.url = "https://example.com/secret/path.mp4?token=abc";
        first.started += _ => events.Add("started");
        first.loopPointReached += v => events.Add("end " + v.length);
        // The player counts as playing as soon as it is added, but its events wait for a step,
        // which leaves time to subscribe.
        Assert.True(first.isPlaying);
        Assert.Empty(events);
        host.Step();
        Assert.Equal(new[] { "started", "end 0" }, events);
        Assert.False(first.isPlaying);
        host.Step();
        Assert.Equal(2, events.Count);

        var second = new GameObject("outro").AddComponent<VideoPlayer>();
        second.playOnAwake = false;
        var ended = 0;
        second.loopPointReached += _ => ended++;
        second.Play();
        host.Step();
        Assert.Equal(1, ended);
        // Two players have finished by now, yet only one warning was logged.
        Assert.Equal(1, log.Count("Video is not supported"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("secret") || l.Contains("token"));
    }

    [Fact]
    public void Stopped_video_never_reports_an_end()
    {
        using var host = new HeadlessHost();
        var video = new GameObject("intro").AddComponent<VideoPlayer>();
        var ended = 0;
        video.loopPointReached += _ => ended++;
        // Stopping before the first step cancels the end that was still due.
        video.Stop();
        host.Step(3);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void Video_files_load_as_clips_of_no_length()
    {
        var root = Path.Combine(Path.GetTempPath(), "laneduel-video-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Stages"));
        File.WriteAllBytes(Path.Combine(root, "Stages", "intro.mp4"), new byte[] { 0, 0, 0, 24 });
        try
        {
            // The host is declared inside the try block, so it is disposed before the finally
            // block deletes its folder.
            using var host = new HeadlessHost(root);
            var clip = Resources.Load<VideoClip>("Stages/intro");
            Assert.NotNull(clip);
            Assert.Equal(0.0, clip!.length);
            Assert.Null(Resources.Load<VideoClip>("Stages/outro"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
