/*
 * Checks that JsonFilePreferenceStore keeps values on disk and survives damaged, missing and
 * leftover files. A typical test changes one store, saves it and opens a second on the same
 * folder, so what it reads must have come from the file. The recovery tests first write two
 * versions, leaving 2 in the main file and 1 in the backup, so the value read tells which file was
 * used. Spoil damages a chosen file, and ReadInt looks into one file without disturbing the folder
 * under test.
 */
namespace Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's files.
    /// </summary>
    private readonly AssetsTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Opening a store creates this folder. A test that plants a file before opening one has to
    /// create it first.
    /// </summary>
    private string Folder => temp.PathOf("data");

    private string Main => Path.Combine(Folder, "prefs.json");

    private string Backup => Main + ".bak";

    /// <summary>
    /// Each call builds a new store that reads the disk afresh; nothing is shared with a store
    /// opened earlier except the files.
    /// </summary>
    private JsonFilePreferenceStore Open() => new(Folder);

    /// <summary>
    /// Sorted because Directory.GetFiles promises no order.
    /// </summary>
    private string[] FilesInFolder() => Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public static IEnumerable<object[]> Floats()
    {
        // Includes values that plain JSON numbers cannot express, NaN and the infinities, as well
        // as the extremes and negative zero.
        foreach (var f in new[] { 0f, -0f, 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, 123456.789f, 1e-30f, float.NaN, float.PositiveInfinity, float.NegativeInfinity })
        {
            yield return new object[] { f };
        }
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Save();
        Assert.True(Open().TryGetFloat("f", out var read));
        // Compares bits because == treats 0 and -0 as equal and NaN as unequal to itself. The sign
        // of zero would be lost unnoticed otherwise.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_read_back(int value)
    {
        var store = Open();
        store.SetInt("i", value);
        store.Save();
        Assert.True(Open().TryGetInt("i", out var read));
        Assert.Equal(value, read);
    }

    [Theory]
    [InlineData("")]
    [InlineData("xin chào, thế giới")]
    [InlineData("quotes \" and \\ backslash")]
    [InlineData("lines\nand\ttabs")]
    [InlineData("{\"json\": [1, 2]}")]
    [InlineData("</script><b>")]
    [InlineData("emoji 🎵")]
    public void Strings_read_back(string value)
    {
        // The inputs hold characters that JSON must escape, text that looks like JSON itself, and
        // characters outside ASCII.
        var store = Open();
        store.SetString("s", value);
        store.Save();
        Assert.True(Open().TryGetString("s", out var read));
        Assert.Equal(value, read);
    }

    [Fact]
    public void Each_value_keeps_its_kind()
    {
        var store = Open();
        store.SetInt("count", 3);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "3");
        store.Save();

        var read = Open();
        Assert.Equal(PreferenceKind.Int, read.Values["count"].Kind);
        Assert.Equal(PreferenceKind.Float, read.Values["volume"].Kind);
        Assert.Equal(PreferenceKind.String, read.Values["name"].Kind);
        // A getter of another kind fails instead of converting: the int 3 is not widened to a
        // float, and the string "3" is not parsed.
        Assert.False(read.TryGetFloat("count", out _));
        Assert.False(read.TryGetInt("name", out _));
    }

    [Fact]
    public void A_key_stored_with_the_default_value_still_exists()
    {
        var store = Open();
        store.SetInt("zero", 0);
        store.SetString("empty", string.Empty);
        store.Save();

        using var host = new HeadlessHost(preferences: Open());
        Assert.True(PlayerPrefs.HasKey("zero"));
        Assert.True(PlayerPrefs.HasKey("empty"));
        Assert.False(PlayerPrefs.HasKey("never"));
        // The fallback of 7 differs from the stored 0, so the result shows whether the key was
        // found.
        Assert.Equal(0, PlayerPrefs.GetInt("zero", 7));
        Assert.Equal(7, PlayerPrefs.GetInt("never", 7));
    }

    [Fact]
    public void Deleted_keys_stay_deleted_after_a_save()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        store.DeleteKey("a");
        store.Save();
        Assert.False(Open().HasKey("a"));
        // Continues with the same store after its earlier saves, and the empty state must reach
        // the disk too.
        store.DeleteAll();
        store.Save();
        Assert.Empty(Open().Values);
    }

    [Fact]
    public void The_store_is_saved_on_quit()
    {
        // Nothing here calls Save; disposing the host at the end of the block has to write the
        // value.
        using (new HeadlessHost(preferences: Open()))
        {
            PlayerPrefs.SetInt("level", 4);
        }

        Assert.True(Open().TryGetInt("level", out var level));
        Assert.Equal(4, level);
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("v", 1);
        store.Save();
        // The first save has no earlier file to keep, so no backup appears yet.
        Assert.Equal(new[] { "prefs.json" }, FilesInFolder());

        store.SetInt("v", 2);
        store.Save();
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, FilesInFolder());
        Assert.False(File.Exists(store.TempPath));
        Assert.Equal(1, ReadInt(Backup, "v"));
        Assert.Equal(2, ReadInt(Main, "v"));

        store.SetInt("v", 3);
        store.Save();
        // The backup moves along one version behind the main file; it does not stay at the first
        // version.
        Assert.Equal(2, ReadInt(Backup, "v"));
        Assert.Equal(3, ReadInt(Main, "v"));
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, FilesInFolder());
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        var deep = temp.PathOf("a/b/c");
        var store = new JsonFilePreferenceStore(deep);
        // The constructor already creates the nested folders, before any save.
        Assert.True(Directory.Exists(deep));
        store.SetInt("x", 1);
        store.Save();
        Assert.True(File.Exists(Path.Combine(deep, "prefs.json")));
    }

    [Fact]
    public void The_folder_removed_while_running_is_made_again_on_save()
    {
        var store = Open();
        // The store is open at this point, so the save cannot rely on the folder made by the
        // constructor.
        Directory.Delete(Folder, recursive: true);
        store.SetInt("x", 1);
        store.Save();
        Assert.Equal(1, ReadInt(Main, "x"));
    }

    /// <summary>
    /// Each word selects a case in Spoil; "not prefs" has no case of its own and takes the default
    /// branch.
    /// </summary>
    public static IEnumerable<object[]> Damage()
    {
        // what the main file becomes
        yield return new object[] { "truncated" };
        yield return new object[] { "empty" };
        yield return new object[] { "garbled" };
        yield return new object[] { "not prefs" };
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_set_aside_and_the_backup_recovers_the_values(string damage)
    {
        WriteTwoVersions();
        Spoil(Main, damage);

        using var log = new AssetsLogCapture();
        var store = Open();
        // 1 is the backup's value, while the main file held 2 before it was spoiled.
        Assert.Equal(1, Value(store, "v"));
        Assert.Equal(Backup, store.LoadedFrom);
        var aside = Assert.Single(store.SetAside);
        Assert.StartsWith(Main + ".corrupt-", aside);
        Assert.True(File.Exists(aside));
        // The damaged file is moved to the new name, not copied, so its contents are kept but no
        // longer read as the main file.
        Assert.False(File.Exists(Main));
        Assert.Contains(log.Errors, m => m.Contains(aside, StringComparison.Ordinal));

        // The next save writes a fresh main file and keeps the good backup.
        store.SetInt("v", 3);
        store.Save();
        Assert.Equal(3, ReadInt(Main, "v"));
        Assert.Equal(1, ReadInt(Backup, "v"));
    }

    [Fact]
    public void Both_files_damaged_start_an_empty_store_and_the_game_goes_on()
    {
        WriteTwoVersions();
        Spoil(Main, "garbled");
        Spoil(Backup, "truncated");

        using var log = new AssetsLogCapture();
        var store = Open();
        Assert.Empty(store.Values);
        // Both files are set aside, and the store still has to accept and save new values
        // afterwards.
        Assert.Equal(2, store.SetAside.Count);
        Assert.Contains(log.Errors, m => m.Contains("empty store", StringComparison.Ordinal));

        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, ReadInt(Main, "fresh"));
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_backup()
    {
        WriteTwoVersions();
        // Unlike damage, an absent file leaves nothing to set aside; the backup alone must supply
        // the value.
        File.Delete(Main);
        Assert.Equal(1, Value(Open(), "v"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crashed_save_is_ignored_and_removed()
    {
        WriteTwoVersions();
        // The content is complete and valid on purpose. If the store read it, the value would be
        // 99, so the 2 below shows that the file is passed over and not merely rejected as broken.
        File.WriteAllText(Main + ".tmp", "{ \"version\": 1, \"values\": { \"v\": { \"type\": \"int\", \"value\": 99 } } }");
        var store = Open();
        Assert.Equal(2, Value(store, "v"));
        Assert.False(File.Exists(Main + ".tmp"));
    }

    [Fact]
    public void One_unreadable_entry_is_dropped_and_the_others_kept()
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Main, """
            { "version": 1, "values": {
              "good": { "type": "int", "value": 5 },
              "bad": { "type": "int", "value": "five" },
              "odd": { "type": "colour", "value": 1 },
              "big": { "type": "int", "value": 99999999999 },
              "text": { "type": "string", "value": "ok" } } }
            """);
        using var log = new AssetsLogCapture();
        var store = Open();
        // The three dropped entries fail for different reasons: text where an int is declared, an
        // unknown type, and a number above int.MaxValue, which is 2147483647. Each leaves one
        // message.
        Assert.Equal(new[] { "good", "text" }, store.Values.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(3, log.Count("unreadable"));
    }

    [Fact]
    public void A_save_that_cannot_write_is_logged_and_keeps_the_values()
    {
        var store = Open();
        store.SetInt("v", 1);
        // A folder at the file's path makes the write fail without touching permissions. The
        // values must stay in memory and the temporary file must be cleaned up.
        Directory.CreateDirectory(Main);
        using var log = new AssetsLogCapture();
        store.Save();
        Assert.Contains(log.Errors, m => m.Contains("could not be saved", StringComparison.Ordinal));
        Assert.Equal(1, Value(store, "v"));
        Assert.False(File.Exists(store.TempPath));
    }

    [Fact]
    public void A_failed_save_reports_failure_and_the_next_save_tries_again()
    {
        var store = Open();
        store.SetInt("v", 1);
        Assert.True(store.Save());
        Assert.Equal(0, store.SaveFailures);

        // Changes the value so that there is something to save, then puts a folder in place of the
        // main file.
        store.SetInt("v", 2);
        File.Delete(Main);
        Directory.CreateDirectory(Main);
        using (new AssetsLogCapture())
        {
            Assert.False(store.Save());
            // The second attempt must fail as well. A store that took the change as saved after
            // the first failure would report success here.
            Assert.False(store.Save());
        }

        Assert.Equal(2, store.SaveFailures);
        Directory.Delete(Main);
        // No value is set again before this save, so the 2 read back comes from the change kept
        // through both failures.
        Assert.True(store.Save());
        Assert.Equal(2, ReadInt(Main, "v"));
    }

    [Theory]
    [InlineData("prefs.json.tmp")]
    [InlineData("prefs.json.4242-0123456789abcdef.tmp")]
    public void Two_stores_on_one_folder_write_different_temporary_files_and_a_left_one_is_removed(string left)
    {
        Directory.CreateDirectory(Folder);
        // The half-written leftover has either the plain temporary name or one with an extra part
        // in the middle; opening a store removes both forms.
        File.WriteAllText(Path.Combine(Folder, left), "{");
        var first = Open();
        var second = Open();

        // Separate names keep two stores on one folder from writing into the same unfinished file.
        Assert.NotEqual(first.TempPath, second.TempPath);
        Assert.False(File.Exists(Path.Combine(Folder, left)));
    }

    [Theory]
    [InlineData("none", PreferenceRecovery.None)]
    [InlineData("main damaged", PreferenceRecovery.FromBackup)]
    [InlineData("both damaged", PreferenceRecovery.Lost)]
    public void The_store_says_whether_the_values_were_recovered_or_lost(string damage, PreferenceRecovery expected)
    {
        WriteTwoVersions();
        if (damage != "none")
            Spoil(Main, "garbled");
        if (damage == "both damaged")
            Spoil(Backup, "garbled");

        using var log = new AssetsLogCapture();
        var store = Open();

        Assert.Equal(expected, store.Recovery);
        // The report has lines exactly when something was recovered or lost, and each of them must
        // also have reached the log.
        Assert.Equal(expected != PreferenceRecovery.None, store.LoadReport.Count > 0);
        Assert.All(store.LoadReport, line => Assert.Contains(line.Message, log.Messages));
    }

    [Fact]
    public void A_text_with_a_broken_surrogate_does_not_cost_the_other_values()
    {
        var store = Open();
        store.SetInt("level", 9);
        // A lone surrogate is half a character and has no valid UTF-8 form. Only the other value
        // is checked; what becomes of this text is left open.
        store.SetString("name", "bad \uD800 half");
        store.Save();
        Assert.Equal(9, Value(Open(), "level"));
    }

    /// <summary>
    /// Leaves v at 2 in the main file and at 1 in the backup. It takes two saves, because the first
    /// one creates no backup.
    /// </summary>
    private void WriteTwoVersions()
    {
        var store = Open();
        store.SetInt("v", 1);
        store.Save();
        store.SetInt("v", 2);
        store.Save();
    }

    /// <summary>
    /// Overwrites an existing file in place; a missing one throws on the read. Truncation keeps the
    /// first half, rounded down, so 41 bytes become 20.
    /// </summary>
    private static void Spoil(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        switch (how)
        {
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
                break;
            case "empty":
                File.WriteAllBytes(file, Array.Empty<byte>());
                break;
            case "garbled":
                // The flipped bits include the top one, so every ASCII byte leaves the ASCII
                // range; an opening brace, 0x7B, becomes 0xDE. No JSON syntax survives.
                File.WriteAllBytes(file, bytes.Select(static b => (byte)(b ^ 0xA5)).ToArray());
                break;
            default:
                // This is valid JSON, but an array where the store expects an object, so it tests
                // the shape and not the syntax.
                File.WriteAllText(file, "[1, 2, 3]");
                break;
        }
    }

    /// <summary>
    /// Returns -1 for a missing key or a value of another kind. The tests that use it store only
    /// positive numbers, so -1 cannot be mistaken for a real value.
    /// </summary>
    private static int Value(IPreferenceStore store, string key) => store.TryGetInt(key, out var v) ? v : -1;

    /// <summary>
    /// Opening a store can set files aside, delete leftovers and fall back to the backup. Reading a
    /// copy in a folder of its own avoids all that, and the copy takes the main file's name so that
    /// a backup can be read too. With no second file beside it, a damaged copy gives -1 and not a
    /// recovered value.
    /// </summary>
    private static int ReadInt(string file, string key)
    {
        var copy = Path.Combine(Path.GetTempPath(), "laneduel-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            File.Copy(file, Path.Combine(copy, "prefs.json"));
            return Value(new JsonFilePreferenceStore(copy), key);
        }
        finally
        {
            // Runs even if the copy or the read throws, so no folder is left behind.
            Directory.Delete(copy, recursive: true);
        }
    }
}
