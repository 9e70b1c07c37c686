using System.Globalization;
using Engine;
using Engine.Headless;
using Engine.Objects;
using Engine.Scenes;

namespace Desktop;

/// <summary>Start-up of the desktop game: reads the command line, picks the backend, registers scenes and runs.</summary>
public static class DesktopApp
{
    public const string Usage =
        "Lane Duel\n" +
        "usage: LaneDuel [options]\n" +
        "  --scene NAME        start in the named scene\n" +
        "  --headless          run without a window\n" +
        "  --frames N          stop after N frames\n" +
        "  --screenshot PATH   save a PNG of the window after the last frame\n" +
        "  --dev               developer mode (debug commands and cheats)\n" +
        "  --help              this text\n";

    public static int Run(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.Write(Usage);
            return 2;
        }

        if (options.Help)
        {
            Console.Write(Usage);
            return 0;
        }

        Application.developerMode = options.Developer;
        using var host = new HeadlessHost();
        SceneManager.Register("Placeholder", BuildPlaceholder);
        var scene = options.Scene ?? "Placeholder";
        if (!host.Runtime.StartScene(scene))
        {
            return 1;
        }

        host.Step(options.Frames ?? 60);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ran {host.Runtime.Time.frameCount} frames of '{SceneManager.activeScene.name}' headless"));
        return 0;
    }

    private static void BuildPlaceholder(Scene scene)
    {
        _ = new GameObject("Placeholder");
    }
}
