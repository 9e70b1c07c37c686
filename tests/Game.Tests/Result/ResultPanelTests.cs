/*
 * Checks the result panel's timed reveal, title, coin group, banner id and next button on a
 * headless host. A test fills a ResultInfo through Info, passes it to Show and moves time on with
 * StepSeconds, because the text arrives line by line about a second apart. The panel reports back
 * through its events and through SoundLog, which stands in for the game's sounds and is also used
 * by the revival tests.
 */
using Engine.UI;
using Game.Gameplay.Hud;
using Game.Gameplay.Result;

namespace Game.Tests.Result;

public sealed class ResultPanelTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly SoundLog sounds = new();
    private readonly RavoGameResult panel;

    public ResultPanelTests()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        panel = RavoGameResult.Create(canvas.transform, sounds);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Fields not set here keep their defaults, which is why the info line ends in "normal".
    /// Accuracy and perfect together decide whether the top line appears.
    /// </summary>
    private static ResultInfo Info(float accuracy, float perfect, int coins = 0) => new()
    {
        singer = "Rocker",
        songName = "Amp Up",
        score = 500,
        accuracy = accuracy,
        perfect = perfect,
        coinBonusClearWeek = coins,
        weekFirstSinger = "Coach",
    };

    [Fact]
    public void Reveals_one_line_a_second_with_the_top_line_for_good_play()
    {
        panel.Show(Info(80f, 40f));

        // The samples fall at 0.5 s, before the first line, at 1.5 s, with only the first line in,
        // and at 5.5 s, after the last wait. Four lines come in, each with one reveal sound.
        host.StepSeconds(0.5);
        string atHalf = panel.txtResult!.text;
        host.StepSeconds(1.0);
        string atOneAndHalf = panel.txtResult.text;
        host.StepSeconds(4.0);

        Assert.Equal(string.Empty, atHalf);
        Assert.Equal("Rocker - Amp Up - normal", atOneAndHalf);
        Assert.EndsWith("Top 80% player</color>", panel.txtResult.text);
        Assert.Equal(4, sounds.Played.Count(n => n == RavoGameResult.RevealSound));
        Assert.True(panel.isAnimationDone, "the reveal should have finished");
    }

    [Fact]
    public void Without_good_play_the_reveal_ends_a_second_earlier_and_shows_no_top_line()
    {
        // These numbers give a top percentage of 94, which is too high for the top line. Three
        // lines arrive, then the fourth wait ends at about 4 s, so 4.3 s is enough here but would
        // be too short for a reveal with four lines.
        panel.Show(Info(60f, 45.5f));

        host.StepSeconds(4.3);

        Assert.True(panel.isAnimationDone, "the reveal should end after the fourth wait");
        Assert.DoesNotContain("Top", panel.txtResult!.text);
        Assert.Equal(3, sounds.Played.Count);
    }

    [Theory]
    [InlineData(90, "CLEAR WEEK", true, "+90")]
    [InlineData(0, "VICTORY", false, "")]
    public void Title_and_coin_group(int coins, string title, bool coinShown, string coinText)
    {
        panel.Show(Info(80f, 40f, coins));
        host.Step();

        Assert.Equal(title, panel.titleResultText!.text);
        Assert.Equal(coinShown, panel.coinBonusObj!.activeSelf);
        Assert.Equal(coinText, panel.coinBonusNumText!.text);
    }

    [Fact]
    public void Hidden_before_the_end_the_reveal_starts_over_and_once_done_it_stays()
    {
        var banners = new List<string>();
        // Subscribed before Show so that no id is missed. The list must end with one entry, so
        // neither the restart nor the later toggle may raise the event again.
        panel.onBannerId += banners.Add;
        panel.Show(Info(80f, 40f));
        host.StepSeconds(2.5);
        // Two lines are in at 2.5 s when the panel is hidden. The 3 s that follow would finish the
        // reveal if it kept running while hidden.
        panel.gameObject.SetActive(false);
        host.StepSeconds(3);

        panel.gameObject.SetActive(true);
        // Half a second after the restart the text must be empty again, as in a first run. The
        // next 5 s then carry the reveal to its end.
        host.StepSeconds(0.5);
        string restarted = panel.txtResult!.text;
        host.StepSeconds(5);
        string finished = panel.txtResult.text;
        // The reveal is done by now, so this toggle must leave the text alone; a restart would
        // show an empty text half a second later.
        panel.gameObject.SetActive(false);
        panel.gameObject.SetActive(true);
        host.StepSeconds(0.5);

        Assert.Equal(string.Empty, restarted);
        Assert.Equal(finished, panel.txtResult.text);
        Assert.Equal(new[] { "result-Coach" }, banners);
    }

    [Fact]
    public void An_empty_week_gives_a_plain_banner_id_and_the_panel_still_reveals()
    {
        var info = Info(80f, 40f);
        info.weekFirstSinger = string.Empty;

        panel.Show(info);
        host.StepSeconds(6);

        Assert.Equal("result-", panel.bannerId);
        Assert.True(panel.isAnimationDone, "the reveal should finish");
    }

    [Fact]
    public void A_panel_shown_from_a_source_reads_it_a_frame_later_so_coins_stored_meanwhile_count()
    {
        var info = Info(80f, 40f);

        // The lambda captures info, so the 120 written after this call is seen once the panel asks
        // for it. Reading at once would find 0 coins and give "VICTORY" with no coin text.
        panel.Show(() => info);
        info.coinBonusClearWeek = 120;
        host.Step(2);

        Assert.Equal("CLEAR WEEK", panel.titleResultText!.text);
        Assert.Equal("+120", panel.coinBonusNumText!.text);
        Assert.Equal("result-Coach", panel.bannerId);
    }

    [Fact]
    public void The_next_button_asks_to_move_on()
    {
        int next = 0;
        panel.onNext += () => next++;
        panel.Show(Info(80f, 40f));

        // Invoke runs the listeners directly, so the count is right without stepping the host.
        panel.nextButton!.onClick.Invoke();

        Assert.Equal(1, next);
    }
}

/// <summary>Records the effects the panels play.</summary>
internal sealed class SoundLog : IHudSounds
{
    /// <summary>
    /// Keeps order and repeats, so tests can count how often one sound was played.
    /// </summary>
    public readonly List<string> Played = new();
    public int MusicStops;

    public void PlaySFX(string name) => Played.Add(name);

    public void StopBGM() => MusicStops++;
}
