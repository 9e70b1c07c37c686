using System.Globalization;
using Engine.UI;
using Game.Menus.Widgets;
using Game.Banners;
using Game.Progression;

namespace Game.Menus.ModeSelect;

/// <summary>
/// The story week panel of mode select: the progression controller's current week with its title (the singer of
/// its first song), its track names, its best score and the start control, and arrows to the next and previous
/// weeks. Weeks past the last local week are promoted weeks that show their banner instead; on such a week (and
/// on a week without songs) the start, the tracks and the best score are hidden. The arrows skip weeks that have
/// nothing to show.
/// </summary>
public sealed class WeekSelect : Behaviour
{
    public const string WeekScorePrefix = "week-";

    private static readonly RuntimeScoped<WeekSelect> Live = new();

    public HighScore? highScore;
    public Text[] listTracks = Array.Empty<Text>();
    public Text? currentWeek;
    public Text? weekNumber;
    public GameObject? gNextWeek;
    public GameObject? gPrevWeek;
    public GameObject? gStartGame;
    public GameObject? bannerAds;
    public Text? bannerTitle;

    /// <summary>The promoted week names by entry (k from 0); null or a null entry means none. Unset: the run's house banners.</summary>
    [NonSerializedState]
    public Func<int, string?>? bannerWeekName;

    /// <summary>The slot that shows a promoted week's house banner (its picture and caption).</summary>
    public BannerAds? bannerSlot;

    /// <summary>The panel while mode select shows it (the week preview music plays only then).</summary>
    public static WeekSelect? ins => Live.Value;

    protected override void Awake() => Live.Set(this);

    protected override void OnDestroy() => Live.Release(this);

    // Opened again later, the panel shows the current week at once; the first time, a progression controller
    // made with the scene has read its song list only by Start.
    protected override void OnEnable() => UpdateWeek();

    protected override void Start() => UpdateWeek();

    /// <summary>Shows the current week; false when that week has nothing to show (its arrows are set all the same).</summary>
    public bool UpdateWeek()
    {
        var level = LevelController.ins;
        if (level == null)
            return false;

        var w = level.currentWeek;
        var songs = level.GetWeekSong(w);
        var maxLocal = level.GetMaxWeekLocal();
        gNextWeek?.SetActive(w < level.GetMaxWeek());
        gPrevWeek?.SetActive(w > 0);
        if (songs.Count == 0)
        {
            ShowWeekContent(false);
            var k = w - maxLocal - 1;
            var entry = w > maxLocal && bannerWeekName == null ? HouseBanners.Current.WeekBanner(k) : null;
            var name = entry?.week ?? (w > maxLocal ? bannerWeekName?.Invoke(k) : null);
            if (name == null)
                return false;

            Log.Info("Show banner " + (entry != null ? System.Text.Json.JsonSerializer.Serialize(new { entry.gameId, entry.adsId, entry.url, entry.imageUrl, entry.bgUrl, entry.text, entry.week }) : name));
            if (entry != null)
                bannerSlot?.SetData(entry);
            bannerAds?.SetActive(true);
            if (bannerTitle != null)
                bannerTitle.text = name.ToUpperInvariant();
            if (currentWeek != null)
                currentWeek.text = name.ToUpperInvariant();
            weekNumber?.gameObject.SetActive(false);
            return true;
        }

        bannerAds?.SetActive(false);
        ShowWeekContent(true);
        for (var i = 0; i < listTracks.Length; i++)
        {
            var shown = i < songs.Count;
            listTracks[i].gameObject.SetActive(shown);
            if (shown)
                listTracks[i].text = songs[i].songName;
        }

        highScore?.RefreshInfo(WeekScorePrefix + w.ToString(CultureInfo.InvariantCulture));
        if (currentWeek != null)
            currentWeek.text = songs[0].singer.ToUpperInvariant();
        if (weekNumber != null)
        {
            weekNumber.gameObject.SetActive(true);
            weekNumber.text = WeekTitle(w);
        }

        return true;
    }

    /// <summary>Steps to the next week that shows something; never past the last week.</summary>
    public void NextWeek()
    {
        var level = LevelController.ins;
        if (level == null)
            return;

        while (level.currentWeek < level.GetMaxWeek())
        {
            level.currentWeek++;
            if (UpdateWeek())
                return;
        }
    }

    /// <summary>Steps to the previous week that shows something; with none, the panel ends on week 0.</summary>
    public void PrevWeek()
    {
        var level = LevelController.ins;
        if (level == null)
            return;

        while (level.currentWeek > 0)
        {
            level.currentWeek--;
            if (UpdateWeek())
                return;
        }
    }

    /// <summary>"WEEK 3".</summary>
    public static string WeekTitle(int week) => "WEEK " + week.ToString(CultureInfo.InvariantCulture);

    private void ShowWeekContent(bool on)
    {
        gStartGame?.SetActive(on);
        foreach (var track in listTracks)
            track.gameObject.SetActive(on && track.gameObject.activeSelf);
        if (!on)
            highScore?.gameObject.SetActive(false);
    }
}
