using Game.Banners;
using Engine.UI;
using Game.UI;
using Game.Menus;
using Game.Progression;
using Game.Menus.Home;
using Game.Menus.Switching;

namespace Game.Scenes;

/// <summary>Builds the "Home" scene: the screen the game opens on, its controller and its wiring.</summary>
public static class HomeScene
{
    public const string SceneName = SceneController.SceneHome;

    /// <summary>The developer tools' button, on Home in developer mode only.</summary>
    public const string DevToolsButton = "DevTools";

    public static void Register(SceneRegistry scenes) => scenes.Register(SceneName, static _ => Build());

    /// <summary>Builds the screen and answers its controller.</summary>
    public static HomeController Build()
    {
        MenuScenes.EnsureProgression();
        MenuScenes.Camera();
        var parts = HomeLayout.Build();
        var controller = new GameObject("HomeController").AddComponent<HomeController>();
        parts.Play.onClick.AddListener(controller.EnterGame);
        parts.Modals.onBack = parts.Exit.Show;
        AddWeekBanner(parts, controller.OnClickNewModAds);
        AddFullscreenBanner(parts);
        if (Application.developerMode)
        {
            // Developer mode only: the way to the atlas tool, the content check and the test-stage launcher.
            var dev = GameUi.Button(parts.Canvas.rectTransform, DevToolsButton, "DEV", ButtonStyle.Plain);
            ((RectTransform)dev.transform).Pin(Anchors.TopRight, new Vector2(220f, 130f), new Vector2(-40f, -40f));
            dev.onClick.AddListener(() => controller.LoadScene(DevToolsScene.SceneName));
        }

        return controller;
    }

    /// <summary>The week house banner's slot id: its record names a week by number.</summary>
    public const string WeekBannerId = "home-week";

    /// <summary>The week house banner's card, a strip between the logo and the play button.</summary>
    public static readonly Vector2 WeekBannerSize = new(860f, 200f);

    /// <summary>
    /// The week house banner, over the screen and under the full-screen banner: hidden until a record for it
    /// matches; its press goes to <paramref name="press"/> (the game opens mode select on the record's week there,
    /// instead of the record's link).
    /// </summary>
    public static BannerAds AddWeekBanner(HomeLayout.Parts parts, Action<BannerAds> press)
    {
        ArgumentNullException.ThrowIfNull(parts);
        ArgumentNullException.ThrowIfNull(press);
        var banner = BannerSlotLayout.Build(parts.Canvas.rectTransform, "WeekBanner", WeekBannerSize, WeekBannerId, isLoadFromServer: true);
        ((RectTransform)banner.gShow!.transform).PinCentre(Anchors.Centre, WeekBannerSize, new Vector2(0f, 272f));
        banner.transform.SetSiblingIndex(parts.Exit.transform.GetSiblingIndex());
        var card = banner.gShow.GetComponent<Button>()!;
        card.onClick.RemoveAllListeners();
        card.onClick.AddListener(() => press(banner));
        return banner;
    }

    /// <summary>The full-screen house banner's card.</summary>
    public static readonly Vector2 FullscreenBannerSize = new(900f, 1300f);

    /// <summary>The full-screen house banner, over the screen and under the exit popup and the toasts; it asks for the run's banner list.</summary>
    private static void AddFullscreenBanner(HomeLayout.Parts parts)
    {
        var banner = BannerSlotLayout.BuildFullscreen(parts.Canvas.rectTransform, "HouseBanner", FullscreenBannerSize, BannerMatch.FullscreenId);
        banner.transform.SetSiblingIndex(parts.Exit.transform.GetSiblingIndex());
    }
}
