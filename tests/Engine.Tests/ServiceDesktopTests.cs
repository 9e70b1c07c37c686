/*
 * Checks how the desktop services are put in place and how their text settings are read. The first
 * test registers them on a headless host's runtime with a temporary folder, then follows the
 * settings, the log file and a console command through to disposal. The second feeds single
 * settings to the parser and compares what it holds. The host and the folder come from the base
 * class.
 */
using Engine.Services;
using Engine.Services.Desktop;

namespace Engine.Tests;

/// <summary>The desktop start-up's one call that makes every service, and its settings.</summary>
public sealed class ServiceDesktopTests : HostWithTempFolder
{
    [Fact]
    public void RegisterAll_replaces_every_service_and_starts_the_log_file()
    {
        // The two video modes differ, so a mix-up between the primary and the secondary network
        // would show.
        var settings = new Dictionary<string, string> { ["console-log"] = "0", ["house-video"] = "unavailable", ["house-video-secondary"] = "fail", ["house-video-seconds"] = "2.5" };
        using (var desktop = DesktopServices.RegisterAll(host.Runtime, temp.Path, settings))
        {
            var services = host.Runtime.Services;
            Assert.IsType<HttpWebRequests>(services.Get<IWebRequests>());
            Assert.IsType<FileAnalytics>(services.Get<IAnalytics>());
            Assert.IsType<FileRemoteSettings>(services.Get<IRemoteSettings>());
            Assert.IsType<HouseRewardedAdNetwork>(services.Get<IRewardedAdNetwork>());
            Assert.IsType<HouseSecondaryAdNetwork>(services.Get<ISecondaryAdNetwork>());
            Assert.IsType<SilentHaptics>(services.Get<IHaptics>());
            Assert.IsType<FolderAssetDelivery>(services.Get<IAssetDelivery>());
            Assert.IsType<ProcessUrlOpener>(services.Get<IUrlOpener>());
            Assert.Equal((HouseVideoMode.Unavailable, HouseVideoMode.Fail, 2.5f), (desktop.PrimaryAds.Mode, desktop.SecondaryAds.Mode, desktop.HouseVideo.DurationSeconds));
            Assert.Equal(Path.Combine(temp.Path, "packs"), desktop.AssetDelivery.PacksFolder);

            Log.Info("written to the file");
            // One command sets both networks, although they started in different modes.
            Assert.True(DebugConsole.Execute("house-video available").Success);
            Assert.Equal((HouseVideoMode.Available, HouseVideoMode.Available), (desktop.PrimaryAds.Mode, desktop.SecondaryAds.Mode));
        }

        // Leaving the using block ends logging to the file, so this message must not reach it. The
        // file is read only after that.
        Log.Info("after dispose");
        var text = File.ReadAllText(Path.Combine(temp.Path, "logs", "game.log"));
        Assert.Contains("written to the file", text);
        Assert.DoesNotContain("after dispose", text);
    }

    // Columns: key, value, what the settings then hold (as text).
    [Theory]
    [InlineData("packs-base-url", "https://cdn.test/packs", "https://cdn.test/packs")]
    [InlineData("packs-base-url", "file:///packs", "")]
    [InlineData("remote-config-url", "javascript:x", "")]
    [InlineData("store-url", "https://store.test/app/lane-duel", "https://store.test/app/lane-duel")]
    [InlineData("store-url", "market://details?id=x", "")]
    [InlineData("house-video", "FAIL", "Fail/Fail")]
    [InlineData("house-video", "1", "Available/Available")]
    [InlineData("house-video", "sometimes", "Available/Available")]
    [InlineData("house-video-seconds", "0", "5")]
    [InlineData("house-video-seconds", "1.5", "1.5")]
    [InlineData("house-video-seconds", "1,5", "5")]
    public void Settings_keep_their_defaults_for_bad_values(string key, string value, string expected)
    {
        // A bad value falls back without throwing: "1,5" and "0" both give 5 seconds, an unknown
        // mode word gives Available, and the non-web addresses give no address. With only
        // house-video set, the secondary network takes the same mode, hence "Fail/Fail".
        var settings = ServiceSettings.FromValues(new Dictionary<string, string> { [key] = value });
        // Turns each setting into text so one expected column serves them all. A missing address
        // reads as empty, and the invariant culture keeps 1.5 from printing with a comma on some
        // machines.
        var actual = key switch
        {
            "packs-base-url" => settings.PacksBaseUrl ?? string.Empty,
            "remote-config-url" => settings.RemoteConfigUrl ?? string.Empty,
            "store-url" => settings.StoreUrl ?? string.Empty,
            "house-video" => settings.PrimaryVideo + "/" + settings.SecondaryVideo,
            _ => settings.HouseVideoSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        Assert.Equal(expected, actual);
    }
}
