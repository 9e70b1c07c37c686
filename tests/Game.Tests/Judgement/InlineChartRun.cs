using Game.Content.Charts;
using Game.Gameplay.Controller;
using Game.Gameplay.Hud;
using Game.Gameplay.Judgement;
using Game.Progression;
using Game.Tests.PlayedSong;

namespace Game.Tests.Judgement;

/// <summary>
/// A played song (the real "Game" scene with its HUD and health) whose chart is an <see cref="InlineChart"/>, played
/// through the lane keys D F J K at song times, like a replay. Every judgement result is recorded as the last
/// subscriber saw it.
/// </summary>
internal sealed class InlineChartRun : IDisposable
{
    private static readonly KeyCode[] LaneKeys = { KeyCode.D, KeyCode.F, KeyCode.J, KeyCode.K };

    private readonly PlayedSongRun run;

    public InlineChartRun(InlineChart chart, string songId = "amp-up")
    {
        run = new PlayedSongRun(songId, GameMode.FreePlay, r =>
        {
            ChartLoader.Shared = new ChartLoader(chart);
            GameHud.Attach(r.Controller);
            r.Controller.Results.Subscribe(JudgementStage.Hooks, (in JudgementResult result) => Results.Add(result));
        });
        if (!run.StepUntil(() => Song.isPlaying() && Song.musicController!.GetCurrentTimePlay() > 0f, 30))
            throw new InvalidOperationException("the song did not start");
    }

    public GameController Song => run.Controller;

    public List<JudgementResult> Results { get; } = new();

    /// <summary>Seconds of music at which a note of chart time <paramref name="chartTime"/> stands on the tap line.</summary>
    public static float ArrivalOf(float chartTime) =>
        PlayTiming.NoteOffsets(Game.Core.Remote.GameConstants.musicTimeOffset, Game.Core.Remote.GameConstants.noteTimeOffset, 0f) + chartTime;

    public float SongTime => run.SongTime;

    /// <summary>Plays frames until the music reaches <paramref name="songTime"/>.</summary>
    public void PlayTo(float songTime)
    {
        if (!run.StepUntil(() => SongTime >= songTime || !Song.isPlaying(), 120))
            throw new InvalidOperationException("the song never reached " + songTime);
    }

    public void Down(int lane) => run.Host.KeyDown(LaneKeys[lane]);

    public void Up(int lane) => run.Host.KeyUp(LaneKeys[lane]);

    /// <summary>
    /// Puts the lane keys down so that the frame that reads them is the first at or after the song time
    /// <paramref name="readTime"/>; the keys stay down.
    /// </summary>
    public void PressAt(float readTime, params int[] lanes)
    {
        PlayTo(readTime - (float)run.Host.FrameStep);
        foreach (var lane in lanes)
            Down(lane);
        run.Step();
    }

    /// <summary>A tap read at <paramref name="readTime"/>, let go the frame after.</summary>
    public void TapAt(float readTime, params int[] lanes)
    {
        PressAt(readTime, lanes);
        foreach (var lane in lanes)
            Up(lane);
        run.Step();
    }

    /// <summary>Lets lane keys go, read at the first frame at or after <paramref name="readTime"/>.</summary>
    public void ReleaseAt(float readTime, params int[] lanes)
    {
        PlayTo(readTime - (float)run.Host.FrameStep);
        foreach (var lane in lanes)
            Up(lane);
        run.Step();
    }

    /// <summary>Presses a lane at a song time and lets it go one frame later.</summary>
    public void Tap(float songTime, params int[] lanes)
    {
        PlayTo(songTime);
        foreach (var lane in lanes)
            Down(lane);
        run.Step();
        foreach (var lane in lanes)
            Up(lane);
        run.Step();
    }

    public void Step(int frames = 1) => run.Step(frames);

    public void Dispose() => run.Dispose();
}
