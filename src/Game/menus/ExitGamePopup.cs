using Engine.UI;
using Game.UI;

namespace Game.Menus;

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

    protected override void Awake()
    {
        btnYes?.onClick.AddListener(OnYesClick);
        btnNo?.onClick.AddListener(OnNoClick);
        if (gShow != null)
            gShow.onBack = Show;
    }
}
