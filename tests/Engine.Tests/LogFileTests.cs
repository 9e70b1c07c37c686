/*
 * Writes through RollingLogFile into a temporary folder and reads the files back from disk,
 * checking the line format, rolling by size, appending by a later run and an unusable folder. Most
 * tests call Write directly; one registers the file as a sink of the engine's Log, and has to
 * remove and dispose it before a second instance opens the same file.
 */
using Engine.Services;

namespace Engine.Tests;

/// <summary>The rolling log file in the user data folder.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly ServiceTempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Lines_are_stamped_and_written_at_once()
    {
        using var file = new RollingLogFile(temp.File("logs"));
        file.Write(LogLevel.Warning, "Pack 'week5' is damaged.");
        // The log is still open here, so the line must already be flushed and the file must allow
        // other readers.
        var text = File.ReadAllText(file.CurrentPath);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[Warning\] Pack 'week5' is damaged\.\n$", text);
    }

    [Fact]
    public void The_file_rolls_past_its_size_and_keeps_three_files_newest_first()
    {
        using var file = new RollingLogFile(temp.File("logs"), maxBytes: 1000, keptFiles: 3);
        // A line takes 185 bytes: 23 for the time, 8 for the level and its spaces, 153 for the
        // message and 1 for the line end. Five make 925 and a sixth would pass 1000, so 40 lines
        // need at least eight files, and the first ones are gone when three are kept.
        var line = new string('x', 150);
        for (var i = 0; i < 40; i++)
        {
            // Two digits throughout, so that comparing the numbers as text below gives their
            // numeric order.
            file.Write(LogLevel.Info, i.ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + " " + line);
        }

        var names = Directory.GetFiles(temp.File("logs")).Select(Path.GetFileName).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "game.1.log", "game.2.log", "game.log" }, names);
        foreach (var name in names)
        {
            Assert.InRange(new FileInfo(temp.File("logs/" + name)).Length, 1, 1000);
        }

        Assert.Contains("] 39 ", File.ReadAllText(file.CurrentPath));
        var newestRolled = File.ReadAllText(temp.File("logs/game.1.log"));
        var oldestRolled = File.ReadAllText(temp.File("logs/game.2.log"));
        Assert.True(string.CompareOrdinal(FirstNumber(oldestRolled), FirstNumber(newestRolled)) < 0, "game.2.log must hold older lines than game.1.log");
        Assert.DoesNotContain("] 00 ", oldestRolled + newestRolled);
    }

    [Fact]
    public void The_sink_receives_engine_log_lines_and_a_new_run_appends()
    {
        var file = new RollingLogFile(temp.File("logs"));
        Log.AddSink(file);
        Log.Error("first run");
        Log.RemoveSink(file);
        file.Dispose();

        using var again = new RollingLogFile(temp.File("logs"));
        again.Write(LogLevel.Info, "second run");
        var lines = File.ReadAllLines(again.CurrentPath);
        // Two lines mean that the second run added to the file instead of starting it afresh.
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("[Error] first run", lines[0]);
        Assert.EndsWith("[Info] second run", lines[1]);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_stops_the_sink_without_throwing()
    {
        // A plain file occupies the path, so the folder cannot be created. There is nothing to
        // assert: the test fails only if the constructor, a write or the disposal throws.
        File.WriteAllText(temp.File("blocked"), "a file where the folder should be");
        using var file = new RollingLogFile(temp.File("blocked"));
        file.Write(LogLevel.Info, "nowhere to go");
        file.Write(LogLevel.Info, "still nowhere");
    }

    /// <summary>
    /// Returns the two digits after the first level tag, so a text starting with "… [Info] 25 xxx"
    /// gives "25". The text must hold at least one numbered line.
    /// </summary>
    private static string FirstNumber(string text)
    {
        var at = text.IndexOf("] ", StringComparison.Ordinal) + 2;
        return text.Substring(at, 2);
    }
}
