using Engine.Headless;
using Game.Content.Catalogue;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;

namespace Desktop;

/// <summary>
/// The autoplay harness of the command line (--autoplay): one song played by the bot in a headless host with the
/// desktop's own scenes, as fast as the host runs, then one line of JSON on the output with how it ended.
/// </summary>
public static class AutoplayRunner
{
    /// <summary>The song played when none is named: the tutorial, as when the game starts.</summary>
    public const string DefaultSong = GameController.TutorialSongId;

    /// <summary>
    /// Plays the song to its end. An unknown song id is an <see cref="ArgumentException"/>. <paramref name="atEnd"/>
    /// sees the finished session while its scene still exists (tests look at the panels and the bot's plan).
    /// </summary>
    public static AutoplayResult Play(string songId, DifficultMode? difficulty, AutoplaySettings settings, Action<AutoplaySession>? atEnd = null)
    {
        using var host = new HeadlessHost();
        DesktopApp.RegisterScenes(host.Runtime.Scenes);
        var session = AutoplaySession.Start(host, songId, difficulty, settings);
        var result = session.PlayToEnd();
        atEnd?.Invoke(session);
        return result;
    }

    /// <summary>
    /// Runs the harness for the command line: 0 and the JSON line when the song ended, 1 (with the line) when it did
    /// not end in time or left its scene, 2 with a message for an unknown song.
    /// </summary>
    public static int Run(CommandLine options, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.Autoplay is not { } settings)
        {
            errors.WriteLine("The autoplay harness needs --autoplay MODE.");
            return 2;
        }

        if (options.Screenshot != null || options.Frames != null)
        {
            errors.WriteLine("--screenshot and --frames are ignored with --autoplay: the song is played to its end headless.");
        }

        AutoplayResult result;
        try
        {
            result = Play(options.Song ?? DefaultSong, options.Difficulty, settings);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }

        output.WriteLine(result.ToJson());
        if (!result.IsFinished)
        {
            errors.WriteLine("The song did not reach its result or game over (" + result.State + ").");
            return 1;
        }

        return 0;
    }
}
