using System.Globalization;
using Engine.UI;
using Game.Menus.Widgets;
using Game.Progression;
using Game.UI;

namespace Game.Menus.ModeSelect;

/// <summary>
/// The plain story panel of mode select: one page per week that has songs (its number, singer and songs), the
/// arrows between them and play, which starts the shown week. It opens on the current week.
/// </summary>
public sealed class WeekPicker : Behaviour
{
    public CustomSelectOptionUI? carousel;
    public RectTransform? pages;
    public Button? play;
    public ModeSelectController? controller;

    private readonly List<int> weeks = new();

    /// <summary>The week the panel shows.</summary>
    public int ShownWeek => carousel != null && carousel.currentIndex >= 0 && carousel.currentIndex < weeks.Count ? weeks[carousel.currentIndex] : -1;

    protected override void Awake()
    {
        var level = LevelController.ins;
        if (level == null || carousel == null || pages == null)
            return;

        var options = new List<GameObject>();
        for (var week = 0; week <= level.GetMaxWeekLocal(); week++)
        {
            var songs = level.GetWeekSong(week);
            if (songs.Count == 0)
                continue;

            weeks.Add(week);
            options.Add(WeekPickerLayout.Page(pages, week, songs).gameObject);
        }

        carousel.optionObjs = options.ToArray();
        play?.onClick.AddListener(Play);
    }

    // Opened again later, the panel turns to the current week at once; the first time, its carousel is not
    // started yet and the turn waits for Start.
    protected override void OnEnable() => ShowCurrentWeek();

    protected override void Start() => ShowCurrentWeek();

    private void ShowCurrentWeek()
    {
        var level = LevelController.ins;
        if (carousel == null || level == null)
            return;

        var index = weeks.IndexOf(level.currentWeek);
        if (carousel.optionCount > 0)
            carousel.SetCurrentSelection(Math.Max(0, index));
    }

    private void Play()
    {
        var level = LevelController.ins;
        if (level == null || controller == null || ShownWeek < 0)
            return;

        level.currentWeek = ShownWeek;
        controller.OnClickStartStoryMode();
    }

    /// <summary>"WEEK 3".</summary>
    public static string WeekTitle(int week) => "WEEK " + week.ToString(CultureInfo.InvariantCulture);
}
