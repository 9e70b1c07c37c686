/*
 * Exercises the parsing of an argument array into typed options, and the refusal of bad input.
 * Most tests call CommandLine.Parse directly and look at its properties, its Extra map of settings
 * kept as text, or the FormatException it throws. Two go through DesktopApp.Run instead, where the
 * outcome is an exit code: 0 for help, 2 for a command line that Parse refuses. No state is
 * shared, so the tests can run in any order.
 */
using Desktop;

namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Known_options_and_game_options_are_read()
    {
        var options = CommandLine.Parse(new[] { "--scene", "Game", "--frames", "30", "--song", "tutorial", "--dev", "--sandbox", "Demo" });

        Assert.Equal("Game", options.Scene);
        Assert.Equal(30, options.Frames);
        Assert.True(options.Developer);
        // Options without a property of their own land in Extra, keyed by name without the leading
        // dashes.
        Assert.Equal("tutorial", options.Extra["song"]);
        Assert.Equal("Demo", options.Sandbox);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--scene")]
    [InlineData("--sandbox")]
    [InlineData("stray")]
    [InlineData("--window", "1280")]
    [InlineData("--window", "0x720")]
    [InlineData("--window", "-5x720")]
    [InlineData("--window", "1280x")]
    public void Bad_command_lines_are_refused(params string[] args)
    {
        // The rows cover a value that is not a number, a count of zero, an option with its value
        // missing, a word with no option before it, and sizes lacking a positive width or a
        // height.
        Assert.Throws<FormatException>(() => CommandLine.Parse(args));
    }

    [Fact]
    public void A_window_size_is_read_as_width_by_height()
    {
        Assert.Equal((1280, 720), CommandLine.Parse(new[] { "--window", "1280x720" }).Window);
        // With no --window the size stays null, so a caller can tell "not asked for" from a chosen
        // size.
        Assert.Null(CommandLine.Parse(Array.Empty<string>()).Window);
    }

    [Fact]
    public void A_sandbox_without_a_name_is_refused_with_the_list_of_sandboxes()
    {
        var refusal = Assert.Throws<FormatException>(() => CommandLine.Parse(new[] { "--sandbox" }));

        // The message has to carry the catalogue in "Name - " form, so renaming either sandbox
        // breaks this test.
        Assert.Contains("UiKit - ", refusal.Message);
        Assert.Contains("ResultPanel - ", refusal.Message);
    }

    [Fact]
    public void Help_exits_zero()
    {
        Assert.Equal(0, DesktopApp.Run(new[] { "--help" }));
    }

    // Columns: the command line, what the refusal must name.
    [Theory]
    [InlineData(new[] { "--difficuly", "hard" }, "'--difficuly'")]
    [InlineData(new[] { "--song", "amp-up", "--autoplai", "perfect" }, "'--autoplai'")]
    [InlineData(new[] { "--headles" }, "'--headles'")]
    [InlineData(new[] { "--screenshot", "" }, "--screenshot needs the path")]
    [InlineData(new[] { "--screenshot", "  ", "--frames", "5" }, "--screenshot needs the path")]
    [InlineData(new[] { "--screenshot", "--frames", "5" }, "--screenshot needs the path")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    public void Unknown_options_and_empty_screenshot_paths_are_refused_by_name(string[] args, string named)
    {
        var error = Assert.Throws<FormatException>(() => CommandLine.Parse(args));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        // The same arguments go through the whole entry point, which must turn the parser's
        // exception into exit code 2 instead of letting it escape.
        Assert.Equal(2, DesktopApp.Run(args));
    }

    // Columns: the command line, the setting it passes to the desktop services, its value.
    [Theory]
    [InlineData(new[] { "--house-video", "fail" }, "house-video", "fail")]
    [InlineData(new[] { "--console-log", "--headless" }, "console-log", "true")]
    [InlineData(new[] { "--remote-config-url", "http://localhost:1/rc", "--frames", "1" }, "remote-config-url", "http://localhost:1/rc")]
    [InlineData(new[] { "--backend", "http://127.0.0.1:5080", "--frames", "1" }, "backend", "http://127.0.0.1:5080")]
    [InlineData(new[] { "--backend-secret", "0123456789abcdefABCDEF0123456789" }, "backend-secret", "0123456789abcdefABCDEF0123456789")]
    [InlineData(new[] { "--packs-max-mb", "8" }, "packs-max-mb", "8")]
    public void Service_settings_pass_through_to_the_services(string[] args, string key, string value)
    {
        var options = CommandLine.Parse(args);

        // Values stay strings, so "8" is not converted here. An option given without a value, such
        // as --console-log followed by --headless, is stored as "true".
        Assert.Equal(value, options.Extra[key]);
    }
}
