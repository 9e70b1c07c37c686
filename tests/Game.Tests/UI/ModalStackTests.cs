/*
 * Builds dialogs on a canvas that carries a ModalStack and checks which panel the back key, taps
 * and direct switching of objects reach. Showing a panel puts it on the stack and closing it takes
 * it off; with the stack empty, the back key falls through to the stack's own onBack. Actions that
 * should run are written to a shared list of calls, so a test can check both that they ran and how
 * often.
 */
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Dialogs on a themed canvas with a modal stack: the back key, the blocker and the transitions.</summary>
public sealed class ModalStackTests : IDisposable
{
    private readonly HeadlessHost host = new(HeadlessHost.FindAssetsFolder());
    private readonly Canvas canvas;
    private readonly ModalStack stack;
    private readonly List<string> calls = new();

    public ModalStackTests()
    {
        canvas = GameUi.Canvas("Canvas");
        stack = canvas.gameObject.AddComponent<ModalStack>();
        stack.onBack = () => calls.Add("screen back");
    }

    public void Dispose()
    {
        // Time.timeScale is static and one test sets it to 0, so it is put back here, where it
        // also happens after a failed assertion.
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void The_back_key_closes_the_newest_panel_first_then_the_older_then_goes_back_a_screen()
    {
        var older = Dialog("Older");
        var newer = Dialog("Newer");
        older.Panel.Show();
        newer.Panel.Show();
        host.Step();

        // The state is noted after each press, because the final state alone would not show which
        // panel closed first.
        var shown = new List<(bool Older, bool Newer)>();
        for (var i = 0; i < 3; i++)
        {
            host.Press(ModalStack.BackKey);
            shown.Add((older.Root.gameObject.activeSelf, newer.Root.gameObject.activeSelf));
        }

        Assert.Equal(new[] { (true, false), (false, false), (false, false) }, shown);
        // Only the third press finds no panel open, so the screen's own back action runs once.
        Assert.Equal(new[] { "screen back" }, calls);
        Assert.Equal(0, stack.Count);
    }

    [Fact]
    public void A_panel_switched_on_by_its_object_joins_the_stack_and_one_closed_another_way_leaves_it()
    {
        var first = Dialog("First");
        var second = Dialog("Second");
        first.Root.gameObject.SetActive(true);
        second.Root.gameObject.SetActive(true);
        // Top is read with no step in between, so a panel has to join the stack as soon as its
        // object is switched on.
        var topWhenBoth = stack.Top;

        second.Root.gameObject.SetActive(false);

        Assert.Same(second.Panel, topWhenBoth);
        Assert.Same(first.Panel, stack.Top);
    }

    [Fact]
    public void A_panel_with_its_own_back_action_does_that_instead_of_hiding()
    {
        var dialog = Dialog("Pause");
        dialog.Panel.onBack = () => calls.Add("resume");
        dialog.Panel.Show();
        host.Step();

        host.Press(ModalStack.BackKey);

        Assert.Equal(new[] { "resume" }, calls);
        Assert.True(dialog.Root.gameObject.activeSelf, "the panel decides itself whether it closes");
    }

    // Columns: whether the dialog is shown, presses the button behind it gets.
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_shade_of_a_dialog_takes_the_presses_meant_for_what_is_behind(bool shown, int presses)
    {
        var behind = GameUi.Button(canvas.transform, "Behind", "BEHIND", ButtonStyle.Plain);
        // Moved to the front of the canvas's children so that the dialog, added later, is drawn
        // over it.
        behind.transform.SetAsFirstSibling();
        var pressed = 0;
        behind.onClick.AddListener(() => pressed++);
        var dialog = Dialog("Dialog");
        if (shown)
            dialog.Panel.Show();
        host.Step();

        // The top-left corner: behind the shade, outside the card.
        host.Tap(new Vector2(20f, 940f));
        host.Step();

        Assert.Equal(presses, pressed);
    }

    [Fact]
    public void A_panel_pops_in_over_real_time_even_while_the_game_is_paused()
    {
        var dialog = Dialog("Pause");
        // With the time scale at 0, scaled time stands still, and a transition that used it would
        // never get past its first frame.
        Time.timeScale = 0f;
        dialog.Panel.Show();
        host.Step();
        // Read after a single step, so a panel that appeared at full strength at once would fail
        // the 0 to 0.5 range.
        var early = dialog.Root.GetComponent<CanvasGroup>()!.alpha;

        host.StepSeconds(0.3);

        Assert.InRange(early, 0f, 0.5f);
        Assert.Equal(1f, dialog.Root.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal(1f, dialog.Card.transform.localScale.X, 3);
    }

    [Fact]
    public void A_fading_panel_takes_no_presses_on_its_way_out_and_is_off_after_its_fade()
    {
        var dialog = DialogBuilder.Build(canvas.transform, "Menu", "MENU", 700f, PanelStyle.Light, PanelTransition.Fade);
        var ok = dialog.AddButton("Ok", "OK", ButtonStyle.Primary);
        var pressed = 0;
        ok.onClick.AddListener(() => pressed++);
        dialog.Panel.Show();
        // Lets the fade in finish, so the first tap must count and the button is known to work
        // before the panel is hidden.
        host.StepSeconds(0.5);
        var okCentre = ((RectTransform)ok.transform).GetScreenRect().center;
        host.Tap(okCentre);
        host.Step();

        dialog.Panel.Hide();
        // Taken straight after Hide: the panel already counts as not shown, while its object stays
        // active for the fade.
        var stateAtHide = (dialog.Panel.isShown, dialog.Root.gameObject.activeSelf);
        // The same point is tapped while the button is still on screen; the count must stay at the
        // 1 from the first tap.
        host.Tap(okCentre);
        host.StepSeconds(0.3);

        Assert.Equal((false, true), stateAtHide);
        Assert.Equal(1, pressed);
        Assert.False(dialog.Root.gameObject.activeSelf, "off after the fade");
        Assert.Null(stack.Top);
    }

    private DialogView Dialog(string name) => DialogBuilder.Build(canvas.transform, name, name.ToUpperInvariant(), 700f, PanelStyle.Light);
}
