/*
 * Registers a few commands with the static DebugConsole and checks what becomes of a typed line:
 * the name is looked up, the words are turned into the parameter types, and the handler runs or a
 * reason comes back in the result. Most handlers only append to a list, so a test can compare what
 * ran with what was typed. The last tests send keys and touches through the host to the overlay,
 * which runs the same commands, and check which presses the game loses while the console is open.
 */
using Engine.Services;

namespace Engine.Tests;

/// <summary>The debug console: typed commands run headless and through the F1 overlay.</summary>
public sealed class ConsoleCommandTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists before any command is
    /// registered. xUnit makes a new instance for each test case, which gives each one its own host
    /// and an empty list.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();

    public ConsoleCommandTests()
    {
        // The lambda's parameter names show up in usage and help texts, so renaming value, f or b
        // breaks the expected strings.
        DebugConsole.Register<int>("kc", "Khong chet", value => calls.Add("kc " + value));
        DebugConsole.Register<float, bool>("speed", "Sets the speed", (f, b) => calls.Add("speed " + f.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + b));
        DebugConsole.Register<string>("say", "Prints a text", s => calls.Add("say " + s));
        // The method is found by type and name, and the lookup has to reach a private static one
        // like Swap.
        DebugConsole.Register("sc", "Swap Character", typeof(ConsoleCommandTests), nameof(Swap));
        DebugConsole.Register("boom", "Always fails", () => throw new InvalidOperationException("kaput"));
    }

    /// <summary>
    /// Being static, the count lives on from one test instance to the next, so compare it with an
    /// earlier reading and not with 0.
    /// </summary>
    public static int Swaps { get; private set; }

    public void Dispose() => host.Dispose();

    private static void Swap() => Swaps++;

    // Columns: typed line, expected success, expected recorded call (or expected output fragment on failure).
    [Theory]
    [InlineData("kc 1", true, "kc 1")]
    [InlineData("KC -3", true, "kc -3")]
    [InlineData("speed 1.5 on", true, "speed 1.5 True")]
    [InlineData("speed 2e-1 false", true, "speed 0.2 False")]
    [InlineData("say \"two words\"", true, "say two words")]
    [InlineData("kc", false, "Usage: kc <int value>")]
    [InlineData("kc 1 2", false, "Usage: kc <int value>")]
    [InlineData("kc one", false, "'one' is not a int")]
    [InlineData("kc 1.5", false, "'1.5' is not a int")]
    [InlineData("speed 1,5 on", false, "'1,5' is not a number")]
    [InlineData("speed NaN on", false, "'NaN' is not a number")]
    [InlineData("speed 1 maybe", false, "'maybe' is not a bool")]
    [InlineData("fly 1", false, "Unknown command 'fly'")]
    [InlineData("boom", false, "Command 'boom' failed: kaput")]
    public void A_line_runs_its_command_with_typed_arguments_or_says_what_is_wrong(string line, bool success, string expected)
    {
        using var log = new ServiceTestLog();
        // Execute does not let a handler's exception through: for boom, the message ends up in the
        // output of a failed result.
        var result = DebugConsole.Execute(line);
        Assert.Equal(success, result.Success);
        if (success)
        {
            // Exactly one call is expected, with its arguments already converted: "on" arrives as
            // True and 2e-1 as 0.2. The name matches in either case, so KC runs kc.
            Assert.Equal(new[] { expected }, calls);
        }
        else
        {
            Assert.Contains(expected, result.Output);
            // A bad or missing argument must be noticed before the handler is called, so nothing
            // may have been recorded.
            Assert.Empty(calls);
        }
    }

    [Fact]
    public void A_static_method_registered_by_name_runs()
    {
        var before = Swaps;
        DebugConsole.Execute("sc");
        DebugConsole.Execute("sc");
        Assert.Equal(before + 2, Swaps);
    }

    [Fact]
    public void Help_lists_every_command_with_its_usage_and_description()
    {
        var help = DebugConsole.Execute("help");
        Assert.True(help.Success);
        Assert.Contains("kc <int value> - Khong chet", help.Output);
        Assert.Contains("speed <number f> <bool b> - Sets the speed", help.Output);
        Assert.Contains("sc - Swap Character", help.Output);
        // The same text goes to the overlay as well as into the result.
        Assert.Contains("kc <int value> - Khong chet", DebugConsole.Overlay.Output);
    }

    [Fact]
    public void Optional_parameters_take_their_defaults_and_a_returned_text_is_printed()
    {
        DebugConsole.RegisterDelegate("add", "Adds", (Func<int, int, string>)Add);
        // The default of b has to be read from the method behind the delegate, as the Func type
        // carries none: 3 + 0 gives 3.
        Assert.Equal("3", DebugConsole.Execute("add 3").Output);
        Assert.Equal("5", DebugConsole.Execute("add 3 2").Output);

        static string Add(int a, int b = 0) => (a + b).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_command_with_an_unsupported_parameter_type_is_refused_at_registration()
    {
        Assert.Throws<ArgumentException>(() => DebugConsole.Register<DateTime>("when", "x", _ => { }));
    }

    [Fact]
    public void F1_opens_the_overlay_only_in_developer_mode_and_typing_then_enter_runs_the_line()
    {
        var overlay = DebugConsole.Overlay;
        host.Press(KeyCode.F1);
        // The host is not in developer mode, so F1 has no effect until the override below is set.
        Assert.False(overlay.IsOpen);

        overlay.AllowOutsideDeveloperMode = true;
        host.Press(KeyCode.F1);
        Assert.True(overlay.IsOpen);

        host.Input.Type("kc 7x");
        // This frame lets the overlay take in the typed text before Backspace removes the x.
        host.Step();
        host.Press(KeyCode.Backspace);
        Assert.Equal("kc 7", overlay.InputLine);
        // The drawn line puts a prompt before the input and a cursor after it.
        Assert.Contains("> kc 7_", host.Renderer.Texts());

        host.Press(KeyCode.Return);
        Assert.Equal(new[] { "kc 7" }, calls);
        Assert.Equal(string.Empty, overlay.InputLine);

        // Enter has emptied the line, so the text that comes back is the last one run.
        host.Press(KeyCode.UpArrow);
        Assert.Equal("kc 7", overlay.InputLine);
        host.Press(KeyCode.Escape);
        Assert.False(overlay.IsOpen);
        Assert.DoesNotContain("> kc 7_", host.Renderer.Texts());
    }

    [Fact]
    public void A_press_on_the_open_panel_is_taken_from_the_game()
    {
        DebugConsole.Overlay.Open();
        // This point lies on the open panel, while the second one, at a height of 20, lies off it
        // and has to reach the game.
        host.Touch(new Vector2(100, host.Window.Height - 20));
        host.Step();
        Assert.True(host.Runtime.Input.IsConsumed(InputState.MouseFinger));
        // The finger must lift, and a frame must pass, so that the second touch counts as a new
        // press and is judged by its own position.
        host.Release();
        host.Step();
        host.Touch(new Vector2(100, 20));
        host.Step();
        Assert.False(host.Runtime.Input.IsConsumed(InputState.MouseFinger));
    }

    // Columns: whether the console is open when a key that acts as a finger goes down, whether the game loses that finger.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_key_acting_as_a_finger_is_taken_from_the_game_while_the_console_is_open(bool open, bool taken)
    {
        // The test above shows that (100, 20) is off the panel, so a finger lost here is lost
        // because the console takes the key, not because of where it lands.
        host.Runtime.Input.SetVirtualTouchPosition(KeyCode.D, new Vector2(100, 20));
        if (open)
        {
            DebugConsole.Overlay.Open();
        }

        host.KeyDown(KeyCode.D);
        host.Step();

        // The finger's id is VirtualFingerBase plus the key code, so each key acts as a finger of
        // its own.
        Assert.Equal(taken, host.Runtime.Input.IsConsumed(InputState.VirtualFingerBase + (int)KeyCode.D));
    }
}
