/*
 * Opens the sandbox scenes at a given window size and checks their errors, texts, widget layout
 * and presses. The tests go through Open, which creates a host, registers the catalogue, loads one
 * scene and lets it run before anything is read. Texts come from what the renderer drew, while the
 * layout test uses the screen rectangles of live widgets and raycasts at their centres. The caller
 * owns the returned host and disposes of it.
 */
using Engine.UI;
using Game.Scenes.Sandboxes;
using Game.UI;
using Game.Tests.Core;

namespace Game.Tests.Scenes;

/// <summary>Every sandbox opens alone on the headless host, shows its pieces and keeps them in the window.</summary>
public class SandboxCatalogTests
{
    /// <summary>
    /// Read from the catalogue itself, so a newly listed sandbox is tested without a change here.
    /// </summary>
    public static IEnumerable<object[]> Names() => SandboxCatalog.All().Select(static s => new object[] { s.Name });

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_listed_sandbox_opens_headless_without_an_error(string name)
    {
        // Created before the host so that errors logged while the scene loads are recorded too.
        using var log = new LogRecorder();
        using var host = Open(name, 540, 960);

        Assert.Empty(log.At(LogLevel.Error));
        Assert.NotEmpty(host.Renderer.Frame);
    }

    // Columns: sandbox, texts its panel must show (after a second and a half: the result panel's first line is in).
    [Theory]
    [InlineData("ResultPanel", new[] { "CLEAR WEEK", "Rocker - Skyline Rush - hard", "+150", "NEXT" })]
    [InlineData("RevivalOffer", new[] { "CONTINUE?", "REVIVE", "NO THANKS" })]
    [InlineData("GameOver", new[] { "GAME OVER", "REPLAY", "HOME" })]
    [InlineData("BoostOffer", new[] { "BOOST YOUR NEXT TRY", "x2", "PLAY" })]
    [InlineData("PausePanel", new[] { "PAUSED", "RESUME", "EXIT" })]
    [InlineData("FreePlay", new[] { "FREE PLAY", "ALL", "FAVOURITES", "ONLINE", "NEWS", "Made-up Song 1" })]
    [InlineData("Hud", new[] { "Rocker | Skyline Rush | Speed:x1.3", "Score:1,234,567 | Misses:2 | Accuracy:97.5%", "SKIP", "SKIP TUTORIAL", "50" })]
    [InlineData("UiKit", new[] { "Title", "Heading", "PLAIN", "PRIMARY", "DANGER", "ONE", "Light", "Dark", "Row 1" })]
    [InlineData("Home", new[] { "PLAY" })]
    [InlineData("ModeSelect", new[] { "STORY", "FREE PLAY", "EVENTS", "NORMAL", "1250" })]
    [InlineData("ExitPopup", new[] { "LEAVE THE GAME?", "STAY", "QUIT" })]
    [InlineData("CoinPopup", new[] { "FREE COINS", "Watch Ads To Get 10 Coin Free", "CLOSE", "WATCH", "+" })]
    [InlineData("WeekSelect", new[] { "STORY", "WEEK 1", "ROCKER", "Amp Up", "Static Spark", "Riff Raff", "PLAY" })]
    [InlineData("WeekSelectLast", new[] { "WEEK 7", "Overture", "Crescendo", "Last Encore", "PLAY" })]
    [InlineData("MenuWidgets", new[] { "RED (wraps)", "Ends in 9 s", "SONGS" })]
    public void A_panel_sandbox_shows_its_pieces(string name, string[] texts)
    {
        using var host = Open(name, 540, 960);

        var shown = host.Renderer.Texts().ToList();
        // Each expected text may be only part of a drawn one, so "50" also matches inside a longer
        // number. Case has to match.
        foreach (var text in texts)
            Assert.Contains(shown, s => s.Contains(text, StringComparison.Ordinal));
    }

    // Columns: sandbox, window width and height. The pressable widgets outside a scrolling list stay in the window, the
    // widgets of one panel never overlap, and each widget of the panel in front takes a press at its centre.
    [Theory]
    [InlineData("ResultPanel", 540, 960)]
    [InlineData("ResultPanel", 1280, 720)]
    [InlineData("RevivalOffer", 540, 960)]
    [InlineData("RevivalOffer", 1280, 720)]
    [InlineData("GameOver", 1280, 720)]
    [InlineData("BoostOffer", 540, 960)]
    [InlineData("PausePanel", 1280, 720)]
    [InlineData("FreePlay", 540, 960)]
    [InlineData("FreePlay", 1280, 720)]
    [InlineData("Hud", 540, 960)]
    [InlineData("Hud", 1280, 720)]
    [InlineData("UiKit", 540, 960)]
    [InlineData("UiKit", 1280, 720)]
    [InlineData("CoinPopup", 540, 960)]
    [InlineData("CoinPopup", 1280, 720)]
    public void A_panel_sandbox_keeps_its_widgets_in_the_window_apart_and_within_reach(string name, int width, int height)
    {
        using var host = Open(name, width, height);
        var window = new Rect(0f, 0f, width, height);
        // Widgets that are hidden or disabled are left out because they take no press, and those
        // in a ScrollRect because rows may rightly lie outside the window until scrolled to.
        var widgets = EngineObject.FindObjectsOfType<Selectable>()
            .Where(static s => s.isActiveAndEnabled && s.IsInteractable() && s.GetComponentInParent<ScrollRect>() == null)
            .Select(static s => (Widget: s, Panel: s.GetComponentInParent<UiPanel>(), Rect: ((RectTransform)s.transform).GetScreenRect()))
            .ToList();
        // Stays null when no modal panel is open; the press check below then covers the widgets of
        // all panels.
        var front = EngineObject.FindObjectsOfType<ModalStack>().Select(static m => m.Top).FirstOrDefault(static p => p != null);

        Assert.NotEmpty(widgets);
        foreach (var (widget, _, r) in widgets)
            Assert.True(Inside(window, r), widget.gameObject.name + " leaves the window: " + r);
        for (var i = 0; i < widgets.Count; i++)
        {
            for (var j = i + 1; j < widgets.Count; j++)
            {
                // Starting j at i + 1 compares each pair once. Widgets of different panels may
                // overlap, since one panel can lie over another; widgets with no panel share null
                // and so are compared with each other.
                if (widgets[i].Panel == widgets[j].Panel)
                    Assert.False(widgets[i].Rect.Overlaps(widgets[j].Rect), widgets[i].Widget.gameObject.name + " overlaps " + widgets[j].Widget.gameObject.name);
            }
        }

        // With a modal open, the widgets behind it are expected to be covered, so only those of
        // the front panel are pressed.
        foreach (var (widget, panel, r) in widgets.Where(w => front == null || w.Panel == front))
        {
            var hit = UiSystem.ForCurrent().Raycast(r.center);
            // The ray may hit a child such as a label, which still belongs to the widget;
            // IsChildOf is also true for the widget's own transform.
            Assert.True(hit != null && hit.transform.IsChildOf(widget.transform), widget.gameObject.name + " is covered by " + (hit?.name ?? "nothing"));
        }
    }

    private static HeadlessHost Open(string name, int width, int height)
    {
        var host = new HeadlessHost(HeadlessHost.FindAssetsFolder(), width, height);
        // LoadScene finds the sandbox by name, so the catalogue must be registered first.
        SandboxCatalog.Register(host.Runtime.Scenes);
        host.LoadScene(SandboxCatalog.ScenePrefix + name);
        // Long enough for the result panel's first line, which comes after about a second, but too
        // short for its second.
        host.StepSeconds(1.5);
        return host;
    }

    /// <summary>
    /// Allows half a unit on each side for rounding: a left edge at -0.4 passes in a window
    /// starting at 0, one at -0.6 fails.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    [Fact]
    public void The_exit_popup_sandbox_only_logs_its_quit()
    {
        using var host = Open("ExitPopup", 540, 960);

        // The result says whether the button was found. Without this check a wrong path would
        // press nothing and the quit check below would pass for no reason.
        Assert.True(host.Click("Home/ExitPopup/Card/Column/Buttons/Yes"), "the quit button was found");
        Assert.False(host.Runtime.QuitRequested);
    }
}
