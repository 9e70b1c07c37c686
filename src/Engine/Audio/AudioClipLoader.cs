using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// Loads .ogg, .mp3 and .wav files as clips: the header gives the length and format, the encoded bytes go to
/// the backend. <see cref="LoadAsync"/> reads a resource, a file or a web address on a worker thread and
/// reports on the main loop.
/// </summary>
public sealed class AudioClipLoader : IAssetLoader
{
    private static readonly string[] Exts = { ".ogg", ".mp3", ".wav" };
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(60) };
    private static readonly HashSet<string> UnknownStartsLogged = new(StringComparer.Ordinal);

    public Type AssetType => typeof(AudioClip);

    public IReadOnlyList<string> Extensions => Exts;

    public object? Load(AssetSource source, string resourcePath, string extension)
    {
        var bytes = source.ReadAllBytes(resourcePath, extension);
        if (bytes == null)
        {
            return null;
        }

        if (!AudioFileInfo.TryRead(bytes, out var info, out var error))
        {
            Log.Error("Audio clip " + resourcePath + extension + " cannot be read: " + error);
            return null;
        }

        var clip = new AudioClip(LastSegment(resourcePath), info, bytes, source.LocalFilePath(resourcePath, extension));
        NoteUnknownStart(clip, resourcePath + extension);
        return clip;
    }

    /// <summary>
    /// Loads a clip without blocking the frame. <paramref name="pathOrUrl"/> is an http(s) address, a rooted file
    /// path (downloaded songs in the user data folder) or a resource path without extension. Completion and
    /// failure are reported on the main loop of the current runtime.
    /// </summary>
    public static AudioClipRequest LoadAsync(string pathOrUrl)
    {
        var runtime = EngineRuntime.Current;
        var request = new AudioClipRequest();
        if (string.IsNullOrWhiteSpace(pathOrUrl))
        {
            request.Fail("no path given");
            Log.Error("Audio clip load: no path given.");
            return request;
        }

        if (!IsWebAddress(pathOrUrl, out _) && !Path.IsPathRooted(pathOrUrl) && runtime.Assets.IsCached(typeof(AudioClip), pathOrUrl))
        {
            request.clip = runtime.Assets.Load<AudioClip>(pathOrUrl);
            request.Complete();
            return request;
        }

        var source = runtime.Assets.Source;
        if (!runtime.Assets.ReadOffThread && !IsWebAddress(pathOrUrl, out _))
        {
            // A runtime that reads on the calling thread (the headless host) reads files at once and finishes at the
            // start of the next frame, like every other load: a worker thread racing a clock that steps as fast as
            // it can would make the outcome depend on luck.
            try
            {
                var (clip, problem) = ReadClip(pathOrUrl, source).ConfigureAwait(false).GetAwaiter().GetResult();
                runtime.Post(() => Finish(runtime, request, pathOrUrl, clip, problem));
            }
            catch (Exception e)
            {
                var reason = e.GetType().Name + ": " + e.Message;
                runtime.Post(() => Finish(runtime, request, pathOrUrl, null, reason));
            }

            return request;
        }

        _ = Task.Run(async () =>
        {
            try
            {
                var (clip, problem) = await ReadClip(pathOrUrl, source).ConfigureAwait(false);
                runtime.Post(() => Finish(runtime, request, pathOrUrl, clip, problem));
            }
            catch (Exception e)
            {
                var reason = e.GetType().Name + ": " + e.Message;
                runtime.Post(() => Finish(runtime, request, pathOrUrl, null, reason));
            }
        });
        return request;
    }

    private static void Finish(EngineRuntime runtime, AudioClipRequest request, string pathOrUrl, AudioClip? clip, string? problem)
    {
        if (clip != null && problem == null && !AudioModule.Of(runtime).Prepare(clip))
        {
            problem = clip.error;
        }

        if (clip == null || problem != null)
        {
            var reason = problem ?? "unknown error";
            Log.Warning("Audio clip " + Describe(pathOrUrl) + " did not load: " + reason);
            request.Fail(reason);
            return;
        }

        if (!IsWebAddress(pathOrUrl, out _) && !Path.IsPathRooted(pathOrUrl))
        {
            runtime.Assets.Put(pathOrUrl, clip);
        }

        NoteUnknownStart(clip, Describe(pathOrUrl));
        request.clip = clip;
        request.Complete();
    }

    /// <summary>
    /// Says once per file that an MP3 without a LAME tag plays from its decoder's first sample: its encoder's delay
    /// is not written down, so its sound may start a few tens of milliseconds after song time 0.
    /// </summary>
    private static void NoteUnknownStart(AudioClip clip, string file)
    {
        if (!clip.fileInfo.StartUnknown)
        {
            return;
        }

        lock (UnknownStartsLogged)
        {
            if (!UnknownStartsLogged.Add(clip.sourcePath ?? file))
            {
                return;
            }
        }

        Log.Info("Audio clip " + file + " is an MP3 without a LAME tag: its encoder delay is unknown, so it plays from the decoder's first sample.");
    }

    private static async Task<(AudioClip? Clip, string? Problem)> ReadClip(string pathOrUrl, AssetSource source)
    {
        byte[]? bytes;
        string? filePath = null;
        string name;
        if (IsWebAddress(pathOrUrl, out var uri))
        {
            using var response = await Http.GetAsync(uri).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return (null, "HTTP " + (int)response.StatusCode);
            }

            bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            name = Path.GetFileNameWithoutExtension(uri.AbsolutePath);
        }
        else if (Path.IsPathRooted(pathOrUrl))
        {
            if (!File.Exists(pathOrUrl))
            {
                return (null, "file not found");
            }

            bytes = await File.ReadAllBytesAsync(pathOrUrl).ConfigureAwait(false);
            filePath = pathOrUrl;
            name = Path.GetFileNameWithoutExtension(pathOrUrl);
        }
        else
        {
            if (!ResourcePath.IsValid(pathOrUrl) || pathOrUrl.Contains('#'))
            {
                return (null, "not a valid resource path");
            }

            bytes = null;
            foreach (var ext in Exts)
            {
                if (source.Exists(pathOrUrl, ext))
                {
                    bytes = source.ReadAllBytes(pathOrUrl, ext);
                    filePath = source.LocalFilePath(pathOrUrl, ext);
                    break;
                }
            }

            if (bytes == null)
            {
                return (null, "not found");
            }

            name = LastSegment(pathOrUrl);
        }

        if (!AudioFileInfo.TryRead(bytes, out var info, out var error))
        {
            return (null, error);
        }

        return (new AudioClip(name, info, bytes, filePath), null);
    }

    private static bool IsWebAddress(string text, out Uri uri)
    {
        if (Uri.TryCreate(text, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }

        uri = null!;
        return false;
    }

    /// <summary>How a source is named in the log: only the host of a web address (its path may carry a key).</summary>
    private static string Describe(string pathOrUrl) =>
        IsWebAddress(pathOrUrl, out var uri) ? "from " + uri.Host : Path.IsPathRooted(pathOrUrl) ? Path.GetFileName(pathOrUrl) : pathOrUrl;

    private static string LastSegment(string resourcePath)
    {
        var slash = resourcePath.LastIndexOf('/');
        return slash < 0 ? resourcePath : resourcePath[(slash + 1)..];
    }
}
