using Game.Content.Catalogue;
using Game.Core.Remote;
using Game.Menus.Event;
using Game.Scenes;

namespace Game.Tests.Events;

/// <summary>
/// An event screen in a fresh headless host: the game's scenes, plus the scene <paramref name="scene"/> built
/// with the fixture's catalogue (or another), opened at a stored week with some weeks' rewards claimed.
/// </summary>
internal sealed class EventScreen : IDisposable
{
    public EventScreen(int currentWeek = 0, int[]? claimed = null, string scene = EventFixtures.Id, SongData? catalogue = null, bool noCatalogue = false)
    {
        GameConstants.ResetToDefaults();
        Host = new HeadlessHost();
        GameScenes.Register(Host.Runtime.Scenes);
        var used = noCatalogue ? null : catalogue ?? EventFixtures.Catalogue();
        Host.Runtime.Scenes.Register(scene, _ => EventScene.Build(scene, used));
        PlayerPrefs.SetInt(EventFixtures.Id + "current-week-unlock", currentWeek);
        foreach (var week in claimed ?? Array.Empty<int>())
            PlayerPrefs.SetInt(EventFixtures.Id + "_reward_" + week, 1);
        Host.LoadScene(scene);
        Host.Step();
        Controller = EngineObject.FindObjectOfType<EventController>()!;
    }

    public HeadlessHost Host { get; }

    public EventController Controller { get; }

    /// <summary>The row named "Week1" or "Rewards2".</summary>
    public WeekEventItem Row(string name) => Controller.tListHolder!.Find(name)!.GetComponent<WeekEventItem>()!;

    public void Dispose() => Host.Dispose();
}
