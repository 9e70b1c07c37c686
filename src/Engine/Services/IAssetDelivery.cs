namespace Engine.Services;

public enum AssetPackStatus
{
    NotPresent,
    Downloading,

    /// <summary>The download waits for a Wi-Fi network (never on the desktop); the player may allow mobile data.</summary>
    WaitingForWifi,
    Ready,
    Failed,
}

/// <summary>Why a pack could not be retrieved.</summary>
public enum AssetPackError
{
    None,

    /// <summary>The name is not a plain pack name (letters, digits, "_", "-", ".").</summary>
    InvalidName,
    PackNotFound,
    NetworkError,

    /// <summary>The pack file is damaged or not a zip file.</summary>
    CorruptPack,
    StorageError,

    /// <summary>The pack is larger than the download cap allows.</summary>
    TooLarge,
}

/// <summary>The state of one pack: status, download progress 0..1 and the reason of a failure.</summary>
public readonly record struct AssetPackState(AssetPackStatus Status, float Progress, AssetPackError Error, string ErrorText);

/// <summary>
/// Content packs installed on demand, by name. A retrieval reports progress each frame and ends ready (with the
/// pack's location) or failed (with an error and a readable reason). Main loop only.
/// </summary>
public interface IAssetDelivery
{
    AssetPackState GetState(string packName);

    /// <summary>Makes the pack available, downloading it if needed; a retrieval of a pack already on its way joins it.</summary>
    AssetPackRequest RetrievePack(string packName);

    /// <summary>Asks the player to allow a download over mobile data; done when answered.</summary>
    Routines.AsyncOperation ShowCellularDataConfirmation();

    /// <summary>Releases what was opened from the pack; its file stays installed.</summary>
    void Unload(string packName);
}
