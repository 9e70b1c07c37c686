using Game.Content.Catalogue;
using Game.Content.Events;
using Game.Core.Sound;
using Game.Menus.Event;
using Game.Menus.Home;
using Game.Progression;

namespace Game.Scenes;

/// <summary>
/// Builds an event's scene, named by the event's id: the event screen with its controller, and the scene's own
/// progression component carrying the event's catalogue, which hands it to the persistent progression controller
/// and removes itself. Every built-in event is registered.
/// </summary>
public static class EventScene
{
    public static void Register(SceneRegistry scenes)
    {
        foreach (var id in BuiltInEvents.listEventIds)
            scenes.Register(id, _ => Build(id, Resources.Load<SongData>(BuiltInEvents.CataloguePath(id))));
    }

    /// <summary>Builds the scene of <paramref name="eventId"/> with <paramref name="catalogue"/> (null: none was found).</summary>
    public static EventController Build(string eventId, SongData? catalogue)
    {
        MenuScenes.EnsureProgression();
        if (catalogue == null)
            Log.Error("Event '" + eventId + "' has no catalogue at " + BuiltInEvents.CataloguePath(eventId));
        HandOver(catalogue);
        MenuScenes.Camera();
        var parts = EventLayout.Build();
        var controller = new GameObject("EventController").AddComponent<EventController>();
        controller.sceneEventId = eventId;
        controller.tListHolder = parts.Rows;
        controller.gWeekItem = parts.WeekTemplate;
        controller.gRewardItem = parts.RewardTemplate;
        controller.txtName = parts.Title;
        controller.btnNext = parts.Next;
        controller.btnQuit = parts.Quit;
        controller.gRewardReceive = parts.ClaimPanel;
        controller.scrollbar = parts.List;
        controller.txtNext = parts.NextCaption;
        parts.Modals.onBack = controller.OnQuitClick;
        AudioManager2.Instance.PlayBGMusic(HomeController.MenuMusic);
        return controller;
    }

    // The scene's own progression component: made with the catalogue already set, so that when it wakes it hands
    // the catalogue to the live controller and removes itself.
    private static void HandOver(SongData? catalogue)
    {
        var holder = new GameObject("EventLevelController");
        holder.SetActive(false);
        holder.AddComponent<LevelController>().eventSongData = catalogue;
        holder.SetActive(true);
    }
}
