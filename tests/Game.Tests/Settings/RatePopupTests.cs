/*
 * Builds the rate popup on a headless canvas and walks it through its two questions by invoking
 * its buttons. The same yes and no buttons serve both questions, so what a press does depends on
 * how far the popup has got. Outcomes are read from the panel's visibility, the stored rating and
 * the addresses recorded by the fake URL opener. Chance is taken out by replacing the popup's
 * random function with a fixed roll.
 */
using Engine.Services.Fakes;
using Engine.UI;
using Game.Core.Remote;
using Game.Menus.Rate;
using Game.Tests.Core;
using Game.UI;

namespace Game.Tests.Settings;

/// <summary>The rate popup: when it offers itself, its two questions, and what the answers store and open.</summary>
public sealed class RatePopupTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RatePopupTests() => GameConstants.ResetToDefaults();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Returns a popup that has had one frame but has not been asked to show. A stored rating or
    /// store address that a test needs is set before this call.
    /// </summary>
    private RatePopup Build(int roll = 0)
    {
        var canvas = GameUi.Canvas("Canvas");
        canvas.gameObject.AddComponent<ModalStack>();
        var popup = RatePopupLayout.Build(canvas.rectTransform);
        // The replacement ignores the range it is given and returns the roll, so the default of 0
        // makes RandomShow offer the popup unless a stored rating prevents it.
        popup.randomRange = (_, _) => roll;
        host.Step();
        return popup;
    }

    private static string Caption(Button? button) => button!.GetComponentInChildren<Text>(true)!.text;

    private bool Shown(RatePopup popup)
    {
        // Thirty frames let a show or hide finish before the state is read, so every call also
        // moves the game on.
        host.Step(30);
        return popup.panel!.isShown;
    }

    // Columns: the random roll from 0 to 2, stored "Rated", whether the popup shows.
    [Theory]
    [InlineData(0, null, true)]
    [InlineData(1, null, false)]
    [InlineData(2, null, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, true)]
    public void RandomShowOffersThePopupOneRollInThreeUntilThePlayerRated(int roll, int? rated, bool shows)
    {
        // A null leaves the key absent, which must act like a stored 0. The row with 2 shows that
        // exactly 1 counts as rated, not any value above zero.
        if (rated != null)
            PlayerPrefs.SetInt(RatePopup.RatedKey, rated.Value);
        var popup = Build(roll);

        popup.RandomShow();

        Assert.Equal(shows, Shown(popup));
    }

    [Fact]
    public void OnceRatedRandomShowNeverShowsAgain()
    {
        var popup = Build(roll: 0);
        popup.ShowPopup();
        // The first yes leads to the store question and the second one, after the frames below,
        // stores the rating.
        popup.btnYes!.onClick.Invoke();
        host.Step(30);
        popup.btnYes.onClick.Invoke();
        Assert.False(Shown(popup));
        Assert.Equal(1, PlayerPrefs.GetInt(RatePopup.RatedKey));

        // With the roll fixed at 0 each of these calls would offer the popup, so the stored rating
        // is what holds it back.
        for (var i = 0; i < 20; i++)
            popup.RandomShow();
        Assert.False(Shown(popup));
    }

    [Fact]
    public void NoToTheFirstQuestionClosesWithoutStoringSoItCanComeBack()
    {
        var popup = Build(roll: 0);
        popup.ShowPopup();
        Assert.Equal(("Có chứ <3", "Ghét vãi", RatePopup.enjoy), (Caption(popup.btnYes), Caption(popup.btnNo), popup.status!.text));

        popup.btnNo!.onClick.Invoke();
        Assert.False(Shown(popup));
        // Checks that the key is absent rather than 0, since a refusal must write nothing at all.
        Assert.False(PlayerPrefs.HasKey(RatePopup.RatedKey));

        popup.RandomShow();
        Assert.True(Shown(popup));
    }

    [Fact]
    public void YesAsksForTheStorePageAndItsYesOpensTheStorePageAndRemembersTheRating()
    {
        // Set after the constructor has reset the constants; each test gets a new instance, so the
        // address does not carry over.
        GameConstants.storeUrl = "https://store.test/app/lane-duel";
        var popup = Build();
        popup.ShowPopup();

        popup.btnYes!.onClick.Invoke();
        Assert.True(Shown(popup));
        Assert.Equal(("Ngay và luôn", "Biến !!!", RatePopup.like), (Caption(popup.btnYes), Caption(popup.btnNo), popup.status!.text));

        popup.btnYes.onClick.Invoke();
        Assert.False(Shown(popup));
        Assert.Equal(new[] { new Uri("https://store.test/app/lane-duel") }, FakeServices.UrlOpener.Opened);
        Assert.Equal(1, PlayerPrefs.GetInt(RatePopup.RatedKey));
    }

    // Columns: the store page setting; nothing that is not http or https is opened, and the rating is stored all the same.
    [Theory]
    [InlineData("")]
    [InlineData("market://details?id=lane.duel")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void AStorePageThatIsNotAWebAddressIsNeverOpened(string url)
    {
        GameConstants.storeUrl = url;
        using var log = new LogRecorder();
        var popup = Build();

        // Called directly, without showing the popup, so the address check is tested apart from
        // the two questions.
        popup.RateNow();

        Assert.Empty(FakeServices.UrlOpener.Opened);
        Assert.Contains(log.At(LogLevel.Warning), l => l.Contains("no store page", StringComparison.Ordinal));
        Assert.Equal(1, PlayerPrefs.GetInt(RatePopup.RatedKey));
    }

    [Fact]
    public void LaterOnTheStoreQuestionOnlyClosesThePopupAndNeverQuits()
    {
        var popup = Build();
        popup.ShowPopup();
        popup.btnYes!.onClick.Invoke();
        host.Step(30);

        popup.btnNo!.onClick.Invoke();

        Assert.False(Shown(popup));
        // The no button of the second question must close the popup without ending the game, so
        // the runtime's quit flag is checked as well as the panel.
        Assert.False(host.Runtime.QuitRequested);
        Assert.False(PlayerPrefs.HasKey(RatePopup.RatedKey));
        Assert.Empty(FakeServices.UrlOpener.Opened);
    }
}
