/*
 * Checks the free-play song list on two levels: SongSearch alone on a five-song fixture, and the
 * tabs, rows, search box and star inside the running scene. The search tests send several texts
 * through one SongSearch and compare the outcome with a search that has no earlier text. The scene
 * tests call Open, which builds a new headless host, then act through the controller, the text box
 * or a press by path and read the list and its rows back. A scene change needs the host to be
 * stepped before it can be asserted.
 */
using Engine.UI;
using Game.Menus.Home;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Gameplay.Controller;
using Game.Menus;
using Game.Menus.FreePlay;
using Game.Progression;
using Game.Scenes;

namespace Game.Tests.Menus;

public class FreePlayListTests
{
    // A list where order matters: a singer-only match listed before a name match for the shorter text.
    private static List<Song> Fixture() => new()
    {
        new Song { id = "a", songName = "Xyz", singer = "Neon Band", week = 1 },
        new Song { id = "b", songName = "Neon", singer = "Crew", week = 1 },
        new Song { id = "c", songName = "Neo", singer = "Neon Band", week = 2 },
        new Song { id = "d", songName = "Đường Ánh", singer = "Ca", week = 2 },
        new Song { id = "e", songName = "Áo", singer = "Neon", week = 3 },
    };

    /// <summary>
    /// Gives the reference answer: this SongSearch has seen no earlier text, so nothing from a
    /// previous search can shape its matches or their order.
    /// </summary>
    private static string[] Fresh(List<Song> songs, string text)
    {
        var search = new SongSearch();
        search.SetSongs(songs);
        var result = new List<Song>();
        search.Search(text, result);
        return result.Select(s => s.id).ToArray();
    }

    // Columns: texts typed one after another, the ids found for the last one.
    [Theory]
    [InlineData(new[] { "neo", "neon" }, new[] { "b", "a", "c", "e" })]
    [InlineData(new[] { "neon", "neo" }, new[] { "b", "c", "a", "e" })]
    [InlineData(new[] { "ne", "neon b" }, new[] { "a", "c" })]
    [InlineData(new[] { "n", "ne", "neo", "ne" }, new[] { "b", "c", "a", "e" })]
    [InlineData(new[] { "duong" }, new[] { "d" })]
    [InlineData(new[] { "ĐƯỜNG" }, new[] { "d" })]
    [InlineData(new[] { "Á" }, new[] { "d", "e", "a", "c" })]
    [InlineData(new[] { "ao" }, new[] { "e" })]
    [InlineData(new[] { "zzz" }, new string[0])]
    public void A_search_lists_name_matches_then_singer_matches_once_each_and_equals_a_fresh_search(string[] typed, string[] expected)
    {
        var songs = Fixture();
        var search = new SongSearch();
        search.SetSongs(songs);
        var result = new List<Song>();
        // One result list serves all the texts, so each search has to replace what the last one
        // left. In the first row "neo" gives b, c, a, e, and "neon" must then give b, a, c, e: c
        // no longer matches by name, only by singer, and falls behind a. Filtering the earlier
        // result in its own order would leave c in front.
        foreach (var text in typed)
            search.Search(text, result);

        Assert.Equal(expected, result.Select(s => s.id).ToArray());
        // The expected ids pin the order itself; this second check pins that the texts typed
        // before the last one leave no trace in the answer.
        Assert.Equal(Fresh(songs, typed[^1]), result.Select(s => s.id).ToArray());
    }

    [Fact]
    public void A_longer_text_looks_only_among_the_previous_matches()
    {
        var search = new SongSearch();
        search.SetSongs(Fixture());
        var result = new List<Song>();
        search.Search("neo", result);
        search.Search("neon", result);

        // "neo" matches b and c by name and a and e by singer, so the longer "neon" has 4 songs to
        // look through. After Restart the same text scans the whole fixture, 5 songs.
        Assert.Equal(4, search.LastScanned);
        search.Restart();
        search.Search("neon", result);
        Assert.Equal(5, search.LastScanned);
    }

    private static (HeadlessHost Host, FreePlayController Controller, ListSongController List) Open() => FreePlayScene.Open();

    [Fact]
    public void The_all_tab_lists_every_built_in_song_numbered_from_one_and_the_first_row_shows_first()
    {
        var (host, _, list) = Open();
        // A deconstructed tuple cannot be declared with using, so the host gets a second name here
        // that disposes it when the test ends, also after a failed assertion.
        using var _host = host;

        Assert.Equal(LevelController.ins!.listSong.Select(s => s.id), list.ListSongs.Select(s => s.id));
        // The count is a fixed number beside the id comparison, because two lists that were both
        // empty or both cut short would still equal each other. Adding or removing a built-in song
        // means changing it.
        Assert.Equal(22, list.ListSongs.Count);
        Assert.Equal(0, list.scroller!.firstVisibleIndex);
        var first = list.scroller.GetVisibleCell(0)!.GetComponent<SongUI>()!;
        Assert.Equal("1", first.indexTxt!.text);
        Assert.Equal("tutorial", first.songID);
    }

    // Columns: tabs selected in turn, the tab whose header shows, the ids listed (favourites: amp-up, torque).
    [Theory]
    [InlineData(new[] { 2 }, 2, new[] { "amp-up", "torque" })]
    [InlineData(new[] { 2, 1, 2 }, 2, new[] { "amp-up", "torque" })]
    [InlineData(new[] { 4 }, 4, new string[0])]
    [InlineData(new[] { 5 }, 5, new string[0])]
    [InlineData(new[] { 2, 3 }, 2, new[] { "amp-up", "torque" })]
    public void The_tabs_list_their_songs_and_exactly_the_selected_header_shows(int[] selected, int shownTab, string[] ids)
    {
        var (host, controller, list) = Open();
        using var _host = host;
        // The marks are set in the opposite order to the expected ids, so a favourites tab that
        // listed songs by the time they were marked would fail.
        list.favourites.SetFavourite("torque", true);
        list.favourites.SetFavourite("amp-up", true);

        foreach (var tab in selected)
            controller.SelectListSong(tab);

        Assert.Equal(ids, list.ListSongs.Select(s => s.id).ToArray());
        // TabOrder maps a position in controller.tabs to a tab number, so the shown tab has to be
        // looked up by its position. Its caption colour is the yardstick: the loop requires every
        // other caption to differ from it. In the row { 2, 3 } selecting 3 leaves tab 2 and its
        // songs showing.
        var shownCaption = controller.tabs[Array.IndexOf(FreePlayController.TabOrder, shownTab)].GetComponentInChildren<Text>()!.color;
        for (var i = 0; i < FreePlayController.TabOrder.Length; i++)
        {
            var isShown = FreePlayController.TabOrder[i] == shownTab;
            Assert.Equal(isShown, controller.tabs[i].isOn);
            Assert.Equal(isShown, controller.tabs[i].GetComponentInChildren<Text>()!.color == shownCaption);
        }
    }

    [Fact]
    public void Typing_filters_as_you_type_and_clearing_the_box_shows_the_tab_that_was_showing()
    {
        var (host, controller, list) = Open();
        using var _host = host;
        list.favourites.SetFavourite("neon-nights", true);
        list.favourites.SetFavourite("torque", true);
        controller.SelectListSong(ListSongController.FAVOURITE_SONGS);

        // Setting the text stands for typing, and the list is read straight after without a step,
        // so filtering has to happen in the change itself.
        list.searchInputField!.text = "neon";
        Assert.Equal(new[] { "neon-nights" }, list.ListSongs.Select(s => s.id).ToArray());
        list.searchInputField.text = "no such song";
        Assert.Empty(list.ListSongs);
        Assert.True(list.informText!.activeSelf);

        list.searchInputField.text = string.Empty;
        // Clearing the box must bring back both favourites, not the full list, with the empty-list
        // notice hidden and the rows numbered from 1 again.
        Assert.Equal(new[] { "neon-nights", "torque" }, list.ListSongs.Select(s => s.id).ToArray());
        Assert.False(list.informText.activeSelf);
        Assert.Equal("1", list.scroller!.GetVisibleCell(0)!.GetComponent<SongUI>()!.indexTxt!.text);
    }

    [Fact]
    public void The_favourite_star_toggled_twice_restores_the_flag_with_its_two_toasts()
    {
        var (host, _, list) = Open();
        using var _host = host;
        var row = list.scroller!.GetVisibleCell(1)!.GetComponent<SongUI>()!;

        row.ToggleLikeSong();
        Assert.True(list.favourites.IsFavourite("amp-up"));
        Assert.True(row.favoriteStar!.active);
        row.ToggleLikeSong();
        Assert.False(list.favourites.IsFavourite("amp-up"));
        Assert.False(row.favoriteStar.active);

        // No frame is stepped between the two toggles, so both toasts are still there to be found,
        // the added one before the removed one.
        var toasts = EngineObject.FindObjectsOfType<Toast>().Select(t => t.infoText).ToArray();
        Assert.Equal(new[] { SongUI.AddedToast, SongUI.RemovedToast }, toasts);
    }

    [Fact]
    public void A_row_play_starts_its_song_once_in_free_play_through_the_loading_overlay()
    {
        var (host, controller, list) = Open();
        using var _host = host;

        Assert.True(host.Click("LevelSelect/Screen/Songs/Viewport/Content/Song-tutorial/Play"), "the first row's play button was pressed");
        var second = list.scroller!.GetVisibleCell(2)!.GetComponent<SongUI>()!;
        // The first row's start is already under way, so this direct call on another row must be
        // ignored. The last assertion proves it: the song that opens is still "tutorial".
        second.Play();
        Assert.True(controller.isStarting);
        host.StepSeconds(0.5);
        Assert.True(SceneLoading.Instance.isShown);
        host.StepSeconds(2);

        Assert.Equal(GameController.SceneGame, SceneManager.activeScene.name);
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);
        Assert.Equal("tutorial", LevelController.ins.GetCurrentSong()!.id);
    }

    [Fact]
    public void A_row_reused_after_scrolling_shows_and_plays_the_song_it_now_stands_for()
    {
        var (host, _, list) = Open();
        using var _host = host;
        var scroller = list.scroller!;
        // Live and pooled cells together are the cells created so far. The same sum after the jump
        // shows that scrolling reused rows and made no new ones.
        var madeAtTop = scroller.liveCellCount + scroller.pooledCellCount;

        scroller.JumpTo(15);
        host.Step();
        // Index 16 lies below the top row after the jump to 15, and its label counts from one,
        // hence "17" further down.
        var row = scroller.GetVisibleCell(16)!.GetComponent<SongUI>()!;
        var made = scroller.liveCellCount + scroller.pooledCellCount;
        var shown = row.song!;
        // The path is built from the song the row now holds, so the press also proves that the
        // reused object was renamed and its button plays the new song.
        Assert.True(host.Click("LevelSelect/Screen/Songs/Viewport/Content/Song-" + shown.id + "/Play"), "the reused row's play button was pressed");
        host.StepSeconds(2.5);

        Assert.Equal(madeAtTop, made);
        Assert.Equal(shown.songName, row.songNameTxt!.text);
        Assert.Equal("17", row.indexTxt!.text);
        Assert.Equal(GameController.SceneGame, SceneManager.activeScene.name);
        Assert.Equal(shown.id, LevelController.ins!.GetCurrentSong()!.id);
    }
}
