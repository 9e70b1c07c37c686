/*
 * Plays whole journeys through the game, from the home screen over mode select, free play, events
 * and the pickers into songs played by the bot. Each test drives a MenuJourney, whose steps wait
 * for a scene or a pressable object and fail with what they waited for, and then reads the result
 * from the game's singletons and stored preferences. Most journeys play the tutorial first,
 * because a fresh profile is sent there from the play button and its result leads on to mode
 * select. Objects found in one scene have to be looked up again after the scene is opened anew.
 * Pick, PlayNeonNightsFromModeSelect and SingsWithin hold the steps shared by the journeys that
 * check a chosen character.
 */
using Game.Scenes.Autoplay;
using System.Globalization;
using Game.Ads;
using Game.Content.Catalogue;
using Game.Content.Events;
using Game.Menus.Event;
using Game.Core.Remote;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Menus;
using Game.Core.Progress;
using Game.Menus.FreePlay;
using Game.Progression;
using Game.Menus.Home;
using Game.Menus.ModeSelect;
using Game.Menus.Switching;
using Game.Gameplay.Settings;
using Game.Core.Sound;

namespace Game.Tests.Menus;

public class MenuJourneyTests
{
    private const string Home = SceneController.SceneHome;
    private const string ModeSelect = SceneController.SceneModeSelect;
    /// <summary>
    /// Paths follow the object names in the scene hierarchy, so renaming any object along one makes
    /// the press time out. The same result button serves every mode; where it leads depends on how
    /// the song was started.
    /// </summary>
    private const string Result = "GameController/GameUI/HudCanvas/GameResult/Card/Column/Buttons/Next";
    private const string PauseExit = "GameController/GameUI/HudCanvas/PausePanel/Card/Column/Buttons/Exit";

    [Fact]
    public void A_fresh_player_plays_the_tutorial_then_a_story_song_goes_home_and_stays_in_the_game()
    {
        using var journey = new MenuJourney();

        // The very first open goes from play straight into the tutorial song.
        journey.Start().WaitForScene(Home).Click("Home/Screen/Play");
        var tutorial = journey.PlaySong();
        Assert.Equal(AutoplayResult.Victory, tutorial.State);
        Assert.Equal("tutorial", tutorial.Song);
        // Even a perfect player meets the long-note lesson, and goes on past it.
        var lessons = GameController.THIS!.Tutorial!;
        // Checked after the song has ended: the lesson appeared once, and no dialog is left open
        // that could have held the song up.
        Assert.Equal(1, lessons.TimesShown(Game.Gameplay.Tutorial.TutorialLesson.LongNote));
        Assert.Null(lessons.OpenDialog);

        // Its result leads to mode select; the story panel plays the week shown, here the one after the tutorial.
        journey.Click(Result).WaitForScene(ModeSelect)
            .Click("ModeSelect/Screen/Modes/Story")
            .Click("ModeSelect/WeekSelect/Card/Column/Body/Next")
            .Click("ModeSelect/WeekSelect/Card/Column/Buttons/Play");
        // The player's first notes come after the opponent's opening phrases.
        var story = journey.PlayFor(45);
        // The level controller keeps the chosen mode, week and song, so it tells that the story
        // panel started week 1 and not the tutorial again.
        var level = LevelController.ins!;
        Assert.Equal(GameMode.StoryMode, level.gameMode);
        Assert.Equal(1, level.GetCurrentSong()!.week);
        // A miss count of 0 alone would also hold if no player note had come up yet, so at least
        // one perfect hit is required with it.
        Assert.True(story.Song.perfectCount > 0, "the bot hit the story song's notes");
        Assert.Equal(0, story.Song.missCount);

        // Leaving the song goes back to mode select, and its home button home.
        journey.Press(KeyCode.Escape).Click(PauseExit)
            .WaitUntil(() => SceneLoading.Instance.isShown, "the loading overlay over the way out of the song")
            .WaitForScene(ModeSelect)
            .Click("ModeSelect/TopBar/Home").WaitForScene(Home);

        // The back key asks before leaving; staying closes the question and the game goes on.
        journey.Press(KeyCode.Escape).Click("Home/ExitPopup/Card/Column/Buttons/No")
            .WaitUntil(() => !EngineObject.FindObjectOfType<ExitGamePopup>(true)!.isShown, "the exit popup to close");
        // Answering No has to leave the game running on the same screen, with no request to quit
        // recorded.
        Assert.False(journey.Host.Runtime.QuitRequested);
        Assert.Equal(Home, journey.Scene);
        Assert.False(SceneLoading.Instance.isShown);
        // The search includes inactive objects, so a second overlay created during the many scene
        // changes would be found even while hidden.
        Assert.Single(EngineObject.FindObjectsOfType<SceneLoading>(true));
    }

    /// <summary>
    /// The scroller's content holds one object per visible row, named "Song-" and the song's id, so
    /// a path built on this prefix presses the row of a certain song.
    /// </summary>
    private const string List = "LevelSelect/Screen/Songs/Viewport/Content/";

    [Fact]
    public void A_fresh_player_finds_a_song_in_free_play_marks_it_favourite_plays_it_and_plays_the_next_one()
    {
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home).Click("Home/Screen/Play");
        journey.PlaySong();
        journey.Click(Result).WaitForScene(ModeSelect)
            .Click("ModeSelect/Screen/Modes/FreePlay").WaitForScene(SceneController.SceneLevelSelect)
            .Click("LevelSelect/Screen/Search").Type("neon");
        var list = EngineObject.FindObjectOfType<ListSongController>()!;
        // The typed text must leave this one row, which also makes sure the row is on screen for
        // the presses that follow.
        Assert.Equal(new[] { "neon-nights" }, list.ListSongs.Select(s => s.id));

        journey.Click(List + "Song-neon-nights/Favourite");
        Assert.True(ProgressFavourites.Instance.IsFavourite("neon-nights"));
        journey.Click(List + "Song-neon-nights/Play");
        var played = journey.PlaySong();
        Assert.Equal("neon-nights", played.Song);
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);

        // The result leads back to the list, where the favourites tab holds the song and a search finds the next.
        journey.Click(Result).WaitForScene(SceneController.SceneLevelSelect)
            .Click("LevelSelect/Screen/Tabs/TabFAVOURITES");
        // The list controller is looked up again, because returning from the song opened the scene
        // anew and the earlier one belongs to the scene that was left.
        Assert.Equal(new[] { "neon-nights" }, EngineObject.FindObjectOfType<ListSongController>()!.ListSongs.Select(s => s.id));
        journey.Click("LevelSelect/Screen/Search").Type("velvet").Click(List + "Song-velvet-pulse/Play");
        // Five seconds are enough to show that the second song runs; it is not played to its end,
        // so the session must not be over.
        var next = journey.PlayFor(5);
        Assert.Equal("velvet-pulse", LevelController.ins!.GetCurrentSong()!.id);
        Assert.False(next.IsOver);
    }

    [Fact]
    public void The_bot_plays_story_week_one_through_and_its_clear_coins_are_paid_once()
    {
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home).Click("Home/Screen/Play");
        journey.PlaySong();
        journey.Click(Result).WaitForScene(ModeSelect).Click("ModeSelect/Screen/Modes/Story")
            .Click("ModeSelect/WeekSelect/Card/Column/Body/Next");
        var level = LevelController.ins!;
        // The panel's week is awaited before anything is read or pressed, so that the Play button
        // below starts week 1 and not the week shown before it.
        journey.WaitUntil(() => level.currentWeek == 1, "the story panel on week 1");
        // Both numbers are taken before the week starts, so the tutorial's own effect on the coins
        // is already included and only the week can change the balance.
        var coins = PlayerProgress.GetCoin();
        var bonus = level.GetCoinBonusClearWeek(1);
        journey.Click("ModeSelect/WeekSelect/Card/Column/Buttons/Play");

        var songs = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var result = journey.PlaySong();
            Assert.Equal(AutoplayResult.Victory, result.State);
            songs.Add(result.Song);
            // The balance is read before the result button is pressed. It stays the same after the
            // first two songs and rises by the bonus as soon as the third is won, so the payment
            // does not wait for the press.
            Assert.Equal(i < 2 ? coins : coins + bonus, PlayerProgress.GetCoin());
            // The week's songs all run in a scene of the same name, so waiting for the scene would
            // succeed at once and the bot could attach to the finished song. Waiting for a
            // different controller object tells the next song from the last.
            var finished = GameController.THIS;
            journey.Click(Result);
            if (i < 2)
                journey.WaitUntil(() => GameController.THIS != null && GameController.THIS != finished, "the week's next song");
        }

        Assert.Equal(new[] { "amp-up", "static-spark", "riff-raff" }, songs);
        journey.WaitForScene(ModeSelect);
        // Read again after the result was pressed and the scene changed: a second payment on the
        // way out would show here.
        Assert.Equal(coins + bonus, PlayerProgress.GetCoin());
        Assert.Equal(1, PlayerProgress.GetWeekClearCount(level.AuthoredWeekOf(1)));
    }

    private const string HomeSettings = "Home/SettingsPanel/Card/Column/";
    private const string SongSettings = "GameController/GameUI/HudCanvas/SettingsPanel/Card/Column/";

    [Fact]
    public void Settings_changed_from_home_and_from_the_pause_panel_hold_for_the_song_and_after_a_restart()
    {
        // A new folder per run keeps the stored settings of parallel or earlier runs out of this
        // one.
        var folder = Path.Combine(Path.GetTempPath(), "laneduel-settings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner using closes the first game before the second opens on the same folder, so
            // what the second reads has gone through the files and not through shared memory.
            using (var journey = new MenuJourney(new JsonFilePreferenceStore(folder)))
            {
                journey.Start().WaitForScene(Home).Click("Home/Screen/Settings")
                    .Click(HomeSettings + "Body/Rows/OpponentNote")
                    .Click(HomeSettings + "Body/Rows/Delay/Minus")
                    .Click(HomeSettings + "Body/Rows/Delay/Minus")
                    .Click(HomeSettings + "Body/Rows/Delay/Minus")
                    .Click(HomeSettings + "Body/Rows/Music")
                    .Click(HomeSettings + "Buttons/Close")
                    .Click("Home/Screen/Play");

                // The song set up after the change plays with it.
                journey.PlayFor(3);
                // Read from the running song's context rather than from the panel, which shows
                // that the settings reached the song. Three presses on minus give -150 ms, so each
                // press moves the delay by 50.
                var settings = GameController.THIS!.Context.settings;
                Assert.Equal((false, -150f), (settings.displayOpponentNotes, settings.noteDelayMs));

                // The pause panel opens the same settings; the back key closes them and leaves the song paused.
                journey.Click("GameController/GameUI/HudCanvas/Pause")
                    .Click("GameController/GameUI/HudCanvas/PausePanel/Card/Column/Body/Settings")
                    .Click(SongSettings + "Body/Rows/Delay/Plus")
                    .Press(KeyCode.Escape)
                    .WaitUntil(() => GameObject.Find("GameController/GameUI/HudCanvas/SettingsPanel")?.activeSelf != true, "the settings to close");
                // One press of the back key closes only the topmost panel. If it also closed the
                // pause panel, the song would run on.
                Assert.True(GameObject.Find("GameController/GameUI/HudCanvas/PausePanel")!.activeSelf, "the pause panel stays under the settings");
            }

            // The game opens again on the same store, as after quitting it.
            using (var again = new MenuJourney(new JsonFilePreferenceStore(folder)))
            {
                again.Start().WaitForScene(Home).Click("Home/Screen/Settings");
                var panel = EngineObject.FindObjectOfType<SettingController>()!;
                // The delay was -150 ms when the song started and one press on plus in the pause
                // panel made it -100, so this line proves that changes from both places were
                // stored. Vibration and sound effects were not touched and still read ON.
                Assert.Equal(new[] { "OFF", "ON", "ON", "OFF", "-100ms" }, new[]
                {
                    StateOf(panel.txtOpponentNote!.text), StateOf(panel.txtVibration!.text), StateOf(panel.txtSfx!.text), StateOf(panel.txtBGMusic!.text), panel.txtDelayTime!.text,
                });
                // The label alone could say OFF while the music still sounded, so the volume in
                // use is checked too.
                Assert.Equal(0f, AudioManager2.musicVolume);
            }
        }
        finally
        {
            // Runs after a failed step as well. The folder may not exist if the journey failed
            // before anything was stored, and deleting a missing one would throw.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_player_rates_the_game_from_home_and_the_store_page_opens()
    {
        using var journey = new MenuJourney();
        // Must come after the journey is created, because its constructor resets the constants to
        // their defaults and would wipe the address.
        Game.Core.Remote.GameConstants.storeUrl = "https://store.test/app/lane-duel";
        const string Answers = "Home/RatePopup/Dialog/Card/Column/Buttons/";
        // Both questions use the same Yes button. The wait for the second question's text between
        // the presses keeps the second press from landing on the first question.
        journey.Start().WaitForScene(Home).Click("Home/Screen/Rate")
            .Click(Answers + "Yes")
            .WaitUntil(() => EngineObject.FindObjectOfType<Game.Menus.Rate.RatePopup>()!.status!.text == Game.Menus.Rate.RatePopup.like, "the store question")
            .Click(Answers + "Yes")
            .WaitUntil(() => GameObject.Find("Home/RatePopup/Dialog")?.activeSelf != true, "the rate popup to close");

        // Comparing the whole list shows that the page was opened once, and the stored flag shows
        // that the rating is remembered.
        Assert.Equal(new[] { new Uri("https://store.test/app/lane-duel") }, Engine.Services.Fakes.FakeServices.UrlOpener.Opened);
        Assert.Equal(1, PlayerPrefs.GetInt(Game.Menus.Rate.RatePopup.RatedKey));
        // The popup must leave nothing over the home screen: the play button has to be pressable
        // and still lead into a song.
        journey.Click("Home/Screen/Play").WaitForScene(GameController.SceneGame);
    }

    [Fact]
    public void A_player_meets_the_word_game_in_the_middle_of_a_song_and_wins_it_by_tapping_the_letters()
    {
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home).Click("Home/Screen/Play");
        journey.PlaySong();
        journey.Click(Result).WaitForScene(ModeSelect)
            .Click("ModeSelect/Screen/Modes/FreePlay").WaitForScene(SceneController.SceneLevelSelect)
            .Click("LevelSelect/Screen/Search").Type("skyline")
            .Click(List + "Song-skyline-rush/Play");

        // The stage's cut-scene starts the word game 24 s into the song.
        journey.PlayFor(31);
        // The word game is reached through its static instance; the null check turns a game that
        // never appeared into a readable failure with the song time in it.
        var game = Game.StageFx.WordGame.TextGameController.ins;
        Assert.True(game?.isRunning, "the word game is on screen at song time " + GameController.THIS!.SongTime);
        var completed = false;
        // The listener is added before the first letter is tapped, since the last tap completes
        // the word and the event would otherwise be missed.
        game!.onCompleteText.AddListener(() => completed = true);
        foreach (var letter in game.targetWord)
        {
            // The button is searched for anew for every letter and only among active ones, so the
            // pick follows what is on screen at that moment. A word letter with no active button
            // makes First throw.
            var button = game.textList.Select(t => t!.transform.parent!).First(b => b.gameObject.activeInHierarchy && b.GetComponentInChildren<Engine.UI.Text>()!.text == letter.ToString());
            // The tap goes through the UI by path, built from the row's and the button's own
            // names, so a letter that is covered or cannot be pressed fails the step.
            journey.Click("WordGame/Panel/Card/Column/" + button.parent!.name + "/" + button.name);
        }

        Assert.True(completed, "the word " + game.targetWord + " was found");
        Assert.False(game.isRunning);
        // Note taps are blocked while the word game has the screen; if they stayed blocked the
        // player could not go on with the song.
        Assert.True(GameController.THIS!.canTouchedNote, "note taps are back");
    }

    // "NAME : <color=...>ON</color>" -> "ON".
    private static string StateOf(string line) => line[(line.IndexOf('>') + 1)..line.LastIndexOf('<')];

    [Fact]
    public void A_player_watches_a_video_for_coins_wins_an_event_week_claims_its_reward_and_the_rewarded_character_sings_the_next_song()
    {
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home).Click("Home/Screen/Play");
        journey.PlaySong();
        journey.Click(Result).WaitForScene(ModeSelect);

        // The counter's plus button opens the coin popup; a video watched to its end pays the coins at once.
        var coins = PlayerProgress.GetCoin();
        journey.Click("ModeSelect/TopBar/Coins/Plus")
            .Click("ModeSelect/BuyCoinPopup/Dialog/Card/Column/Buttons/Watch")
            .WaitUntil(() => PlayerProgress.GetCoin() == coins + GameConstants.coinsPerAd, "the video's coins");
        // The counter on the screen has to show the new balance too, not only the stored one.
        Assert.Equal((coins + GameConstants.coinsPerAd).ToString(CultureInfo.InvariantCulture), PlayerCoin.ins!.numText!.text);
        journey.Click("ModeSelect/BuyCoinPopup/Dialog/Card/Column/Buttons/Close")
            .WaitUntil(() => !BuyCoinPopup.ins!.isShown, "the coin popup to close");

        // The events button opens the event; its first week is played in event mode and won by the bot.
        var eventId = BuiltInEvents.listEventIds[0];
        journey.Click("ModeSelect/Screen/Modes/Events").WaitForScene(eventId)
            .Click(EventNext);
        var won = journey.PlaySong();
        Assert.Equal(AutoplayResult.Victory, won.State);
        Assert.Equal(GameMode.EventMode, LevelController.ins!.gameMode);
        // Read while the event song's data is loaded, and kept for the rest of the journey: its
        // reward id names the stored unlock, the picker cell and the animator checked later.
        var week0 = LevelController.ins.eventSongData!.eventData!.GetWeekReward(0);
        Assert.Equal(EventRewardType.MyCharacter, week0[0].rewardType);

        // Back on the event, the won week opened the next one and its reward waits; a press on the row claims it.
        journey.Click(Result).WaitForScene(eventId);
        // Weeks count from 0, so winning week 0 stores 1 as the current week.
        Assert.Equal(1, PlayerPrefs.GetInt(EventData.CurrentWeekKey(eventId), 0));
        var screen = EngineObject.FindObjectOfType<EventController>()!;
        // Claiming opens the event screen anew, with another controller object. The last wait
        // therefore asks for a controller other than the first and for at least one row in its
        // list, or the checks below could read the old screen or an empty one.
        journey.WaitUntil(() => screen.tListHolder!.Find("Rewards0")?.GetComponent<WeekEventItem>()?.isClaimable == true, "week 0's reward to be claimable")
            .Click(EventRewards0)
            .WaitUntil(() => screen.gRewardReceive!.gameObject.activeSelf, "the claim panel")
            .WaitUntil(() => EngineObject.FindObjectOfType<EventController>() is { } again && again != screen && again.tListHolder!.childCount > 0, "the event screen again");
        Assert.Equal(1, PlayerPrefs.GetInt(EventRewardKinds.UnlockRecordKey(week0[0].rewardType, week0[0].rewardId), 0));
        // The row is fetched from the new screen, so its finished mark comes from what was stored
        // and not from the pressed row's own state.
        var claimed = EngineObject.FindObjectOfType<EventController>()!.tListHolder!.Find("Rewards0")!.GetComponent<WeekEventItem>()!;
        Assert.True(claimed.gFinished!.activeSelf, "the claimed row is marked done");
        Assert.False(claimed.isClaimable);
        Assert.Equal(EventController.PlayCaption, EngineObject.FindObjectOfType<EventController>()!.txtNext!.text);

        // The rewarded character is picked on the pickers' screen and sings the player's notes of the next song.
        journey.Click("Event/Screen/Quit").WaitForScene(ModeSelect)
            .Click("ModeSelect/TopBar/Characters").WaitForScene(SceneController.SceneCharacterSelect);
        // The rewarded character is picked like any other, which works only if the claim really
        // opened it; Pick waits until its id is stored.
        Pick(journey, "Player", "InUseCharacter", week0[0].rewardId);
        journey.Click(Pickers + "Back").WaitForScene(ModeSelect);
        var (session, stage) = PlayNeonNightsFromModeSelect(journey);
        // The controller's name repeats the character id, as in "Characters/dash/dash", so it
        // tells which character stands on the player's side.
        Assert.Equal("Characters/" + week0[0].rewardId + "/" + week0[0].rewardId, stage.myPlayer!.animator!.runtimeAnimatorController!.name);
        Assert.True(SingsWithin(session, stage.myPlayer, 40), "the rewarded character sang the player's notes");
    }

    private const string EventNext = "Event/Screen/Next";
    private const string EventRewards0 = "Event/Screen/List/Viewport/Content/Rewards0/Card";

    private const string Pickers = "Pickers/Screen/";

    /// <summary>
    /// Builds the path of a model's cell: "Player" and "dash" give
    /// "Pickers/Screen/PickerPlayer/Card/Cells/Viewport/Content/Cell-dash".
    /// </summary>
    private static string PickerCell(string picker, string model) => Pickers + "Picker" + picker + "/Card/Cells/Viewport/Content/Cell-" + model;

    [Fact]
    public void A_player_picks_a_character_partner_rival_note_theme_and_stage_and_the_next_song_uses_them_with_the_character_singing()
    {
        using var journey = new MenuJourney();
        journey.Start().WaitForScene(Home).Click("Home/Screen/Play");
        journey.PlaySong();
        journey.Click(Result).WaitForScene(ModeSelect)
            .Click("ModeSelect/TopBar/Characters").WaitForScene(SceneController.SceneCharacterSelect);

        // Each entry holds the picker's name as used in the paths, the preference key its choice
        // is stored under, and the model to pick. The player's key has no prefix, so the keys
        // cannot be derived from the names.
        foreach (var (picker, key, model) in new[] { ("Player", "InUseCharacter", "dash"), ("Partner", "GF-InUseCharacter", "jade"), ("Opponent", "OP-InUseCharacter", "rocker"), ("Note", "NOTE-InUseCharacter", "candy-note"), ("Stage", "MAP-InUseCharacter", "tutorial") })
            Pick(journey, picker, key, model);

        journey.Click(Pickers + "Back").WaitForScene(ModeSelect);
        var (session, stage) = PlayNeonNightsFromModeSelect(journey);
        var c = GameController.THIS!;
        Assert.Equal("tutorial", stage.gameObject.name);
        Assert.Equal("Characters/dash/dash", stage.myPlayer!.animator!.runtimeAnimatorController!.name);
        Assert.Equal("Characters/jade/jade", stage.girlFriendPlayer!.animator!.runtimeAnimatorController!.name);
        Assert.Equal("Characters/rocker/rocker", stage.opPlayer!.animator!.runtimeAnimatorController!.name);
        // The same sprite object is expected, so the tap area must use the very picture that the
        // path of the candy theme loads.
        Assert.Same(Resources.Load<Sprite>("Notes/candy/notes#receptor0"), c.tTapArea!.GetComponentInChildren<SpriteRenderer>(true)!.sprite);
        Assert.True(SingsWithin(session, stage.myPlayer, 40), "the chosen character sang the player's notes");

        // The rival and the stage hold for one song; the character, partner and note theme stay chosen.
        var prefs = journey.Host.Prefs;
        // Read while the song is running, so the rival and stage keys were already removed once
        // the song had been set up with them. The tuple lists character, partner and note theme
        // first, then rival and stage.
        Assert.Equal(
            (true, true, true, false, false),
            (prefs.HasKey("InUseCharacter"), prefs.HasKey("GF-InUseCharacter"), prefs.HasKey("NOTE-InUseCharacter"), prefs.HasKey("OP-InUseCharacter"), prefs.HasKey("MAP-InUseCharacter")));
    }

    /// <summary>Opens a picker's tab, previews the model's cell and puts it in use.</summary>
    private static void Pick(MenuJourney journey, string picker, string key, string model) =>
        journey.Click(Pickers + "Tabs/Tab" + picker).Click(PickerCell(picker, model)).Click(Pickers + "Picker" + picker + "/Card/Use")
            .WaitUntil(() => journey.Host.Prefs.TryGetString(key, out var stored) && stored == model, "the " + picker + " choice to be stored");

    /// <summary>From mode select, free play's search finds Neon Nights and plays it; answers the bot and the song's stage once set up.</summary>
    private static (AutoplaySession Session, Game.Gameplay.Stage.MapData Stage) PlayNeonNightsFromModeSelect(MenuJourney journey)
    {
        // Typing "neon" narrows the list to the wanted song, so its row is on screen and can be
        // pressed without scrolling.
        journey.Click("ModeSelect/Screen/Modes/FreePlay").WaitForScene(SceneController.SceneLevelSelect)
            .Click("LevelSelect/Screen/Search").Type("neon").Click(List + "Song-neon-nights/Play");
        // Zero seconds means no frame is played: PlayFor still waits until the song is set up and
        // attaches the bot, so the caller watches the singer from the start.
        var session = journey.PlayFor(0);
        return (session, GameController.THIS!.mapData!);
    }

    /// <summary>Plays on until the character sings (its animator enters a sing state), for at most the given seconds.</summary>
    private static bool SingsWithin(AutoplaySession session, Game.Gameplay.Characters.Character singer, double seconds)
    {
        // Seconds become a number of advances at 60 a second, so 40 seconds allow at most 2400. A
        // song that ends earlier stops the loop.
        for (var i = 0; i < seconds * 60 && !session.IsOver; i++)
        {
            session.Advance();
            // Checked after every advance, because a sing state may last only a short while and a
            // look at the end would miss it.
            if (singer.animator!.GetCurrentAnimatorStateInfo(0).name.StartsWith("Sing", StringComparison.Ordinal))
                return true;
        }

        // Reached when the time ran out or the song ended with no sing state seen.
        return false;
    }
}
