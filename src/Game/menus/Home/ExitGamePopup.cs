using Engine.UI;
using Game.UI;

namespace Game.Menus.Home;

/// <summary>
/// Asks whether to leave the game: yes quits, no closes the popup. The back key opens it on the screens that carry
/// it; pressed again while the popup shows, the back key leaves it shown (only an answer closes it).
/// </summary>
public sealed class ExitGamePopup : Behaviour
{
    public Button? btnYes;
    public Button? btnNo;

    /// <summary>The popup's panel, shown and hidden.</summary>
    public UiPanel? gShow;

    public bool isShown => gShow != null && gShow.isShown;

    public void Show() => gShow?.Show();

    public void Hide() => gShow?.Hide();

    public void OnYesClick()
    {
        Log.Info("Exit popup: quitting");
        Application.Quit();
    }

    public void OnNoClick() => Hide();

    /// <summary>
    /// Binds yes and no, and keeps the popup shown on the back key. Called once its pieces are set (the popup is
    /// built hidden, so its own wake comes only with its first showing).
    /// </summary>
    public void Wire()
    {
        btnYes?.onClick.AddListener(OnYesClick);
        btnNo?.onClick.AddListener(OnNoClick);
        if (gShow != null)
            gShow.onBack = Show;
    }
}
