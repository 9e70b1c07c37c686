using Engine.Assets;
using Engine.Routines;

namespace Engine.Services;

/// <summary>
/// A retrieval of one pack. It ends done (<see cref="AssetPackStatus.Ready"/>, with <see cref="location"/>) or
/// failed (<see cref="AssetPackStatus.Failed"/>, with <see cref="errorCode"/> and <see cref="AsyncOperation.error"/>);
/// <see cref="AsyncOperation.isFinished"/> is true in both cases and <see cref="finished"/> is raised for both.
/// </summary>
public sealed class AssetPackRequest : AsyncOperation
{
    private Action<AssetPackRequest>? finishedHandlers;

    public AssetPackRequest(string packName)
    {
        this.packName = packName;
    }

    public string packName { get; }

    public AssetPackStatus status { get; private set; } = AssetPackStatus.NotPresent;

    public AssetPackError errorCode { get; private set; }

    /// <summary>The installed pack: a zip file or a folder with the layout of the resource root.</summary>
    public string? location { get; private set; }

    /// <summary>The opened pack (load its assets with <see cref="Pack.Load{T}"/>); null until ready, or when the provider only locates packs.</summary>
    public Pack? pack { get; private set; }

    public bool isZip => location != null && location.EndsWith(".zip", StringComparison.OrdinalIgnoreCase);

    public AssetPackState State => new(status, progress, errorCode, error);

    /// <summary>Raised once when the retrieval ends, ready or failed; added late, it runs at once.</summary>
    public event Action<AssetPackRequest> finished
    {
        add
        {
            if (isFinished)
            {
                value(this);
                return;
            }

            finishedHandlers += value;
        }
        remove => finishedHandlers -= value;
    }

    public void ReportStatus(AssetPackStatus value, float downloadProgress)
    {
        if (isFinished)
        {
            return;
        }

        status = value;
        SetProgress(downloadProgress);
    }

    public void Succeed(string packLocation, Pack? openedPack = null)
    {
        if (isFinished)
        {
            return;
        }

        location = packLocation;
        pack = openedPack;
        status = AssetPackStatus.Ready;
        Complete();
        Raise();
    }

    public void FailWith(AssetPackError code, string reason)
    {
        if (isFinished)
        {
            return;
        }

        status = AssetPackStatus.Failed;
        errorCode = code;
        Fail(reason);
        Raise();
    }

    private void Raise()
    {
        var handlers = finishedHandlers;
        finishedHandlers = null;
        handlers?.Invoke(this);
    }
}
