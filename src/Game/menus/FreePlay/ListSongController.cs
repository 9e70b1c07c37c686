using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using System.Globalization;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Core.Infrastructure;
using Game.Core.Remote;
using Game.Progression;

namespace Game.Menus.FreePlay;

/// <summary>
/// The free-play list's data: the songs of a tab (all, favourites, online, news) or of a search, numbered from 1
/// in the order shown, handed to the recycling list one visible row at a time. An empty search shows the tab that
/// was showing. The row texts (numbers, best scores) are made once per song, so scrolling makes nothing.
/// </summary>
public sealed class ListSongController : Behaviour, IListViewDataSource
{
    public const int ALL_SONGS = 1;
    public const int FAVOURITE_SONGS = 2;
    public const int SEARCH_SONGS = 3;
    public const int YOUTUBE_SONGS = 4;
    public const int NEWS_SONGS = 5;
    public const float RowHeight = 400f;
    public const string OnlineToast = "Cần mạng để chơi bài hát trong khu vực này !!!";
    public const string NewSongsToast = "New songs update!!!";
    public const string RecentAddKey = "recent_add_new_songs";

    public RecyclingListView? scroller;
    public InputField? searchInputField;
    public GameObject? informText;

    /// <summary>Makes a row when the list needs one more.</summary>
    [NonSerializedState]
    public Func<Transform, SongUI>? rowFactory;

    /// <summary>Where a row's play goes.</summary>
    [NonSerializedState]
    public Action<SongUI, Song>? onPlay;

    /// <summary>Songs to list instead of the progression controller's (a sandbox or a benchmark).</summary>
    [NonSerializedState]
    public IReadOnlyList<Song>? songsToShow;

    [NonSerializedState]
    public IFavouriteStore favourites = ProgressFavourites.Instance;

    /// <summary>Stored stars of a song; unset, the progress store's.</summary>
    [NonSerializedState]
    public Func<string, int>? starsOf;

    /// <summary>Best score of a song (the progress store unless replaced).</summary>
    [NonSerializedState]
    public Func<string, int> highScoreOf = GameStatic.getHighScore;

    /// <summary>Songs of the online tab; nothing fills it yet.</summary>
    public static readonly List<Song> onlineSongs = new();

    /// <summary>Ids of the news tab; nothing fills it yet.</summary>
    public static readonly List<string> newSongIds = new();

    public int currentTab = ALL_SONGS;
    public int lastStartDataIndex;

    private readonly List<Song> listSongs = new();
    private readonly List<Song> allSongs = new();
    private readonly List<Song> freePlaySongs = new();
    private readonly SongSearch search = new();
    private readonly Dictionary<Song, string> bestTexts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Song, string> rowNames = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Song, string> starKeys = new(ReferenceEqualityComparer.Instance);
    private string[] numbers = Array.Empty<string>();
    private bool started;

    /// <summary>The songs shown, one per row, in row order.</summary>
    public IReadOnlyList<Song> ListSongs => listSongs;

    /// <summary>The search behind the search tab.</summary>
    public SongSearch Search => search;

    protected override void Start()
    {
        allSongs.Clear();
        if (songsToShow != null)
            allSongs.AddRange(songsToShow);
        else if (LevelController.ins != null)
            allSongs.AddRange(LevelController.ins.listSong);

        freePlaySongs.Clear();
        foreach (var song in allSongs)
        {
            if (song.week <= GameConstants.maxWeeksInGame)
                freePlaySongs.Add(song);
        }

        search.SetSongs(allSongs);
        numbers = new string[allSongs.Count];
        for (var i = 0; i < numbers.Length; i++)
            numbers[i] = (i + 1).ToString(CultureInfo.InvariantCulture);

        searchInputField?.onValueChanged.AddListener(_ => SearchSongValueChange());
        started = true;
        ReloadData();
    }

    protected override void OnDisable()
    {
        if (scroller.IsAlive() && scroller.firstVisibleIndex >= 0)
            lastStartDataIndex = scroller.firstVisibleIndex;
    }

    public void SearchSong() => LoadListSong(SEARCH_SONGS, false);

    public void SearchSongValueChange() => LoadListSong(SEARCH_SONGS, false);

    /// <summary>The next search looks through the whole list again.</summary>
    public void OnToggleSearch() => search.Restart();

    /// <summary>Fills the list for <paramref name="tab"/> and opens it at its first row.</summary>
    public void LoadListSong(int tab, bool scrollToFirst)
    {
        _ = scrollToFirst;
        if (!started)
            return;

        var text = searchInputField != null ? searchInputField.text : string.Empty;
        if (tab == SEARCH_SONGS && text.Length == 0)
            tab = currentTab;

        informText?.SetActive(false);
        listSongs.Clear();
        switch (tab)
        {
            case ALL_SONGS:
                currentTab = ALL_SONGS;
                listSongs.AddRange(freePlaySongs);
                break;
            case FAVOURITE_SONGS:
                currentTab = FAVOURITE_SONGS;
                foreach (var song in freePlaySongs)
                {
                    if (favourites.IsFavourite(song.id) && !listSongs.Contains(song))
                        listSongs.Add(song);
                }

                break;
            case SEARCH_SONGS:
                search.Search(text, listSongs);
                if (listSongs.Count == 0)
                    informText?.SetActive(true);
                break;
            case YOUTUBE_SONGS:
                ToastManager.Instance?.ShowToast(OnlineToast);
                currentTab = YOUTUBE_SONGS;
                listSongs.AddRange(onlineSongs);
                break;
            case NEWS_SONGS:
                currentTab = NEWS_SONGS;
                foreach (var id in newSongIds)
                {
                    var song = allSongs.Find(s => s.id == id);
                    if (song != null)
                        listSongs.Add(song);
                }

                break;
            default:
                Log.Warning("No song tab " + tab.ToString(CultureInfo.InvariantCulture) + "; the list is left empty");
                break;
        }

        if (scroller.IsAlive())
        {
            scroller.dataSource = this;
            scroller.Reload();
            scroller.JumpTo(0);
        }

        if (PlayerPrefs.GetInt(RecentAddKey, 0) == 1)
        {
            PlayerPrefs.DeleteKey(RecentAddKey);
            if (currentTab == ALL_SONGS)
                ToastManager.Instance?.ShowToast(NewSongsToast);
        }
    }

    /// <summary>Loads the current tab again and goes back to the row that was first on screen when the list was left.</summary>
    public void ReloadData()
    {
        var recent = PlayerPrefs.GetInt(RecentAddKey, 0);
        LoadListSong(currentTab, false);
        if (recent != 1 && scroller.IsAlive() && lastStartDataIndex > 0 && lastStartDataIndex < listSongs.Count)
            scroller.JumpTo(lastStartDataIndex);
    }

    public int GetCellCount(RecyclingListView list) => listSongs.Count;

    public float GetCellSize(RecyclingListView list, int index) => RowHeight;

    public RectTransform GetCell(RecyclingListView list, int index)
    {
        var cell = list.DequeueCell();
        var row = cell != null ? cell.GetComponent<SongUI>() : null;
        if (row == null)
        {
            row = (rowFactory ?? FreePlayLayout.BuildRow)(list.transform);
            row.onPlay = (r, s) => onPlay?.Invoke(r, s);
            row.favourites = favourites;
        }

        var song = listSongs[index];
        row.gameObject.name = RowName(song);
        row.SetInfo(Number(index), song, StarsOf(song), favourites.IsFavourite(song.id), BestText(song));
        return (RectTransform)row.transform;
    }

    private string Number(int index)
    {
        if (index >= numbers.Length)
            Array.Resize(ref numbers, Math.Max(index + 1, numbers.Length * 2));
        return numbers[index] ??= (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    // The stored stars, read under a key made once per song (rows ask each time they scroll into view).
    private int StarsOf(Song song)
    {
        if (starsOf != null)
            return starsOf(song.id);

        if (!starKeys.TryGetValue(song, out var key))
        {
            key = GameStatic.HighScoreStarPrefix + song.id;
            starKeys[song] = key;
        }

        return PlayerPrefs.GetInt(key, 0);
    }

    /// <summary>"Song-" and the id, so a row can be found by its song.</summary>
    private string RowName(Song song)
    {
        if (!rowNames.TryGetValue(song, out var name))
        {
            name = "Song-" + song.id;
            rowNames[song] = name;
        }

        return name;
    }

    private string BestText(Song song)
    {
        if (!bestTexts.TryGetValue(song, out var text))
        {
            var best = highScoreOf(song.id);
            text = best > 0 ? "Highscore: " + StringUtils.getNumberDot(best) : string.Empty;
            bestTexts[song] = text;
        }

        return text;
    }
}
