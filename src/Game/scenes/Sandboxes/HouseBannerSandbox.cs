using Game.Banners;
using Game.Content.Backend;
using Game.Menus.Home;
using Game.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The home screen with its full-screen house banner filled by a made-up record and the game's own art (no
/// backend); the close button takes it away, and a tap on the card only logs.
/// </summary>
public sealed class HouseBannerSandbox : ISandbox
{
    public string Name => "HouseBanner";

    public string Description => "home's full-screen house banner filled with made-up art; close takes it away";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        var parts = HomeLayout.Build();
        MenuSandboxes.WireExit(parts.Modals, parts.Exit);
        var banner = BannerSlotLayout.BuildFullscreen(parts.Canvas.rectTransform, "HouseBanner", HomeScene.FullscreenBannerSize, "sandbox-fullscreen");
        banner.isLoadFromServer = false;
        banner.SetData(new BannerData { text = "New stages every month", url = "https://example.org/promo" });
        banner.image!.sprite = GameSprites.Load("Characters/jade/jade#idle0");
        banner.imageBg!.sprite = GameSprites.Load("Stages/week4/back");
        banner.imageBg.gameObject.SetActive(true);
        banner.gShow!.SetActive(true);
        var card = banner.gShow.transform.Find(BannerSlotLayout.CardName)!.GetComponent<Engine.UI.Button>()!;
        card.onClick.RemoveAllListeners();
        card.onClick.AddListener(static () => Log.Info("Sandbox: banner tapped"));
    }
}
