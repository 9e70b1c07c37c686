/*
 * Runs the home scene over a real preference file in a temporary folder, breaks that file on
 * purpose, and checks what the player is told. One test makes saving fail while the game runs, the
 * other damages the stored files before the host starts. Messages are read from the toasts, or
 * from the warning log when the scene has no toasts.
 */
using Engine.Preferences;
using Game.Core.Progress;
using Game.Menus.Toasts;
using Game.Scenes;

namespace Game.Tests.Core;

/// <summary>The player hears once per run when progress cannot be saved or was restored or lost at start.</summary>
public sealed class ProgressSafetyNoticeTests : IDisposable
{
    /// <summary>
    /// A new random name per test keeps parallel or repeated runs from seeing each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "laneduel-tests", Guid.NewGuid().ToString("N"));

    private string Main => Path.Combine(folder, JsonFilePreferenceStore.DefaultFileName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    private static string[] Toasts() =>
        ToastHolder.Instance == null ? Array.Empty<string>() : ToastHolder.Instance.GetComponentsInChildren<Toast>(true).Select(t => t.infoText).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FailingSavesAreToldOnceAndKeepBeingTried(bool sceneHasToasts)
    {
        var store = new JsonFilePreferenceStore(folder);
        using var host = new HeadlessHost(preferences: store);
        using var log = new LogRecorder();
        // With no toast holder in the scene the notice must fall back to a log warning, so the
        // second case registers a bare scene that only sets up progression.
        if (sceneHasToasts)
            HomeScene.Register(host.Runtime.Scenes);
        else
            host.Runtime.Scenes.Register(HomeScene.SceneName, static _ => MenuScenes.EnsureProgression());
        host.LoadScene(HomeScene.SceneName);
        host.Step();
        // A directory standing at the save file's path makes each write fail until it is deleted
        // below.
        File.Delete(Main);
        Directory.CreateDirectory(Main);

        for (int i = 0; i < 3; i++)
        {
            PlayerPrefs.SetInt("coins", i);
            Assert.False(PlayerPrefs.Save());
            host.Step();
        }

        Assert.Equal(3, store.SaveFailures);
        int told = sceneHasToasts
            ? Toasts().Count(t => t == ProgressSafetyNotice.CannotSaveText)
            : log.At(LogLevel.Warning).Count(l => l.Contains(ProgressSafetyNotice.CannotSaveText, StringComparison.Ordinal));
        Assert.Equal(1, told);

        Directory.Delete(Main);
        Assert.True(PlayerPrefs.Save());
    }

    [Theory]
    [InlineData(false, ProgressSafetyNotice.RestoredText)]
    [InlineData(true, ProgressSafetyNotice.LostText)]
    public void ProgressRestoredOrLostAtStartIsToldOnce(bool backupDamaged, string expected)
    {
        // Saving twice leaves a backup beside the main file, so a broken main file can still be
        // restored unless the backup is damaged too.
        var first = new JsonFilePreferenceStore(folder);
        first.SetInt("coins", 1);
        first.Save();
        first.SetInt("coins", 2);
        first.Save();
        File.WriteAllText(Main, "{ broken");
        if (backupDamaged)
            File.WriteAllText(Main + ".bak", "");

        using var host = new HeadlessHost(preferences: new JsonFilePreferenceStore(folder));
        HomeScene.Register(host.Runtime.Scenes);
        host.LoadScene(HomeScene.SceneName);
        host.Step(3);
        Assert.Equal(new[] { expected }, Toasts());

        // Loading the scene again in the same run must not repeat the message.
        host.LoadScene(HomeScene.SceneName);
        host.Step(3);
        Assert.DoesNotContain(expected, Toasts());
    }
}
