/*
 * Takes the desktop program from its arguments to an exit code. Run parses the command line,
 * settles what needs no scene (help, refused combinations), sends a headless bot run to
 * AutoplayRunner and turns the rest into one scene name for RunHeadless or RunWindowed. Both
 * follow the same order: make a data folder current, create the host, register the scenes, prepare
 * the song, start the scene, run the frames. The data folder and developer mode are static state
 * on Application, so they are set before the host that runs with them is made. Messages about
 * refused or ignored options go to the error stream.
 */
using Game.Scenes.Autoplay;
using System.Globalization;
using Engine;
using Engine.Headless;
using Engine.Objects;
using Engine.Preferences;
using Engine.Raylib;
using Engine.Scenes;
using Engine.Services;
using Engine.Services.Desktop;
using Game.Core.Infrastructure;
using Game.Gameplay.Autoplay;
using Game.Gameplay.Controller;
using Game.Scenes.Sandboxes;

namespace Desktop;

/// <summary>Start-up of the desktop game: reads the command line, picks the backend, registers scenes and runs.</summary>
public static class DesktopApp
{
    /// <summary>
    /// Built at run time because the last entries list the keys of ServiceSettings and
    /// BackendSettings, the same sets CommandLine.Parse accepts, so a key added there shows up here
    /// by itself. The other options and the default window size are typed by hand and have to be
    /// kept in step with the parser and the host's options.
    /// </summary>
    public static readonly string Usage =
        GameIdentity.Title + "\n" +
        "usage: LaneDuel [options]\n" +
        "  (no options: the home screen)\n" +
        "  --scene NAME        start in the named scene (Home when none is named; Game is the played song)\n" +
        "  --sandbox NAME      open a visual demo scene (no name: list them)\n" +
        "  --song ID           play this song (the Game scene; default there: tutorial)\n" +
        "  --difficulty D      easy, normal or hard (default: the game's)\n" +
        "  --autoplay MODE     a bot plays the song and prints one line of JSON at the end:\n" +
        "                      perfect, miss or random:SEED (timing errors up to 150 ms);\n" +
        "                      in the window (--frames N stops early), or as fast as it can with --headless\n" +
        "  --headless          run without a window\n" +
        "  --frames N          stop after N frames\n" +
        "  --screenshot PATH   save a PNG of the window after the last frame (needs --frames)\n" +
        "  --data DIR          the data folder of a headless run (default: a fresh one, removed at exit)\n" +
        "  --window WxH        the window's size in pixels (default 540x960)\n" +
        "  --dev               developer mode (debug commands and cheats)\n" +
        "  --help              this text\n" +
        "  --SETTING VALUE     a setting of the desktop services: " + string.Join(", ", Engine.Services.Desktop.ServiceSettings.Keys) + "\n" +
        "  --BACKEND VALUE     a backend setting (none: the game stays offline): " + string.Join(", ", Game.Content.Backend.BackendSettings.Keys) + "\n" +
        "                      also from backend.json in the user data folder or LANEDUEL_BACKEND... variables\n";

    /// <summary>
    /// Exit codes: 0 for help or a completed run, 1 when the scene does not start, the folder lock
    /// is not obtained or the run reports failure, 2 for a command line that cannot be carried out
    /// (bad option, unknown song or sandbox), 3 when the window cannot be opened.
    /// </summary>
    public static int Run(string[] args)
    {
        Application.productName = GameIdentity.FolderName;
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

        // Looked at only after the whole line has parsed, so "--help --frames 0" ends with the
        // parser's error and code 2, not here.
        if (options.Help)
        {
            Console.Write(Usage);
            Console.WriteLine("sandboxes:");
            Console.WriteLine(SandboxCatalog.Listing());
            return 0;
        }

        // Comes before the branches below, so it holds for headless and bot runs too: "--autoplay
        // perfect --screenshot a.png" is refused, although the bot's song would end by itself.
        if (options.Screenshot != null && options.Frames == null)
        {
            Console.Error.WriteLine("--screenshot needs --frames N: the picture is taken of the last frame.");
            return 2;
        }

        // Only a warning; the run goes on. "--scene Game" names the scene the bot plays anyway and
        // passes without a word.
        if (options.Autoplay != null && (options.Sandbox != null || (options.Scene != null && options.Scene != GameController.SceneGame)))
        {
            Console.Error.WriteLine("--autoplay plays the " + GameController.SceneGame + " scene; --scene and --sandbox are ignored.");
        }

        if (options.Autoplay != null && options.Headless)
        {
            // Opened before AutoplayRunner makes its host, and disposed only after Run has
            // returned its code, so the folder lasts for the whole song.
            using var data = OpenRunData(options);
            return AutoplayRunner.Run(options, Console.Out, Console.Error);
        }

        string scene;
        if (options.Sandbox != null)
        {
            var sandbox = SandboxCatalog.Find(options.Sandbox);
            if (sandbox == null)
            {
                Console.Error.WriteLine("Unknown sandbox '" + options.Sandbox + "'. Sandboxes:");
                Console.Error.WriteLine(SandboxCatalog.Listing());
                return 2;
            }

            // Built from the entry found in the catalogue, not from the typed text, so it follows
            // the catalogue's own spelling.
            scene = SandboxCatalog.ScenePrefix + sandbox.Name;
        }
        else
        {
            // A song named on the command line is played at once; otherwise the game opens on its first screen.
            scene = options.Scene ?? (options.Song != null ? GameController.SceneGame : Game.Scenes.GameScenes.StartScene);
        }

        if (options.DataFolder != null && !options.Headless)
        {
            Console.Error.WriteLine("--data names the folder of a headless run; the windowed game keeps the user data folder.");
        }

        Application.developerMode = options.Developer;
        return options.Headless ? RunHeadless(options, scene) : RunWindowed(options, scene);
    }

    /// <summary>Every scene the desktop program can start in: the game's, the demo and the sandboxes.</summary>
    public static void RegisterScenes(SceneRegistry scenes)
    {
        Game.Scenes.GameScenes.Register(scenes);
        SandboxCatalog.Register(scenes);
    }

    private static int RunHeadless(CommandLine options, string scene)
    {
        if (options.Screenshot != null)
        {
            Console.Error.WriteLine("--screenshot needs the window; it is ignored with --headless.");
        }

        // Declared before the host and so disposed after it: the folder is still there while the
        // host closes.
        using var data = OpenRunData(options);
        using var host = new HeadlessHost();
        RegisterScenes(host.Runtime.Scenes);
        if (!PrepareSong(options, scene))
        {
            return 2;
        }

        if (!host.Runtime.StartScene(scene))
        {
            return 1;
        }

        // Nobody can close a window here, so without --frames the run ends after 60 frames.
        host.Step(options.Frames ?? 60);
        var level = Game.Progression.LevelController.ins;
        // Names the song only for the played scene, for example " (tutorial, hard)"; with another
        // scene, no level controller or no current song, the text stays empty.
        var song = scene == GameController.SceneGame && level?.GetCurrentSong() is { } played ? $" ({played.id}, {level.gameDifficultMode})" : string.Empty;
        // The scene's name is read after the last step, so it shows where the run ended, which can
        // differ from the scene asked for.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ran {host.Runtime.Time.frameCount} frames of '{host.ActiveScene.name}'{song} headless"));
        return 0;
    }

    private static int RunWindowed(CommandLine options, string scene)
    {
        // The lock is taken on whichever folder comes back, the temporary one included. Being
        // declared first, it is released last, after the services and the host have closed.
        var userData = PrepareUserData();

        // Two copies saving into one folder would overwrite each other's progress; the later one stops at once.
        using var folderLock = DataFolderLock.TryAcquire(userData, out var lockProblem);
        if (folderLock == null)
        {
            Console.Error.WriteLine(lockProblem);
            return 1;
        }

        Application.persistentDataPath = userData;
        RaylibHost host;
        JsonFilePreferenceStore preferences;
        try
        {
            // Made only to read the host's own size, used when --window is absent. ParseWindow
            // gives both numbers or throws, so a width never comes without its height.
            var defaults = new RaylibHostOptions();
            preferences = new JsonFilePreferenceStore(userData);
            host = new RaylibHost(new RaylibHostOptions
            {
                Title = GameIdentity.Title,
                ResourceRoot = ResourceRoot(),
                Preferences = options.Autoplay != null ? DemoPreferences.CopyOf(preferences) : preferences,
                Width = options.Window?.Width ?? defaults.Width,
                Height = options.Window?.Height ?? defaults.Height,
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine("The window could not be opened: " + e.Message + " (try --headless).");
            return 3;
        }

        // The services register with the host's runtime, so they are created after the host and
        // disposed before it.
        using (host)
        using (var services = DesktopServices.RegisterAll(host.Runtime, userData, options.Extra))
        {
            // The store was read before the log file existed: what it found damaged goes into the file too.
            foreach (var (level, message) in preferences.LoadReport)
            {
                services.LogFile.Write(level, message);
            }

            Game.Core.Remote.GameConstants.storeUrl = services.Settings.StoreUrl ?? string.Empty;
            host.Runtime.Services.Register<IPictureCodec>(new RaylibPictureCodec());
            host.Runtime.Services.Register(Game.Content.Backend.BackendSettings.Load(userData, Game.Content.Backend.BackendSettings.ReadEnvironment(), options.Extra));
            RegisterScenes(host.Runtime.Scenes);
            // Branches off before PrepareSong and StartScene because AutoplaySession.Start is
            // given the song and difficulty itself; the scene name worked out in Run is not used.
            if (options.Autoplay != null)
            {
                return AutoplayRunner.RunInWindow(host, options, Console.Out, Console.Error);
            }

            if (!PrepareSong(options, scene))
            {
                return 2;
            }

            if (!host.Runtime.StartScene(scene))
            {
                return 1;
            }

            // The result decides the exit code even when no picture was asked for; only the
            // message depends on --screenshot.
            var saved = host.Run(options.Frames, options.Screenshot);
            if (options.Screenshot != null)
            {
                Console.WriteLine(saved ? "screenshot saved to " + Path.GetFullPath(options.Screenshot) : "the screenshot could not be saved");
            }

            return saved ? 0 : 1;
        }
    }

    /// <summary>
    /// Starts the free-play run of the song the Game scene is to play (--song, else the tutorial) at --difficulty;
    /// false, with the known songs on the error stream, for an unknown song. Other scenes need no song.
    /// </summary>
    private static bool PrepareSong(CommandLine options, string scene)
    {
        // The song id is not looked up for other scenes, so "--scene Home --song nosuch" still
        // starts.
        if (scene != GameController.SceneGame)
        {
            return true;
        }

        try
        {
            FreePlayStart.Prepare(options.Song ?? GameController.TutorialSongId, options.Difficulty);
            return true;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
    }

    /// <summary>A headless run's data folder, made current; the windowed game keeps the user data folder.</summary>
    private static RunDataFolder OpenRunData(CommandLine options)
    {
        // The caller owns the returned folder and must dispose it after its host.
        var data = RunDataFolder.Open(options.DataFolder);
        Application.persistentDataPath = data.Path;
        return data;
    }

    /// <summary>The user data folder (made if missing); a temporary one, with a warning, when it cannot be made.</summary>
    private static string PrepareUserData()
    {
        var folder = UserDataFolder.Resolve(GameIdentity.FolderName);
        try
        {
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A fixed name, not a random one, so two copies that both fall back meet in the same
            // folder and the lock still keeps them apart.
            var fallback = Path.Combine(Path.GetTempPath(), GameIdentity.FolderName);
            Console.Error.WriteLine("The user data folder " + folder + " cannot be made (" + e.Message + "); using " + fallback + " for this run.");
            Directory.CreateDirectory(fallback);
            return fallback;
        }
    }

    /// <summary>The assets folder next to the program, or the repository's when run from a build folder.</summary>
    private static string ResourceRoot()
    {
        var local = Path.Combine(AppContext.BaseDirectory, "assets");
        // When neither folder exists the local path is returned all the same, so the host is
        // always given a path.
        return Directory.Exists(local) ? local : HeadlessHost.FindAssetsFolder() ?? local;
    }
}
