using System.Globalization;
using Engine.UI;
using Game.Content.Catalogue;
using Game.Core.Infrastructure;
using Game.Core.Sound;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Progression;

namespace Game.Scenes;

/// <summary>
/// The stand-in song list's choices: the difficulty shown as chosen, and starting a song once. It fills the
/// scrolling list with one row per song; the rows' captions are made once, so scrolling makes nothing.
/// </summary>
public sealed class SongList : Behaviour, IListViewDataSource
{
    public Toggle[] difficultyTabs = Array.Empty<Toggle>();
    public RecyclingListView? songList;
    public LevelController? level;

    /// <summary>Songs to list instead of the progression controller's (a sandbox's made-up list).</summary>
    public IReadOnlyList<Song>? songsToShow;

    /// <summary>Where a song's best score comes from (the progress store unless replaced).</summary>
    public Func<string, int> highScoreOf = GameStatic.getHighScore;

    /// <summary>When set, a chosen song is handed here instead of being started (a sandbox only shows the list).</summary>
    public Action<string, DifficultMode>? onSongChosen;

    private readonly List<Song> songs = new();
    private string[] rowNames = Array.Empty<string>();
    private string[] captions = Array.Empty<string>();
    private string[] bests = Array.Empty<string>();
    private bool starting;

    public DifficultMode difficulty { get; private set; } = DifficultMode.normal;

    /// <summary>The songs listed, in order.</summary>
    public IReadOnlyList<Song> Songs => songs;

    protected override void Start()
    {
        songs.Clear();
        if (songsToShow != null)
            songs.AddRange(songsToShow);
        else if (level != null)
            songs.AddRange(level.listSong);
        rowNames = new string[songs.Count];
        captions = new string[songs.Count];
        bests = new string[songs.Count];
        for (var i = 0; i < songs.Count; i++)
        {
            var song = songs[i];
            rowNames[i] = "Song-" + song.id;
            captions[i] = "Week " + song.week.ToString(CultureInfo.InvariantCulture) + "  ·  " + song.songName;
            var best = highScoreOf(song.id);
            bests[i] = best > 0 ? "best " + StringUtils.getNumberDot(best) : string.Empty;
        }

        for (var d = 0; d < difficultyTabs.Length; d++)
        {
            var chosen = (DifficultMode)d;
            difficultyTabs[d].onValueChanged.AddListener(on =>
            {
                if (on)
                    ChooseDifficulty(chosen);
            });
        }

        ChooseDifficulty(level?.gameDifficultMode ?? DifficultMode.normal);
        if (songList.IsAlive())
            songList.dataSource = this;
    }

    public void ChooseDifficulty(DifficultMode chosen)
    {
        difficulty = chosen;
        var tab = (int)chosen;
        if (tab >= 0 && tab < difficultyTabs.Length && difficultyTabs[tab].IsAlive())
            difficultyTabs[tab].isOn = true;
    }

    /// <summary>Starts the song in free play at the chosen difficulty; a second press while it loads does nothing.</summary>
    public void Play(string songId)
    {
        if (starting)
        {
            return;
        }

        starting = true;
        if (onSongChosen != null)
        {
            starting = false;
            onSongChosen(songId, difficulty);
            return;
        }

        AudioManager2.Instance.PlaySFX("confirmMenu", string.Empty, -1f);
        AudioManager2.Instance.StopBGM();
        FreePlayStart.Prepare(songId, difficulty);
        SceneManager.LoadScene(GameController.SceneGame);
    }

    public int GetCellCount(RecyclingListView list) => songs.Count;

    public float GetCellSize(RecyclingListView list, int index) => SongListLayout.RowHeight;

    public RectTransform GetCell(RecyclingListView list, int index)
    {
        var cell = list.DequeueCell();
        var row = cell != null ? cell.GetComponent<SongRowView>() : null;
        if (row == null)
        {
            row = SongListLayout.BuildRow(list.transform);
            var made = row;
            row.button!.onClick.AddListener(() => PlayRow(made.index));
        }

        row.index = index;
        row.gameObject.name = rowNames[index];
        row.caption!.text = captions[index];
        row.best!.text = bests[index];
        row.best.gameObject.SetActive(bests[index].Length > 0);
        return (RectTransform)row.transform;
    }

    private void PlayRow(int index)
    {
        if (index >= 0 && index < songs.Count)
            Play(songs[index].id);
    }
}
