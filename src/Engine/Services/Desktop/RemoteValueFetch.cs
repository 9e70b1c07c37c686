namespace Engine.Services.Desktop;

/// <summary>
/// Reads a JSON object of remote values from an address (when one is set) or from a file in the user data
/// folder, and hands the values to the main loop. A failure is one log line and a null result.
/// </summary>
internal static class RemoteValueFetch
{
    /// <summary>The result: the values (null when none could be read) and a word for the log ("file", "address").</summary>
    public static void Start(EngineRuntime runtime, IWebRequests? web, string? url, string filePath, string what, Action<Dictionary<string, string>?> done)
    {
        if (!string.IsNullOrWhiteSpace(url) && web != null)
        {
            var request = web.Send(new WebRequestOptions { url = url, timeoutSeconds = 15f });
            request.finished += r =>
            {
                if (r.isSuccess && RemoteValues.TryParse(r.text, out var values, out var error))
                {
                    Log.Info(what + ": " + values.Count + " values from " + r.host + ".");
                    done(values);
                    return;
                }

                Log.Warning(what + ": no values from " + r.host + " (" + (r.isSuccess ? "unreadable reply" : r.Describe()) + ").");
                done(null);
            };
            return;
        }

        var read = ReadFile(filePath, what);
        runtime.Post(() => done(read));
    }

    public static Dictionary<string, string>? ReadFile(string filePath, string what)
    {
        try
        {
            if (!File.Exists(filePath))
            {
                Log.Info(what + ": no file " + Path.GetFileName(filePath) + " in the user data folder.");
                return null;
            }

            if (RemoteValues.TryParse(File.ReadAllText(filePath), out var values, out var error))
            {
                Log.Info(what + ": " + values.Count + " values from " + Path.GetFileName(filePath) + ".");
                return values;
            }

            Log.Warning(what + ": " + Path.GetFileName(filePath) + " was ignored: " + error + ".");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(what + ": " + Path.GetFileName(filePath) + " could not be read: " + e.Message);
        }

        return null;
    }
}
