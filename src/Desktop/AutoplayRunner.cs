using Game.Scenes.Autoplay;
using Engine;
using Engine.Headless;
using Engine.Raylib;
using Game.Content.Catalogue;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;

namespace Desktop;

/// <summary>
/// The autoplay harness of the command line (--autoplay): one song played by the bot, then one line of JSON on the
/// output with how it ended. With --headless the song runs in a headless host as fast as it steps; otherwise it
/// plays in the window at the window's pace, a demo of the game and a check of the real window path.
/// </summary>
public static class AutoplayRunner
{
    /// <summary>The song played when none is named: the tutorial, as when the game starts.</summary>
    public const string DefaultSong = GameController.TutorialSongId;

    /// <summary>The length assumed for a window's frame before one has been measured (a 60 Hz display).</summary>
    private const double FirstFrameSeconds = 1.0 / 60.0;

    /// <summary>Clock seconds a closing panel takes to come in and write its lines, so a picture of the end shows it whole.</summary>
    private const double PanelShowSeconds = 4;

    /// <summary>
    /// Plays the song to its end headless. An unknown song id is an <see cref="ArgumentException"/>.
    /// <paramref name="atEnd"/> sees the finished session while its scene still exists (tests look at the panels
    /// and the bot's plan).
    /// </summary>
    public static AutoplayResult Play(string songId, DifficultMode? difficulty, AutoplaySettings settings, Action<AutoplaySession>? atEnd = null)
    {
        using var host = new HeadlessHost();
        DesktopApp.RegisterScenes(host.Runtime.Scenes);
        var session = AutoplaySession.Start(host.Runtime, () => host.Step(), () => host.FrameStep, songId, difficulty, settings);
        var result = session.PlayToEnd();
        atEnd?.Invoke(session);
        return result;
    }

    /// <summary>
    /// Runs the headless harness for the command line: 0 and the JSON line when the song ended, 1 (with the line)
    /// when it did not end in time, left its scene or was refused (a chart, stage or audio that cannot be loaded: the
    /// line says "failed" and why), 2 with a message for an unknown song.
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
            errors.WriteLine("--screenshot and --frames are ignored with --autoplay --headless: the song is played to its end.");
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

        return Report(result, stoppedOnRequest: false, output, errors);
    }

    /// <summary>
    /// Plays the song in the host's window (its scenes registered). --frames N stops after N frames (the JSON line
    /// then says the song is unfinished) and --screenshot saves that last frame, or the closing panel when the song
    /// ended sooner. Exit codes as for the headless
    /// harness; a run stopped by --frames exits 0 when its screenshot, if any, was saved, and 1 when the window
    /// was closed before the song ended.
    /// </summary>
    public static int RunInWindow(RaylibHost host, CommandLine options, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Autoplay is not { } settings)
        {
            errors.WriteLine("The autoplay harness needs --autoplay MODE.");
            return 2;
        }

        var runtime = host.Runtime;
        AutoplaySession session;
        try
        {
            session = AutoplaySession.Start(runtime, host.RunFrame, () => NextFrameSeconds(runtime), options.Song ?? DefaultSong, options.Difficulty, settings);
        }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }

        var frames = options.Frames;
        while (host.IsRunning && !session.IsOver && (frames == null || session.Frames < frames))
        {
            if (options.Screenshot != null && session.Frames == frames - 1)
            {
                host.Window.SaveScreenshot(options.Screenshot);
            }

            session.Advance();
        }

        // A song that ended before frame N is pictured as it ended: its closing panel, once it is complete.
        if (options.Screenshot != null && host.Window.LastScreenshotSaved == null && host.IsRunning)
        {
            var shown = runtime.Time.realtimeSinceStartup + PanelShowSeconds;
            while (host.IsRunning && runtime.Time.realtimeSinceStartup < shown)
            {
                host.RunFrame();
            }

            host.Window.SaveScreenshot(options.Screenshot);
            host.RunFrame();
        }

        var stoppedOnRequest = !session.IsOver && frames != null && session.Frames >= frames;
        var result = session.Result();
        runtime.Shutdown();
        if (options.Screenshot != null)
        {
            var saved = host.Window.LastScreenshotSaved == true;
            errors.WriteLine(saved ? "screenshot saved to " + Path.GetFullPath(options.Screenshot) : "the screenshot could not be saved");
            if (!saved)
            {
                output.WriteLine(result.ToJson());
                return 1;
            }
        }

        return Report(result, stoppedOnRequest, output, errors);
    }

    private static int Report(AutoplayResult result, bool stoppedOnRequest, TextWriter output, TextWriter errors)
    {
        output.WriteLine(result.ToJson());
        if (stoppedOnRequest)
        {
            errors.WriteLine("Stopped after " + result.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture) + " frames, as asked.");
            return 0;
        }

        if (!result.IsFinished)
        {
            errors.WriteLine("The song did not reach its result or game over (" + result.State + (result.Reason.Length > 0 ? ": " + result.Reason : string.Empty) + ").");
            return 1;
        }

        return 0;
    }

    // The coming frame is taken to be as long as the last one: a window's frames follow the display's refresh.
    private static double NextFrameSeconds(EngineRuntime runtime)
    {
        var last = runtime.Time.unscaledDeltaTime;
        return last > 0f ? last : FirstFrameSeconds;
    }
}
