/*
 * Checks the coin popup of the mode select screen, from the plus button through a rewarded video
 * to the coins, the counter, the toast and the analytics event. Most tests open the real scene
 * with OpenModeSelect and press buttons by their path, while others build only the layout, or no
 * screen at all, to see how the pieces behave when one is absent. The link between counter and
 * popup is the static PlayerCoin.popup, so several tests check when it is set and cleared.
 */
using Engine.Services.Fakes;
using Engine.UI;
using Game.Ads;
using Game.Core.Progress;
using Game.Core.Remote;
using Game.Menus.ModeSelect;
using Game.Menus.Toasts;
using Game.Scenes;

namespace Game.Tests.Ads;

public sealed class CoinPopupTests : IDisposable
{
    /// <summary>
    /// Button paths are chains of object names, so renaming an object in the layout means changing
    /// them here too.
    /// </summary>
    private const string Plus = "ModeSelect/TopBar/Coins/Plus";
    private const string Watch = "ModeSelect/BuyCoinPopup/Dialog/Card/Column/Buttons/Watch";
    private const string Close = "ModeSelect/BuyCoinPopup/Dialog/Card/Column/Buttons/Close";

    private readonly HeadlessHost host;

    public CoinPopupTests()
    {
        GameConstants.ResetToDefaults();
        host = new HeadlessHost(HeadlessHost.FindAssetsFolder());
    }

    public void Dispose()
    {
        host.Dispose();
        // The constants are static and a test changes coinsPerAd, so they are reset again for
        // whatever runs next.
        GameConstants.ResetToDefaults();
    }

    // Columns: whether the video loads, how it ends, coins per video (remote), coins gained, the toast, the design event.
    [Theory]
    [InlineData(true, FakeAdShow.Rewarded, 10, 10, BuyCoinPopup.SuccessToast, BuyCoinPopup.SuccessEvent)]
    [InlineData(true, FakeAdShow.Rewarded, 25, 25, BuyCoinPopup.SuccessToast, BuyCoinPopup.SuccessEvent)]
    [InlineData(true, FakeAdShow.Skipped, 10, 0, BuyCoinPopup.ErrorToast, BuyCoinPopup.FailEvent)]
    [InlineData(true, FakeAdShow.FailsToShow, 10, 0, BuyCoinPopup.ErrorToast, BuyCoinPopup.FailEvent)]
    [InlineData(false, FakeAdShow.Rewarded, 10, 0, BuyCoinPopup.ErrorToast, BuyCoinPopup.FailEvent)]
    public void The_plus_button_opens_the_popup_and_a_watched_video_pays_its_coins_into_the_store_and_the_counter(
        bool loads, FakeAdShow show, int perVideo, int gained, string toast, string designEvent)
    {
        // The payout is set before the scene opens, so the popup has the value from the start,
        // both for its text and for its reward.
        GameConstants.coinsPerAd = perVideo;
        FakeServices.PrimaryAds.LoadOutcome = loads ? FakeAdLoad.Loads : FakeAdLoad.Fails;
        FakeServices.PrimaryAds.ShowOutcome = show;
        OpenModeSelect();
        // The gain is measured from this balance, so the test does not depend on how many coins a
        // player starts with.
        var before = PlayerProgress.GetCoin();
        var popup = BuyCoinPopup.ins!;
        Assert.False(popup.isShown, "the popup waits hidden");

        Assert.True(host.Click(Plus), "the plus button was pressed");
        host.Step(2);
        Assert.True(popup.isShown, "the plus button opened the popup");
        Assert.Equal(BuyCoinPopup.GuideText(perVideo), popup.getCoinByAdsGuideText!.text);
        // The check above compares the label with the output of the same helper, which would pass
        // even if the text left the number out. This one makes sure the amount is really shown.
        Assert.Contains(perVideo.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.getCoinByAdsGuideText.text, StringComparison.Ordinal);

        Assert.True(host.Click(Watch), "the watch button was pressed");
        host.StepSeconds(1);

        Assert.Equal(before + gained, PlayerProgress.GetCoin());
        Assert.Equal((before + gained).ToString(System.Globalization.CultureInfo.InvariantCulture), PlayerCoin.ins!.numText!.text);
        // Comparing whole lists also proves that there is just one toast, not a success and an
        // error together.
        Assert.Equal(new[] { toast }, EngineObject.FindObjectsOfType<Toast>(true).Select(static t => t.infoText));
        // Only the shop events are compared, so design events from other parts of the game cannot
        // upset the check.
        Assert.Equal(new[] { designEvent }, FakeServices.Analytics.DesignEventNames().Where(static n => n.StartsWith("Shop:", StringComparison.Ordinal)));
        Assert.True(popup.isShown, "the popup stays open after the video");
    }

    [Fact]
    public void Close_hides_the_popup_and_the_plus_button_opens_it_again()
    {
        OpenModeSelect();
        var popup = BuyCoinPopup.ins!;
        host.Click(Plus);
        host.StepSeconds(0.5);

        Assert.True(host.Click(Close), "the close button was pressed");
        host.StepSeconds(1);
        Assert.False(popup.isShown, "close hid the popup");

        host.Click(Plus);
        host.StepSeconds(0.5);
        Assert.True(popup.isShown, "the plus button opened it again");
    }

    [Fact]
    public void The_plus_button_on_a_screen_without_a_popup_does_nothing()
    {
        // Builds the screen without its popup, so the plus button has nothing to open and must
        // cope with a null PlayerCoin.popup.
        var parts = ModeSelectLayout.Build();
        host.Step(2);

        Assert.True(host.Click("ModeSelect/TopBar/Coins/Plus"), "the plus button was pressed");
        host.Step(2);

        Assert.Null(BuyCoinPopup.ins);
        Assert.Null(PlayerCoin.popup);
        Assert.NotNull(parts.Coins);
    }

    [Fact]
    public void Coins_added_on_a_screen_without_a_counter_reach_the_store()
    {
        var before = PlayerProgress.GetCoin();

        // No scene is open, so there is no counter label to refresh, and the coins must still be
        // stored.
        BuyCoinPopup.AddCoins(10);

        Assert.Equal(before + 10, PlayerProgress.GetCoin());
    }

    [Fact]
    public void A_destroyed_popup_is_no_longer_opened_by_the_plus_button()
    {
        var parts = ModeSelectLayout.Build();
        var popup = BuyCoinPopupLayout.Build(parts.Canvas.rectTransform);
        host.Step();
        // By this step the popup has made itself known to the counter, which gives the later null
        // check its meaning.
        Assert.Same(popup, PlayerCoin.popup);

        // The destruction is given a step to take effect. The plus handler is then called directly
        // and must not throw on the popup that is gone.
        EngineObject.Destroy(popup.gameObject);
        host.Step();
        parts.Coins.OnGetMoreCoin();

        Assert.Null(PlayerCoin.popup);
    }

    private void OpenModeSelect()
    {
        // The scene must be registered before it can be loaded by name. The half second after that
        // lets it finish starting.
        ModeSelectScene.Register(host.Runtime.Scenes);
        host.LoadScene(ModeSelectScene.SceneName);
        host.StepSeconds(0.5);
    }
}
