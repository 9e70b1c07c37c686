using Game.Banners;
using Game.Content.Backend;
using Game.Menus.Home;
using Game.UI;

namespace Game.Scenes.Sandboxes;

/// <summary>
/// The home screen with its week house banner filled by a made-up record and the game's own art (no backend); a
/// press on the banner only logs the week it would open.
/// </summary>
public sealed class HomeWeekBannerSandbox : ISandbox
{
    public string Name => "HomeWeekBanner";

    public string Description => "home's week house banner filled with made-up art; a press logs the week it opens";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        var parts = HomeLayout.Build();
        parts.Play.onClick.AddListener(static () => Log.Info("Sandbox: play"));
        MenuSandboxes.WireExit(parts.Modals, parts.Exit);
        var banner = HomeScene.AddWeekBanner(parts, static b => Log.Info("Sandbox: the week banner opens week " + b.week));
        banner.isLoadFromServer = false;
        banner.SetData(new BannerData { text = "Play the harbor week", week = "4", url = "https://example.org/promo" });
        banner.image!.sprite = GameSprites.Load("Characters/jade/jade#idle0");
        banner.imageBg!.sprite = GameSprites.Load("Stages/week4/back");
        banner.imageBg.gameObject.SetActive(true);
        banner.gShow!.SetActive(true);
    }
}
