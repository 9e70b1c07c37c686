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
        Assert.Equal("tutorial", options.Extra["song"]);
        Assert.Equal("Demo", options.Sandbox);
    }

    [Theory]
    [InlineData("--frames", "zero")]
    [InlineData("--frames", "0")]
    [InlineData("--scene")]
    [InlineData("--sandbox")]
    [InlineData("stray")]
    public void Bad_command_lines_are_refused(params string[] args)
    {
        Assert.Throws<FormatException>(() => CommandLine.Parse(args));
    }

    [Fact]
    public void Help_exits_zero()
    {
        Assert.Equal(0, DesktopApp.Run(new[] { "--help" }));
    }
}
