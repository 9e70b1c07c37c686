using System.Diagnostics;
using System.Numerics;
using Engine.Mathematics;
using Game.Scenes.Sandboxes;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The tests that open a window (under Xvfb when there is no display): the built game runs the Demo scene, saves a
/// screenshot after 30 frames and quits, and the picture must show the demo's colours where it put them; and the
/// autoplay bot plays the start of a song in the window, hitting every note on time. Where no window can be
/// had they show as skipped, except in CI (the CI variable set), where that is a failure: CI installs Xvfb.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private const int Tolerance = 14;

    /// <summary>The game's exit code when it cannot open a window.</summary>
    private const int NoWindow = 3;
    private readonly ITestOutputHelper output;
    private readonly string temp = Directory.CreateTempSubdirectory("laneduel-smoke-").FullName;

    public WindowSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
    }

    public void Dispose() => Directory.Delete(temp, true);

    [SkippableFact]
    public void The_demo_scene_draws_sprites_panel_text_and_bar_in_a_real_window()
    {
        var shot = Path.Combine(temp, "demo.png");
        var (exit, log) = RunGameInWindow("--scene", DemoSandbox.SceneName, "--screenshot", shot, "--frames", "30");
        Assert.True(exit == 0, "the game exited with " + exit + ":\n" + log);
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + log);

        var image = PngImage.Read(File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (image.Width, image.Height));

        // Not blank: a real frame has many colours (anti-aliased text and art), a blank one a handful.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
        {
            for (var x = 0; x < image.Width; x += 3)
            {
                var p = image[x, y];
                colours.Add(p.R << 16 | p.G << 8 | p.B);
            }
        }

        Assert.True(colours.Count > 100, "the screenshot looks blank: " + colours.Count + " colours");

        AssertColour(image, new Vector2(5, 5), DemoSandbox.Background, "background (bottom-left corner)");
        AssertColour(image, new Vector2(535, 955), DemoSandbox.Background, "background (top-right corner)");
        AssertColour(image, DemoSandbox.RedSquareCentre, DemoSandbox.Red, "red world square");
        AssertColour(image, DemoSandbox.BarFilledPoint, DemoSandbox.BarFill, "filled part of the bar");
        AssertColour(image, DemoSandbox.BarEmptyPoint, DemoSandbox.BarBack, "empty part of the bar");

        // The title is white text on the panel: bright pixels spread across most of its box.
        var box = DemoSandbox.TitleBox;
        int bright = 0, left = int.MaxValue, right = 0;
        for (var y = (int)box.y; y < box.yMax; y++)
        {
            for (var x = (int)box.x; x < box.xMax; x++)
            {
                var p = image[x, image.Height - 1 - y];
                if (p.R > 220 && p.G > 220 && p.B > 220)
                {
                    bright++;
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        Assert.True(bright > 400, "too few text pixels in the title box: " + bright);
        Assert.InRange(right - left, 250, 420);
    }

    [SkippableFact]
    public void The_bot_plays_the_start_of_a_song_in_the_window_on_time()
    {
        // 1800 frames, half a minute at the window's 60 Hz: the count-in, the intro and the first notes of the song.
        var (exit, log) = RunGameInWindow("--autoplay", "perfect", "--song", "amp-up", "--frames", "1800");

        Assert.True(exit == 0, "the game exited with " + exit + ":\n" + log);
        var line = log.Split('\n').FirstOrDefault(static l => l.StartsWith("{\"song\"", StringComparison.Ordinal));
        Assert.True(line != null, "no result line:\n" + log);
        using var json = System.Text.Json.JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal("unfinished", root.GetProperty("state").GetString());
        var perfect = root.GetProperty("perfect").GetInt32();
        Assert.True(perfect > 0, "no note was played: " + line);
        // Columns: bad, misses.
        Assert.Equal((0, 0), (root.GetProperty("bad").GetInt32(), root.GetProperty("misses").GetInt32()));

        // The window's clock is real: one frame stalled by a busy machine may cost a single note its PERFECT.
        Assert.True(root.GetProperty("notesJudged").GetInt32() - perfect <= 1, "notes judged below PERFECT: " + line);
    }

    /// <summary>
    /// Runs the built game in a window: on the DISPLAY when there is one (falling back to Xvfb when it gives no
    /// window), else under Xvfb. Skips the test where neither can be had, or fails it in CI.
    /// </summary>
    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_before_its_window()
    {
        // The first copy, as the running game holds it; the data folder is the one RunGame points the game at.
        var folder = Path.Combine(temp, "data", Game.Core.Infrastructure.GameIdentity.FolderName);
        using var first = DataFolderLock.TryAcquire(folder, out _);
        Assert.NotNull(first);

        var game = Path.Combine(AppContext.BaseDirectory, "LaneDuel.dll");
        var (exit, log) = RunGame(null, "no-display-needed", game, "--frames", "1");

        Assert.Equal(1, exit);
        Assert.Contains("Another copy of the game is already running with the data folder " + folder, log);
    }

    private (int Exit, string Log) RunGameInWindow(params string[] args)
    {
        var inCi = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI"));
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var xvfb = FindOnPath("xvfb-run");
        var reason = !OperatingSystem.IsLinux()
            ? "the windowed tests run on Linux (a display or Xvfb)"
            : string.IsNullOrEmpty(display) && xvfb == null ? "there is no DISPLAY and xvfb-run is not installed (.ci/run installs it)" : null;
        if (reason != null)
        {
            Assert.False(inCi, "CI must run the windowed tests, but " + reason);
            Skip.If(true, reason);
        }

        var game = Path.Combine(AppContext.BaseDirectory, "LaneDuel.dll");
        Assert.True(File.Exists(game), "the built game is missing: " + game);
        var (exit, log) = RunGame(xvfb, display, game, args);
        if (exit == NoWindow && !string.IsNullOrEmpty(display) && xvfb != null)
        {
            // A DISPLAY that leads nowhere (a closed session): fall back to a virtual one.
            output.WriteLine("DISPLAY " + display + " gave no window; trying Xvfb\n" + log);
            (exit, log) = RunGame(xvfb, null, game, args);
        }

        for (var retry = 0; retry < 5 && exit != 0 && xvfb != null && log.Contains("Failed to open display", StringComparison.Ordinal); retry++)
        {
            // Another Xvfb took the display number picked: pick again.
            output.WriteLine("the virtual display was taken; trying another\n" + log);
            (exit, log) = RunGame(xvfb, null, game, args);
        }

        output.WriteLine(log);
        return (exit, log);
    }

    private void AssertColour(PngImage image, Vector2 enginePoint, Color expected, string what)
    {
        var x = (int)enginePoint.X;
        var y = image.Height - 1 - (int)enginePoint.Y; // the engine counts rows from the bottom
        var p = image[x, y];
        var e = (R: Color.ToByte(expected.r), G: Color.ToByte(expected.g), B: Color.ToByte(expected.b));
        var close = Math.Abs(p.R - e.R) <= Tolerance && Math.Abs(p.G - e.G) <= Tolerance && Math.Abs(p.B - e.B) <= Tolerance;
        Assert.True(close, $"{what} at ({x}, {y} from the top): expected about {e}, found ({p.R}, {p.G}, {p.B})");
    }

    private (int Exit, string Log) RunGame(string? xvfb, string? display, string game, params string[] args)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = temp,
        };
        if (string.IsNullOrEmpty(display))
        {
            start.FileName = xvfb!;
            // A display number of its own, picked at random far above the low ones "xvfb-run -a" hands out: tests
            // run side by side and "-a" lets two of them race for the same free number.
            var number = Random.Shared.Next(200, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var a in new[] { "-n", number, "-s", "-screen 0 1280x1024x24", "dotnet", game })
            {
                start.ArgumentList.Add(a);
            }
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(game);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // Software GL under Xvfb; the game's user data goes to the test's temporary folder, never the real one.
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["XDG_DATA_HOME"] = Path.Combine(temp, "data");
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(temp, "config");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after 120 s\n" + stdout.Result + stderr.Result);
        }

        process.WaitForExit();
        return (process.ExitCode, stdout.Result + FilterNoise(stderr.Result));
    }

    /// <summary>Drops the sound library's complaints about a machine without a sound card.</summary>
    private static string FilterNoise(string text) =>
        string.Join("\n", text.Split('\n').Where(static l => !l.StartsWith("ALSA lib ", StringComparison.Ordinal)));

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
