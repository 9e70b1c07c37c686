using System.Globalization;
using Game.Content.Catalogue;
using Engine.Services.Desktop;
using Game.Gameplay.Autoplay;

namespace Desktop;

/// <summary>The desktop command line, parsed once at start-up.</summary>
public sealed class CommandLine
{
    public bool Help { get; private set; }

    public bool Headless { get; private set; }

    public bool Developer { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>A visual demo scene to open (see Sandbox/), by name.</summary>
    public string? Sandbox { get; private set; }

    public int? Frames { get; private set; }

    /// <summary>The window's size in pixels (--window WIDTHxHEIGHT); none keeps the portrait default.</summary>
    public (int Width, int Height)? Window { get; private set; }

    public string? Screenshot { get; private set; }

    /// <summary>The difficulty of the song to play (--difficulty easy|normal|hard); none keeps the game's default.</summary>
    public DifficultMode? Difficulty { get; private set; }

    /// <summary>The bot that plays the song headless (--autoplay perfect|miss|random:SEED); none for a person.</summary>
    public AutoplaySettings? Autoplay { get; private set; }

    /// <summary>The song to play (--song ID), kept with the game's other options.</summary>
    public string? Song => Extra.GetValueOrDefault("song");

    /// <summary>The song and the desktop services' settings (--remote-config-url URL, ...), as name/value pairs.</summary>
    /// <summary>The data folder of a run without a window (--data DIR); none: a fresh private one.</summary>
    public string? DataFolder { get; private set; }

    public Dictionary<string, string> Extra { get; } = new(StringComparer.Ordinal);

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    result.Help = true;
                    break;
                case "--headless":
                    result.Headless = true;
                    break;
                case "--dev":
                    result.Developer = true;
                    break;
                case "--scene":
                    result.Scene = Value(args, ref i, arg);
                    break;
                case "--sandbox":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new FormatException("--sandbox needs the name of one of these sandboxes:\n" + Game.Scenes.Sandboxes.SandboxCatalog.Listing());
                    }

                    result.Sandbox = Value(args, ref i, arg);
                    break;
                case "--window":
                    result.Window = ParseWindow(Value(args, ref i, arg));
                    break;
                case "--screenshot":
                    var path = Value(args, ref i, arg);
                    if (string.IsNullOrWhiteSpace(path) || path.StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new FormatException("--screenshot needs the path of the PNG to write, not '" + path + "'.");
                    }

                    result.Screenshot = path;
                    break;
                case "--frames":
                    var text = Value(args, ref i, arg);
                    if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        throw new FormatException("--frames needs a positive whole number, not '" + text + "'.");
                    }

                    result.Frames = frames;
                    break;
                case "--difficulty":
                    result.Difficulty = ParseDifficulty(Value(args, ref i, arg));
                    break;
                case "--autoplay":
                    result.Autoplay = AutoplaySettings.Parse(Value(args, ref i, arg));
                    break;
                case "--data":
                    var data = i + 1 < args.Count ? args[i + 1] : string.Empty;
                    if (string.IsNullOrWhiteSpace(data) || data.StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new FormatException("--data needs the folder a run without a window keeps its data in, not '" + data + "'.");
                    }

                    result.DataFolder = data;
                    i++;
                    break;
                case "--song":
                    var song = Value(args, ref i, arg);
                    if (song.StartsWith("--", StringComparison.Ordinal) || song.Length == 0)
                    {
                        throw new FormatException("--song needs a song id, not '" + song + "'.");
                    }

                    result.Extra["song"] = song;
                    break;
                default:
                    if (!arg.StartsWith("--", StringComparison.Ordinal))
                    {
                        throw new FormatException("Unknown argument '" + arg + "'.");
                    }

                    // Only the services' settings pass through; anything else is a mistyped option, never ignored.
                    var key = arg[2..];
                    if (!ServiceSettings.Keys.Contains(key) && !Game.Content.Backend.BackendSettings.Keys.Contains(key))
                    {
                        throw new FormatException("Unknown option '" + arg + "'.");
                    }

                    var hasValue = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
                    result.Extra[key] = hasValue ? args[++i] : "true";
                    break;
            }
        }

        return result;
    }

    /// <summary>"1280x720": two positive whole numbers of pixels.</summary>
    private static (int Width, int Height) ParseWindow(string text)
    {
        var x = text.IndexOf('x', StringComparison.Ordinal);
        if (x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is > 0 and <= 16384
            && height is > 0 and <= 16384)
        {
            return (width, height);
        }

        throw new FormatException("--window takes WIDTHxHEIGHT in pixels, such as 1280x720, not '" + text + "'.");
    }

    /// <summary>Only the three names the charts are made for; case matters, as in the chart file names.</summary>
    private static DifficultMode ParseDifficulty(string text) => text switch
    {
        "easy" => DifficultMode.easy,
        "normal" => DifficultMode.normal,
        "hard" => DifficultMode.hard,
        _ => throw new FormatException("--difficulty takes easy, normal or hard, not '" + text + "'."),
    };

    private static string Value(IReadOnlyList<string> args, ref int i, string name)
    {
        if (i + 1 >= args.Count)
        {
            throw new FormatException(name + " needs a value.");
        }

        return args[++i];
    }
}
