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

    /// <summary>
    /// A week banner's button: opens mode select on the banner's week with the week panel shown. A week text that
    /// is not a week the player can open is logged and changes nothing.
    /// </summary>
    public void OnClickNewModAds(string weekText)
    {
        var level = LevelController.ins;
        if (level == null)
        {
            Log.Error("No progression controller: the banner's week cannot be opened");
            return;
        }

        if (!BannerWeek.TryRead(weekText, level.GetMaxWeek(), w => level.GetWeekSong(w).Count > 0, out var week))
        {
            Log.Error("The banner's week '" + weekText + "' is not a week with songs; nothing is opened");
            return;
        }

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
}
