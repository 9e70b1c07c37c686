/*
 * Covers what happens between choosing a song in free play and playing it: the loading overlay, a
 * pack that fails to arrive, the video that opens a song's opponent side, and the queue of newly
 * unlocked songs. Two scripted services stand in for the pack download and the rewarded video, so
 * each test decides how and when they answer. The pack service is registered in the ServiceLocator
 * after the scene is open and before PlaySong, while the video is set directly on a row built for
 * the test.
 */
using Game.Scenes.Autoplay;
using Engine.Services;
using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Core.Sound;
using Game.Gameplay.Controller;
using Game.Gameplay.Revival;
using Game.Menus.FreePlay;
using Game.Menus.Switching;
using Game.Menus.Toasts;
using Game.Progression;
using Game.Scenes;

namespace Game.Tests.Menus;

public class FreePlayStartTests
{
    /// <summary>A pack service that ends with the pack or without it when the test says so.</summary>
    private sealed class ScriptedPacks : IWeekPackDownload
    {
        /// <summary>
        /// The test flips this to end the download. LoadPack calls neither callback, so an end
        /// without success is what the failure test produces.
        /// </summary>
        public bool isDone { get; set; }

        public string currentAsset { get; set; } = string.Empty;

        public string statusText { get; set; } = "0%";

        public List<string> Loads { get; } = new();

        /// <summary>
        /// Only records the id, which lets a test check both that a pack was asked for and that it
        /// was asked for once.
        /// </summary>
        public void LoadPack(Song song, Action? success, Action? fail) => Loads.Add(song.id);
    }

    /// <summary>A rewarded video that answers as told, now or when the test says so.</summary>
    private sealed class ScriptedVideo : IRewardedVideo
    {
        public string Outcome { get; init; } = "success";

        /// <summary>
        /// Holds the chosen callback while Hold is set, so a test can change the row first and
        /// answer the video afterwards.
        /// </summary>
        public Action? Pending { get; private set; }

        public bool Hold { get; init; }

        public int Asked { get; private set; }

        public void ShowRewardedAd(Action success, Action fail, Action skip, bool hideLoading)
        {
            Asked++;
            // Any outcome other than "success" or "fail" counts as a skip. The "none" row of the
            // theory also carries such a value, but there the video must not be asked at all.
            Action answer = Outcome switch { "success" => success, "fail" => fail, _ => skip };
            if (Hold)
                Pending = answer;
            else
                answer();
        }
    }

    private static (HeadlessHost Host, FreePlayController Controller, ListSongController List) Open() => FreePlayScene.Open();

    private static Song SongOf(string id) => LevelController.ins!.listSong.First(s => s.id == id);

    private static string[] Toasts() => EngineObject.FindObjectsOfType<Toast>().Select(t => t.infoText).ToArray();

    [Fact]
    public void A_built_in_song_starts_without_the_pack_service_and_the_overlay_counts_whole_percents()
    {
        var (host, controller, _) = Open();
        using var _host = host;
        var packs = new ScriptedPacks();
        ServiceLocator.Register<IWeekPackDownload>(packs);

        controller.PlaySong(SongOf("neon-nights"), swapCharacter: false);
        // The second call arrives while the first song is starting and must be dropped; the song
        // that opens in the end is still "neon-nights".
        controller.PlaySong(SongOf("torque"), swapCharacter: false);
        // Stops just after the loading delay, when the overlay is up but the scene has not changed
        // yet, so its text can still be read.
        host.StepSeconds(controller.delayLoadingTime + 0.05);
        var shown = SceneLoading.Instance.loadingText!.text;
        host.StepSeconds(2);

        Assert.Matches("^[0-9]+%$", shown);
        Assert.Empty(packs.Loads);
        Assert.Equal(GameController.SceneGame, SceneManager.activeScene.name);
        Assert.Equal("neon-nights", LevelController.ins!.GetCurrentSong()!.id);
        Assert.Equal(GameMode.FreePlay, LevelController.ins.gameMode);
    }

    [Fact]
    public void A_failed_pack_ends_the_overlay_with_its_toast_brings_the_menu_music_back_and_the_list_answers_again()
    {
        var (host, controller, _) = Open();
        using var _host = host;
        var packs = new ScriptedPacks();
        ServiceLocator.Register<IWeekPackDownload>(packs);
        var fetched = SongOf("redline");
        // Leaving the song out of the build is what sends its start through the pack service; the
        // built-in songs of the test above never reach it.
        fetched.isIncludeInBuild = false;

        controller.PlaySong(fetched, swapCharacter: false);
        host.StepSeconds(controller.delayLoadingTime + 0.2);
        Assert.Equal(new[] { "redline" }, packs.Loads);
        // The download ends with no success reported, and the start has to be undone: toast shown,
        // overlay gone, isStarting cleared, still on the list with its music playing.
        packs.isDone = true;
        host.StepSeconds(0.3);

        Assert.Contains(SceneController.PackFailToast, Toasts());
        Assert.False(SceneLoading.Instance.isShown);
        Assert.False(controller.isStarting);
        Assert.Equal(GameController.SceneLevelSelect, SceneManager.activeScene.name);
        Assert.True(AudioManager2.Instance.bgmSource!.isPlaying, "the menu music plays again");

        // A second start proves that the failed one left nothing locked. If isStarting had stayed
        // set, this call would be ignored and the scene would not change.
        controller.PlaySong(SongOf("torque"), swapCharacter: false);
        host.StepSeconds(3);
        Assert.Equal(GameController.SceneGame, SceneManager.activeScene.name);
        Assert.Equal("torque", LevelController.ins!.GetCurrentSong()!.id);
    }

    // Columns: song, how the video ends, the opponent side chosen after, the toast, the side stored as open.
    [Theory]
    [InlineData("tutorial", "none", true, "", true)]
    [InlineData("riff-raff", "success", true, "", true)]
    [InlineData("riff-raff", "fail", false, SwapCharacterSelect.NoAdsToast, false)]
    [InlineData("riff-raff", "skip", false, SwapCharacterSelect.SkippedAdToast, false)]
    public void The_opponent_side_opens_for_good_only_after_a_whole_video(string id, string outcome, bool swapped, string toast, bool open)
    {
        var (host, _, list) = Open();
        using var _host = host;
        // A row built apart from the scroller's own cells, so its video can be swapped before
        // SetInfo fills it.
        var row = FreePlayLayout.BuildRow(list.transform);
        var video = new ScriptedVideo { Outcome = outcome };
        row.swapCharacterSelect!.video = video;
        row.SetInfo("1", SongOf(id), 0, false, string.Empty);

        row.swapCharacterSelect.SelectChar2();

        Assert.Equal(swapped, row.swapCharacterSelect.isSwapCharacter);
        // The tutorial's opponent side is open from the start, so choosing it asks for no video; a
        // locked side asks exactly once, however the video ends.
        Assert.Equal(outcome == "none" ? 0 : 1, video.Asked);
        Assert.Equal(toast.Length == 0 ? Array.Empty<string>() : new[] { toast }, Toasts());
        Assert.Equal(open, SongOf(id).IsSecondCharacterUnlocked());
        Assert.Equal(!open, row.swapCharacterSelect.gLockChar2!.activeSelf);

        // Filling the row again clears the choice even for a side that is now open: the unlock
        // belongs to the song, the choice only to the current filling of the row.
        row.SetInfo("1", SongOf(id), 0, false, string.Empty);
        Assert.False(row.swapCharacterSelect.isSwapCharacter);
    }

    [Fact]
    public void A_video_watched_for_a_row_refilled_meanwhile_opens_the_song_it_was_asked_for()
    {
        var (host, _, list) = Open();
        using var _host = host;
        var row = FreePlayLayout.BuildRow(list.transform);
        var video = new ScriptedVideo { Hold = true };
        row.swapCharacterSelect!.video = video;
        row.SetInfo("3", SongOf("riff-raff"), 0, false, string.Empty);

        row.swapCharacterSelect.SelectChar2();
        row.SetInfo("8", SongOf("torque"), 0, false, string.Empty);
        // The video asked for riff-raff ends after the row has moved on to torque. The unlock must
        // go to the song remembered at the time of asking, and the row must not switch sides for a
        // song whose side is still locked.
        video.Pending!();

        Assert.True(SongOf("riff-raff").IsSecondCharacterUnlocked());
        Assert.False(SongOf("torque").IsSecondCharacterUnlocked());
        Assert.False(row.swapCharacterSelect.isSwapCharacter);
    }

    [Fact]
    public void Queued_new_songs_show_one_per_close_and_ids_without_a_song_are_dropped()
    {
        var (host, controller, _) = Open();
        using var _host = host;
        // The unknown id stands first, so the opening call has to drop it and go on to "amp-up"
        // instead of showing an empty screen.
        controller.unlockSongList.AddRange(new[] { "no-such-song", "amp-up", "torque" });

        controller.CheckAndShowUnlockSong();
        Assert.Equal("amp-up", controller.unlockSongID);
        Assert.True(controller.unlockSongScreen!.activeSelf);
        Assert.Equal("Amp Up", controller.unlockSongUI!.songNameTxt!.text);

        controller.HideUnlockSongScreen();
        Assert.Equal("torque", controller.unlockSongID);
        Assert.True(controller.unlockSongScreen.activeSelf);

        // Closing the last song finds the queue empty, so the screen goes away and the shown id
        // returns to an empty string.
        controller.HideUnlockSongScreen();
        Assert.Equal(string.Empty, controller.unlockSongID);
        Assert.False(controller.unlockSongScreen.activeSelf);
        Assert.Empty(controller.unlockSongList);
    }
}
