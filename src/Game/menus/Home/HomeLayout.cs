using Engine.UI;
using Game.Menus.Rate;
using Game.Gameplay.Settings;
using Game.UI;

namespace Game.Menus.Home;

/// <summary>
/// What the home screen looks like: a stage behind a soft shade, the logo at the top, two singers facing each
/// other at the bottom and the play button between them, the settings and rate buttons under it; the settings
/// panel, the rate popup and the exit popup wait hidden on top.
/// </summary>
public static class HomeLayout
{
    public const string CanvasName = "Home";
    public const string Backdrop = "Stages/week1/back";
    public static readonly Vector2 PlaySize = new(620f, 200f);
    public static readonly Vector2 SmallButtonSize = new(400f, 140f);

    public sealed record Parts(Canvas Canvas, ModalStack Modals, Button Play, ExitGamePopup Exit, Button Settings, SettingController SettingsPanel, Button Rate, RatePopup RatePopup);

    public static Parts Build()
    {
        var screen = MenuLayout.Build(CanvasName, Backdrop);
        var column = screen.Column;
        var logo = UiKit.Icon(column, "Logo", GameSprites.Load("UI/logo"), Color.white);
        logo.rectTransform.Pin(Anchors.Top, new Vector2(980f, 460f), new Vector2(0f, -150f));

        MenuLayout.Singer(column, "coach", Anchors.BottomLeft, new Vector2(520f, 700f), new Vector2(-20f, 40f));
        MenuLayout.Singer(column, "hero", Anchors.BottomRight, new Vector2(520f, 700f), new Vector2(20f, 40f));

        var play = GameUi.Button(column, "Play", "PLAY", ButtonStyle.Primary with { CaptionSize = GameTheme.TitleSize });
        ((RectTransform)play.transform).PinCentre(Anchors.Centre, PlaySize, new Vector2(0f, 40f));
        var hint = GameUi.Label(column, "Hint", "D F J K or the arrow keys play the lanes", LabelStyle.Small);
        hint.rectTransform.PinCentre(Anchors.Centre, new Vector2(900f, 80f), new Vector2(0f, -110f));

        var settings = GameUi.Button(column, "Settings", "SETTINGS", ButtonStyle.Plain);
        ((RectTransform)settings.transform).PinCentre(Anchors.Centre, SmallButtonSize, new Vector2(-SmallButtonSize.X / 2f - 20f, -260f));
        var rate = GameUi.Button(column, "Rate", "RATE US", ButtonStyle.Plain);
        ((RectTransform)rate.transform).PinCentre(Anchors.Centre, SmallButtonSize, new Vector2(SmallButtonSize.X / 2f + 20f, -260f));
        var settingsPanel = SettingsPanelLayout.Build(screen.Canvas.rectTransform);
        settings.onClick.AddListener(SettingsPanelLayout.Panel(settingsPanel).Show);
        var ratePopup = RatePopupLayout.Build(screen.Canvas.rectTransform);
        // The player asks for it here, so it always opens on its first question.
        rate.onClick.AddListener(() =>
        {
            ratePopup.ShowLikeQuestion();
            ratePopup.ShowPopup();
        });

        var exit = ExitPopupLayout.Build(screen.Canvas.rectTransform);
        MenuLayout.AddToastHolder(screen.Canvas);
        return new Parts(screen.Canvas, screen.Modals, play, exit, settings, settingsPanel, rate, ratePopup);
    }
}
