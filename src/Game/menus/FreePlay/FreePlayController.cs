using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Engine.Services;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Core.Sound;
using Game.Progression;

namespace Game.Menus.FreePlay;

/// <summary>
/// The free-play scene: its tabs (all, favourites, online, news; the headers always show the tab selected), back
/// to mode select, the start of a row's song (one start at a time for the whole list; a failed pack lets the list
/// answer again with the menu music back), and the new-song screen for songs queued as newly unlocked.
/// </summary>
public sealed class FreePlayController : SceneController
{
    /// <summary>The tab numbers of <see cref="tabs"/>, in order.</summary>
    public static readonly int[] TabOrder = { ListSongController.ALL_SONGS, ListSongController.FAVOURITE_SONGS, ListSongController.YOUTUBE_SONGS, ListSongController.NEWS_SONGS };

    public ListSongController? listSongController;
    public Toggle[] tabs = Array.Empty<Toggle>();
    public GameObject? unlockSongScreen;
    public SongUI? unlockSongUI;

    public int headerTabDefault = ListSongController.ALL_SONGS;
    public int selectedTab = -1;
    public string unlockSongID = string.Empty;
    public readonly List<string> unlockSongList = new();

    /// <summary>When set, a chosen song is handed here instead of being started (a sandbox only shows the list).</summary>
    [NonSerializedState]
    public Action<Song>? onSongChosen;

    private bool starting;

    /// <summary>True from a row's play until the game scene comes in or the start fails.</summary>
    public bool isStarting => starting;

    // Wired at start: the scene hands the controller its pieces after making it.
    private void Wire()
    {
        for (var i = 0; i < tabs.Length && i < TabOrder.Length; i++)
        {
            var tab = TabOrder[i];
            tabs[i].onValueChanged.AddListener(on =>
            {
                if (on)
                    SelectListSong(tab);
            });
        }

        if (listSongController != null)
            listSongController.onPlay = (row, song) => PlaySong(song, row.swapCharacterSelect?.isSwapCharacter ?? false);
    }

    protected override void Start()
    {
        Wire();
        SelectListSong(headerTabDefault);
        SceneLoading.Existing?.EndLoading();
    }

    /// <summary>Shows <paramref name="tab"/>; the same tab again does nothing, and a tab without a header (the search) is only recorded.</summary>
    public void SelectListSong(int tab)
    {
        if (tab == selectedTab)
            return;

        selectedTab = tab;
        if (Array.IndexOf(TabOrder, tab) < 0)
            return;

        ShowHeaders(tab);
        listSongController?.LoadListSong(tab, true);
    }

    public void OnBackButtonClick() => LoadScene(SceneModeSelect);

    /// <summary>Starts <paramref name="song"/> in free play on the side chosen; a second start while one runs does nothing.</summary>
    public void PlaySong(Song song, bool swapCharacter)
    {
        if (starting || isLoading)
            return;

        starting = true;
        if (onSongChosen != null)
        {
            starting = false;
            onSongChosen(song);
            return;
        }

        var level = LevelController.ins;
        var difficulty = level?.gameDifficultMode ?? DifficultMode.normal;
        if (level != null)
            level.isSwapCharacter = swapCharacter;
        AudioManager2.Instance.StopBGM();
        StartRoutine(StartGameCor(song, GameMode.FreePlay, difficulty, false, song.id));
        ServiceLocator.Find<IAnalytics>()?.DesignEvent("FreePlay:PlaySong:" + song.id);
    }

    /// <summary>Shows the next queued new song, if any; ids that match no song are dropped.</summary>
    public void CheckAndShowUnlockSong()
    {
        Log.Info("unlockSongID :: " + unlockSongID);
        var level = LevelController.ins;
        if (unlockSongID.Length == 0)
        {
            while (unlockSongList.Count > 0)
            {
                var id = unlockSongList[0];
                unlockSongList.RemoveAt(0);
                var song = level?.listSong.Find(s => s.id == id);
                if (song != null)
                {
                    ShowUnlockSong(song);
                    return;
                }
            }

            return;
        }

        var shown = level?.listSong.Find(s => s.id == unlockSongID);
        if (shown != null)
            ShowUnlockSong(shown);
    }

    public void HideUnlockSongScreen()
    {
        unlockSongScreen?.SetActive(false);
        unlockSongID = string.Empty;
        CheckAndShowUnlockSong();
    }

    protected override void OnStartFailed()
    {
        starting = false;
        AudioManager2.Instance.PlayBGMusic(HomeController.MenuMusic);
    }

    private void ShowUnlockSong(Song song)
    {
        unlockSongID = song.id;
        unlockSongUI?.SetInfo(string.Empty, song, 0, false, string.Empty);
        unlockSongScreen?.SetActive(true);
    }

    // Through the toggles' own change, so each header also looks the part; the selection is recorded already,
    // so the header's own listener finds the tab selected and does nothing.
    private void ShowHeaders(int tab)
    {
        for (var i = 0; i < tabs.Length && i < TabOrder.Length; i++)
        {
            if (TabOrder[i] == tab)
                tabs[i].isOn = true;
        }
    }
}
