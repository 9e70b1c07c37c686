/*
 * Follows the count-in before a song, in both pictures and sounds. The constructor creates it on a
 * canvas with a sound log in place of real audio; tests start it, step the host's clock and
 * compare what is shown and played. Step times add up, so each test can be read as a timeline from
 * its StartGameCount call.
 */
using Engine.UI;
using Game.Gameplay.Hud;
using Game.Tests.Result;

namespace Game.Tests.Hud;

public sealed class HudCountInTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly SoundLog sounds = new();
    private readonly CountIn countIn;

    public HudCountInTests()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        countIn = CountIn.Create(canvas.transform, sounds);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Joins the names of all visible count pictures, so two showing at once would read
    /// "count-3+count-2" and fail the comparison; "-" means none.
    /// </summary>
    private string Shown()
    {
        var shown = countIn.listCountDown.Where(o => o!.activeSelf).Select(o => o!.name).ToList();
        return shown.Count == 0 ? "-" : string.Join("+", shown);
    }

    [Fact]
    public void Five_steps_half_a_second_apart_with_their_sounds_and_nothing_left_shown()
    {
        // Timeline: start 0 | 0.5 "3" intro1 | 1.0 "2" intro2 | 1.5 "1" intro3 | 2.0 "go" intro4 | 2.5 none intro5, panel hides.
        var seen = new List<string>();
        countIn.StartGameCount();
        bool panelAtStart = countIn.gStartGameCountDown!.activeSelf;
        for (int i = 0; i < 5; i++)
        {
            host.StepSeconds(0.5);
            seen.Add(Shown());
        }

        Assert.True(panelAtStart, "the panel shows at the start");
        Assert.Equal(new[] { "count-3", "count-2", "count-1", "count-go", "-" }, seen);
        Assert.Equal(new[] { "intro1", "intro2", "intro3", "intro4", "intro5" }, sounds.Played);
        Assert.False(countIn.gStartGameCountDown.activeSelf, "the panel hides after the last step");
        Assert.False(countIn.isRunning, "the count-in has ended");
    }

    [Fact]
    public void A_new_count_in_stops_the_old_one()
    {
        countIn.StartGameCount();
        // The first run has played its sounds at 0.5 s and 1.0 s. If it were still running after
        // the restart, its intro3 would follow 0.3 s later and break the expected order.
        host.StepSeconds(1.2);
        countIn.StartGameCount();
        host.StepSeconds(3);

        Assert.Equal(new[] { "intro1", "intro2", "intro1", "intro2", "intro3", "intro4", "intro5" }, sounds.Played);
    }

    [Fact]
    public void Stop_hides_everything_and_plays_nothing_more()
    {
        countIn.StartGameCount();
        // Stops between the steps at 0.5 s and 1.0 s, so one sound has played and a picture is
        // showing when Stop is called.
        host.StepSeconds(0.7);

        countIn.Stop();
        host.StepSeconds(3);

        Assert.Equal(new[] { "intro1" }, sounds.Played);
        Assert.Equal("-", Shown());
        Assert.False(countIn.gStartGameCountDown!.activeSelf, "the panel hides");
    }
}
