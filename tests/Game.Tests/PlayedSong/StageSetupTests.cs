/*
 * Starts the game scene through PlayedSongRun with chosen preferences, templates or audio, and
 * checks what the set-up leaves on the controller. The beforeStart callback puts the conditions in
 * place; a test then steps the host until isSetUpDone or a toast, and reads the stage, note
 * templates, stored keys and active scene. Broken content is made by wrapping the controller's
 * loadTemplate or by prefabs that build the real object and strip the new instance. Tests of a
 * refused song also register an empty LevelSelect scene, so that the way home has somewhere to
 * end.
 */
using Engine.Animations;
using Engine.Audio;
using Game.Gameplay.Characters;
using Game.Gameplay.Controller;
using Game.Gameplay.Notes;
using Game.Gameplay.Stage;
using Game.Tests.Core;

namespace Game.Tests.PlayedSong;

/// <summary>The set-up of a song's stage from the player's choices, through the real game scene.</summary>
public sealed class StageSetupTests
{
    private const string None = "<none>";

    /// <summary>
    /// A character is recognised by the name of its animator controller. A missing link anywhere
    /// gives "none", so the comparison fails with a readable value instead of a null reference.
    /// </summary>
    private static string ControllerOf(Character? c) => c?.animator?.runtimeAnimatorController?.name ?? "none";

    /// <summary>
    /// Builds the normal stage and switches the flag off on the new instance, so the stage differs
    /// from the real one in this rule alone.
    /// </summary>
    private static Prefab Forbidding(string stageId) => Prefab.FromBuilder(stageId, parent =>
    {
        var stage = Resources.Load<Prefab>("maps/" + stageId)!.Instantiate(parent)!;
        stage.GetComponent<MapData>()!.isAllowChangeCharacter = false;
        return stage;
    });

    /// <summary>
    /// An opponent or map choice with a real id lasts for one song: "coach" is used and its key
    /// then deleted, and it is deleted even when the stage forbids the change. Empty and
    /// "default-..." values mean the song's own and stay stored. An unknown player id, or one that
    /// holds a path, falls back to "hero".
    /// </summary>
    public static TheoryData<string, string, string, bool, string, string, string, bool, bool> Choices => new()
    {
        // Columns: stored player, opponent and map choices ("<none>" absent), changes allowed by the stage,
        // then expected: player's character, opponent's character, stage, opponent key kept, map key kept.
        // The player key is never deleted.
        { None, None, None, true, "hero", "rocker", "amp-up", false, false },
        { "diva", None, None, true, "diva", "rocker", "amp-up", false, false },
        { "diva", None, None, false, "hero", "rocker", "amp-up", false, false },
        { None, "coach", None, true, "hero", "coach", "amp-up", false, false },
        { None, "coach", None, false, "hero", "rocker", "amp-up", false, false },
        { "", "", "", true, "hero", "rocker", "amp-up", true, true },
        { "default-bf", "default-op", "default-map", true, "hero", "rocker", "amp-up", true, true },
        { None, None, "tutorial", true, "hero", "rocker", "tutorial", false, false },
        { "diva", None, "tutorial", true, "diva", "rocker", "tutorial", false, false },
        { None, "coach", "neon-nights", true, "hero", "coach", "neon-nights", false, false },
        { "nobody", None, None, true, "hero", "rocker", "amp-up", false, false },
        { "../maps/x", None, None, true, "hero", "rocker", "amp-up", false, false },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void StageChoice(string player, string opponent, string map, bool allowChange,
        string expectPlayer, string expectOpponent, string expectStage, bool opponentKeyKept, bool mapKeyKept)
    {
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            Store(r, "InUseCharacter", player);
            Store(r, "OP-InUseCharacter", opponent);
            Store(r, "MAP-InUseCharacter", map);
            if (!allowChange)
            {
                // The loader is kept in a local first. Reading r.Controller.loadTemplate inside
                // the new lambda would find the lambda itself and never end.
                var normal = r.Controller.loadTemplate;
                r.Controller.loadTemplate = path => path == "maps/amp-up" ? Forbidding("amp-up") : normal(path);
            }
        });
        var c = run.Controller;
        run.StepUntil(() => c.isSetUpDone, 5);

        var stage = c.mapData!;
        Assert.Equal(expectStage, stage.gameObject.name);
        // The controller's name is its resource path, with the id as both folder and file: "diva"
        // gives "Characters/diva/diva".
        Assert.Equal("Characters/" + expectPlayer + "/" + expectPlayer, ControllerOf(stage.myPlayer));
        Assert.Equal("Characters/" + expectOpponent + "/" + expectOpponent, ControllerOf(stage.opPlayer));
        Assert.Equal("Characters/partner/partner", ControllerOf(stage.girlFriendPlayer));
        Assert.True(stage.myPlayer!.gameObject.activeInHierarchy, "the player's character is shown");
        Assert.True(stage.opPlayer!.gameObject.activeInHierarchy, "the opponent is shown");
        // The key is there exactly when the row stored one, so even the unknown id "nobody" stays.
        Assert.Equal(player != None, run.Host.Prefs.HasKey("InUseCharacter"));
        Assert.Equal(opponent != None && opponentKeyKept, run.Host.Prefs.HasKey("OP-InUseCharacter"));
        Assert.Equal(map != None && mapKeyKept, run.Host.Prefs.HasKey("MAP-InUseCharacter"));
        Assert.NotNull(stage.musicInst);
        Assert.Same(Resources.Load<Engine.Audio.AudioClip>("Music/amp-up/Inst"), stage.musicInst);
        // Inactive objects are counted too, so a second stage left hidden in the scene would also
        // fail.
        Assert.Single(Engine.Objects.EngineObject.FindObjectsOfType<MapData>(includeInactive: true));
    }

    private static void Store(PlayedSongRun run, string key, string value)
    {
        if (value != None)
            run.Host.Prefs.SetString(key, value);
    }

    // Columns: id the week panel preloaded under, stage used.
    [Theory]
    [InlineData("amp-up", "tutorial")]
    [InlineData("xamp-up", "amp-up")]
    [InlineData("amp", "amp-up")]
    public void APreloadedStageIsUsedOnlyForExactlyItsSong(string preloadId, string expectStage)
    {
        // The preloaded template is the tutorial's while the song is amp-up, so the stage's name
        // tells whether the preload was used. "xamp-up" ends with the song's id and "amp" begins
        // it, so a looser match than equality would wrongly accept one of them.
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            r.Level.mapPreload = Resources.Load<Prefab>("maps/tutorial");
            r.Level.mapPreloadId = preloadId;
        });
        run.StepUntil(() => run.Controller.isSetUpDone, 5);

        Assert.Equal(expectStage, run.Controller.mapData!.gameObject.name);
        // The preload is dropped in all three rows, used or refused, so it can't reach the next
        // song.
        Assert.Null(run.Level.mapPreload);
        Assert.Equal(string.Empty, run.Level.mapPreloadId);
    }

    // Columns: chosen map ("<none>" none), stage templates found.
    [Theory]
    [InlineData(None, false)]
    [InlineData("tutorial", false)]
    [InlineData("lost-map", true)]
    public void AMissingStageSendsThePlayerHomeWithAToast(string map, bool songStageExists)
    {
        using var log = new LogRecorder();
        var toasts = new List<string>();
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            // A bare scene stands in for the song list, so the change of scene can finish and be
            // seen below.
            r.Host.Runtime.Scenes.Register("LevelSelect", _ => new GameObject("Songs"));
            Store(r, "MAP-InUseCharacter", map);
            r.Controller.showToast = toasts.Add;
            // Only the song's own stage can be found, and only in the last row. That row shows
            // that a chosen map that is missing ends the song even though the song's own stage
            // would load.
            r.Controller.loadTemplate = path => songStageExists && path == "maps/amp-up" ? Resources.Load<Prefab>(path) : null;
        });

        run.Host.StepSeconds(1.5);

        // The whole list is compared, so a toast shown twice would fail as well.
        Assert.Equal(new[] { GameController.MissingStageToast }, toasts);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("not found", StringComparison.Ordinal));
        Assert.False(run.Host.Prefs.HasKey("MAP-InUseCharacter"), "the choice is cleared");
        Assert.Equal("LevelSelect", run.Host.ActiveScene.name);
    }

    [Fact]
    public void AMissingNoteThemeFallsBackOnTheStageBoard()
    {
        using var log = new LogRecorder();
        // No theme is stored under this id, so the lookup itself fails; the faded theme further
        // down covers one that loads but can't be drawn.
        using var run = new PlayedSongRun("amp-up", beforeStart: r => r.Host.Prefs.SetString("NOTE-InUseCharacter", "lost-theme"));
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.isSetUpDone, 5), "the set-up finished");

        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("Resources/notes", StringComparison.Ordinal));
        // Same, not equal: the controller must point at the stage's own note objects.
        Assert.Same(c.mapData!.shortNote, c.boxSquareTemplate);
        Assert.Same(c.mapData.longNote, c.boxSquareLongTemplate);
        Assert.NotNull(c.tTapArea);
        // Unlike a missing map, a missing theme doesn't clear the player's choice.
        Assert.True(run.Host.Prefs.HasKey("NOTE-InUseCharacter"), "a note theme stays chosen");
        Assert.True(run.StepUntil(() => c.isPlaying(), 10), "the song plays");
    }

    // What loading a theme gives when its atlas is gone: the templates are there, their pictures are not.
    private static Prefab WithoutPictures(string themeId) => Prefab.FromBuilder(themeId + "-faded", parent =>
    {
        var theme = Resources.Load<Prefab>(GameController.NoteThemeFolder + themeId)!.Instantiate(parent)!;
        // Inactive boxes are included, as templates may be switched off. Array.Clear keeps each
        // array's length and sets its entries to null, so a check of the length alone would still
        // take the theme for a good one.
        foreach (var box in theme.GetComponentsInChildren<BoxBase>(true))
        {
            Array.Clear(box.iconSpriteList);
            Array.Clear(box.iconSpriteListOpponent);
        }

        return theme;
    });

    [Fact]
    public void ANoteThemeWithoutItsAtlasGivesWayToTheStageNotes()
    {
        using var log = new LogRecorder();
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            // Stored under the path that the chosen id leads to, so the theme loads and only the
            // look at its pictures can turn it down.
            r.Host.Runtime.Assets.Put(GameController.NoteThemeFolder + "faded-note", WithoutPictures("candy-note"));
            r.Host.Prefs.SetString("NOTE-InUseCharacter", "faded-note");
        });
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.isSetUpDone, 5), "the set-up finished");

        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("'faded-note' has no short note pictures", StringComparison.Ordinal));
        Assert.Same(c.mapData!.shortNote, c.boxSquareTemplate);
        Assert.NotEmpty(c.boxSquareTemplate!.GetComponent<BoxBase>()!.iconSpriteList);
        // An array of four nulls would pass the check for not being empty, so each picture is
        // checked too.
        Assert.All(c.boxSquareTemplate.GetComponent<BoxBase>()!.iconSpriteList, Assert.NotNull);
        Assert.True(run.StepUntil(() => c.isPlaying(), 10), "the song plays");
    }

    [Fact]
    public void ASongWhoseNotesCannotBeSeenAtAllIsRefusedWithAToast()
    {
        using var log = new LogRecorder();
        var toasts = new List<string>();
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            r.Host.Runtime.Scenes.Register("LevelSelect", _ => new GameObject("Songs"));
            r.Controller.showToast = toasts.Add;
            // Both sources of notes have to fail for a refusal. The controller's own templates
            // lose their pictures here, and the stage below brings no notes at all.
            foreach (var template in new[] { r.Controller.boxSquareTemplate, r.Controller.boxSquareLongTemplate })
            {
                var box = template!.GetComponent<BoxBase>()!;
                box.iconSpriteList = new Sprite[4];
                box.iconSpriteListOpponent = new Sprite[4];
            }

            var normal = r.Controller.loadTemplate;
            r.Controller.loadTemplate = path => path == "maps/amp-up" ? WithoutStageNotes() : normal(path);
        });

        // The toast may come late in the set-up, so the wait is for the toast itself. The steps
        // after it leave time for the scene to change and would show a second toast.
        Assert.True(run.StepUntil(() => toasts.Count > 0, 15), "the player was told");
        run.Host.StepSeconds(1.5);

        Assert.Equal(new[] { GameController.MissingNotesToast }, toasts);
        Assert.NotEqual(GameState.PLAYING, run.Controller.gameState);
        Assert.Equal("LevelSelect", run.Host.ActiveScene.name);
    }

    private static Prefab WithoutStageNotes() => Prefab.FromBuilder("amp-up", parent =>
    {
        var stage = Resources.Load<Prefab>("maps/amp-up")!.Instantiate(parent)!;
        var map = stage.GetComponent<MapData>()!;
        // With both left null, the stage has nothing to replace the controller's templates with.
        map.shortNote = null;
        map.longNote = null;
        return stage;
    });

    [Fact]
    public void ASongWhoseAudioCannotLoadSendsThePlayerHomeWithAToast()
    {
        using var log = new LogRecorder();
        var toasts = new List<string>();
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            r.Host.Runtime.Scenes.Register("LevelSelect", _ => new GameObject("Songs"));
            var song = r.Level.GetCurrentSong()!;
            // The song's audio is looked up by this id, so a name without files makes the audio
            // fail while the song entry itself stays valid.
            song.fileId = "no-such-song";

            // The chart is still found: only the audio is missing.
            Game.Content.Charts.ChartLoader.Shared = new Game.Content.Charts.ChartLoader(new Judgement.InlineChart().Player(1f, 0));
            r.Controller.showToast = toasts.Add;
            // Only the amp-up path is redirected, to another stage that does exist, so the set-up
            // gets past the stage and reaches the audio.
            r.Controller.loadTemplate = path => Resources.Load<Prefab>(path == "maps/amp-up" ? "maps/static-spark" : path);
        });

        Assert.True(run.StepUntil(() => toasts.Count > 0, 15), "the player was told");
        run.Host.StepSeconds(1.5);

        Assert.Equal(new[] { GameController.MissingAudioToast }, toasts);
        Assert.NotEqual(GameState.PLAYING, run.Controller.gameState);
        Assert.Equal("LevelSelect", run.Host.ActiveScene.name);
    }

    [Fact]
    public void EveryPictureThePlayDrawsAndEverySoundOfTheCountInIsReadyBeforeTheCountIn()
    {
        using var run = new PlayedSongRun("amp-up", withHud: true) { AutoHit = true };
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.isSetUpDone, 5), "the set-up finished");
        var renderer = run.Host.Renderer;

        // Checked as soon as the set-up is done, before any count-in sound has had a reason to
        // load itself. The cache is asked by type and path, so the same name cached as another
        // type wouldn't count.
        foreach (var sound in Game.Gameplay.Hud.CountIn.Sounds.Concat(Game.Gameplay.Feedback.JudgementSounds.Sounds))
            Assert.True(run.Host.Runtime.Assets.IsCached(typeof(AudioClip), "Audio/" + sound), sound + " is loaded");

        // Pictures first drawn once the count-in runs must have been made ready at the set-up.
        var notReady = new HashSet<string>();
        var drawnNotes = 0;
        // The condition also does the observing: it runs as the song is stepped and goes through
        // the quads of the current frame. It turns true once the song is past 8 s, which takes in
        // the count-in and the first notes.
        run.StepUntil(() =>
        {
            foreach (var draw in renderer.Frame)
            {
                // Quads without a texture are passed over, since there is no picture to make
                // ready.
                if (draw.Kind == DrawKind.Quad && draw.Quad.texture is { } texture && !renderer.Prepared.Contains(texture))
                    notReady.Add(texture.name);
            }

            drawnNotes = c.spawnedNoteCount;
            return c.musicController!.GetCurrentTimePlay() > 8f;
        }, 15);

        // Guards against an empty success: if no notes had come, notReady could be empty simply
        // because their pictures were never drawn.
        Assert.True(drawnNotes > 0, "notes came");
        Assert.Empty(notReady);
    }

    [Fact]
    public void TheSetUpSizesTheCameraAndMeasuresTheTravel()
    {
        using var run = new PlayedSongRun("tutorial");
        var c = run.Controller;

        // Nothing is stepped before these checks, so the camera and the travel must be ready as
        // soon as the run is constructed.
        var cam = c.mainCamera!;
        Assert.Equal(GameController.CameraSizeFor(cam.aspect), cam.orthographicSize, 4);
        // The tap area keeps its place on screen as the camera grows. With a size 1.2 times the
        // initial one, it stands at -2.9 * 1.2 = -3.48.
        var f = cam.orthographicSize / Game.Scenes.GameScene.InitialCameraSize;
        Assert.Equal(-2.9f * f, c.tTapArea!.position.Y, 3);
        Assert.Equal(Game.Scenes.GameScene.SpawnY - c.tTapArea.position.Y, c.distanceMoving, 3);
        // Travel time is distance over speed: 9 units at 3 units a second would take 3 s. A note
        // has to spawn this long before it is due, so an error here would shift the notes.
        Assert.Equal(c.distanceMoving / c.boxSpeed, c.timeMoving, 4);
        Assert.False(c.tTapArea.gameObject.activeSelf, "the tap area waits for the count-in to end");
        Assert.True(c.focusInterval > 0f, "focus switching follows the beat");
    }

    [Fact]
    public void TheMenuMusicStopsBeforeTheStartAnimationsSoTheirMusicPlays()
    {
        AudioClip? startMusic = null;
        using var run = new PlayedSongRun("amp-up", beforeStart: r =>
        {
            var sound = Game.Core.Sound.AudioManager2.Instance;
            // The menu's music is already playing when the song starts, so the set-up has
            // something to stop.
            sound.PlayBGMusic(Resources.Load<AudioClip>("Audio/lobbyLoop"), false);
            startMusic = Resources.Load<AudioClip>("Audio/gameOverEnd");
            var normal = r.Controller.loadTemplate;
            r.Controller.loadTemplate = path => path != "maps/amp-up" ? normal(path) : Prefab.FromBuilder("amp-up", parent =>
            {
                var stage = normal(path)!.Instantiate(parent)!;
                var map = stage.GetComponent<MapData>()!;
                var intro = new GameObject("Intro");
                intro.transform.SetParent(stage.transform, false);
                // The intro is added inactive, so it doesn't run before the set-up turns to the
                // stage's list of start animations.
                intro.SetActive(false);
                // Borrows the player's animator controller, so the intro has a real animation to
                // play.
                intro.AddComponent<Animator>().runtimeAnimatorController = map.myPlayer!.GetComponentInChildren<Animator>()!.runtimeAnimatorController;
                map.listStartAnimation.Add(intro);
                map.backgroundMusicStart = startMusic;
                return stage;
            });
        });
        var c = run.Controller;
        Assert.NotNull(startMusic);
        // The music is only worth checking while the start animation is still going.
        Assert.False(c.isAnimationDone, "the start animation runs");

        run.Host.StepSeconds(0.2);

        var bgm = Game.Core.Sound.AudioManager2.Instance.bgmSource!;
        // Menu and start music share this one source. Stopping the menu after the new clip began
        // would silence the clip, so both the clip and its playing are checked.
        Assert.Same(startMusic, bgm.clip);
        Assert.True(bgm.isPlaying, "the start animation's music plays");
    }

    [Fact]
    public void TheSetUpMakesTheStreakTextOfEveryStreakTheChartAllows()
    {
        // More notes than any other test's chart, so no earlier song has made these texts.
        var chart = new Judgement.InlineChart();
        // Notes 0.01 s apart from 2 s on, the last at 2 + 29.99 = 31.99 s, going round lanes 0 to
        // 3.
        for (var i = 0; i < 3000; i++)
            chart.Player(2f + 0.01f * i, i % 4);
        using var run = new PlayedSongRun("amp-up", beforeStart: _ => Game.Content.Charts.ChartLoader.Shared = new Game.Content.Charts.ChartLoader(chart));
        Assert.True(run.StepUntil(() => run.Controller.isSetUpDone, 5), "the set-up finished");

        Assert.True(Game.Gameplay.Judgement.ComboTexts.IsReady(chart.Count), "the longest streak's text waits for its hit");
        // The text is a space, an x and the count, so 3000 notes end in " x3000".
        Assert.Equal(" x" + chart.Count, Game.Gameplay.Judgement.ComboTexts.For(chart.Count));
    }
}
