using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Preferences;

/// <summary>
/// The desktop preference store: a JSON file ("prefs.json") in a folder given to it (the user data folder).
/// Every value keeps its kind (int, float, text); floats are written so they read back bit for bit.
/// </summary>
/// <remarks>
/// <para>Saving never leaves a half-written store behind: the values go to a temporary file in the same folder,
/// which is flushed to the disk; the current file becomes the backup ("prefs.json.bak") and the new file is renamed
/// over it, and the folder itself is synced where the OS allows (a rename alone can leave an empty file after a
/// power cut). A save that fails keeps the previous files and logs why.</para>
/// <para>On start a file that cannot be read is moved aside (".corrupt-&lt;time&gt;" is added to its name and the
/// log says so) and the backup is tried; when neither can be read the store starts empty. The game always
/// starts. A missing folder is created.</para>
/// </remarks>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore, IPreferenceHealth
{
    public const string DefaultFileName = "prefs.json";

    private const int FormatVersion = 1;

    private static readonly JsonDocumentOptions ReadOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private byte[]? lastWritten;

    public JsonFilePreferenceStore(string folder, string fileName = DefaultFileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Folder = folder;
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".bak";
        // A name of its own, so two stores on one folder never write into each other's half-written file.
        TempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..16] + ".tmp";
        EnsureFolder();
        Load();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath { get; }

    /// <summary>The temporary file a save writes first (gone after every save).</summary>
    public string TempPath { get; }

    /// <summary>Where the values came from on start: the main file, the backup, or nothing (a new store).</summary>
    public string LoadedFrom { get; private set; } = string.Empty;

    /// <summary>The files set aside on start because they could not be read.</summary>
    public IReadOnlyList<string> SetAside => setAside;

    private readonly List<string> setAside = new();

    private readonly List<(LogLevel Level, string Message)> loadReport = new();

    /// <inheritdoc/>
    public int SaveFailures { get; private set; }

    /// <inheritdoc/>
    public PreferenceRecovery Recovery { get; private set; }

    /// <inheritdoc/>
    public IReadOnlyList<(LogLevel Level, string Message)> LoadReport => loadReport;

    /// <summary>Writes the store atomically (see the class remarks); a failure is logged and answered false, never thrown.</summary>
    public override bool Save()
    {
        base.Save();
        byte[] bytes;
        try
        {
            bytes = Serialize();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error("Preferences could not be written (" + e.Message + "); the last saved file is kept.");
            SaveFailures++;
            return false;
        }

        if (lastWritten != null && bytes.AsSpan().SequenceEqual(lastWritten) && File.Exists(FilePath))
        {
            return true;
        }

        try
        {
            EnsureFolder();
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }

            if (File.Exists(FilePath))
            {
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(TempPath, FilePath, overwrite: true);
            }

            DirectorySync.Flush(Folder);
            lastWritten = bytes;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("Preferences could not be saved to " + FilePath + ": " + e.Message);
            TryDelete(TempPath);
            SaveFailures++;
            return false;
        }
    }

    private void EnsureFolder()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error("The preference folder " + Folder + " cannot be created: " + e.Message);
        }
    }

    private void Load()
    {
        // A temporary file is only ever a save that did not finish; the main file or the backup is newer or as good.
        RemoveLeftTemporaryFiles();
        if (TryRead(FilePath, out var problem))
        {
            LoadedFrom = FilePath;
            return;
        }

        if (problem != null)
        {
            MoveAside(FilePath, problem);
        }

        if (TryRead(BackupPath, out var backupProblem))
        {
            LoadedFrom = BackupPath;
            Recovery = PreferenceRecovery.FromBackup;
            Report(LogLevel.Warning, "Preferences recovered from the backup " + BackupPath);
            return;
        }

        if (backupProblem != null)
        {
            MoveAside(BackupPath, backupProblem);
        }

        if (problem != null || backupProblem != null)
        {
            Recovery = PreferenceRecovery.Lost;
            Report(LogLevel.Error, "Preferences could not be recovered; starting with an empty store.");
        }
    }

    /// <summary>True when the file was read; false with a problem when it exists but is unusable, or null when it is missing.</summary>
    private bool TryRead(string file, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try
        {
            if (!File.Exists(file))
            {
                return false;
            }

            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read (" + e.Message + ")";
            return false;
        }

        var read = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            problem = Parse(bytes, read, file);
        }
        catch (JsonException e)
        {
            problem = bytes.Length == 0 ? "it is empty" : "it is not valid JSON (" + e.Message + ")";
        }

        if (problem != null)
        {
            return false;
        }

        values.Clear();
        foreach (var (key, value) in read)
        {
            values[key] = value;
        }

        lastWritten = bytes;
        return true;
    }

    /// <summary>Reads the file's values; null when fine, or what is wrong with the file as a whole.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, PreferenceValue> into, string file)
    {
        using var doc = JsonDocument.Parse(bytes, ReadOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            return "it is not a preference file";
        }

        foreach (var entry in entries.EnumerateObject())
        {
            if (TryReadValue(entry.Value, out var value))
            {
                into[entry.Name] = value;
            }
            else
            {
                // One damaged entry must not cost the player every other setting.
                Log.Warning("Preference '" + entry.Name + "' in " + file + " is unreadable and was dropped.");
            }
        }

        return null;
    }

    private static bool TryReadValue(JsonElement e, out PreferenceValue value)
    {
        value = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var v))
        {
            return false;
        }

        switch (type.ValueKind == JsonValueKind.String ? type.GetString() : null)
        {
            case "int" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                value = PreferenceValue.Of(i);
                return true;
            case "float" when v.ValueKind == JsonValueKind.Number && float.TryParse(v.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = PreferenceValue.Of(f);
                return true;
            case "float" when v.ValueKind == JsonValueKind.String && TryParseSpecialFloat(v.GetString(), out var special):
                value = PreferenceValue.Of(special);
                return true;
            case "string" when v.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(v.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriteOptions))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                w.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        w.WriteString("type", "int");
                        w.WriteNumber("value", value.Int);
                        break;
                    case PreferenceKind.Float:
                        w.WriteString("type", "float");
                        w.WritePropertyName("value");
                        if (float.IsFinite(value.Float))
                        {
                            // "R" gives the shortest text that reads back to the same float, "-0" included.
                            w.WriteRawValue(value.Float.ToString("R", CultureInfo.InvariantCulture), skipInputValidation: true);
                        }
                        else
                        {
                            w.WriteStringValue(value.Float.ToString(CultureInfo.InvariantCulture));
                        }

                        break;
                    default:
                        w.WriteString("type", "string");
                        w.WriteString("value", value.Text ?? string.Empty);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private static bool TryParseSpecialFloat(string? text, out float value)
    {
        value = 0f;
        return text is "NaN" or "Infinity" or "-Infinity" && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }

    private void MoveAside(string file, string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = file + ".corrupt-" + stamp;
        for (var n = 2; File.Exists(target); n++)
        {
            target = file + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(file, target);
            setAside.Add(target);
            Report(LogLevel.Error, "Preference file " + file + " is unusable (" + problem + "); it was set aside as " + target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Report(LogLevel.Error, "Preference file " + file + " is unusable (" + problem + ") and could not be set aside: " + e.Message);
        }
    }

    private void Report(LogLevel level, string message)
    {
        loadReport.Add((level, message));
        if (level == LogLevel.Error)
        {
            Log.Error(message);
        }
        else
        {
            Log.Warning(message);
        }
    }

    /// <summary>Removes the temporary files of saves that never finished: the old fixed name and the per-store names.</summary>
    private void RemoveLeftTemporaryFiles()
    {
        TryDelete(FilePath + ".tmp");
        string[] left;
        try
        {
            left = Directory.GetFiles(Folder, Path.GetFileName(FilePath) + ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }

        foreach (var file in left)
        {
            TryDelete(file);
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            if (File.Exists(file))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot remove " + file + ": " + e.Message);
        }
    }
}
