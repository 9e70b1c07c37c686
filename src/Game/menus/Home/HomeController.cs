using Game.Banners;
using Game.Content.Backend;
using Game.Core.Progress;
using Game.Core.Sound;
using Game.Progression;
using Game.Menus.Switching;

namespace Game.Menus.Home;

/// <summary>
/// The screen the game opens on. Each start of it counts one game open, plays the menu music, ends the loading
/// overlay that led here and unlocks the default weeks. Play goes straight into the tutorial song on the very
/// first open, else to mode select.
/// </summary>
public sealed class HomeController : SceneController
{
    public const string MenuMusic = "lobbyLoop";

    private static readonly RuntimeScoped<HomeController> Live = new();

    public static HomeController? ins => Live.Value;

    /// <summary>The play button.</summary>
    public void EnterGame() => LoadScene(PlayerProgress.GetPlayGameCount() == 1 ? SceneGame : SceneModeSelect);

    /// <summary>The week house banner's button: opens mode select on the week the banner shows.</summary>
    public void OnClickNewModAds(BannerAds banner)
    {
        ArgumentNullException.ThrowIfNull(banner);
        OnClickNewModAds(banner.week);
    }

    /// <summary>
    /// Opens mode select on the week <paramref name="weekText"/> names, with the week panel shown: a week with
    /// songs, or a promoted week of the run's house banners (its panel shows the promotion). A week text that is not
    /// such a week is logged and changes nothing.
    /// </summary>
    public void OnClickNewModAds(string weekText)
    {
        var level = LevelController.ins;
        if (level == null)
        {
            Log.Error("No progression controller: the banner's week cannot be opened");
            return;
        }

        var maxLocal = level.GetMaxWeekLocal();
        if (!BannerWeek.TryRead(weekText, level.GetMaxWeek(), w => level.GetWeekSong(w).Count > 0 || PromotedWeek(w, maxLocal) != null, out var week))
        {
            Log.Error("The banner's week '" + weekText + "' is neither a week with songs nor a promoted week; nothing is opened");
            return;
        }

        // A promoted week has no songs in this build and its record names no pack, so its panel can only show the
        // promotion; a week whose songs come in a pack downloads it when the player starts it from the panel.
        if (PromotedWeek(week, maxLocal) is { } promoted)
            Log.Info("The banner opens the promoted week '" + promoted.week + "': it has no songs in this build, so its panel shows its promotion");

        level.currentWeek = week;
        level.isForceOpenWeekSelect = true;
        EnterGame();
    }

    protected override void Awake() => Live.Set(this);

    protected override void Start()
    {
        AudioManager2.Instance.PlayBGMusic(MenuMusic);
        SceneLoading.Instance.EndLoading();
        PlayerProgress.SetPlayGameCount(PlayerProgress.GetPlayGameCount() + 1);
        MenuSettings.Apply();
        LevelController.UnlockDefaultWeek();
    }

    protected override void OnDestroy() => Live.Release(this);

    private static BannerData? PromotedWeek(int week, int maxLocal) =>
        week > maxLocal ? HouseBanners.Current.WeekBanner(week - maxLocal - 1) : null;
}
