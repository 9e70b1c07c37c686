using Game.Gameplay.Controller;
using Game.Gameplay.Settings;

namespace Game.Tests.PlayedSong;

/// <summary>The player's note delay from the settings moves when the notes of the next song reach the tap line.</summary>
public sealed class NoteDelayTests
{
    // The song's own offsets (music and note), without the player's delay.
    private const float Offsets = 0.05f + 0.175f;

    // A frame for the clock to start and a frame of placement, as for every note.
    private const float OneFrame = 1f / 60f + 0.002f;

    // Columns: note delay in milliseconds set before the song.
    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    [InlineData(350f)]
    public void EveryNoteArrivesLaterByTheDelay(float delayMs)
    {
        using var run = new PlayedSongRun("amp-up", beforeStart: _ => SettingController.timeNoteDelay = delayMs);
        var arrivals = new NoteArrivals(run);

        // The first thirty seconds hold notes of both sides.
        run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 30f || run.Controller.gameState == GameState.PRE_GAME_OVER; }, 60);

        Assert.True(arrivals.Arrivals.Count > 10, "notes reached the line: " + arrivals.Arrivals.Count);
        var expectedShift = Offsets + delayMs / 1000f;
        var worst = arrivals.Arrivals.Select(a => (Id: a.Key, Error: a.Value - (arrivals.ChartTimeOf(a.Key) + expectedShift)))
            .OrderByDescending(e => MathF.Abs(e.Error)).First();
        Assert.True(MathF.Abs(worst.Error) <= OneFrame,
            "note " + worst.Id + " of chart time " + arrivals.ChartTimeOf(worst.Id) + " reached the line " + worst.Error + " s off the delay of " + delayMs + " ms");
    }
}
