/*
 * Runs debug console commands against a headless game and checks what they change in the level,
 * the stage and the song being played. Most tests call DebugList.EnsureInDeveloperMode and step
 * two frames before they execute a command as text. Tests that need a running song start a
 * PlayedSongRun or InlineChartRun, the others a bare HeadlessHost. Developer mode is a static
 * switch, so the class turns it on for each test and puts the earlier value back afterwards.
 */
using Engine.Services;
using Game.Gameplay.Controller;
using Game.Gameplay.Judgement;
using Game.Progression;
using Game.Tests.Core;
using Game.Tests.Judgement;
using Game.Tests.PlayedSong;

namespace Game.Tests.Settings;

/// <summary>The song cheats of the debug console ("kc", "sc") and the console's hold on the lane keys.</summary>
public sealed class DebugCommandTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// constructor sets it to true.
    /// </summary>
    private readonly bool previousDeveloperMode = Application.developerMode;

    public DebugCommandTests() => Application.developerMode = true;

    public void Dispose() => Application.developerMode = previousDeveloperMode;

    // Columns: developer mode, whether "kc" and "sc" are on the console.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheSongCheatsExistOnlyInDeveloperMode(bool developer, bool registered)
    {
        // Replaces the constructor's true for this case, and has to come before
        // EnsureInDeveloperMode, whose outcome depends on it.
        Application.developerMode = developer;
        using var host = new HeadlessHost();
        DebugList.EnsureInDeveloperMode();
        host.Step(2);

        // Both commands are compared with the same flag, so a console that has just one of the two
        // fails in either mode.
        Assert.Equal(new[] { registered, registered }, new[] { "kc", "sc" }.Select(DebugConsole.Overlay.Commands.Contains));
        Assert.Equal(registered, EngineObject.FindObjectOfType<DebugList>() != null);
    }

    // Columns: the argument of "kc", whether misses then spare the health.
    [Theory]
    [InlineData("0", true)]
    [InlineData("1", true)]
    [InlineData("250", true)]
    [InlineData("-1", false)]
    [InlineData("-2147483648", false)]
    public void KcSwitchesTheMissCheatByTheSignOfItsArgument(string argument, bool spared)
    {
        using var host = new HeadlessHost();
        DebugList.EnsureInDeveloperMode();
        host.Step(2);
        // Starts from the opposite of the expected value, so a command that does nothing fails:
        // for "0" the flag starts false and must become true.
        GameController.notDie = !spared;

        var result = DebugConsole.Execute("kc " + argument);

        Assert.True(result.Success, result.Output);
        Assert.Equal(spared, GameController.notDie);
    }

    [Fact]
    public void ScTwiceRestoresTheSidesOfThePlayedSong()
    {
        using var run = new PlayedSongRun("amp-up");
        DebugList.EnsureInDeveloperMode();
        run.Step(2);
        var map = run.Controller.mapData!;
        // These references are taken before the swap, because myPlayer and opPlayer trade places
        // on the map while the two objects stay the same.
        var (player, opponent) = (map.myPlayer!, map.opPlayer!);
        var before = (PlayerAt: player.transform.position, PlayerScale: player.transform.localScale, OpponentAt: opponent.transform.position, OpponentScale: opponent.transform.localScale);

        DebugConsole.Execute("sc");
        Assert.True(LevelController.ins!.isSwapCharacter);
        Assert.Equal((opponent, player), (map.myPlayer, map.opPlayer));

        DebugConsole.Execute("sc");
        Assert.False(LevelController.ins!.isSwapCharacter);
        Assert.Equal((player, opponent), (map.myPlayer, map.opPlayer));
        // Compares by object, not by role: each character must be back at its own position and
        // scale after the second swap.
        Assert.Equal(before, (player.transform.position, player.transform.localScale, opponent.transform.position, opponent.transform.localScale));
    }

    [Fact]
    public void ScOutsideAPlayedSongDoesNothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogRecorder();
        // A level exists here but no song is played, so the command has a swap flag within reach
        // and must still leave it false.
        var level = new GameObject("LevelController").AddComponent<LevelController>();
        DebugList.EnsureInDeveloperMode();
        host.Step(2);

        DebugConsole.Execute("sc");

        Assert.False(level.isSwapCharacter);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("no song is playing", StringComparison.Ordinal));
    }

    // Columns: whether the console is open while the lane key is tapped right on the note, the results that follow.
    [Theory]
    [InlineData(false, new[] { JudgementKind.Hit, JudgementKind.Release })]
    [InlineData(true, new[] { JudgementKind.Miss })]
    public void LaneKeysTypedIntoTheOpenConsoleNeverReachTheLanes(bool consoleOpen, JudgementKind[] results)
    {
        // The chart has one player note, at 3 in lane 0, so the list of results comes from that
        // note alone.
        using var run = new InlineChartRun(new InlineChart().Player(3f, 0));
        if (consoleOpen)
            DebugConsole.Overlay.Open();

        run.TapAt(InlineChartRun.ArrivalOf(3f), 0);
        // Plays 1.5 past the note's arrival, which leaves time for an untouched note to be judged
        // a miss.
        run.PlayTo(InlineChartRun.ArrivalOf(3f) + 1.5f);

        Assert.Equal(results, run.Results.Select(r => r.kind));
    }

    // Columns: the command; the song it chooses is read from the run's list as the command describes it.
    [Theory]
    [InlineData("cl 2")]
    [InlineData("nl")]
    [InlineData("cw 2")]
    [InlineData("cli velvet-pulse")]
    public void TheSongCommandsPlayTheChosenSongInTheOpenGameScene(string command)
    {
        using var run = new PlayedSongRun("amp-up");
        run.Step(2);
        var before = run.Controller;
        var level = LevelController.ins!;
        // Worked out before the command runs, because "nl" is relative to currentSongId, which the
        // command moves. "cl 2" is a zero-based index and so means the third song, while "cw 2"
        // means the first song whose week is 2.
        var expected = command switch
        {
            "cl 2" => level.listSong[2].id,
            "nl" => level.listSong[level.currentSongId + 1].id,
            "cw 2" => level.listSong.First(s => s.week == 2).id,
            _ => "velvet-pulse",
        };

        var result = DebugConsole.Execute(command);
        run.Step(3);

        Assert.True(result.Success, result.Output);
        // A different controller shows that the song was started anew; the checks below then
        // require the level and the new controller to agree on the song.
        Assert.NotSame(before, GameController.THIS);
        Assert.Equal(expected, level.GetCurrentSong()!.id);
        Assert.Equal(expected, GameController.THIS!.currentSong!.id);
    }
}
