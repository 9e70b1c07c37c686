using Engine.Animations;
using Game.Gameplay.Characters;
using Game.Gameplay.Controller;

namespace Game.Tests.PlayedSong;

/// <summary>Whole songs played headless through the real game scene, from the set-up through the count-in to the end.</summary>
public sealed class PlayedSongTests
{
    private const float Offsets = 0.05f + 0.175f;

    // Counted from the count-in: a frame for the song clock to start and a frame of placement.
    private const float OneFrame = 1f / 60f + 0.002f;

    [Fact]
    public void EveryNoteOfASongReachesTheTapLineAtItsChartTimePlusTheOffsets()
    {
        using var run = new PlayedSongRun("amp-up");
        var arrivals = new NoteArrivals(run);

        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.Controller.gameState == GameState.PRE_GAME_OVER; }, 400), "the song ends");

        Assert.Equal(arrivals.ChartNoteCount, run.Controller.spawnedNoteCount);
        Assert.Equal(arrivals.ChartNoteCount, arrivals.Arrivals.Count);
        var worst = arrivals.Arrivals.Select(a => (Id: a.Key, Error: a.Value - (arrivals.ChartTimeOf(a.Key) + Offsets)))
            .OrderByDescending(e => MathF.Abs(e.Error)).First();
        Assert.True(MathF.Abs(worst.Error) <= OneFrame,
            "note " + worst.Id + " of chart time " + arrivals.ChartTimeOf(worst.Id) + " reached the line " + worst.Error + " s off");
    }

    public static TheoryData<string> Songs => new() { "tutorial", "amp-up", "static-spark", "riff-raff", "neon-nights", "velvet-pulse", "skyline-rush" };

    [Theory]
    [MemberData(nameof(Songs))]
    public void ASongPlaysFromItsSetUpThroughTheCountInToItsEnd(string songId)
    {
        using var run = new PlayedSongRun(songId) { AutoHit = true };
        var c = run.Controller;
        var map = c.mapData!;
        Assert.Equal(GameState.PREPARING, c.gameState);

        var beats = 0;
        c.musicController!.onBPMTick += _ => beats++;
        var sung = new HashSet<string>();
        var partnerRestarts = 0;
        var lastPartnerTime = 0f;
        var focusSides = new HashSet<int>();
        var countInSeen = false;
        var opponentSpawned = new HashSet<int>();
        var opponentHit = new HashSet<int>();

        var ended = run.StepUntil(() =>
        {
            countInSeen |= c.IsCountInPending && c.gameState == GameState.PREPARING;
            Sample(map.myPlayer!, "player", sung);
            Sample(map.opPlayer!, "opponent", sung);
            var partner = map.girlFriendPlayer!.animator!.GetCurrentAnimatorStateInfo(0);
            if (partner.IsName("Idle") && partner.normalizedTime < lastPartnerTime)
                partnerRestarts++;
            lastPartnerTime = partner.IsName("Idle") ? partner.normalizedTime : 0f;
            var x = c.background!.transform.position.X;
            if (MathF.Abs(x) > 0.5f)
                focusSides.Add(MathF.Sign(x));
            foreach (var note in run.ActiveNotes())
            {
                if (!note.isOpponent)
                    continue;
                opponentSpawned.Add(note.boxID);
                if (note.isTouched)
                    opponentHit.Add(note.boxID);
            }

            return c.gameState == GameState.PRE_GAME_OVER;
        }, 400);

        Assert.True(countInSeen, "a count-in ran");
        Assert.True(ended, "the song reached its end (state " + c.gameState + ")");
        Assert.Equal(c.musicController.levelData!.numNote, c.spawnedNoteCount);
        Assert.NotEmpty(opponentSpawned);
        Assert.Equal(opponentSpawned.Count, opponentHit.Count);
        Assert.Contains("player sings", sung);
        Assert.Contains("opponent sings", sung);
        Assert.True(beats > 8, "beats were raised: " + beats);
        Assert.True(partnerRestarts >= beats / 2, "the partner bobbed " + partnerRestarts + " times on " + beats + " beats");
        Assert.Equal(new[] { -1, 1 }, focusSides.OrderBy(s => s).ToArray());
        Assert.True(c.score > 0, "hits scored");
    }

    private static void Sample(Character singer, string who, HashSet<string> sung)
    {
        var state = singer.animator!.GetCurrentAnimatorStateInfo(0);
        if (state.name.StartsWith("Sing", StringComparison.Ordinal))
            sung.Add(who + " sings");
    }

    [Fact]
    public void APauseAndResumeKeepNotesAndMusicTogether()
    {
        using var run = new PlayedSongRun("riff-raff");
        var c = run.Controller;
        var arrivals = new NoteArrivals(run);
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 20f; }, 60), "the song plays past 20 s");

        c.PauseGame();
        var pausedAt = run.SongTime;
        run.Host.StepSeconds(2);
        Assert.Equal(GameState.PAUSE, c.gameState);
        Assert.Equal(pausedAt, run.SongTime, 3);

        c.ResumeGame();
        Assert.Equal(GameState.PREPARING, c.gameState);
        run.Host.StepSeconds(2.9);
        Assert.Equal(GameState.PREPARING, c.gameState);
        Assert.True(run.StepUntil(() => { arrivals.Observe(); return run.SongTime > 40f; }, 40), "the song plays on");

        var after = arrivals.Arrivals.Where(a => arrivals.ChartTimeOf(a.Key) > pausedAt + 1f).ToList();
        Assert.NotEmpty(after);
        var worst = after.Max(a => MathF.Abs(a.Value - (arrivals.ChartTimeOf(a.Key) + Offsets)));
        Assert.True(worst <= OneFrame, "after the resume a note reached the line " + worst + " s off its time");
    }
}
