/*
 * Plays the song from set-up past its stage switches and watches the AllModLoader plan that sits
 * on the controller's stage record. Entry 0 of listMapId is shown from the start, and each later
 * entry comes in at its own time. The tests read ShownStage and isSwitchingMap as the run is
 * stepped, and compare them with the plan, the song time and the arrival of notes. AutoHit plays
 * the notes in the tests that run on through the switches.
 */
using Game.Gameplay.Controller;
using Game.Gameplay.Health;
using Game.Gameplay.Stage;

namespace Game.Tests.PlayedSong;

/// <summary>The built-in song whose stage switches scenery on a timed plan, played headless through the real game scene.</summary>
public sealed class StageSwitchSongTests
{
    private const string SongId = "last-encore";
    /// <summary>
    /// Added to a note's chart time to get the moment it should reach the line: a note charted at
    /// 10 s is expected at 10.225 s.
    /// </summary>
    private const float Offsets = 0.05f + 0.175f;
    /// <summary>
    /// One frame at 60 a second plus 2 ms of slack, about 0.0187 s. Events are seen once a frame,
    /// so no finer timing can be asked for.
    /// </summary>
    private const float OneFrame = 1f / 60f + 0.002f;

    [Fact]
    public void TheCharactersOfAStageLoadedAheadHaveTheirClipsBeforeTheyComeOnStage()
    {
        using var run = new PlayedSongRun(SongId);
        Assert.True(run.StepUntil(() => run.Controller.isSetUpDone, 10), "set up");
        var plan = run.Controller.mapData!.GetComponent<AllModLoader>()!;
        var next = plan.listMapId[1].map!;
        Assert.False(next.activeInHierarchy, "still waiting off stage");

        // The stage is still inactive, so inactive children must be asked for or the list would be
        // empty.
        var characters = next.GetComponentsInChildren<global::Game.Gameplay.Characters.Character>(true)
            .Where(ch => ch.singLongClipNames is { Length: > 0 }).ToList();
        Assert.NotEmpty(characters);
        // Clips that were never loaded count as 0. The filter above lets through only characters
        // with at least one name, so these fail.
        Assert.All(characters, ch => Assert.Equal(ch.singLongClipNames!.Length, ch.singLongClip?.Length ?? 0));
    }

    [Fact]
    public void ASwitchWhoseStageWasPausedUnderTheFadeEndsWhenItRunsAgainAndThePlanGoesOn()
    {
        using var run = new PlayedSongRun(SongId) { AutoHit = true };
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.isSetUpDone, 10), "set up");
        var plan = c.mapData!.GetComponent<AllModLoader>()!;
        Assert.True(run.StepUntil(() => plan.isSwitchingMap, 60), "the first switch began");

        // The plan is switched off for 30 frames in the middle of a switch. Once on again, it must
        // finish that switch and not stay stuck in isSwitchingMap, which would hold up the later
        // ones.
        plan.enabled = false;
        run.Step(30);
        plan.enabled = true;

        Assert.True(run.StepUntil(() => plan.ShownStage == plan.listMapId[1].map && !plan.isSwitchingMap, 1), "the switch ended");
        // The limit is the song time left until the entry, plus a second: an entry at 40 s with
        // the song at 21 s gives 20 s.
        Assert.True(run.StepUntil(() => plan.ShownStage == plan.listMapId[2].map, plan.listMapId[2].time - run.SongTime + 1f), "the next switch came");
    }

    [Fact]
    public void TheSceneryChangesAtItsTimesWhileEveryNoteStillMeetsTheLineOnTime()
    {
        using var run = new PlayedSongRun(SongId, withHud: true) { AutoHit = true };
        var c = run.Controller;
        Assert.True(run.StepUntil(() => c.isSetUpDone, 10), "the set-up waits for the plan's first stages, then ends");
        var plan = c.mapData!.GetComponent<AllModLoader>()!;
        Assert.True(plan.listMapId.Count >= 4, "the plan switches three times or more");
        Assert.Equal(plan.listMapId[0].map, plan.ShownStage);

        var arrivals = new NoteArrivals(run);
        var shownAt = new List<(string Stage, float Time)>();
        var shown = plan.ShownStage;
        var last = plan.listMapId[^1].time;
        Assert.True(run.StepUntil(() =>
        {
            arrivals.Observe();
            // A change is noted on the frame it is first seen. The song's record must hold the new
            // stage's singers on that same frame, since a later update would leave it pointing at
            // the old stage.
            if (plan.ShownStage != shown)
            {
                shown = plan.ShownStage;
                shownAt.Add((shown!.name, run.SongTime));
                var record = c.mapData!;
                Assert.Same(shown.GetComponent<MapData>()!.opPlayer, record.opPlayer);
                Assert.Same(shown.GetComponent<MapData>()!.myPlayer, record.myPlayer);
            }

            return run.SongTime > last + 2f;
        }, 200), "the song plays past its last switch");

        // Each stage comes in behind the short fade after its time: never before, never much later.
        Assert.Equal(plan.listMapId.Skip(1).Select(e => e.mapId), shownAt.Select(s => s.Stage));
        for (var i = 0; i < shownAt.Count; i++)
        {
            // Entry 0 caused no switch, so the first recorded switch belongs to entry 1.
            var due = plan.listMapId[i + 1].time;
            Assert.InRange(shownAt[i].Time, due, due + AllModLoader.FadeSeconds + 3 * OneFrame);
        }

        Assert.NotEmpty(arrivals.Arrivals);
        // A positive error means late, a negative one early. The note furthest off either way is
        // taken, so the message names the worst case.
        var worst = arrivals.Arrivals.Select(a => (Id: a.Key, Error: a.Value - (arrivals.ChartTimeOf(a.Key) + Offsets)))
            .OrderByDescending(e => MathF.Abs(e.Error)).First();
        Assert.True(MathF.Abs(worst.Error) <= OneFrame,
            "note " + worst.Id + " of chart time " + arrivals.ChartTimeOf(worst.Id) + " reached the line " + worst.Error + " s off");
        Assert.Equal(0, c.missCount);

        // The health bar shows the singers now on stage, not those that left with an old one.
        var bar = (HealthBar)c.healthBar!;
        var opponent = c.mapData!.opPlayer!;
        Assert.True(opponent.IsAlive());
        Assert.NotNull(bar.opIcon!.sprite);
        // Either icon is right, as the bar may show the opponent in its normal or its losing
        // state.
        Assert.Contains(bar.opIcon.sprite, new[] { opponent.icon, opponent.iconDie });
        // The switches share one fade; one more made for each switch would be counted here.
        Assert.Single(EngineObject.FindObjectsOfType<StageFade>());
    }
}
