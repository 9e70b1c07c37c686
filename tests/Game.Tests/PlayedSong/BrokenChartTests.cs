/*
 * Plays songs on a headless host with a chart loader that hands out unreadable text, and checks
 * what is left once the song is refused. The shared chart loader is replaced before the chart is
 * needed, then frames are stepped until the expected scene is active. The same refusal is looked
 * at from three sides: the toasts, log and progress counters of a played run, the toast on the
 * real song list, and the result of an autoplay session.
 */
using Game.Scenes.Autoplay;
using System.Text;
using Game.Content.Catalogue;
using Game.Content.Charts;
using Game.Core.Progress;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Core;

namespace Game.Tests.PlayedSong;

/// <summary>
/// A song whose chart cannot be read is never played: the player is told which song it was and taken back to the
/// song list, with no score, no coins and no play counted.
/// </summary>
public sealed class BrokenChartTests
{
    /// <summary>Serves one fixed text for whatever chart a song asks for.</summary>
    private sealed class FixedChart(string text) : IChartFiles
    {
        /// <summary>
        /// The chart name is ignored, so whichever song is started gets the same broken text.
        /// </summary>
        public byte[]? ReadDataFile(string chartName) => Encoding.UTF8.GetBytes(text);

        /// <summary>
        /// Null for every path, which leaves the fixed text as the only chart content this reader
        /// supplies.
        /// </summary>
        public byte[]? LoadBuiltIn(string resourcePath) => null;
    }

    // Columns: the chart's text, the mode the song is played in, the scene the player lands on.
    [Theory]
    [InlineData("{\"songName\":\"x\",\"bpm\":120,\"track_1\":[{\"notes\":[[{\"num\":1", GameMode.FreePlay, "LevelSelect")]
    [InlineData("{\"songName\":\"x\",\"bpm\":\"fast\",\"track_1\":[{\"notes\":[[{\"num\":\"one\",\"notes\":7}]]}]}", GameMode.FreePlay, "LevelSelect")]
    [InlineData("[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]", GameMode.FreePlay, "LevelSelect")]
    [InlineData("{\"songName\":\"x\",\"bpm\":120,\"track_1\":[{\"notes\":[[{\"num\":1", GameMode.StoryMode, "ModeSelect")]
    public void ASongWhoseChartCannotBeReadIsNotPlayedAndPaysNothing(string chart, GameMode mode, string landsOn)
    {
        // Created before the run so that errors logged while the song is starting are recorded
        // too.
        using var log = new LogRecorder();
        var toasts = new List<string>();
        // Both are overwritten in the callback below; C# demands a starting value because an
        // assignment inside a lambda does not count as definite.
        int playsBefore = -1, coinsBefore = -1;
        using var run = new PlayedSongRun("amp-up", mode, r =>
        {
            // Bare one-object scenes are enough here, since only the name of the active scene is
            // checked after the refusal.
            r.Host.Runtime.Scenes.Register("LevelSelect", _ => new GameObject("Songs"));
            r.Host.Runtime.Scenes.Register("ModeSelect", _ => new GameObject("Modes"));
            ChartLoader.Shared = new ChartLoader(new FixedChart(chart));
            r.Controller.showToast = toasts.Add;
            playsBefore = PlayerProgress.GetPlaySongCount();
            coinsBefore = PlayerProgress.GetCoin();
        });
        // Comes from the level controller's current song, because a name inside an unreadable
        // chart cannot be relied on.
        var songName = run.Level.GetCurrentSong()!.songName;
        var everPlayed = false;

        // The flag is latched on every check, so even a single frame of play is remembered after
        // the scene has changed. A missing controller compares as false. The wait's own result is
        // ignored because the scene is asserted below.
        run.StepUntil(() => { everPlayed |= GameController.THIS?.isPlaying() == true; return run.Host.ActiveScene.name == landsOn; }, 10);

        var toast = Assert.Single(toasts);
        Assert.Contains(songName, toast, StringComparison.Ordinal);
        Assert.Equal(landsOn, run.Host.ActiveScene.name);
        Assert.False(everPlayed, "the song was played");
        Assert.Equal(0, run.Level.currentScore);
        Assert.Equal(playsBefore, PlayerProgress.GetPlaySongCount());
        Assert.Equal(coinsBefore, PlayerProgress.GetCoin());
        // One and the same error line has to carry both the song id and the word "chart", in any
        // letter case.
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains(run.Controller.songID, StringComparison.Ordinal) && l.Contains("chart", StringComparison.OrdinalIgnoreCase));
        Assert.NotNull(run.Controller.CannotPlayReason);
    }

    [Fact]
    public void ThePlayerReadsWhichSongCouldNotBePlayedOnTheSongListOnceItIsUncovered()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes);
        ChartLoader.Shared = new ChartLoader(new FixedChart("{\"songName\":\"x\",\"track_1\":[{\"notes\":[["));
        FreePlayStart.Prepare("amp-up", DifficultMode.hard);
        var songName = LevelController.ins!.GetCurrentSong()!.songName;
        host.LoadScene(GameController.SceneGame);

        // Stays null unless a toast is active while the loading cover is up, where the player
        // could not read it.
        string? shownUnderTheCover = null;
        var uncovered = host.StepUntil(() =>
        {
            // With no loading screen in existence the comparison is false, which counts as
            // uncovered.
            var covered = Game.Menus.Switching.SceneLoading.Existing?.isShown == true;
            var toast = EngineObject.FindObjectOfType<Game.Menus.Toasts.Toast>();
            if (covered && toast != null && toast.gameObject.activeInHierarchy)
                shownUnderTheCover = toast.infoText;
            return host.ActiveScene.name == GameController.SceneLevelSelect && !covered;
        }, 10);
        // One more frame after the cover has gone, before the toast is looked up.
        host.Step();

        Assert.True(uncovered, "the song list came and was uncovered");
        Assert.Null(shownUnderTheCover);
        var shown = EngineObject.FindObjectOfType<Game.Menus.Toasts.Toast>();
        Assert.NotNull(shown);
        Assert.True(shown.gameObject.activeInHierarchy, "the toast shows");
        Assert.Contains(songName, shown.infoText, StringComparison.Ordinal);
    }

    [Fact]
    public void TheBotReportsASongWhoseChartCannotBeReadAsFailedWithTheReason()
    {
        using var host = new HeadlessHost();
        GameScene.Register(host.Runtime.Scenes, withHud: true);
        host.Runtime.Scenes.Register("LevelSelect", _ => new GameObject("Songs"));
        ChartLoader.Shared = new ChartLoader(new FixedChart("{\"songName\":\"x\",\"track_1\":[{\"notes\":[["));

        // The session does not own the clock: it advances the host through the first delegate and
        // asks for the length of a frame through the second.
        var session = AutoplaySession.Start(host.Runtime, () => host.Step(), () => host.FrameStep, "amp-up", null, AutoplaySettings.Perfect);
        var result = session.PlayToEnd();

        Assert.Equal(AutoplayResult.Failed, result.State);
        Assert.False(result.IsFinished, "a refused song counts as finished");
        Assert.Contains("chart", result.Reason, StringComparison.Ordinal);
        // The reason is compared with the result object itself, so the JSON must repeat it word
        // for word.
        using var json = System.Text.Json.JsonDocument.Parse(result.ToJson());
        Assert.Equal("failed", json.RootElement.GetProperty("state").GetString());
        Assert.Equal(result.Reason, json.RootElement.GetProperty("reason").GetString());
    }
}
