using System.Collections;
using Engine.Services;
using Game.Content.Catalogue;
using Game.Core.Infrastructure;
using Game.Progression;

namespace Game.Menus.Switching;

/// <summary>
/// Loads the content pack of a song's week (named by its week id) through the platform's asset delivery and keeps
/// one pack open at a time, exposing its progress and outcome as fields the screens poll. Loads are stamped: when
/// loads overlap, only the newest result is kept and the packs of older ones are unloaded. A pack is checked
/// (<see cref="WeekPackCheck"/>) before it counts as open. The pack it replaces is unloaded at once unless the
/// current scene plays from it, in which case it goes when that scene has been torn down.
/// </summary>
public sealed class AssetDeliveryDownload : Singleton<AssetDeliveryDownload>, IWeekPackDownload, ILoadedWeekPack
{
    private readonly List<(Pack Pack, string Name)> retiring = new();
    private int stamp;
    private string newestName = string.Empty;
    private string openName = string.Empty;
    private Scene? sceneUsingPack;
    private Action<Scene>? onSceneLoaded;

    /// <summary>False from the start of a load until it ends, with or without a pack.</summary>
    public bool isDone { get; private set; }

    /// <summary>The name of the open pack; "" while loading, after a failure and before the first load.</summary>
    public string currentAsset => currentPack != null ? openName : string.Empty;

    /// <summary>The open pack, or null.</summary>
    public Pack? currentPack { get; private set; }

    /// <summary>The week whose pack is open; "" while loading and after a failure.</summary>
    public string weekId { get; private set; } = string.Empty;

    /// <summary>"Downloading data...N%"; empty before the first load, kept until a new load reports progress.</summary>
    public string statusText { get; private set; } = string.Empty;

    public string? LoadedWeekId => weekId;

    protected override void Awake()
    {
        base.Awake();
        ServiceLocator.Register<ILoadedWeekPack>(this);
        onSceneLoaded = OnSceneLoaded;
        SceneManager.sceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (onSceneLoaded != null)
            SceneManager.sceneLoaded -= onSceneLoaded;
        base.OnDestroy();
    }

    /// <summary>Starts loading the pack of <paramref name="song"/>'s week; the open pack is let go first.</summary>
    public void LoadPack(Song song, Action? success, Action? fail)
    {
        var mine = ++stamp;
        newestName = song.weekId ?? string.Empty;
        isDone = false;
        weekId = string.Empty;
        if (currentPack != null)
        {
            Retire(currentPack, openName);
            currentPack = null;
            openName = string.Empty;
        }

        StartRoutine(LoadRoutine(song, mine, success, fail));
    }

    /// <summary>An asset of the open pack; the scene that loads one keeps the pack until it is torn down.</summary>
    public T? LoadFromPack<T>(string path)
        where T : class
    {
        if (currentPack == null)
            return null;

        sceneUsingPack = SceneManager.activeScene;
        return currentPack.Load<T>(path);
    }

    private IEnumerator LoadRoutine(Song song, int mine, Action? success, Action? fail)
    {
        var name = song.weekId ?? string.Empty;
        var delivery = ServiceLocator.Find<IAssetDelivery>();
        if (delivery == null)
        {
            Log.Error("Couldn't load pack " + name + " : no asset delivery service");
            Finish(mine, fail);
            yield break;
        }

        var request = delivery.RetrievePack(name);
        var shownPercent = -1;
        while (!request.isFinished)
        {
            // The line is made again only when its whole percent changes.
            var percent = PackProgress.Percent(request.progress);
            if (mine == stamp && percent != shownPercent)
            {
                shownPercent = percent;
                statusText = PackProgress.Text(request.progress);
            }

            if (request.status == AssetPackStatus.WaitingForWifi)
            {
                // The answer is not used: while the pack still waits for Wi-Fi the question comes again.
                yield return delivery.ShowCellularDataConfirmation();
                continue;
            }

            yield return null;
        }

        if (mine != stamp)
        {
            // A newer load took over: this result is dropped, and its pack too unless the newer load shares it.
            if ((request.status == AssetPackStatus.Ready) && name != newestName && request.pack != currentPack)
                delivery.Unload(name);
            yield break;
        }

        if (!(request.status == AssetPackStatus.Ready))
        {
            Log.Error("Couldn't load pack " + name + " : " + request.errorCode + (request.error.Length > 0 ? " (" + request.error + ")" : string.Empty));
            Finish(mine, fail);
            yield break;
        }

        var pack = request.pack ?? (request.location != null ? Pack.Open(request.location) : null);
        var problem = pack == null ? "the delivery gave no pack" : WeekPackCheck.Check(pack, name, WeekPackCheck.SongsOfWeek(LevelController.ins?.listSong, name).Append(song.id));
        if (problem != null)
        {
            Log.Error("Couldn't load pack " + name + " : the pack is broken: " + problem);
            delivery.Unload(name);
            if (request.pack == null)
                pack?.Unload();
            Finish(mine, fail);
            yield break;
        }

        currentPack = pack;
        openName = name;
        weekId = name;
        statusText = PackProgress.Text(1f);
        isDone = true;
        success?.Invoke();
        Log.Info("All asset packs loaded");
    }

    private void Finish(int mine, Action? fail)
    {
        if (mine != stamp)
            return;

        isDone = true;
        fail?.Invoke();
    }

    private void Retire(Pack pack, string name)
    {
        if (sceneUsingPack != null && sceneUsingPack == SceneManager.activeScene)
        {
            retiring.Add((pack, name));
            return;
        }

        Unload(pack, name);
    }

    private void OnSceneLoaded(Scene scene)
    {
        sceneUsingPack = null;
        for (var i = retiring.Count - 1; i >= 0; i--)
        {
            var (pack, name) = retiring[i];
            retiring.RemoveAt(i);

            // The pack came back as the open one (the same week asked for again): it stays.
            if (pack != currentPack)
                Unload(pack, name);
        }
    }

    private static void Unload(Pack pack, string name)
    {
        var delivery = ServiceLocator.Find<IAssetDelivery>();
        if (delivery != null)
            delivery.Unload(name);
        pack.Unload();
    }
}
