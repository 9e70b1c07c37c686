/*
 * Plays three routes to a rewarded video, namely the revival offer, the boost item and a song's
 * opponent side, to show that they share the one ad service. The first test compares object
 * references and then watches a boost video, and the second unlocks a character from a song row.
 */
using Engine.Services.Fakes;
using Game.Ads;
using Game.Gameplay.Revival;
using Game.Menus.FreePlay;
using Game.Progression;
using Game.Scenes;
using Game.Tests.Menus;

namespace Game.Tests.Ads;

/// <summary>Every rewarded video of the game goes through the one ad service: the revival, the boosts and a song's opponent side.</summary>
public class VideoRoutesTests
{
    [Fact]
    public void The_played_songs_revival_and_boost_watch_their_videos_through_the_ad_service()
    {
        Game.Core.Remote.GameConstants.ResetToDefaults();
        using var host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
        MenuScenes.EnsureProgression();
        GameScene.Build();
        host.StepSeconds(0.5);
        var ads = AdsManager.ins!;

        var revival = EngineObject.FindObjectOfType<RevivalOffer>(true)!;
        var boost = EngineObject.FindObjectOfType<BoostItem>(true)!;
        // Reference equality proves that both objects hold the running service itself. The revival
        // is checked only this far, while the boost goes on to play a video.
        Assert.Same(ads, revival.video);
        Assert.Same(ads, boost.video);

        boost.OnBtnClick();
        host.StepSeconds(1);
        // The count comes from the fake network, so it shows that a video really ran and the boost
        // was not simply granted.
        Assert.Equal(1, FakeServices.PrimaryAds.ShowCount);
        Assert.True(LevelController.ins!.isBoostHealth, "the watched video turned the boost on");
        Assert.Contains(FakeServices.Analytics.OfKind("ad"), static e => e.Name == AdsManager.PrimaryRewardedAdUnitId);
    }

    [Fact]
    public void A_songs_opponent_side_opens_after_a_video_from_the_ad_service()
    {
        var (host, _, list) = FreePlayScene.Open();
        // A deconstruction cannot declare a using variable, so this second name has the host
        // disposed at the end of the test.
        using var _host = host;
        host.StepSeconds(0.5);
        // The song must still have its second character locked, or choosing it would need no
        // video.
        var song = LevelController.ins!.listSong.First(static s => !s.IsSecondCharacterUnlocked());
        var row = FreePlayLayout.BuildRow(list.transform);
        row.SetInfo("1", song, 0, false, string.Empty);

        row.swapCharacterSelect!.SelectChar2();
        host.StepSeconds(1);

        Assert.Equal(1, FakeServices.PrimaryAds.ShowCount);
        Assert.True(song.IsSecondCharacterUnlocked(), "the watched video opened the side");
        Assert.True(row.swapCharacterSelect.isSwapCharacter);
    }
}
