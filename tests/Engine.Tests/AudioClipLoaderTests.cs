/*
 * Checks that audio files load with the right length through Resources and through
 * AudioClipLoader, from resource paths, rooted files and a local web server. Each test writes
 * generated WAV, Ogg or MP3 bytes under a temporary root and starts a HeadlessHost there. An
 * asynchronous request is completed by the main loop, so Finish steps the host until the request
 * reports. isFinished means that the load ended either way, while isDone means that it succeeded.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Audio;

namespace Engine.Tests;

public sealed class AudioClipLoaderTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("laneduel-audio-").FullName;

    /// <summary>
    /// The hosts are using locals inside the tests, so they are already closed when the folder is
    /// deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(root, true);

    // file, bytes, expected length in seconds
    public static IEnumerable<object[]> Clips()
    {
        // 4410 samples at 44100 a second are 0.1 s.
        yield return new object[] { "Sounds/tap.wav", AudioFixtures.Wav(4410), 0.1 };
        yield return new object[] { "Music/song/Inst.ogg", AudioFixtures.Ogg(44100 * 30), 30.0 };
        // An MP3 frame holds 1152 samples, so 383 frames are 441216 samples, about 10.005 s.
        yield return new object[] { "Music/other/Voices.mp3", AudioFixtures.Mp3(383), 383 * 1152 / 44100.0 };
        // The info frame, the encoder's delay and its padding are not part of the song.
        yield return new object[] { "Music/tagged/Voices.mp3", AudioFixtures.Mp3WithInfo(383, 576, 594), (383 * 1152 - 576 - 594) / 44100.0 };
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Resources_load_clips_with_their_length(string file, byte[] bytes, double seconds)
    {
        Write(file, bytes);
        using var host = new HeadlessHost(root);
        // Resource paths have no extension and use forward slashes on every platform.
        var clip = Resources.Load<AudioClip>(Path.ChangeExtension(file, null)!.Replace('\\', '/'));
        Assert.NotNull(clip);
        Assert.Equal(seconds, clip.lengthAsDouble, 4);
        // Taken from the same limit the clip uses, so the test still holds if StreamAbove changes.
        // A clip of exactly that length is not streamed.
        Assert.Equal(seconds > AudioClip.StreamAbove, clip.streamed);
    }

    [Fact]
    public void A_corrupt_file_loads_as_nothing()
    {
        // The RIFF and WAVE marks are in place but no valid chunk follows, so the file is found
        // and fails only while being parsed.
        Write("Sounds/bad.wav", "RIFF....WAVEjunk"u8.ToArray());
        using var host = new HeadlessHost(root);
        Assert.Null(Resources.Load<AudioClip>("Sounds/bad"));
    }

    // what to load: a resource path, a rooted file, or something missing
    [Theory]
    [InlineData("resource", true)]
    [InlineData("file", true)]
    [InlineData("missing file", false)]
    [InlineData("bad path", false)]
    [InlineData("not a sound", false)]
    public void Asynchronous_loads_finish_on_the_main_loop(string kind, bool succeeds)
    {
        Write("Music/song/Inst.ogg", AudioFixtures.Ogg(44100 * 12));
        // Has a sound's extension but text inside, so this case fails on the content and not on
        // the lookup.
        Write("Music/song/notes.wav", "plain text"u8.ToArray());
        using var host = new HeadlessHost(root);
        var target = kind switch
        {
            "resource" => "Music/song/Inst",
            "file" => Path.Combine(root, "Music", "song", "Inst.ogg"),
            "missing file" => Path.Combine(root, "nothing.ogg"),
            "bad path" => "../outside",
            _ => "Music/song/notes",
        };
        var request = AudioClipLoader.LoadAsync(target);
        Assert.True(Finish(host, request), "the load never finished");
        // Finish has already shown that the request ended, so a false isDone here means failure
        // and not a load still under way.
        Assert.Equal(succeeds, request.isDone);
        if (succeeds)
        {
            Assert.Equal(12.0, request.clip!.lengthAsDouble, 4);
            Assert.Equal(AudioDataLoadState.Loaded, request.clip.loadState);
        }
        else
        {
            Assert.Null(request.clip);
            // A failed load must carry a reason, since the caller gets no clip and no exception.
            Assert.NotEmpty(request.error);
        }
    }

    [Theory]
    [InlineData("resource")]
    [InlineData("file")]
    public void Headless_loads_of_files_finish_in_the_next_frame_however_fast_the_clock_runs(string kind)
    {
        Write("Music/song/Inst.ogg", AudioFixtures.Ogg(44100 * 12));
        using var host = new HeadlessHost(root);
        var target = kind == "file" ? Path.Combine(root, "Music", "song", "Inst.ogg") : "Music/song/Inst";

        var request = AudioClipLoader.LoadAsync(target);
        Assert.False(request.isFinished, "completion waits for the main loop");
        // A single step without any sleep: in a headless run the file has to be ready by this
        // frame, or results would depend on how fast the disk is compared with the stepped clock.
        host.Step();

        Assert.True(request.isDone, "a headless load never races the stepped clock");
    }

    // path served, expected outcome
    [Theory]
    [InlineData("/songs/abc.wav", true)]
    [InlineData("/missing.wav", false)]
    public async Task Clips_download_from_a_web_address(string path, bool succeeds)
    {
        // Port 0 lets the system pick a free port, which is read back below, so runs do not
        // collide.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var wav = AudioFixtures.Wav(8820);
        // Serves one connection and then ends, which is enough for the one request each case
        // makes.
        var server = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            using var stream = client.GetStream();
            var buffer = new byte[4096];
            var read = await stream.ReadAsync(buffer);
            var line = System.Text.Encoding.ASCII.GetString(buffer, 0, read).Split(' ');
            // A request line such as "GET /songs/abc.wav HTTP/1.1" splits at the spaces, so item 1
            // is the path.
            var found = line.Length > 1 && line[1] == "/songs/abc.wav";
            var head = found
                ? "HTTP/1.1 200 OK\r\nContent-Type: audio/wav\r\nContent-Length: " + wav.Length + "\r\nConnection: close\r\n\r\n"
                : "HTTP/1.1 404 Not Found\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes(head));
            if (found)
            {
                await stream.WriteAsync(wav);
            }
        });
        try
        {
            using var host = new HeadlessHost(root);
            var request = AudioClipLoader.LoadAsync("http://127.0.0.1:" + port + path);
            Assert.True(Finish(host, request), "the download never finished");
            Assert.Equal(succeeds, request.isDone);
            if (succeeds)
            {
                // The clip is named after the last part of the address without its extension. Its
                // 8820 samples at 44100 a second make 0.2 s.
                Assert.Equal("abc", request.clip!.name);
                Assert.Equal(0.2, request.clip.lengthAsDouble, 4);
            }
            else
            {
                Assert.Contains("404", request.error);
            }
        }
        finally
        {
            // If the client never connects, the server task waits forever, so the wait is limited
            // to 5 seconds. WhenAny also does not rethrow a server error, which would hide the
            // failed assertion.
            await Task.WhenAny(server, Task.Delay(5000));
            listener.Stop();
        }
    }

    // file, bytes, whether the game must say that the sound's start is unknown
    [Theory]
    [InlineData("plain.mp3", false, true)]
    [InlineData("tagged.mp3", true, false)]
    [InlineData("plain.ogg", false, false)]
    public void An_mp3_without_a_lame_tag_is_reported_once(string file, bool tagged, bool reported)
    {
        // The tagged flag matters only for MP3 files. The Ogg case shows that the warning is not
        // given for other formats.
        var bytes = file.EndsWith(".ogg", StringComparison.Ordinal) ? AudioFixtures.Ogg(44100 * 2)
            : tagged ? AudioFixtures.Mp3WithInfo(100, 576, 594) : AudioFixtures.Mp3(100, withTags: false);
        Write(file, bytes);
        using var log = new AssetsLogCapture();
        using var host = new HeadlessHost(root);
        // Loads the same file twice, because the line must appear once per file and not once per
        // load.
        for (var i = 0; i < 2; i++)
        {
            var request = AudioClipLoader.LoadAsync(Path.Combine(root, file));
            Assert.True(Finish(host, request), "the load never finished");
            Assert.True(request.isDone, request.error);
        }

        // Both the file name and the tag are looked for, so unrelated lines do not count.
        Assert.Equal(reported ? 1 : 0, log.Lines.Count(l => l.Message.Contains(file, StringComparison.Ordinal) && l.Message.Contains("LAME tag", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tagged_mp3_plays_headless_from_its_first_real_sample_to_its_real_end()
    {
        // 99 frames less delay and padding are 99 * 1152 - 1170 = 112878 samples, about 2.56 s.
        Write("Music/tagged/Inst.mp3", AudioFixtures.Mp3WithInfo(99, 576, 594));
        using var host = new HeadlessHost(root);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = Resources.Load<AudioClip>("Music/tagged/Inst");
        source.Play();
        host.Step(60);
        // Sixty steps are one second of stepped time. The position counts from the first real
        // sample, so the encoder's delay must not shift it.
        Assert.Equal(1.0, source.timeAsDouble, 6);
        // Goes on to 10 ms before the real end. The 50 ms after that pass the end, but would not
        // if the length were too long by more than 40 ms.
        host.StepSeconds((99 * 1152 - 576 - 594) / 44100.0 - 1.0 - 0.01);
        Assert.True(source.isPlaying, "still playing 10 ms before the real end");
        host.StepSeconds(0.05);
        Assert.False(source.isPlaying);
    }

    /// <summary>Steps frames until the load reports (it works on another thread, so real time must pass).</summary>
    private static bool Finish(HeadlessHost host, Engine.Routines.AsyncOperation request)
    {
        // Real time limits the wait, not stepped time, so a load that hangs gives false after 10
        // seconds and the caller's assertion reports it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!request.isFinished && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(2);
        }

        return request.isFinished;
    }

    private void Write(string file, byte[] bytes)
    {
        // The file name may contain folders, which are created first because WriteAllBytes does
        // not create them.
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
