using Engine.UI;
using Game.Core.Remote;
using Game.Menus.Widgets;

namespace Game.Menus.Rate;

/// <summary>
/// Asks in two steps whether the player likes the game and then to comment on the store page; agreeing opens the
/// store page and remembers that the player has rated, so the random showing never comes back. A "later" answer
/// only closes the popup: the game runs on the desktop and never quits from here.
/// </summary>
public sealed class RatePopup : Popup
{
    /// <summary>1 once the player chose to rate.</summary>
    public const string RatedKey = "Rated";

    public static string enjoy = "Bạn yêu quí có thích trò chơi này hay cần thêm bài hát không?";
    public static string like = "Hãy bình luận trên trang ứng dụng giúp mình nhé?";
    public static string dont_like = "Méo thích thì thôi :))";

    /// <summary>The question.</summary>
    public Text? status;
    public Button? btnYes;
    public Button? btnNo;

    /// <summary>A whole number from the first to below the second (the one chance in three of a random showing).</summary>
    [NonSerializedState] public Func<int, int, int> randomRange = static (min, max) => System.Random.Shared.Next(min, max);

    public static bool isRated => PlayerPrefs.GetInt(RatedKey, 0) == 1;

    /// <summary>The entry for a screen that offers the popup now and then: one time in three, never once rated.</summary>
    public void RandomShow()
    {
        var rated = isRated;
        Log.Info(" Is rate " + (rated ? "True" : "False"));
        if (!rated && randomRange(0, 3) == 0)
        {
            ShowLikeQuestion();
            ShowPopup();
        }
    }

    public void ShowLikeQuestion()
    {
        SetLabels("Có chứ <3", "Ghét vãi", enjoy);
        Bind(ShowLike, NotRate);
    }

    public void ShowLike()
    {
        SetLabels("Ngay và luôn", "Biến !!!", like);
        Bind(RateNow, RemindLater);
        ReShow();
    }

    /// <summary>The answer for a player who does not like the game; nothing in the question flow leads here.</summary>
    public void ShowUnlike()
    {
        SetLabels("Ok, sure", "No, thanks", dont_like);
        Bind(RateNow, RemindLater);
        ReShow();
    }

    /// <summary>No to the first question: closes without storing anything, so a later random showing may ask again.</summary>
    public void NotRate() => HidePopup();

    /// <summary>
    /// Opens the store page and remembers the rating. The page is a deployment setting; it is opened only when it
    /// is an http or https address, and the rating is stored either way (the player did agree).
    /// </summary>
    public void RateNow()
    {
        HidePopup();
        var url = GameConstants.storeUrl;
        if (!IsWebAddress(url))
            Log.Warning("Rate popup: no store page is set for this build (an http or https address); nothing is opened");
        else if (!Application.OpenURL(url))
            Log.Warning("Rate popup: the store page could not be opened");

        PlayerPrefs.SetInt(RatedKey, 1);
        PlayerPrefs.Save();
    }

    public void RemindLater() => HidePopup();

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    protected override void Start()
    {
        base.Start();
        ShowLikeQuestion();
    }

    private void SetLabels(string yes, string no, string question)
    {
        SetCaption(btnYes, yes);
        SetCaption(btnNo, no);
        if (status != null)
            status.text = question;
    }

    private void Bind(Action yes, Action no)
    {
        if (btnYes != null)
        {
            btnYes.onClick.RemoveAllListeners();
            btnYes.onClick.AddListener(yes);
        }

        if (btnNo != null)
        {
            btnNo.onClick.RemoveAllListeners();
            btnNo.onClick.AddListener(no);
        }
    }

    private static void SetCaption(Button? button, string caption)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null)
            label.text = caption;
    }
}
