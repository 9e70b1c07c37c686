using Game.Content.Backend;
using Game.Progression;

namespace Game.Banners;

/// <summary>
/// The house banners of one run: the list the backend sent (null until one arrives), the promoted weeks taken from
/// it, whether the list was asked for and whether the full-screen banner was shown. The progression controller
/// counts the promoted weeks through <see cref="IBannerWeeks"/>.
/// </summary>
public sealed class HouseBanners : IBannerWeeks
{
    private static readonly RuntimeScoped<HouseBanners> Live = new();

    public List<BannerData>? listBanner;

    public List<BannerData> listWeekBanner = new();

    public bool isBannerListRequested;

    public bool isFullscreenBannerShown;

    public int ExtraWeekCount => listWeekBanner.Count;

    /// <summary>The run's banners, made and registered the first time they are asked for.</summary>
    public static HouseBanners Current
    {
        get
        {
            var live = Live.Value;
            if (live != null)
                return live;

            live = new HouseBanners();
            Live.Set(live);
            ServiceLocator.Register<IBannerWeeks>(live);
            return live;
        }
    }

    /// <summary>The promoted week entry k (0 for the first week past the local ones), or null.</summary>
    public BannerData? WeekBanner(int k) => k >= 0 && k < listWeekBanner.Count ? listWeekBanner[k] : null;

    /// <summary>Rebuilds the promoted weeks from the list against the build's week names.</summary>
    public void RebuildWeeks(IReadOnlyCollection<string> localWeekNames)
    {
        if (listBanner != null)
            listWeekBanner = BannerMatch.WeekBanners(listBanner, localWeekNames);
    }
}
