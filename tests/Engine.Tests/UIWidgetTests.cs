/*
 * Drives sliders, toggles and input fields with simulated touches and keys, then checks their
 * values, their visible parts and the events they raise. The Make helpers at the end build the
 * widgets with child graphics placed by UITestKit, and return them with known start values. A test
 * creates its HeadlessHost before calling them, attaches listeners, and steps a frame so the
 * widgets are ready for input. Touches and typed text are queued on the host and followed by a
 * step, because the widgets react while a frame runs.
 */
using Engine.UI;

namespace Engine.Tests;

public class UIWidgetTests
{
    /// <summary>
    /// The slider and the input field are both centred here, so a tap on this point hits the field.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_and_reports_each_change()
    {
        using var host = new HeadlessHost();
        var (slider, fill) = MakeSlider();
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);
        host.Step();

        // The track spans x 170..370: a press at 220 is a quarter, a drag to 320 three quarters.
        host.Touch(new Vector2(220, 480));
        host.Step();
        host.Drag(new Vector2(320, 480));
        host.Step();
        host.Release();
        host.Step();

        // The press lies 50 of 200 units along the track and the drag ends at 150, which gives 25
        // and 75 on a range of 0 to 100. The release raises no further change.
        Assert.Equal(new[] { 25f, 75f }, changes);
        Assert.Equal(75f, slider.value);
        Assert.Equal(new Vector2(0.75f, 1f), fill.anchorMax);
    }

    [Fact]
    public void A_slider_clamps_rounds_and_can_be_set_quietly()
    {
        using var host = new HeadlessHost();
        var (slider, fill) = MakeSlider();
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);

        slider.wholeNumbers = true;
        slider.value = 42.6f;
        slider.value = 500f;
        slider.value = float.NaN;
        slider.SetValueWithoutNotify(10f);

        // 42.6 is rounded to 43 and 500 is clamped to 100. NaN and the quiet set to 10 raise no
        // event, and the value read next is 10, so the quiet set did take effect.
        Assert.Equal(new[] { 43f, 100f }, changes);
        Assert.Equal(10f, slider.value);
        Assert.Equal(0.1f, fill.anchorMax.X, 4);

        slider.interactable = false;
        host.Step();
        // On an interactable slider this point would mean (360 - 170) / 200, or 95; the value
        // staying at 10 shows that the tap was ignored.
        host.Tap(new Vector2(360, 480));
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_a_group_keeps_one_on()
    {
        using var host = new HeadlessHost();
        var canvas = UITestKit.MakeCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var easy = MakeToggle("Easy", canvas.transform, new Vector2(100, 480));
        var hard = MakeToggle("Hard", canvas.transform, new Vector2(400, 480));
        var log = new List<string>();
        easy.onValueChanged.AddListener(v => log.Add("easy " + v));
        hard.onValueChanged.AddListener(v => log.Add("hard " + v));
        // Both toggles are off when they join, so joining the group adds nothing to the log.
        easy.group = group;
        hard.group = group;
        host.Step();

        host.Tap(new Vector2(100, 480));
        host.Tap(new Vector2(400, 480));
        host.Tap(new Vector2(400, 480));

        // The second tap reports the old toggle going off before the new one goes on. The third
        // tap hits "hard" while it is already on; the group refuses to switch it off, and no event
        // is raised.
        Assert.Equal(new[] { "easy True", "easy False", "hard True" }, log);
        Assert.False(easy.isOn, "easy was switched off by the group");
        Assert.True(hard.isOn, "the last toggle of a group stays on");
        Assert.False(easy.graphic!.enabled, "easy's check mark is hidden");
        Assert.True(hard.graphic!.enabled, "hard's check mark is shown");

        hard.SetIsOnWithoutNotify(true);
        group.allowSwitchOff = true;
        host.Tap(new Vector2(400, 480));
        Assert.False(hard.isOn, "a group that allows it lets the last toggle go off");
    }

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit_and_ends_on_return()
    {
        using var host = new HeadlessHost();
        var (field, text, placeholder) = MakeInputField();
        field.characterLimit = 6;
        var changes = new List<string>();
        var ended = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ended.Add);
        host.Step();
        Assert.True(placeholder.enabled, "the placeholder shows while empty");

        // Typing before the field is selected goes nowhere.
        host.Input.Type("x");
        // The step lets this "x" be used up while nothing is selected; it must not turn up later
        // once the field has focus.
        host.Step();
        Assert.Equal(string.Empty, field.text);

        host.Tap(Centre);
        Assert.True(field.isFocused, "a tap selects the field");
        host.Input.Type("Nguyễn");
        host.Step();
        host.Input.Type("Văn");
        host.Step();
        // "Nguyễn" already fills the limit of six characters, so "Văn" is dropped whole and raises
        // no change event.
        Assert.Equal("Nguyễn", field.text);

        host.Input.Type("\b\b");
        host.Step();
        host.Press(KeyCode.Backspace);
        Assert.Equal("Ngu", field.text);
        // Only the start is compared, because a caret mark may follow the text while the field is
        // being edited. Once the edit has ended the text must match exactly.
        Assert.StartsWith("Ngu", text.text);

        host.Input.Type("\n");
        host.Step();

        Assert.False(field.isFocused, "return ends the edit");
        Assert.Equal("Ngu", text.text);
        Assert.Equal(new[] { "Ngu" }, ended);
        // Changes are reported per step, not per character: the six typed letters make one entry,
        // and the two backspaces typed together go straight to "Nguy".
        Assert.Equal(new[] { "Nguyễn", "Nguy", "Ngu" }, changes);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        using var host = new HeadlessHost();
        var (field, _, placeholder) = MakeInputField();
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        host.Step();

        host.Tap(Centre);
        host.Input.Type("ok");
        host.Step();
        // The field covers x 120 to 420 and y 450 to 510, so this point is outside it.
        host.Tap(new Vector2(10, 10));

        Assert.False(field.isFocused, "pressing outside deselects");
        Assert.Equal(new[] { "ok" }, ended);
        Assert.False(placeholder.enabled, "the placeholder stays hidden over text");
    }

    // Columns: text typed first, then steps (a key name pressed once, or "+text" typed), the text after, the caret.
    [Theory]
    [InlineData("abcd", new[] { "LeftArrow", "LeftArrow", "+X" }, "abXcd", 3)]
    [InlineData("abcd", new[] { "Home", "Delete" }, "bcd", 0)]
    [InlineData("abcd", new[] { "LeftArrow", "Backspace" }, "abd", 2)]
    [InlineData("abcd", new[] { "Home", "Backspace", "LeftArrow" }, "abcd", 0)]
    [InlineData("abcd", new[] { "Home", "End", "Delete", "RightArrow", "+!" }, "abcd!", 5)]
    [InlineData("a\U0001F600b", new[] { "LeftArrow", "LeftArrow", "Backspace" }, "\U0001F600b", 0)]
    [InlineData("a\U0001F600b", new[] { "LeftArrow", "Backspace" }, "ab", 1)]
    public void The_caret_moves_and_edits_where_it_stands_never_splitting_a_character(string first, string[] steps, string expected, int caret)
    {
        using var host = new HeadlessHost();
        var (field, text, _) = MakeInputField();
        host.Step();
        host.Tap(Centre);
        host.Input.Type(System.Text.RegularExpressions.Regex.Unescape(first));
        host.Step();

        foreach (var step in steps)
        {
            // A leading plus marks text to type; any other step must be the name of a KeyCode, or
            // Enum.Parse throws.
            if (step.StartsWith('+'))
            {
                host.Input.Type(step[1..]);
                host.Step();
            }
            else
            {
                host.Press(Enum.Parse<KeyCode>(step));
            }
        }

        var want = System.Text.RegularExpressions.Regex.Unescape(expected);
        Assert.Equal(want, field.text);
        // Caret positions count UTF-16 units, and the emoji takes two. In "a\U0001F600b" the caret
        // starts at 4; one LeftArrow puts it at 3 and a second jumps over the pair to 1. Backspace
        // from 3 removes both halves and leaves the caret at 1.
        Assert.Equal(caret, field.caretPosition);
        // The label may show the caret mark or not at this moment, so both forms are accepted.
        Assert.Contains(text.text, new[] { want.Insert(caret, "|"), want });
    }

    // Columns: key held, seconds held, characters left of "abcdefghijklmnopqrst" (caret at the end), caret after.
    [Theory]
    [InlineData(KeyCode.Backspace, 0.3, 19, 19)]
    [InlineData(KeyCode.Backspace, 1.0, 8, 8)]
    [InlineData(KeyCode.LeftArrow, 1.0, 20, 8)]
    public void A_held_editing_key_repeats_after_a_pause(KeyCode key, double seconds, int length, int caret)
    {
        using var host = new HeadlessHost();
        var (field, _, _) = MakeInputField();
        host.Step();
        host.Tap(Centre);
        host.Input.Type("abcdefghijklmnopqrst");
        host.Step();

        host.KeyDown(key);
        host.StepSeconds(seconds);
        host.KeyUp(key);
        host.Step(3);

        // One action on the press, then one per repeat interval once the delay has passed (a frame either way).
        Assert.InRange(field.text.Length, length - 1, length + 1);
        Assert.InRange(field.caretPosition, caret - 1, caret + 1);
    }

    private static (Slider Slider, RectTransform Fill) MakeSlider()
    {
        var canvas = UITestKit.MakeCanvas();
        var slider = UITestKit.MakeImage("Slider", canvas.transform, Centre, new Vector2(200, 40)).gameObject.AddComponent<Slider>();
        var area = (RectTransform)new GameObject("Fill Area", typeof(RectTransform)).transform;
        area.SetParent(slider.transform, false);
        // The area fills the slider, so the fill's anchors are fractions of the full 200-unit
        // track.
        area.Stretch();
        var fill = (RectTransform)new GameObject("Fill", typeof(RectTransform)).transform;
        fill.SetParent(area, false);
        fill.gameObject.AddComponent<Image>();
        // With no size of its own, the fill is as large as its anchors make it, which is why the
        // tests read anchorMax.
        fill.sizeDelta = Vector2.Zero;
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.fillRect = fill;
        // Set last, when the range is known and the fill is attached, so that both start at zero.
        slider.SetValueWithoutNotify(0f);
        return (slider, fill);
    }

    private static Toggle MakeToggle(string name, Transform parent, Vector2 at)
    {
        var toggle = UITestKit.MakeImage(name, parent, at, new Vector2(80, 80)).gameObject.AddComponent<Toggle>();
        // The position counts from the toggle's lower left corner, so (40, 40) is the middle of
        // its 80 x 80 box.
        var check = UITestKit.MakeImage("Check", toggle.transform, new Vector2(40, 40), new Vector2(40, 40));
        // The mark lies on top of the toggle; without this it would be a target for the tap in
        // place of the toggle's own image.
        check.raycastTarget = false;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    private static (InputField Field, Text Text, Text Placeholder) MakeInputField()
    {
        var canvas = UITestKit.MakeCanvas();
        var field = UITestKit.MakeImage("Name", canvas.transform, Centre, new Vector2(300, 60)).gameObject.AddComponent<InputField>();
        var text = UITestKit.Rect("Text", field.transform, new Vector2(150, 30), new Vector2(280, 50)).gameObject.AddComponent<Text>();
        var placeholder = UITestKit.Rect("Placeholder", field.transform, new Vector2(150, 30), new Vector2(280, 50)).gameObject.AddComponent<Text>();
        placeholder.text = "Your name";
        // Both labels cover most of the field, so they are taken out of hit testing and a tap
        // lands on the field's image.
        text.raycastTarget = placeholder.raycastTarget = false;
        field.textComponent = text;
        field.placeholder = placeholder;
        return (field, text, placeholder);
    }
}
