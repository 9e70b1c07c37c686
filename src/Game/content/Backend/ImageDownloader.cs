using System.Collections;
using Engine.Assets;
using Engine.Services;
using Game.Core.Infrastructure;

namespace Game.Content.Backend;

/// <summary>
/// The file cache under the persistent data folder: downloads pictures and JSON files into it and reads sprites
/// and texts back. Names are cache names (<see cref="CachePath"/>). A download is written only after a 2xx reply
/// within the size cap and the time-out, a picture only after it decoded within <see cref="BackendSettings.MaxPictureSide"/>
/// (it is stored as PNG whatever it came as), and every file is written to a temporary name and renamed over the
/// old one, so an error page, a cut download or a full disk never replaces a good file.
/// </summary>
public static class ImageDownloader
{
    public const string KindImage = "image";
    public const string KindJson = "json";

    /// <summary>
    /// Downloads <paramref name="url"/> into the cache as <paramref name="path"/> and calls
    /// <paramref name="callback"/>(true) once it is saved; a failed download is logged and does not call back.
    /// Returns the running download, or null when it could not start (a bad cache name).
    /// </summary>
    public static WebRequest? download(string url, string path, string kind, Action<bool>? callback, bool flag) =>
        Start(url, path, kind, callback, overwrite: true);

    /// <summary>Like the five-argument download without a callback; a file that exists is left as it is.</summary>
    public static WebRequest? download(string url, string path, string kind) => Start(url, path, kind, null, overwrite: false);

    /// <summary>A sprite of the whole cached picture, pivot at its centre, or null (missing, empty or not a picture).</summary>
    public static Sprite? loadSprite(string path)
    {
        var full = CachePath.Resolve(path, out var error);
        if (full == null)
        {
            Log.Warning("Cache: " + error);
            return null;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cache: " + e.Message);
            return null;
        }

        if (bytes.Length == 0)
            return null;

        if (!ImageHeader.TryReadSize(bytes, out var width, out var height, out var pictureError))
        {
            Log.Warning("Cache: " + Path.GetFileName(full) + " is not a picture (" + pictureError + ")");
            return null;
        }

        var texture = new Texture2D(width, height, Path.GetFileName(full)) { encodedBytes = bytes };
        return Sprite.Create(texture);
    }

    /// <summary>The whole cached file as text, or "" (logged) when it cannot be read.</summary>
    public static string loadText(string path)
    {
        var full = CachePath.Resolve(path, out var error);
        if (full == null)
        {
            Log.Warning("Cache: " + error);
            return string.Empty;
        }

        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cache: " + e.Message);
            return string.Empty;
        }
    }

    /// <summary>Writes the text (replacing the file); false, logged, when the name is bad or the file cannot be written.</summary>
    public static bool writeText(string path, string text)
    {
        var full = CachePath.Resolve(path, out var error);
        if (full == null)
        {
            Log.Warning("Cache: " + error);
            return false;
        }

        return WriteFile(full, System.Text.Encoding.UTF8.GetBytes(text ?? string.Empty));
    }

    public static bool isFileExist(string path)
    {
        var full = CachePath.Resolve(path, out _);
        return full != null && File.Exists(full);
    }

    private static WebRequest? Start(string url, string path, string kind, Action<bool>? callback, bool overwrite)
    {
        var full = CachePath.Resolve(path, out var error);
        if (full == null)
        {
            Log.Warning("Cache: not downloaded: " + error);
            return null;
        }

        Log.Info("Downloading...");
        Log.Info("URL :: " + WebRequest.HostOf(url));
        var settings = BackendSettings.Current;
        var request = WebRequest.Send(new WebRequestOptions
        {
            url = url ?? string.Empty,
            timeoutSeconds = settings.DownloadTimeoutSeconds,
            maxBodyBytes = settings.MaxDownloadBytes,
        });

        // On the runner's own object: the file is saved even when the screen that asked has gone.
        RoutineRunner.Run(SaveWhenDone(request, full, kind, callback, overwrite));
        return request;
    }

    private static IEnumerator SaveWhenDone(WebRequest request, string full, string kind, Action<bool>? callback, bool overwrite)
    {
        while (request.result == WebResult.InProgress)
            yield return null;

        if (!request.isSuccess)
        {
            Log.Error("Download failed: " + request.Describe());
            yield break;
        }

        if (!overwrite && File.Exists(full))
        {
            Log.Info("File exists :: " + full);
            yield break;
        }

        Log.Info("Download 100%, save image to disc ...");
        byte[] content;
        if (kind == KindImage)
        {
            var codec = ServiceLocator.Find<IPictureCodec>() ?? SizeOnlyPictureCodec.Instance;
            if (!codec.TryEncodePng(request.bytes, BackendSettings.MaxPictureSide, out content, out var pictureError))
            {
                Log.Error("Download from " + request.host + " is not a usable picture: " + pictureError);
                yield break;
            }
        }
        else if (kind == KindJson)
        {
            content = request.bytes;
        }
        else
        {
            Log.Warning("Cache: unknown download kind '" + kind + "'; nothing is written");
            yield break;
        }

        if (!WriteFile(full, content))
            yield break;

        callback?.Invoke(true);
        Log.Info("Downloaded finish" + full);
    }

    /// <summary>Writes a temporary file beside the target and renames it over the target.</summary>
    private static bool WriteFile(string full, byte[] content)
    {
        var temporary = full + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(temporary, content);
            File.Move(temporary, full, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cache: " + Path.GetFileName(full) + " could not be written: " + e.Message);
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }

            return false;
        }
    }
}
