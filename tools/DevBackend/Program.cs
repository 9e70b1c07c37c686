/*
 * Reads the command line into plain variables, starts a DevServer from them, prints how to reach
 * it, and then waits for a stop signal. All arguments are parsed before the server starts, so help
 * (exit code 0) or a bad option (exit code 2) ends the run with nothing to shut down. After a
 * signal the code runs on to its last return, and leaving the scope there disposes the server.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using DevBackend;

// The development backend: serves the banner list, its pictures, remote values, the week packs and, when asked,
// the forced-update entry, and prints the options that point the game at it.
int port = 5080;
string? folder = null;
double slow = 0;
bool garbage = false, forceUpdate = false;
int packRate = 0;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // NumberStyles.None accepts digits only, so "-1" fails the guard just as 70000 or a
        // missing value does; the switch then falls to the default case and exits with 2.
        case "--port" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p is >= 0 and <= 65535:
            port = p;
            i++;
            break;
        case "--content" when i + 1 < args.Length:
            folder = args[++i];
            break;
        case "--slow":
            slow = 10;
            // The value is optional: "--slow 2.5" consumes both arguments, while "--slow
            // --garbage" keeps 10 and leaves "--garbage" for the next turn of the loop.
            if (i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0)
            {
                slow = seconds;
                i++;
            }

            break;
        case "--pack-rate" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var kb):
            packRate = kb * 1024;
            i++;
            break;
        case "--garbage":
            garbage = true;
            break;
        case "--force-update":
            forceUpdate = true;
            break;
        case "--help" or "-h":
            Console.WriteLine("usage: dotnet run --project tools/DevBackend -- [--port N] [--content DIR] [--slow [SECONDS]] [--pack-rate KB] [--garbage] [--force-update]");
            Console.WriteLine("  --port N        listen on 127.0.0.1:N (default 5080, 0 = a free port)");
            Console.WriteLine("  --content DIR   serve from DIR instead of the server's own content folder");
            Console.WriteLine("  --slow [S]      every reply waits S seconds first (default 10)");
            Console.WriteLine("  --pack-rate KB  week packs are sent at KB kilobytes a second (their progress shows)");
            Console.WriteLine("  --garbage       every reply is a broken body");
            Console.WriteLine("  --force-update  the banner list carries the forced-update entry");
            Console.WriteLine("The modes can change while it runs: curl -X POST 'URL/dev/mode?slow=0&garbage=0&force-update=1'");
            return 0;
        // Also reached by a known option whose value is missing or fails its guard.
        default:
            Console.Error.WriteLine("Unknown option '" + args[i] + "' (try --help).");
            return 2;
    }
}

var options = new DevServerOptions { Port = port, ContentFolder = folder, ReplyDelay = TimeSpan.FromSeconds(slow), Garbage = garbage, ForceUpdate = forceUpdate, PackBytesPerSecond = packRate };
await using var server = await DevServer.StartAsync(options);
// The address comes from the server, not from the port variable, since port 0 is only settled once
// it listens.
Console.WriteLine("Development backend on " + server.BaseUrl + " (" + server.Describe() + "), serving " + server.ContentFolder);
Console.WriteLine("Week packs: " + (server.Packs.Count == 0 ? "none" : string.Join(", ", server.Packs)));
Console.WriteLine("Start the game with:");
Console.WriteLine("  dotnet run --project src/Desktop -- " + string.Join(' ', server.GameOptions));
Console.WriteLine("Press Ctrl+C to stop.");
// Ctrl+C, a terminal closing and a plain kill (SIGTERM) all stop the server the same way.
var stop = new TaskCompletionSource();
void Stop(PosixSignalContext context)
{
    // Cancelling the signal's default action keeps the process alive long enough to dispose the
    // server.
    context.Cancel = true;
    // A second signal may arrive while stopping; SetResult would throw then, TrySetResult does
    // nothing.
    stop.TrySetResult();
}

using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
await stop.Task;
Console.WriteLine("Development backend stopped.");
return 0;
