namespace Desktop.Tests;

/// <summary>
/// The game run in-process from its command line, reading what it prints: a bad song or option exits non-zero
/// with a message on the error stream and nothing on the output, and a headless run says what it played. They
/// swap the process's console, so they run on their own.
/// </summary>
[Collection(ProcessConsoleCollection.Name)]
public sealed class DesktopAppConsoleTests
{
    // Columns: command line, exit code, what the error stream says.
    [Theory]
    [InlineData(new[] { "--headless", "--autoplay", "perfect", "--song", "no-such-song" }, 2, "Unknown song 'no-such-song'")]
    [InlineData(new[] { "--headless", "--autoplay", "always" }, 2, "--autoplay takes perfect, miss or random:SEED")]
    [InlineData(new[] { "--headless", "--autoplay", "random:x" }, 2, "--autoplay takes")]
    [InlineData(new[] { "--headless", "--autoplay", "miss", "--difficulty", "insane" }, 2, "--difficulty takes easy, normal or hard")]
    [InlineData(new[] { "--headless", "--song", "no-such-song", "--frames", "1" }, 2, "Unknown song 'no-such-song'")]
    public void Bad_songs_and_options_exit_non_zero_with_a_message(string[] args, int exit, string message)
    {
        var errors = new StringWriter();
        var output = new StringWriter();
        var oldError = Console.Error;
        var oldOut = Console.Out;
        Console.SetError(errors);
        Console.SetOut(output);
        try
        {
            Assert.Equal(exit, DesktopApp.Run(args));
        }
        finally
        {
            Console.SetError(oldError);
            Console.SetOut(oldOut);
        }

        Assert.Contains(message, errors.ToString());
        Assert.Equal(string.Empty, output.ToString());
    }

    // Columns: command line, what the headless run reports it ran.
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "3" }, "of 'Home' headless")]
    [InlineData(new[] { "--headless", "--frames", "3", "--scene", "Game" }, "of 'Game' (tutorial, normal)")]
    [InlineData(new[] { "--headless", "--frames", "3", "--song", "amp-up", "--difficulty", "hard" }, "of 'Game' (amp-up, hard)")]
    public void Without_a_scene_the_game_opens_on_home_and_a_named_song_is_played_at_once(string[] args, string played)
    {
        var output = new StringWriter();
        var oldOut = Console.Out;
        Console.SetOut(output);
        try
        {
            Assert.Equal(0, DesktopApp.Run(args));
        }
        finally
        {
            Console.SetOut(oldOut);
        }

        Assert.Contains(played, output.ToString());
    }
}
