using Engine.Services;
using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Progression;
using Game.Scenes;

namespace Game.Tests.Scenes;

/// <summary>Whichever scene the game opens on, remote values reach the tuning values before progression reads them.</summary>
public sealed class StartUpServicesTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ReadyLater remote = new();

    public StartUpServicesTests()
    {
        GameConstants.ResetToDefaults();
        RemoteConfig.Source = remote;
    }

    public void Dispose()
    {
        RemoteConfig.Source = AnalyticsRemoteValues.Instance;
        GameConstants.ResetToDefaults();
        host.Dispose();
    }

    [Theory]
    [InlineData(HomeScene.SceneName)]
    [InlineData(ModeSelectScene.SceneName)]
    [InlineData(LevelSelectScene.SceneName)]
    [InlineData(GameScene.SceneName)]
    public void TheFirstSceneAppliesCachedThenFreshRemoteValues(string scene)
    {
        // The last run's values, cached on the device, set the difficulty the progression starts with.
        PlayerPrefs.SetString("DGDMODE", "2");
        GameScenes.Register(host.Runtime.Scenes);

        host.LoadScene(scene);
        host.Step();

        Assert.NotNull(RemoteConfig.ins);
        Assert.Equal(DifficultMode.hard, LevelController.ins!.gameDifficultMode);

        // Fresh values arriving mid-run reach the progression through its listener.
        remote.values["DGDMODE"] = "0";
        remote.IsReady = true;
        host.Step();

        Assert.Equal(DifficultMode.easy, LevelController.ins!.gameDifficultMode);
    }

    private sealed class ReadyLater : IRemoteValueSource
    {
        public readonly Dictionary<string, string> values = new();

        public bool IsReady { get; set; }

        public string GetValue(string key) => values.TryGetValue(key, out string? value) ? value : string.Empty;
    }
}
