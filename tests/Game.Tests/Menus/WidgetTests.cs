/*
 * Runs menu widgets without a display and checks what they show: option carousel, canvas match
 * rule, count-up, countdown, safe area, tabs, high score label and popup. Tests that need live
 * objects open a HeadlessHost first, build the widget in code, and drive time with host.Step or
 * StepSeconds, so nothing advances between steps. The pure rules (MatchFor, StepFor, ShownSecond,
 * SafeAreaAnchors) are called directly with numbers and need no host. No state is shared between
 * tests through this class; each builds its own objects.
 */
using Game.UI;
using Engine.UI;
using Game.Menus.Widgets;

namespace Game.Tests.Menus;

public class WidgetTests
{
    /// <summary>
    /// Builds a carousel with the given number of option objects and hands back its two arrows, so
    /// a test can read their visibility. The fields are filled after AddComponent, so a frame has
    /// to be stepped before the carousel is used.
    /// </summary>
    private static CustomSelectOptionUI Carousel(int options, bool wrap, out Button next, out Button previous)
    {
        var root = new GameObject("Carousel", typeof(RectTransform));
        next = root.AddComponent<Button>();
        previous = new GameObject("Previous", typeof(RectTransform)).AddComponent<Button>();
        var carousel = root.AddComponent<CustomSelectOptionUI>();
        carousel.isCircleLoop = wrap;
        carousel.btnNext = new GameObject("Next", typeof(RectTransform)).AddComponent<Button>();
        carousel.btnPrevious = previous;
        next = carousel.btnNext;
        // With 0 options this is an empty array, not null, which is the case that expects a
        // selection of -1.
        carousel.optionObjs = Enumerable.Range(0, options).Select(i => new GameObject("Option" + i)).ToArray();
        return carousel;
    }

    // Columns: options, wrapping, moves (N next, P previous), index after them, next arrow shown, previous arrow shown.
    [Theory]
    [InlineData(3, false, "NN", 2, false, true)]
    [InlineData(3, false, "NNN", 2, false, true)]
    [InlineData(3, false, "P", 0, true, false)]
    [InlineData(3, false, "NP", 0, true, false)]
    [InlineData(3, true, "NNN", 0, true, true)]
    [InlineData(3, true, "P", 2, true, true)]
    [InlineData(1, true, "NPN", 0, true, true)]
    [InlineData(0, true, "NP", -1, true, true)]
    [InlineData(0, false, "NP", -1, true, true)]
    public void The_carousel_moves_stops_or_wraps_at_its_ends(int options, bool wrap, string moves, int index, bool nextShown, bool previousShown)
    {
        using var host = new HeadlessHost();
        var carousel = Carousel(options, wrap, out var next, out var previous);
        var calls = new List<int>();
        // Both callbacks write to one list, because the range check at the end applies to either
        // direction.
        carousel.onNextAction = calls.Add;
        carousel.onPreviousAction = calls.Add;
        // Gives the carousel its first frame with all fields set, before any move is made.
        host.Step();

        foreach (var move in moves)
        {
            if (move == 'N')
                carousel.Next();
            else
                carousel.Previous();
        }

        // Without wrapping, "NNN" on three options goes 0, 1, 2 and stays at 2 with the next arrow
        // hidden. With wrapping the third move returns to 0 and both arrows stay shown.
        Assert.Equal(index, carousel.GetCurrentSelection());
        Assert.Equal(nextShown, next.gameObject.activeSelf);
        Assert.Equal(previousShown, previous.gameObject.activeSelf);
        // Exactly the selected option may be active. For 0 options the loop checks nothing.
        for (var i = 0; i < options; i++)
            Assert.Equal(i == index, carousel.optionObjs[i].activeSelf);
        // The callbacks must receive valid indexes. With 0 options the range is 0 to -1, which no
        // number fits, so the assertion then demands that no callback ran at all.
        Assert.All(calls, c => Assert.InRange(c, 0, options - 1));
    }

    /// <summary>
    /// The rows stand for the index already selected, one below the range, and one past the last
    /// index of three options (2).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(3)]
    public void Setting_the_current_or_an_invalid_selection_changes_nothing(int index)
    {
        using var host = new HeadlessHost();
        var carousel = Carousel(3, false, out _, out _);
        host.Step();
        // Moves off the starting index first, so a rejected index that fell back to 0 would be
        // noticed.
        carousel.SetCurrentSelection(1);
        carousel.SetCurrentSelection(index);

        Assert.Equal(1, carousel.GetCurrentSelection());
    }

    // Columns: screen width, height, match (0 = width, 1 = height).
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1440, 1920, 1f)]
    [InlineData(1080, 2400, 0f)]
    [InlineData(540, 960, 0f)]
    [InlineData(1280, 720, 1f)]
    public void The_canvas_follows_the_width_on_tall_screens_and_the_height_on_wide_ones(int width, int height, float match)
    {
        // The choice compares proportions, not sizes: 540 by 960 has the same 0.5625 ratio as 1080
        // by 1920 and gives 0, while 1440 by 1920 is 0.75 and gives 1 although it is just as high.
        Assert.Equal(match, CanvasScaleMatchModifier.MatchFor(new CanvasScaleMatchModifier().referenceResolution, width, height));
    }

    [Fact]
    public void A_resized_window_gets_the_match_rule_again()
    {
        // The window starts at half the canvas reference size in both directions, so the ratio is
        // equal and the width rule applies.
        using var host = new HeadlessHost(width: 540, height: 960);
        var canvas = UiKit.Canvas("Canvas", new Vector2(1080f, 1920f));
        var rule = canvas.gameObject.AddComponent<CanvasScaleMatchModifier>();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        host.Step();
        Assert.Equal(0f, scaler.matchWidthOrHeight);

        // Only the window changes here; nobody calls the rule, so it must notice the new size by
        // itself during the next step.
        host.Window.Width = 1280;
        host.Window.Height = 720;
        host.Step();
        Assert.Equal(1f, scaler.matchWidthOrHeight);
        // Matching the height makes the scale 720 / 1920 = 0.375, and 720 / 0.375 gives the canvas
        // its full reference height of 1920 again.
        Assert.Equal(1920f, canvas.rectTransform.rect.height, 1);
        _ = rule;
    }

    [Fact]
    public void A_count_up_of_no_duration_shows_its_end_value_at_once()
    {
        using var host = new HeadlessHost();
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        var running = label.gameObject.AddComponent<NumberRunning>();
        var done = 0;
        // No frame is stepped after this call, so the end text and the callback must both come
        // from inside StartRun. A duration of zero also must not lead to a division by it.
        running.StartRun(10, 250, 0f, () => done++);

        Assert.Equal("250", label.text);
        Assert.Equal(1, done);
        Assert.False(running.isRunning);
    }

    // Columns: from, to, duration, frame seconds, whole step a frame.
    [Theory]
    [InlineData(0, 600, 1f, 1f / 60f, 10)]
    [InlineData(0, 10, 1f, 1f / 60f, 1)]
    [InlineData(10, 0, 1f, 1f / 60f, -1)]
    [InlineData(5, 5, 1f, 1f / 60f, 0)]
    public void A_count_up_steps_a_whole_number_toward_its_end(double from, double to, float duration, float frame, int step)
    {
        // The step is the distance divided by the frames in the duration: 600 over 60 frames is
        // 10. For 0 to 10 that would be about 0.17, which must still become 1 or the number would
        // stand still; counting down gives -1, and equal ends give 0.
        Assert.Equal(step, NumberRunning.StepFor(from, to, duration, frame));
    }

    [Fact]
    public void A_three_second_countdown_shows_3_2_1_0_and_ends_just_after_3_seconds()
    {
        using var host = new HeadlessHost();
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        var countdown = label.gameObject.AddComponent<TimeCountDown>();
        var shown = new List<string>();
        var seconds = new List<int>();
        double? endedAt = null;
        // Read before StartRun, so the measured time includes everything from the call onward.
        var start = host.Runtime.Time.realtimeSinceStartup;
        countdown.StartRun(3, _ => endedAt = host.Runtime.Time.realtimeSinceStartup - start, seconds.Add);
        // Taken before the first step, which proves that StartRun itself writes the "3".
        shown.Add(label.text);
        // The frame limit keeps a countdown that fails to end from hanging the test.
        for (var i = 0; i < 300 && endedAt == null; i++)
        {
            host.Step();
            // Many frames show the same second, so a text is recorded only when it differs from
            // the last one.
            if (shown[^1] != label.text)
                shown.Add(label.text);
        }

        Assert.Equal(new[] { "3", "2", "1", "0" }, shown);
        // The callback reports each second reached after the start: the opening 3 is shown but not
        // reported.
        Assert.Equal(new[] { 2, 1, 0 }, seconds);
        Assert.InRange(endedAt!.Value, 3.0, 4.1);
    }

    // Columns: the whole seconds whose texts were made ahead (-1: none), the seconds counted down, a new prefix set
    // after the texts were made. Texts made ahead show exactly what the countdown would make itself.
    [Theory]
    [InlineData(-1, 3, null)]
    [InlineData(5, 3, null)]
    [InlineData(2, 3, null)]
    [InlineData(5, 3, "Left ")]
    public void A_countdown_shows_the_same_texts_whether_or_not_they_were_made_ahead(int prepared, int seconds, string? newPrefix)
    {
        // The rows cover no prepared texts, more than needed, and too few: with 2 prepared, the
        // text for 3 has to be made when it is shown.
        using var host = new HeadlessHost();
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        var countdown = label.gameObject.AddComponent<TimeCountDown>();
        countdown.prefixTxt = "T-";
        countdown.endTxt = "s";
        if (prepared >= 0)
            countdown.PrepareTexts(prepared);
        // Changing the prefix after PrepareTexts makes the prepared texts outdated. The countdown
        // must then show "Left 3s", not "T-3s".
        if (newPrefix != null)
            countdown.prefixTxt = newPrefix;
        var ended = false;
        countdown.StartRun(seconds, _ => ended = true, null);
        var shown = new List<string> { label.text };
        for (var i = 0; i < 400 && !ended; i++)
        {
            host.Step();
            if (shown[^1] != label.text)
                shown.Add(label.text);
        }

        var prefix = newPrefix ?? "T-";
        // The expected texts run from the starting second down to 0, for example "T-3s", "T-2s",
        // "T-1s", "T-0s".
        Assert.Equal(Enumerable.Range(0, seconds + 1).Reverse().Select(n => prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "s"), shown);
    }

    // Columns: seconds left, whole second shown.
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(0.2f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.4f, 0)]
    [InlineData(-1.6f, 0)]
    public void The_countdown_rounds_up_and_never_shows_a_negative_second(float left, int shown)
    {
        Assert.Equal(shown, TimeCountDown.ShownSecond(left));
        // Rounding -0.4 up in floating point gives negative zero, which equals 0 but can print
        // with a minus sign, so the text is checked as well as the value.
        Assert.DoesNotContain("-", TimeCountDown.ShownSecond(left).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Columns: window width, height, whether anchors are applied.
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(0, 0, false)]
    [InlineData(540, 0, false)]
    public void The_safe_area_is_left_alone_while_the_window_has_no_size(int width, int height, bool applied)
    {
        // Anchors are fractions of the window, so a width or height of 0 would divide by zero. The
        // method must refuse such a size through its result.
        var ok = CanvasHelper.SafeAreaAnchors(new Rect(0, 0, width, height), new Rect(0, 0, width, height), out var min, out var max);

        Assert.Equal(applied, ok);
        // The out values must be finite even when the result is false, since NaN anchors would
        // spoil the layout of whoever used them.
        Assert.True(float.IsFinite(min.X) && float.IsFinite(min.Y) && float.IsFinite(max.X) && float.IsFinite(max.Y), "anchors are numbers");
    }

    [Fact]
    public void Activating_an_inactive_tab_makes_it_the_only_active_one_and_an_active_tab_leaves_the_others()
    {
        using var host = new HeadlessHost();
        var row = new GameObject("Tabs").AddComponent<TabController>();
        var tabs = new TabHeader[3];
        for (var i = 0; i < tabs.Length; i++)
        {
            var go = new GameObject("Tab" + i);
            // Parented before TabHeader is added, so the header is under its controller from the
            // moment it exists.
            go.transform.SetParent(row.transform, false);
            tabs[i] = go.AddComponent<TabHeader>();
        }

        host.Step();
        tabs[0].SetActive(true);
        // Setting active directly changes this tab alone, which is how two tabs come to be active
        // together.
        tabs[1].active = true;
        // Tab 0 is already active, so this call must not clear tab 1.
        tabs[0].SetActive(true);
        Assert.Equal(new[] { true, true, false }, tabs.Select(t => t.active));

        // Tab 2 was inactive, so activating it clears both others.
        tabs[2].SetActive(true);
        Assert.Equal(new[] { false, false, true }, tabs.Select(t => t.active));
    }

    // Columns: stored high score, label shown, its text.
    [Theory]
    [InlineData(0, false, "Highscore: 0")]
    [InlineData(12345, true, "Highscore: 12,345")]
    public void The_high_score_label_shows_the_stored_score_and_hides_while_it_is_0(int stored, bool shown, string text)
    {
        using var host = new HeadlessHost();
        // Stored before RefreshInfo, which reads the score under the same key.
        Game.Progression.GameStatic.saveHighScore("week-3", stored);
        var root = new GameObject("HighScore", typeof(RectTransform));
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        label.transform.SetParent(root.transform, false);
        root.AddComponent<HighScore>().RefreshInfo("week-3");

        Assert.Equal(shown, root.activeSelf);
        // The text is written even when the score is 0 and the object is hidden. Larger scores get
        // a thousands separator.
        Assert.Equal(text, label.text);
    }

    [Fact]
    public void A_reshown_popup_is_back_at_its_shown_place_a_moment_later()
    {
        using var host = new HeadlessHost();
        var hidden = new GameObject("Hidden", typeof(RectTransform)).transform as RectTransform;
        var shownAt = new GameObject("Shown", typeof(RectTransform)).transform as RectTransform;
        // The two places lie far apart, so a popup left at the hidden one cannot pass for a shown
        // one.
        hidden!.anchoredPosition = new Vector2(0f, -2000f);
        shownAt!.anchoredPosition = new Vector2(0f, 100f);
        var popup = new GameObject("Popup", typeof(RectTransform)).AddComponent<Popup>();
        popup.hidePos = hidden;
        popup.showPos = shownAt;
        host.Step();

        popup.ReShow();
        // ReShow hides the popup at once and shows it again only after time has passed, so it
        // reads as hidden until the host steps.
        Assert.False(popup.IsShow());
        host.StepSeconds(0.3);

        Assert.True(popup.IsShow());
        Assert.Equal(new Vector2(0f, 100f), popup.rectTransform!.anchoredPosition);
    }
}
