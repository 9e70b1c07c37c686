using Engine.Services;

namespace Game.Gameplay.Revival;

/// <summary>
/// Rewarded videos straight from the engine's rewarded-video network (the desktop's house video), for the
/// played song when no ad service is around. Each request loads one video, shows it when loaded and answers
/// once on the main loop; a new request replaces a pending one, whose outcomes are then dropped.
/// </summary>
public sealed class NetworkRewardedVideo : IRewardedVideo
{
    public const string AdUnitId = "revival";

    private readonly IRewardedAdNetwork network;
    private int request;

    public NetworkRewardedVideo(IRewardedAdNetwork network) =>
        this.network = network ?? throw new ArgumentNullException(nameof(network));

    /// <summary>The network of the current runtime's services, or null when none is registered.</summary>
    public static NetworkRewardedVideo? FromServices()
    {
        var network = EngineRuntime.Current.Services.Find<IRewardedAdNetwork>();
        return network == null ? null : new NetworkRewardedVideo(network);
    }

    public void ShowRewardedAd(Action success, Action fail, Action skip, bool hideLoading)
    {
        int mine = ++request;
        bool answered = false;
        bool rewarded = false;
        IRewardedAd ad;
        try
        {
            ad = network.CreateRewardedAd(AdUnitId);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Rewarded video could not be made");
            fail?.Invoke();
            return;
        }

        void Answer(Action? outcome)
        {
            network.RunOnMainThread(() =>
            {
                if (answered || mine != request)
                    return;
                answered = true;
                ad.Destroy();
                outcome?.Invoke();
            });
        }

        ad.Loaded += () => network.RunOnMainThread(() =>
        {
            if (!answered && mine == request)
                ad.Show();
        });
        ad.FailedToLoad += reason =>
        {
            Log.Warning("Rewarded video did not load: " + reason);
            Answer(fail);
        };
        ad.FailedToShow += reason =>
        {
            Log.Warning("Rewarded video did not show: " + reason);
            Answer(fail);
        };
        ad.Rewarded += () => rewarded = true;
        ad.Closed += () => Answer(rewarded ? success : skip);
        ad.Load();
    }
}
