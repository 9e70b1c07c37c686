/*
 * Runs its checks for every id in BuiltInEvents.listEventIds against the real resources: weeks and
 * songs, rewards, and the scene to return to. An id added to that list is tested with no change
 * here. Assets are looked up by paths built from catalogue ids, so a misspelt id shows up as a
 * failed load.
 */
using Game.Content.Catalogue;
using Game.Content.Events;
using Game.Gameplay.Controller;
using Game.Progression;
using Game.Scenes;

namespace Game.Tests.Events;

/// <summary>The events the game ships: each loads as a whole event whose rewards name real picker models.</summary>
public sealed class BuiltInEventTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Ids => new(BuiltInEvents.listEventIds);

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_shipped_event_has_three_weeks_or_more_each_with_a_setting_and_songs_that_have_charts(string id)
    {
        var catalogue = Resources.Load<SongData>(BuiltInEvents.CataloguePath(id));

        Assert.NotNull(catalogue);
        // Weeks count from 0 and the last song's week is taken as the final one, so 2 means three
        // weeks.
        var last = catalogue!.listSong[^1].week;
        Assert.True(last >= 2, id + " has " + (last + 1) + " weeks");
        Assert.Empty(EventContentCheck.Problems(catalogue, id, last));
        Assert.All(catalogue.listSong, s => Assert.NotNull(Resources.Load<TextAsset>("Level/" + s.fileId)));
        Assert.All(catalogue.listSong, s => Assert.NotNull(Resources.Load<Prefab>(GameController.MapFolder + s.id)));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_shipped_events_rewards_cover_every_kind_and_each_names_a_picker_model_with_a_badge(string id)
    {
        var data = Resources.Load<SongData>(BuiltInEvents.CataloguePath(id))!.eventData!;

        // Compared as sets: several rewards of one kind are fine, but a kind added to the enum
        // fails here until each event grants one.
        Assert.Equal(Enum.GetValues<EventRewardType>().ToHashSet(), data.listEventReward.Select(r => r.rewardType).ToHashSet());
        foreach (var reward in data.listEventReward)
        {
            var folder = reward.rewardType == EventRewardType.ArrowTheme ? GameController.NoteThemeFolder : GameController.CharacterFolder;
            Assert.True(Resources.Load<Prefab>(folder + reward.rewardId) != null, "no picker model " + folder + reward.rewardId);
            Assert.True(reward.Icon != null, "no badge " + reward.rewardIcon);
        }
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_shipped_event_is_a_scene_that_its_songs_go_back_to(string id)
    {
        // The lookup below asks Exists, which needs the scenes registered first.
        GameScenes.Register(host.Runtime.Scenes);

        Assert.Equal(id, GameController.HomeScene(GameMode.EventMode, id, host.Runtime.Scenes.Exists));
    }
}
