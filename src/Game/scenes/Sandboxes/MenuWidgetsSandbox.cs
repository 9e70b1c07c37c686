/*
 * Builds one column of working menu widgets, each driven by a component added here. Two carousels
 * are made by a shared helper and differ in whether they wrap, while the tabs are only built and
 * sized. The countdown and the count-up label keep themselves going: each hands its component a
 * local function as the callback, and that function starts the next run.
 */
using Engine.UI;
using Game.Menus.Widgets;
using Game.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The menus' small widgets, each working: a wrapping carousel of five made-up options, one that stops at its
/// ends, a ten-second countdown that starts again, a count-up label and a row of tabs.
/// </summary>
public sealed class MenuWidgetsSandbox : ISandbox
{
    public static readonly string[] Options = { "RED", "GOLD", "GREEN", "BLUE", "PINK" };

    public string Name => "MenuWidgets";

    public string Description => "carousels, a countdown, a count-up label and tabs";

    public void Build(Scene scene)
    {
        SandboxArt.Camera(PanelSandbox.StageColour);
        var canvas = GameUi.Canvas("Canvas");
        canvas.gameObject.AddComponent<CanvasScaleMatchModifier>();
        // The anchors meet at the horizontal centre and span the full height, so the width comes
        // wholly from sizeDelta and a zero height delta keeps the column as tall as the canvas.
        var column = UiKit.Column(canvas.transform, "Widgets", 60f, new RectOffset(80f, 80f, 120f, 80f));
        ((RectTransform)column.transform).Span(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)).sizeDelta = new Vector2(GameTheme.ReferenceResolution.X, 0f);
        var c = column.transform;

        Carousel(c, "Wrapping", wrap: true);
        Carousel(c, "Stopping", wrap: false);

        var countdown = GameUi.Label(c, "Countdown", string.Empty, LabelStyle.Title);
        countdown.rectTransform.Prefer(-1f, 160f);
        var timer = countdown.gameObject.AddComponent<TimeCountDown>();
        timer.prefixTxt = "Ends in ";
        timer.endTxt = " s";
        // Passes itself as the callback again, so each ten-second run starts the next; the bool it
        // receives is ignored.
        void Again(bool _) => timer.StartRun(10, Again, null);
        timer.StartRun(10, Again, null);

        var count = GameUi.Label(c, "CountUp", string.Empty, LabelStyle.Heading with { Color = GameTheme.GoldColor });
        count.rectTransform.Prefer(-1f, 120f);
        var running = count.gameObject.AddComponent<NumberRunning>();
        running.isDotFormat = true;
        running.SetPrefix("Score ");
        // The callback waits one second before calling Run again, so the final number stays
        // readable before counting restarts from 0.
        void Run() => running.StartRun(0, 123456, 3f, () => Engine.Tweens.Tweens.DelayedCall(1f, Run));
        Run();

        var tabs = GameUi.Tabs(c, "Tabs", TabStyle.Remote(), "SONGS", "FAVOURITES", "SEARCH");
        ((RectTransform)tabs[0].transform.parent!).Prefer(-1f, 130f);
        foreach (var tab in tabs)
            ((RectTransform)tab.transform).Prefer(280f, -1f);
    }

    private static void Carousel(Transform parent, string name, bool wrap)
    {
        var row = UiKit.Rect(parent, name).Prefer(-1f, 170f);
        var previous = GameUi.Button(row, "Previous", "<", ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize });
        ((RectTransform)previous.transform).Pin(Anchors.Left, new Vector2(170f, 170f));
        var next = GameUi.Button(row, "Next", ">", ButtonStyle.Plain with { CaptionSize = GameTheme.HeadingSize });
        ((RectTransform)next.transform).Pin(Anchors.Right, new Vector2(170f, 170f));
        var shown = GameUi.Panel(row, "Shown", PanelStyle.Dark);
        shown.raycastTarget = false;
        // The side buttons are 170 wide, so an inset of 200 leaves a gap of 30 between each button
        // and the panel.
        shown.rectTransform.Inset(200f, 10f, 200f, 10f);
        var options = new GameObject[Options.Length];
        for (var i = 0; i < Options.Length; i++)
        {
            var label = GameUi.FittedLabel(shown.transform, Options[i], Options[i] + (wrap ? " (wraps)" : string.Empty), LabelStyle.Caption with { Bold = true });
            label.rectTransform.Inset(16f);
            // Kept in the order of Options, so index 0 is RED and index 4 is PINK.
            options[i] = label.gameObject;
        }

        var carousel = row.gameObject.AddComponent<CustomSelectOptionUI>();
        carousel.isCircleLoop = wrap;
        carousel.optionObjs = options;
        carousel.btnNext = next;
        carousel.btnPrevious = previous;
    }
}
