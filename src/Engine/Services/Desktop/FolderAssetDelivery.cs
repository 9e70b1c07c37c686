using System.IO.Compression;
using Engine.Assets;

namespace Engine.Services.Desktop;

/// <summary>
/// Packs on the desktop: "&lt;packs folder&gt;/&lt;name&gt;.zip" or a folder "&lt;packs folder&gt;/&lt;name&gt;"
/// with the layout of the resource root. When a base address is set, a missing pack is downloaded from
/// "&lt;base&gt;/&lt;name&gt;.zip" into the packs folder first. A zip is checked before it is reported ready; a
/// damaged one fails with <see cref="AssetPackError.CorruptPack"/> (a damaged download is removed so the next
/// retrieval fetches it again; a pack the player put there is left alone). A ready request carries the opened
/// <see cref="Pack"/>; <see cref="Unload"/> unloads it with everything loaded from it.
/// </summary>
public sealed class FolderAssetDelivery : IAssetDelivery
{
    /// <summary>Pack downloads may be large: their time-out covers the whole transfer.</summary>
    public const float DownloadTimeoutSeconds = 900f;

    private readonly EngineRuntime runtime;
    private readonly IWebRequests? web;
    private readonly Dictionary<string, (AssetPackRequest Request, WebRequest Download)> downloads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetPackState> lastStates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Pack> openPacks = new(StringComparer.Ordinal);

    public FolderAssetDelivery(EngineRuntime runtime, string packsFolder, IWebRequests? web = null, string? baseUrl = null)
    {
        this.runtime = runtime;
        this.web = web;
        PacksFolder = Path.GetFullPath(packsFolder);
        BaseUrl = string.IsNullOrWhiteSpace(baseUrl) ? null : baseUrl.TrimEnd('/');
        runtime.AddHook(FramePhase.EarlyUpdate, MirrorProgress, -400);
    }

    public string PacksFolder { get; }

    /// <summary>The largest pack download accepted, in bytes; a larger one fails and leaves no file.</summary>
    public long MaxPackBytes { get; set; } = ServiceSettings.DefaultPackMaxMegabytes * 1024L * 1024L;

    /// <summary>The download address of packs (without the trailing "/"), or null: packs must be in the folder.</summary>
    public string? BaseUrl { get; }

    /// <summary>Raised on the main loop when a pack was unloaded (the assets layer releases what came from it).</summary>
    public event Action<string>? PackUnloaded;

    public AssetPackState GetState(string packName)
    {
        if (downloads.TryGetValue(packName, out var running))
        {
            return running.Request.State;
        }

        if (lastStates.TryGetValue(packName, out var state))
        {
            return state;
        }

        return AssetPackName.IsValid(packName) && FindInstalled(packName) != null
            ? new AssetPackState(AssetPackStatus.Ready, 1f, AssetPackError.None, string.Empty)
            : new AssetPackState(AssetPackStatus.NotPresent, 0f, AssetPackError.None, string.Empty);
    }

    public AssetPackRequest RetrievePack(string packName)
    {
        if (downloads.TryGetValue(packName, out var running))
        {
            return running.Request;
        }

        var request = new AssetPackRequest(packName);
        if (!AssetPackName.IsValid(packName))
        {
            Finish(request, AssetPackError.InvalidName, "'" + packName + "' is not a pack name");
            return request;
        }

        var installed = FindInstalled(packName);
        if (installed != null)
        {
            OpenInstalled(request, installed, downloaded: false);
            return request;
        }

        if (BaseUrl == null || web == null)
        {
            Finish(request, AssetPackError.PackNotFound, "pack '" + packName + "' is not in the packs folder");
            return request;
        }

        var download = web.Send(new WebRequestOptions
        {
            url = BaseUrl + "/" + Uri.EscapeDataString(packName) + ".zip",
            target = WebTarget.File,
            destinationPath = ZipPath(packName),
            timeoutSeconds = DownloadTimeoutSeconds,
            maxBodyBytes = MaxPackBytes,
        });
        request.ReportStatus(AssetPackStatus.Downloading, 0f);
        downloads[packName] = (request, download);
        lastStates.Remove(packName);
        Log.Info("Pack '" + packName + "': downloading from " + download.host + ".");
        download.finished += d => OnDownloaded(request, d);
        return request;
    }

    public Routines.AsyncOperation ShowCellularDataConfirmation()
    {
        // Desktop downloads never wait for Wi-Fi: there is nothing to ask.
        var answered = new Routines.AsyncOperation();
        answered.Complete();
        return answered;
    }

    public void Unload(string packName)
    {
        if (!openPacks.Remove(packName, out var pack))
        {
            return;
        }

        pack.Unload();
        PackUnloaded?.Invoke(packName);
    }

    private string ZipPath(string packName) => Path.Combine(PacksFolder, packName + ".zip");

    private string? FindInstalled(string packName)
    {
        var folder = Path.Combine(PacksFolder, packName);
        if (Directory.Exists(folder))
        {
            return folder;
        }

        var zip = ZipPath(packName);
        return File.Exists(zip) ? zip : null;
    }

    private void OnDownloaded(AssetPackRequest request, WebRequest download)
    {
        downloads.Remove(request.packName);
        if (download.isSuccess && download.filePath != null)
        {
            OpenInstalled(request, download.filePath, downloaded: true);
            return;
        }

        var code = download.result switch
        {
            WebResult.HttpError when download.responseCode == 404 => AssetPackError.PackNotFound,
            WebResult.ContentError => AssetPackError.TooLarge,
            _ => AssetPackError.NetworkError,
        };
        Finish(request, code, "pack '" + request.packName + "' could not be downloaded (" + download.Describe() + ")");
    }

    private void OpenInstalled(AssetPackRequest request, string location, bool downloaded)
    {
        if (openPacks.TryGetValue(request.packName, out var already) && already.isOpen && already.path == location)
        {
            Ready(request, location, already);
            return;
        }

        var problem = Directory.Exists(location) ? null : CheckZip(location);
        if (problem == null)
        {
            var pack = Pack.Open(location);
            if (pack.isOpen)
            {
                openPacks[request.packName] = pack;
                Ready(request, location, pack);
                return;
            }

            problem = pack.error;
        }

        if (downloaded)
        {
            TryDelete(location);
        }

        Finish(request, AssetPackError.CorruptPack, "pack '" + request.packName + "' is damaged: " + problem);
    }

    /// <summary>Reads the zip's directory; null when it is sound, else what is wrong.</summary>
    internal static string? CheckZip(string path)
    {
        try
        {
            using var zip = ZipFile.OpenRead(path);
            foreach (var entry in zip.Entries)
            {
                var name = entry.FullName.Replace('\\', '/');
                if (name.StartsWith('/') || name.Split('/').Contains(".."))
                {
                    return "entry '" + entry.FullName + "' points outside the pack";
                }
            }

            return null;
        }
        catch (InvalidDataException e)
        {
            return "not a readable zip file (" + e.Message + ")";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the file cannot be read (" + e.Message + ")";
        }
    }

    private void Ready(AssetPackRequest request, string location, Pack pack)
    {
        request.Succeed(location, pack);
        lastStates[request.packName] = request.State;
        Log.Info("Pack '" + request.packName + "' is ready.");
    }

    private void Finish(AssetPackRequest request, AssetPackError code, string reason)
    {
        request.FailWith(code, reason);
        lastStates[request.packName] = request.State;
        Log.Warning(reason + ".");
    }

    private void MirrorProgress()
    {
        foreach (var (_, (request, download)) in downloads)
        {
            var total = download.totalBytes;
            var fraction = total > 0 ? (float)((double)download.downloadedBytes / total) : download.progress;
            request.ReportStatus(AssetPackStatus.Downloading, Math.Min(fraction, 0.999f));
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("A damaged pack file could not be removed: " + e.Message);
        }
    }
}
