using Engine.Assets;
using Engine.Routines;

namespace Engine.Services.Fakes;

/// <summary>
/// Asset delivery from a script. <see cref="AddPack"/> makes a pack retrievable (it "downloads" for
/// <see cref="DownloadSeconds"/> of clock time, progress rising evenly, then is ready); <see cref="SetFailure"/>
/// makes it fail; <see cref="RequireWifi"/> holds it in WaitingForWifi until the cellular confirmation is
/// accepted. An unscripted pack fails with PackNotFound. When the location is a real folder or zip, the ready
/// request carries it opened as a <see cref="Pack"/>, and <see cref="Unload"/> unloads it.
/// </summary>
public sealed class FakeAssetDelivery : IAssetDelivery
{
    private readonly EngineRuntime runtime;
    private readonly Dictionary<string, string> packs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (AssetPackError Code, string Text)> failures = new(StringComparer.Ordinal);
    private readonly HashSet<string> needWifi = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetPackState> states = new(StringComparer.Ordinal);
    private readonly List<(AssetPackRequest Request, double StartedAt)> running = new();
    private readonly Dictionary<string, Pack> openPacks = new(StringComparer.Ordinal);
    private bool cellularAllowed;

    public FakeAssetDelivery(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.AddHook(FramePhase.EarlyUpdate, Advance, -400);
    }

    /// <summary>Clock seconds a retrieval takes; 0 = it ends in the next frame.</summary>
    public double DownloadSeconds { get; set; }

    /// <summary>What the player answers to the cellular-data confirmation.</summary>
    public bool CellularAnswer { get; set; } = true;

    public int ConfirmationsShown { get; private set; }

    /// <summary>The names asked for, in order.</summary>
    public List<string> Requests { get; } = new();

    public List<string> Unloaded { get; } = new();

    /// <summary>Makes a pack retrievable; <paramref name="location"/> is what the ready request reports (a test folder or zip).</summary>
    public FakeAssetDelivery AddPack(string packName, string location = "")
    {
        packs[packName] = location;
        failures.Remove(packName);
        return this;
    }

    public FakeAssetDelivery SetFailure(string packName, AssetPackError code, string text = "")
    {
        failures[packName] = (code, text.Length > 0 ? text : code.ToString());
        return this;
    }

    public FakeAssetDelivery RequireWifi(string packName)
    {
        needWifi.Add(packName);
        return this;
    }

    public AssetPackState GetState(string packName)
    {
        foreach (var (request, _) in running)
        {
            if (request.packName == packName)
            {
                return request.State;
            }
        }

        return states.TryGetValue(packName, out var s) ? s : new AssetPackState(AssetPackStatus.NotPresent, 0f, AssetPackError.None, string.Empty);
    }

    public AssetPackRequest RetrievePack(string packName)
    {
        Requests.Add(packName);
        foreach (var (active, _) in running)
        {
            if (active.packName == packName)
            {
                return active;
            }
        }

        var request = new AssetPackRequest(packName);
        request.ReportStatus(needWifi.Contains(packName) && !cellularAllowed ? AssetPackStatus.WaitingForWifi : AssetPackStatus.Downloading, 0f);
        running.Add((request, runtime.Time.realtimeSinceStartup));
        return request;
    }

    public AsyncOperation ShowCellularDataConfirmation()
    {
        ConfirmationsShown++;
        var answered = new AsyncOperation();
        var answer = CellularAnswer;
        runtime.Post(() =>
        {
            cellularAllowed |= answer;
            answered.Complete();
        });
        return answered;
    }

    public void Unload(string packName)
    {
        Unloaded.Add(packName);
        if (openPacks.Remove(packName, out var pack))
        {
            pack.Unload();
        }
    }

    private Pack? OpenIfReal(string name, string location)
    {
        if (location.Length == 0 || !(Directory.Exists(location) || File.Exists(location)))
        {
            return null;
        }

        if (openPacks.TryGetValue(name, out var open) && open.isOpen)
        {
            return open;
        }

        var pack = Pack.Open(location);
        if (pack.isOpen)
        {
            openPacks[name] = pack;
        }

        return pack;
    }

    private void Advance()
    {
        var now = runtime.Time.realtimeSinceStartup;
        for (var i = 0; i < running.Count; i++)
        {
            var (request, startedAt) = running[i];
            var name = request.packName;
            if (needWifi.Contains(name) && !cellularAllowed)
            {
                request.ReportStatus(AssetPackStatus.WaitingForWifi, request.progress);
                running[i] = (request, now);
                continue;
            }

            var elapsed = now - startedAt;
            if (elapsed <= 0 || elapsed < DownloadSeconds)
            {
                request.ReportStatus(AssetPackStatus.Downloading, DownloadSeconds > 0 ? (float)Math.Min(elapsed / DownloadSeconds, 0.999) : 0f);
                continue;
            }

            running.RemoveAt(i--);
            if (failures.TryGetValue(name, out var failure))
            {
                request.FailWith(failure.Code, failure.Text);
            }
            else if (packs.TryGetValue(name, out var location))
            {
                request.Succeed(location, OpenIfReal(name, location));
            }
            else
            {
                request.FailWith(AssetPackError.PackNotFound, "pack '" + name + "' is not scripted");
            }

            states[name] = request.State;
        }
    }
}
