/*
 * Builds the camera and mode select first, then adds a FrcUpdt component and calls its BuildNotice
 * directly with a record filled in here.
 */
using Game.Banners;
using Game.Content.Backend;
using Game.Core.Infrastructure;

namespace Game.Scenes.Sandboxes;

/// <summary>The forced-update notice over mode select, built from a made-up record (no backend is asked).</summary>
public sealed class ForcedUpdateSandbox : ISandbox
{
    public string Name => "ForcedUpdate";

    public string Description => "the forced-update notice covering mode select; it cannot be closed";

    public void Build(Scene scene)
    {
        MenuScenes.Camera();
        // The returned parts are dropped, so unlike CoinPopupSandbox nothing here wires the exit
        // popup.
        Menus.ModeSelect.ModeSelectLayout.Build();
        var check = new GameObject("FrcUpdt").AddComponent<FrcUpdt>();
        check.BuildNotice(new BannerData
        {
            gameId = GameIdentity.BannerGameId,
            adsId = BannerMatch.ForcedUpdateId,
            url = "https://example.org/update",
            text = FrcUpdt.NoticeText,
        });
    }
}
