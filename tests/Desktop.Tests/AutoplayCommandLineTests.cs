/*
 * Checks how CommandLine.Parse turns an argument array into the autoplay, difficulty and song
 * options: values it accepts, values it refuses with a FormatException, and nulls when nothing is
 * given. The parser is called directly, so no scene runs.
 */
using Game.Content.Catalogue;
using Game.Gameplay.Autoplay;

namespace Desktop.Tests;

public sealed class AutoplayCommandLineTests
{
    // Columns: --autoplay value, mode, seed.
    [Theory]
    [InlineData("perfect", AutoplayMode.Perfect, 0)]
    [InlineData("miss", AutoplayMode.Miss, 0)]
    [InlineData("random:7", AutoplayMode.Random, 7)]
    [InlineData("random:-3", AutoplayMode.Random, -3)]
    public void Autoplay_modes_are_read_with_their_seed(string value, AutoplayMode mode, int seed)
    {
        var options = CommandLine.Parse(new[] { "--headless", "--autoplay", value, "--song", "amp-up", "--difficulty", "hard" });

        Assert.Equal(new AutoplaySettings(mode, seed), options.Autoplay);
        // Settings print back as the text they were read from, so "random:-3" keeps its mode,
        // colon and sign.
        Assert.Equal(value, options.Autoplay!.Value.ToString());
        Assert.Equal(DifficultMode.hard, options.Difficulty);
        Assert.Equal("amp-up", options.Song);
    }

    /// <summary>
    /// Mode names are case-sensitive, random needs a whole-number seed, and an option that ends the
    /// line lacks its value. "--song" does not take a following "--headless" as a song id.
    /// </summary>
    [Theory]
    [InlineData("--autoplay", "Perfect")]
    [InlineData("--autoplay", "random")]
    [InlineData("--autoplay", "random:")]
    [InlineData("--autoplay", "random:1.5")]
    [InlineData("--autoplay")]
    [InlineData("--difficulty", "medium")]
    [InlineData("--difficulty", "")]
    [InlineData("--difficulty")]
    [InlineData("--song", "--headless")]
    [InlineData("--song")]
    public void Bad_autoplay_difficulty_and_song_values_are_refused(params string[] args)
    {
        Assert.Throws<FormatException>(() => CommandLine.Parse(args));
    }

    [Fact]
    public void Without_options_there_is_no_bot_and_the_default_difficulty()
    {
        var options = CommandLine.Parse(Array.Empty<string>());

        Assert.Null(options.Autoplay);
        Assert.Null(options.Difficulty);
        Assert.Null(options.Song);
    }
}
